using System.Reflection;
using System.Text.Json;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Hosting;

/// <summary>
/// The game's state at exit (--dump) as one JSON object: frame, game time, the active scene, the shared records'
/// static fields, the flow state, every stored key and every scene object with its components' public fields.
/// Everything is written in a fixed order, so two runs of the same input give the same bytes.
/// </summary>
public static class StateDump
{
    /// <summary>The game's shared records, found by name so that the dump works whether or not they exist yet.</summary>
    private static readonly (string Member, string Class)[] SharedRecords =
        [("global", "Global"), ("gameScript", "GameScript"), ("gameVariables", "GameVariables")];

    public static void Write(Stream stream, GameEngine engine, KeyValueStore? store, Assembly gameAssembly)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", engine.Clock.FrameCount);
        json.WriteNumber("time", engine.Clock.Time);
        json.WriteString("scene", engine.Scenes.ActiveName);
        foreach (var (member, className) in SharedRecords)
        {
            json.WritePropertyName(member);
            if (FindClass(gameAssembly, className) is { } type) DumpValueWriter.WriteFields(json, null, DumpValueWriter.FieldsOf(type, statics: true));
            else json.WriteNullValue();
        }
        json.WritePropertyName("gameState");
        var gameState = FindClass(gameAssembly, "GameManager")?.GetField("gameState", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        if (gameState?.GetValue(null) is { } state) json.WriteStringValue(state.ToString());
        else json.WriteNullValue();

        json.WriteStartObject("store");
        foreach (var (key, value) in store?.Entries() ?? [])
        {
            if (value is long n) json.WriteNumber(key, n);
            else json.WriteString(key, (string)value);
        }
        json.WriteEndObject();

        json.WriteStartArray("objects");
        foreach (var root in engine.Scene.Roots) WriteTree(json, root);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>An object, then its children in sibling order.</summary>
    private static void WriteTree(Utf8JsonWriter json, SceneObject obj)
    {
        json.WriteStartObject();
        json.WriteString("path", obj.Path);
        json.WriteString("tag", obj.Tag);
        json.WriteBoolean("active", obj.ActiveSelf);
        json.WritePropertyName("position");
        DumpValueWriter.Write(json, obj.Transform.Position);
        json.WritePropertyName("rotation");
        DumpValueWriter.Write(json, obj.Transform.EulerAngles);
        json.WriteStartObject("components");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var component in obj.Components)
        {
            if (component.IsRemoved) continue;
            var name = component.GetType().Name;
            var n = seen[name] = seen.GetValueOrDefault(name) + 1;
            // A second component of a class is named as scene files name it.
            json.WritePropertyName(n == 1 ? name : $"{name}#{n}");
            DumpValueWriter.WriteFields(json, component, DumpValueWriter.FieldsOf(component.GetType(), statics: false));
        }
        json.WriteEndObject();
        json.WriteEndObject();
        foreach (var child in obj.Transform.Children)
            if (child.Object.Exists()) WriteTree(json, child.Object);
    }

    private static Type? FindClass(Assembly assembly, string name) =>
        assembly.GetExportedTypes().Where(t => t.Name == name).OrderBy(t => t.FullName, StringComparer.Ordinal).FirstOrDefault();
}
