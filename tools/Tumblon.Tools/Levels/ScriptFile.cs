using System.Globalization;
using System.Text;
using Tumblon.Hosting;

namespace Tumblon.Tools.Levels;

/// <summary>Writes pointer and key events in the format of the game's --input scripts, one event per line.</summary>
public static class ScriptFile
{
    public static string Write(IEnumerable<InputEvent> events)
    {
        var text = new StringBuilder("[\n");
        var first = true;
        foreach (var e in events)
        {
            if (!first) text.Append(",\n");
            first = false;
            if (e.Type is InputEventType.KeyDown or InputEventType.KeyUp)
            {
                text.Append(CultureInfo.InvariantCulture, $"  {{\"frame\": {e.Frame}, \"type\": \"{TypeName(e.Type)}\", \"key\": \"{e.Key}\"}}");
                continue;
            }
            // "R" keeps every bit of the float, so the game reads back exactly the pointer position the checker used.
            text.Append(CultureInfo.InvariantCulture, $"  {{\"frame\": {e.Frame}, \"type\": \"{TypeName(e.Type)}\", \"x\": {e.Position.X.ToString("R", CultureInfo.InvariantCulture)}, \"y\": {e.Position.Y.ToString("R", CultureInfo.InvariantCulture)}}}");
        }
        return text.Append("\n]\n").ToString();
    }

    private static string TypeName(InputEventType type) => type switch
    {
        InputEventType.Down => "down",
        InputEventType.Move => "move",
        InputEventType.Up => "up",
        InputEventType.KeyDown => "keydown",
        InputEventType.KeyUp => "keyup",
        _ => throw new ArgumentException($"the checker writes no {type} events", nameof(type)),
    };
}
