using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// Writes live objects in the scene file format, so what is written loads back to the same objects and values.
/// References are written as paths from the scene root, components by their object and class, run-time copy
/// sources as {"template": name}, and a reference to something destroyed as null.
/// </summary>
public static class SceneFileWriter
{
    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A whole scene file: objects on their own lines, short arrays and references on one line.</summary>
    public static string Write(IEnumerable<SceneObject> roots)
    {
        var objects = new JsonArray();
        foreach (var root in roots) objects.Add(WriteObject(root));
        var text = new StringBuilder();
        Format(new JsonObject { ["objects"] = objects }, text, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>One object with its components and descendants.</summary>
    public static JsonObject WriteObject(SceneObject obj)
    {
        var t = obj.Transform;
        var node = new JsonObject { ["name"] = obj.Name };
        if (obj.Tag != "Untagged") node["tag"] = obj.Tag;
        if (!obj.ActiveSelf) node["active"] = false;
        if (t.LocalPosition != Vector3.Zero) node["position"] = Floats(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z);
        var euler = Round(t.LocalEulerAngles);
        if (euler != Vector3.Zero) node["rotation"] = euler.X == 0f && euler.Y == 0f ? JsonValue.Create(euler.Z) : Floats(euler.X, euler.Y, euler.Z);
        if (t.LocalScale != Vector3.One) node["scale"] = Floats(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);

        var components = new JsonObject();
        var perClass = new Dictionary<Type, int>();
        foreach (var c in obj.Components)
        {
            if (c.IsRemoved) continue;
            var n = perClass[c.GetType()] = perClass.GetValueOrDefault(c.GetType()) + 1;
            var fields = WriteFields(c);
            if (!c.Enabled) fields["Enabled"] = false;
            components[n == 1 ? c.GetType().Name : $"{c.GetType().Name}#{n}"] = fields;
        }
        if (components.Count > 0) node["components"] = components;

        var children = new JsonArray();
        foreach (var child in t.Children)
            if (child.Object.Exists()) children.Add(WriteObject(child.Object));
        if (children.Count > 0) node["children"] = children;
        return node;
    }

    /// <summary>The public fields of a component by name, as a scene file sets them.</summary>
    public static JsonObject WriteFields(Component component)
    {
        var fields = new JsonObject();
        foreach (var f in ObjectCopier.PublicFields(component.GetType()))
            fields[f.Name] = WriteValue(f.GetValue(component));
        return fields;
    }

    /// <summary>A field value as a scene file writes it.</summary>
    public static JsonNode? WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string or bool or int or long or short or byte or sbyte or uint or ushort or float or double:
                return JsonSerializer.SerializeToNode(value);
            case Enum e:
                return e.ToString();
            case Vector2 v:
                return Floats(v.X, v.Y);
            case Vector3 v:
                return Floats(v.X, v.Y, v.Z);
            case Quaternion q:
                var euler = Round(Angles.ToEuler(q));
                return Floats(euler.X, euler.Y, euler.Z);
            case SceneObject o:
                return Reference(o);
            case Transform t:
                return Reference(t.Object);
            case Component c:
                if (!c.Exists() || !c.Object.Exists()) return null;
                if (!c.Scene.IsLive) return Reference(c.Object);
                return new JsonObject { ["object"] = c.Object.Path, ["component"] = c.GetType().Name };
            case IList list:
                var array = new JsonArray();
                foreach (var item in list) array.Add(WriteValue(item));
                return array;
        }
        if (SceneValueTypes.Format(value) is { } text) return text;
        // What a file cannot set (a callback, a handle) is written as null.
        if (!FieldValueReader.IsRecord(value.GetType())) return null;
        var record = new JsonObject();
        foreach (var f in ObjectCopier.PublicFields(value.GetType())) record[f.Name] = WriteValue(f.GetValue(value));
        return record;
    }

    private static JsonNode? Reference(SceneObject o)
    {
        if (!o.Exists()) return null;
        if (o.Scene.IsLive) return o.Path;
        return o.Parent is null ? new JsonObject { ["template"] = o.Name } : null;
    }

    // Angles come back from quaternions with float noise (45.000004); a ten-thousandth of a degree is plenty.
    private static Vector3 Round(Vector3 degrees) =>
        new(MathF.Round(degrees.X, 4), MathF.Round(degrees.Y, 4), MathF.Round(degrees.Z, 4));

    private static void Format(JsonNode? node, StringBuilder text, int depth)
    {
        if (Inline(node) is { } line)
        {
            text.Append(line);
            return;
        }
        var indent = new string(' ', 2 * (depth + 1));
        if (node is JsonArray array)
        {
            text.Append('[');
            for (var i = 0; i < array.Count; i++)
            {
                text.Append(i == 0 ? "\n" : ",\n").Append(indent);
                Format(array[i], text, depth + 1);
            }
            text.Append('\n').Append(' ', 2 * depth).Append(']');
            return;
        }
        var obj = (JsonObject)node!;
        text.Append('{');
        var first = true;
        foreach (var (key, value) in obj)
        {
            text.Append(first ? "\n" : ",\n").Append(indent).Append(JsonSerializer.Serialize(key, Plain)).Append(": ");
            Format(value, text, depth + 1);
            first = false;
        }
        text.Append('\n').Append(' ', 2 * depth).Append('}');
    }

    /// <summary>The node on one line, when it is a plain value or a short array or object of plain values.</summary>
    private static string? Inline(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return "null";
            case JsonValue value:
                return value.ToJsonString(Plain);
            case JsonArray array when array.All(IsPlain):
                var items = "[" + string.Join(", ", array.Select(Inline)) + "]";
                return items.Length <= 80 ? items : null;
            case JsonObject obj when obj.Count == 0:
                return "{}";
            case JsonObject obj when obj.Count <= 2 && obj.All(m => IsPlain(m.Value)):
                var members = "{ " + string.Join(", ", obj.Select(m => JsonSerializer.Serialize(m.Key, Plain) + ": " + Inline(m.Value))) + " }";
                return members.Length <= 80 ? members : null;
            default:
                return null;
        }
    }

    private static bool IsPlain(JsonNode? node) => node is null or JsonValue;

    private static JsonArray Floats(params float[] values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(v);
        return array;
    }
}
