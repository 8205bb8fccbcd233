/*
 * Checks that real input can be recorded, written out as a script and played back while the host's
 * own input is held apart. What is fed to an InputState shows after the next BeginFrame, so the
 * tests feed first, begin a frame and then read. The first test records from one InputState,
 * passes the events through the script text and plays them in a second one. The other stops a
 * playback while the script holds the pointer and checks that the host is back in control.
 */
using System.Numerics;
using Tumblon.Platform.Input;

namespace Tumblon.Platform.Tests.Input;

public class InputPlaybackTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_recording_of_real_input_plays_back_frame_for_frame_with_the_hosts_input_held_out_but_its_back_key()
    {
        var live = new InputState();
        var recording = new InputRecording();
        // Held before the recording began: its release is not part of the recording.
        live.FeedPointer(new Vector2(10, 10), true);
        live.BeginFrame(Dt);
        // Recording starts after a BeginFrame, so the next BeginFrame is frame 1. That frame holds
        // only the release of the older press and gives no event, which is why the expected events
        // start at frame 2.
        live.Record(recording);
        live.FeedPointer(new Vector2(11, 10), false);
        live.BeginFrame(Dt);
        live.FeedPointer(new Vector2(100, 200), true);
        // The pointer is already down, so this feed becomes a Move, not a second Down. Its
        // position is clamped: (-40, 900) is recorded as (0, 720).
        live.FeedPointer(new Vector2(-40, 900), true);
        live.FeedKey(Keys.Space, true);
        live.BeginFrame(Dt);
        // Fed first in its frame but expected last in the recorded list, after the pointer and key
        // releases.
        live.FeedWheel(-1f, new Vector2(640, 360));
        live.FeedPointer(new Vector2(50, 60), false);
        live.FeedKey(Keys.Space, false);
        live.BeginFrame(Dt);
        live.StopRecording(recording);
        // Fed after recording stopped, so neither this key nor its frame may show up in the three
        // recorded frames.
        live.FeedKey(Keys.Escape, true);
        live.BeginFrame(Dt);

        Assert.Equal(3, recording.Frames);
        var script = InputScript.Parse(InputScript.Write(recording.Events), "recorded");
        Assert.Equal(
        [
            new InputEvent(2, InputEventType.Down, new Vector2(100, 200)),
            new InputEvent(2, InputEventType.Move, new Vector2(0, 720)),
            new InputEvent(2, InputEventType.KeyDown, Key: Keys.Space),
            new InputEvent(3, InputEventType.Up, new Vector2(50, 60)),
            new InputEvent(3, InputEventType.KeyUp, Key: Keys.Space),
            new InputEvent(3, InputEventType.Wheel, new Vector2(640, 360), Delta: -1f),
        ], script.Events);

        var played = new InputState();
        played.Play(script);
        var seen = new List<string>();
        // Runs one frame past the script's last event: the wheel must drop back to 0 while the
        // pointer stays at (50, 60).
        for (var frame = 1; frame <= 4; frame++)
        {
            // The host's own pointer and keys never reach the frame while the script plays.
            played.FeedPointer(new Vector2(900, 100), frame % 2 == 1);
            played.FeedKey(Keys.Enter, frame % 2 == 1);
            played.FeedWheel(3f, new Vector2(1, 1));
            // Escape is kept out of BackPressed during playback but reported through
            // HeldOutBackPressed, so the host can still act on it.
            if (frame == 4) played.FeedKey(Keys.Escape, true);
            played.BeginFrame(Dt);
            seen.Add($"{played.PointerHeld} {played.PointerPosition} {played.KeyHeld(Keys.Space)} {played.KeyHeld(Keys.Enter)} {played.WheelDelta} {played.BackPressed} {played.HeldOutBackPressed}"
                + $" host: {played.HostKeyPressed(Keys.Enter)} {played.HostKeyHeld(Keys.Enter)} {played.HostKeyPressed(Keys.Space)}");
        }
        // The host's keys still reach the host's own questions (the window's fullscreen key, the way out of the replay).
        Assert.Equal(
        [
            "False <0, 0> False False 0 False False host: True True False",
            "True <0, 720> True False 0 False False host: False False False",
            "False <50, 60> False False -1 False False host: True True False",
            "False <50, 60> False False 0 False True host: False False False",
        ], seen);
    }

    [Fact]
    public void Stopping_a_playback_gives_the_host_its_input_back_and_lets_go_of_a_pointer_the_script_held()
    {
        var input = new InputState();
        var script = InputScript.Parse("""[{"frame": 1, "type": "down", "x": 300, "y": 400}]""", "held");
        input.Play(script);
        input.BeginFrame(Dt);
        Assert.True(input.PointerHeld);

        // Only the feed that plays can be stopped: an older one's owner cannot end a newer playback.
        input.StopPlaying(InputScript.Parse("[]", "other"));
        Assert.True(input.IsPlaying);
        input.StopPlaying(script);
        input.BeginFrame(Dt);
        // The script never sent an Up, so stopping has to produce the release itself, seen as
        // PointerReleased in the next frame.
        Assert.Equal((false, true), (input.PointerHeld, input.PointerReleased));

        input.FeedKey(Keys.Enter, true);
        input.BeginFrame(Dt);
        Assert.True(input.KeyPressed(Keys.Enter));
    }
}
