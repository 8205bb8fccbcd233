/*
 * Pins down which input scripts InputScript accepts, how it orders their events and how it words a
 * refusal. Parse takes the text and a name that is used only in messages here, while Load takes a
 * path and reads the file. Both report trouble as an InputScriptException that begins with the
 * script's name. The pointer rules depend on the order of events, so they are checked on the
 * events sorted by frame.
 */
using System.Numerics;
using Tumblon.Hosting;
using Tumblon.Platform.Input;

namespace Tumblon.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// The index in brackets is the event's place in the text, counted from 0, not its place after
    /// sorting. In the last case the order becomes 5 down, 9 up, 12 up: the "up" at 9 is valid, and
    /// the one at 12, written third, is refused as event [2].
    /// </summary>
    [Theory]
    [InlineData("""[{"frame": 1,""", "not valid JSON")]
    [InlineData("""{"frame": 1, "type": "down", "x": 1, "y": 1}""", "must be a JSON array")]
    [InlineData("""[{"frame": 1, "type": "down", "x": 1, "y": 1}, 5]""", "event [1]: an event must be a JSON object")]
    [InlineData("""[{"frame": 1, "x": 1, "y": 1}]""", "event [0]: \"type\" is missing")]
    [InlineData("""[{"frame": 1, "type": "drag", "x": 1, "y": 1}]""", "event [0]: type \"drag\" is not one of down, move, up, keydown, keyup, wheel")]
    [InlineData("""[{"type": "down", "x": 1, "y": 1}]""", "event [0]: \"frame\" must be a whole number of at least 1")]
    [InlineData("""[{"frame": 0, "type": "down", "x": 1, "y": 1}]""", "event [0]: \"frame\" must be a whole number of at least 1")]
    [InlineData("""[{"frame": 2.5, "type": "down", "x": 1, "y": 1}]""", "event [0]: \"frame\" must be a whole number")]
    [InlineData("""[{"frame": 3, "type": "down", "x": 1}]""", "event [0]: \"y\" is missing or not a number")]
    [InlineData("""[{"frame": 3, "type": "move", "x": "1", "y": 1}]""", "event [0]: \"x\" is missing or not a number")]
    [InlineData("""[{"frame": 3, "type": "move", "x": 1281, "y": 1}]""", "event [0]: (1281, 1) is outside the 1280×720 screen")]
    [InlineData("""[{"frame": 3, "type": "move", "x": 10, "y": -1}]""", "outside the 1280×720 screen")]
    [InlineData("""[{"frame": 3, "type": "keydown"}]""", "event [0]: \"key\" must be a key name")]
    [InlineData("""[{"frame": 3, "type": "keyup", "key": ""}]""", "\"key\" must be a key name")]
    [InlineData("""[{"frame": 3, "type": "wheel", "x": 1, "y": 1}]""", "\"delta\" is missing")]
    [InlineData("""[{"frame": 3, "type": "wheel", "x": 1, "y": 1, "delta": 0}]""", "\"delta\" must not be 0")]
    [InlineData("""[{"frame": 3, "type": "keydown", "key": "Escape", "x": 4}]""", "event [0]: \"x\" is not a field of a \"keydown\" event")]
    [InlineData("""[{"frame": 3, "type": "down", "x": 1, "y": 1, "delta": 1}]""", "\"delta\" is not a field of a \"down\" event")]
    [InlineData("""[{"frame": 3, "type": "up", "x": 1, "y": 1}]""", "event [0]: \"up\" while the pointer is not held")]
    [InlineData("""[{"frame": 3, "type": "down", "x": 1, "y": 1}, {"frame": 4, "type": "down", "x": 1, "y": 1}]""", "event [1]: \"down\" while the pointer is already held")]
    // Events apply in frame order: the "up" written first belongs after the "down".
    [InlineData("""[{"frame": 9, "type": "up", "x": 1, "y": 1}, {"frame": 5, "type": "down", "x": 1, "y": 1}, {"frame": 12, "type": "up", "x": 1, "y": 1}]""", "event [2]: \"up\" while the pointer is not held")]
    public void A_bad_script_is_refused_with_the_index_of_the_event_and_the_reason(string json, string reason)
    {
        // Assert.Throws wants exactly this type, so a JSON or format exception that leaks out of
        // the parser fails the case.
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(json, "throw.json"));
        Assert.StartsWith("input script 'throw.json': ", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Events_are_ordered_by_frame_then_as_written_and_comments_are_allowed()
    {
        // The text also has a comma after its last event, so trailing commas are accepted as well
        // as comments.
        var script = InputScript.Parse("""
            [ // a click, then a key
              {"frame": 20, "type": "keydown", "key": "Escape"},
              {"frame": 10, "type": "down", "x": 640, "y": 360},
              {"frame": 10, "type": "up", "x": 640.5, "y": 360},
              {"frame": 30, "type": "wheel", "x": 0, "y": 720, "delta": -1.5},
            ]
            """, "s.json");
        // The two events of frame 10 keep their written order; swapped, the "up" would come before
        // its "down" and be refused. The wheel event at (0, 720) lies on the edge of the 1280×720
        // screen, so the bounds are inclusive.
        Assert.Equal(
            [new InputEvent(10, InputEventType.Down, new Vector2(640, 360)), new InputEvent(10, InputEventType.Up, new Vector2(640.5f, 360)),
             new InputEvent(20, InputEventType.KeyDown, Key: "Escape"), new InputEvent(30, InputEventType.Wheel, new Vector2(0, 720), Delta: -1.5f)],
            script.Events);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        // The file system's own exception must not come through; it is turned into the same
        // refusal that Parse gives.
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Load("/nonexistent/throw.json"));
        Assert.StartsWith("input script '/nonexistent/throw.json': cannot be read", ex.Message);
    }
}
