/*
 * Serialises arbitrary runtime values to JSON by reflection, in an order that does not depend on
 * hash order. FieldsOf picks the fields, WriteFields writes them as an object, and Write chooses a
 * form for each value, recursing through the collection helpers and back into WriteFields for
 * other types. Depth rises by one per nesting level and bounds that recursion. Game objects are
 * written as references and never expanded.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;

namespace Tumblon.Hosting;

/// <summary>
/// Writes field values into a state dump: numbers, text, enumerations by name, vectors and colours as arrays, assets
/// by name, objects and components as the path of their object (null once destroyed), templates as
/// {"template": name}, lists as arrays, dictionaries by sorted key, and other records field by field.
/// </summary>
internal static class DumpValueWriter
{
    /// <summary>
    /// Collections and records at depths 0 to 5 are expanded; at 6 they become their ToString text.
    /// This also ends cycles between objects that refer to each other.
    /// </summary>
    private const int MaxDepth = 6;

    /// <summary>Public instance (or static) fields of <paramref name="type"/>, base classes first, each in declaration order.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type type, bool statics)
    {
        var chain = new List<Type>();
        // Inserting at the front puts base classes first. The walk stops at Component, so fields
        // declared there or above it are left out.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType) chain.Insert(0, t);
        var flags = BindingFlags.Public | BindingFlags.DeclaredOnly | (statics ? BindingFlags.Static : BindingFlags.Instance);
        // DeclaredOnly keeps inherited fields from appearing once per level, and IsLiteral drops
        // constants. Reflection promises no field order, so the metadata token supplies it.
        return chain.SelectMany(t => t.GetFields(flags).Where(f => !f.IsLiteral).OrderBy(f => f.MetadataToken));
    }

    /// <summary>
    /// A null target works for static fields only, as instance fields need an object to read from.
    /// </summary>
    public static void WriteFields(Utf8JsonWriter json, object? target, IEnumerable<FieldInfo> fields, int depth = 0)
    {
        json.WriteStartObject();
        foreach (var field in fields)
        {
            json.WritePropertyName(field.Name);
            Write(json, field.GetValue(target), depth + 1);
        }
        json.WriteEndObject();
    }

    public static void Write(Utf8JsonWriter json, object? value, int depth = 0)
    {
        // Order matters: strings are enumerable and must be caught before the collection cases,
        // and dictionaries and lists before the general IEnumerable case, which sorts its items.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case float f: Number(json, f); break;
            case double d: Number(json, d); break;
            case decimal m: json.WriteNumberValue(m); break;
            // Every type listed fits in a long. ulong has its own case because values above
            // long.MaxValue would overflow the conversion.
            case int or long or short or byte or sbyte or ushort or uint: json.WriteNumberValue(Convert.ToInt64(value)); break;
            case ulong u: json.WriteNumberValue(u); break;
            case char c: json.WriteStringValue(c.ToString()); break;
            case Vector2 v: Numbers(json, v.X, v.Y); break;
            case Vector3 v: Numbers(json, v.X, v.Y, v.Z); break;
            case Vector4 v: Numbers(json, v.X, v.Y, v.Z, v.W); break;
            case Quaternion q: Numbers(json, q.X, q.Y, q.Z, q.W); break;
            case Color c: Numbers(json, c.R, c.G, c.B, c.A); break;
            case Sprite s: json.WriteStringValue(s.Name); break;
            case SoundClip s: json.WriteStringValue(s.Name); break;
            case FontAsset f: json.WriteStringValue(f.Name); break;
            case SceneObject o: Reference(json, o); break;
            case Transform t: Reference(json, t.Object); break;
            // A component removed from its object is written as null even while that object still
            // exists.
            case Component c: Reference(json, c.IsRemoved ? null : c.Object); break;
            case Delegate or Type or MemberInfo: json.WriteStringValue(value.ToString()); break;
            case IDictionary dictionary when depth < MaxDepth: Dictionary(json, dictionary, depth); break;
            case IList list when depth < MaxDepth:
                json.WriteStartArray();
                foreach (var item in list) Write(json, item, depth + 1);
                json.WriteEndArray();
                break;
            case IEnumerable set when depth < MaxDepth: Unordered(json, set, depth); break;
            default:
                // Expands types that have public instance fields. Primitives, pointers, types
                // exposing only properties, and values at the depth limit fall back to their text.
                if (depth < MaxDepth && value.GetType() is { IsPrimitive: false } type && !type.IsPointer && FieldsOf(type, statics: false).Any())
                    WriteFields(json, value, FieldsOf(type, statics: false), depth);
                else
                    json.WriteStringValue(value.ToString());
                break;
        }
    }

    private static void Reference(Utf8JsonWriter json, SceneObject? o)
    {
        // Existence is checked before the scene is consulted. An object in a scene that is not
        // live counts as a template, which keeps its path distinct from that of a live object.
        if (o is null || !o.Exists()) json.WriteNullValue();
        else if (!o.Scene.IsLive)
        {
            json.WriteStartObject();
            json.WriteString("template", o.Path);
            json.WriteEndObject();
        }
        else json.WriteStringValue(o.Path);
    }

    private static void Dictionary(Utf8JsonWriter json, IDictionary dictionary, int depth)
    {
        json.WriteStartObject();
        var entries = new List<(string Key, object? Value)>();
        // Keys are converted with the invariant culture, so 1.5 is "1.5" on any machine. Sorting
        // is by text, which puts "10" before "2".
        foreach (DictionaryEntry entry in dictionary) entries.Add((Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "", entry.Value));
        foreach (var (key, item) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            json.WritePropertyName(key);
            Write(json, item, depth + 1);
        }
        json.WriteEndObject();
    }

    /// <summary>Sets and other unordered collections, whose order can change from run to run: items sorted by their text.</summary>
    private static void Unordered(Utf8JsonWriter json, IEnumerable items, int depth)
    {
        var texts = new List<string>();
        foreach (var item in items)
        {
            using var buffer = new MemoryStream();
            // Each item gets its own writer, disposed before the buffer is read because disposal
            // flushes the remaining bytes. Nested sets are sorted by the same route first, so the
            // text compared here is already stable.
            using (var itemJson = new Utf8JsonWriter(buffer)) Write(itemJson, item, depth + 1);
            texts.Add(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
        json.WriteStartArray();
        // The text came from a Utf8JsonWriter, so validating it again is skipped. Numbers sort as
        // text as well: 10 comes before 9.
        foreach (var text in texts.Order(StringComparer.Ordinal)) json.WriteRawValue(text, skipInputValidation: true);
        json.WriteEndArray();
    }

    private static void Numbers(Utf8JsonWriter json, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray();
        foreach (var v in values) Number(json, v);
        json.WriteEndArray();
    }

    /// <summary>
    /// JSON has no NaN or infinity and the writer throws on them, so they are written as strings
    /// such as "NaN".
    /// </summary>
    private static void Number(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A separate overload keeps floats short: 0.1f is written as 0.1, but widened to double it
    /// would be 0.10000000149011612.
    /// </summary>
    private static void Number(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
