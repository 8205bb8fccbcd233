using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Input;

/// <summary>
/// Scripted input (--input, stored solutions, recorded replays): a JSON array of events, each fed to the engine's
/// input at the start of its frame, in the window on top of real input as well as headless. The pointer stays held
/// from "down" to "up". A JSON object with the array as its "events" member is read the same way, so a file can
/// carry facts about its events beside them.
/// <code>[{"frame": 150, "type": "down", "x": 640, "y": 360}, {"frame": 200, "type": "keydown", "key": "Escape"},
///  {"frame": 300, "type": "wheel", "x": 640, "y": 360, "delta": -1}]</code>
/// </summary>
public sealed class InputScript : IInputFeed
{
    private static readonly Dictionary<string, InputEventType> Types = new(StringComparer.Ordinal)
    {
        ["down"] = InputEventType.Down,
        ["move"] = InputEventType.Move,
        ["up"] = InputEventType.Up,
        ["keydown"] = InputEventType.KeyDown,
        ["keyup"] = InputEventType.KeyUp,
        ["wheel"] = InputEventType.Wheel,
    };

    private readonly InputEvent[] _events;
    private int _next;
    private long _applied;

    private InputScript(InputEvent[] events) => _events = events;

    /// <summary>The events in the order they are applied: by frame, then as written.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Whether every event has been fed.</summary>
    public bool Finished => _next >= _events.Length;

    /// <summary>How many frames after the last one fed the next event of <paramref name="type"/> comes; null when none is left.</summary>
    public long? FramesUntilNext(InputEventType type)
    {
        for (var i = _next; i < _events.Length; i++)
            if (_events[i].Type == type) return _events[i].Frame - _applied;
        return null;
    }

    /// <summary>Whether the script's pointer is down (between its "down" and "up").</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The largest script read: far beyond any real one, and refused before anything is read.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static InputScript Load(string path)
    {
        string text;
        try { text = RegularFile.ReadAllText(path, MaxFileBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"input script '{path}': cannot be read: {ex.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads and checks a script; <paramref name="source"/> names it in error messages.</summary>
    public static InputScript Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false });
        }
        catch (JsonException ex)
        {
            throw new InputScriptException($"input script '{source}': not valid JSON: {ex.Message}");
        }
        using (document)
        {
            var events = document.RootElement;
            if (events.ValueKind == JsonValueKind.Object && events.TryGetProperty("events", out var member)) events = member;
            if (events.ValueKind != JsonValueKind.Array)
                throw new InputScriptException($"input script '{source}': must be a JSON array of events (or an object with one as \"events\")");
            var read = new List<(int Index, InputEvent Event)>();
            var index = 0;
            foreach (var element in events.EnumerateArray())
            {
                try { read.Add((index, ReadEvent(element))); }
                catch (FormatException ex) { throw Fault(source, index, ex.Message); }
                index++;
            }
            var ordered = read.OrderBy(e => e.Event.Frame).ThenBy(e => e.Index).ToArray();
            CheckPointer(ordered, source);
            return new InputScript([.. ordered.Select(e => e.Event)]);
        }
    }

    /// <summary>Feeds every event of <paramref name="frame"/> (and any earlier one not yet fed) to <paramref name="input"/>.</summary>
    public void Apply(long frame, InputState input)
    {
        _applied = frame;
        for (; _next < _events.Length && _events[_next].Frame <= frame; _next++)
        {
            var e = _events[_next];
            switch (e.Type)
            {
                case InputEventType.Down: PointerHeld = true; input.FeedPointer(e.Position, true); break;
                case InputEventType.Move: input.FeedPointer(e.Position, PointerHeld); break;
                case InputEventType.Up: PointerHeld = false; input.FeedPointer(e.Position, false); break;
                case InputEventType.KeyDown: input.FeedKey(e.Key!, true); break;
                case InputEventType.KeyUp: input.FeedKey(e.Key!, false); break;
                case InputEventType.Wheel: input.FeedWheel(e.Delta, e.Position); break;
            }
        }
    }

    /// <summary>
    /// The events as a script, one event per line. "R" keeps every bit of a float, so the game reads back exactly the
    /// positions that were written.
    /// </summary>
    public static string Write(IEnumerable<InputEvent> events)
    {
        var text = new StringBuilder("[\n");
        var first = true;
        foreach (var e in events)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"  {{\"frame\": {e.Frame}, \"type\": \"{TypeName(e.Type)}\"");
            if (e.Type is InputEventType.KeyDown or InputEventType.KeyUp)
                text.Append(", \"key\": ").Append(JsonSerializer.Serialize(e.Key));
            else
                text.Append(", \"x\": ").Append(Exact(e.Position.X)).Append(", \"y\": ").Append(Exact(e.Position.Y));
            if (e.Type == InputEventType.Wheel) text.Append(", \"delta\": ").Append(Exact(e.Delta));
            text.Append('}');
        }
        return text.Append("\n]\n").ToString();
    }

    private static string Exact(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string TypeName(InputEventType type) => Types.First(t => t.Value == type).Key;

    private static InputEvent ReadEvent(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException("an event must be a JSON object");
        var typeName = element.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : null;
        if (typeName is null) throw new FormatException("\"type\" is missing or not a string");
        if (!Types.TryGetValue(typeName, out var type))
            throw new FormatException($"type \"{typeName}\" is not one of {string.Join(", ", Types.Keys)}");

        string[] allowed = type switch
        {
            InputEventType.KeyDown or InputEventType.KeyUp => ["frame", "type", "key"],
            InputEventType.Wheel => ["frame", "type", "x", "y", "delta"],
            _ => ["frame", "type", "x", "y"],
        };
        foreach (var property in element.EnumerateObject())
            if (!allowed.Contains(property.Name))
                throw new FormatException($"\"{property.Name}\" is not a field of a \"{typeName}\" event (it has {string.Join(", ", allowed)})");

        var frame = element.TryGetProperty("frame", out var f) && f.ValueKind == JsonValueKind.Number && f.TryGetInt32(out var n) ? n : 0;
        if (frame < 1) throw new FormatException("\"frame\" must be a whole number of at least 1 (the first frame is 1)");

        switch (type)
        {
            case InputEventType.KeyDown or InputEventType.KeyUp:
                var key = element.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
                if (string.IsNullOrWhiteSpace(key)) throw new FormatException("\"key\" must be a key name such as \"Escape\"");
                return new InputEvent(frame, type, Key: key);
            case InputEventType.Wheel:
                var delta = Number(element, "delta");
                if (delta == 0f) throw new FormatException("\"delta\" must not be 0");
                return new InputEvent(frame, type, ScreenPoint(element), Delta: delta);
            default:
                return new InputEvent(frame, type, ScreenPoint(element));
        }
    }

    private static Vector2 ScreenPoint(JsonElement element)
    {
        var x = Number(element, "x");
        var y = Number(element, "y");
        if (x < 0 || x > Screen.Width || y < 0 || y > Screen.Height)
            throw new FormatException($"({x}, {y}) is outside the {Screen.Width}×{Screen.Height} screen");
        return new Vector2(x, y);
    }

    private static float Number(JsonElement element, string name)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number)
            throw new FormatException($"\"{name}\" is missing or not a number");
        var number = value.GetDouble();
        if (!double.IsFinite(number) || Math.Abs(number) > 1e6) throw new FormatException($"\"{name}\" is out of range");
        return (float)number;
    }

    private static void CheckPointer((int Index, InputEvent Event)[] ordered, string source)
    {
        var held = false;
        foreach (var (index, e) in ordered)
        {
            if (e.Type == InputEventType.Down && held) throw Fault(source, index, "\"down\" while the pointer is already held (no \"up\" since the last \"down\")");
            if (e.Type == InputEventType.Up && !held) throw Fault(source, index, "\"up\" while the pointer is not held (no \"down\" before it)");
            if (e.Type is InputEventType.Down or InputEventType.Up) held = e.Type == InputEventType.Down;
        }
    }

    private static InputScriptException Fault(string source, int index, string reason) =>
        new($"input script '{source}': event [{index}]: {reason}");
}
