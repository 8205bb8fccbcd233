using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Replays;

/// <summary>
/// How fast a kept win plays in the window: F (or the pad's right) steps through 1×, 2× and 4×, and N (or the pad's
/// up) switches the skip of the waits before each throw, which runs through the time a ball waits in the slingshot
/// until just before the recorded press. Faster only means more of the game's own frames per window frame, so a
/// replay ends exactly as at 1×; the choice holds for the rest of the run.
/// </summary>
public sealed partial class LevelReplay
{
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Frames run per window frame while a wait is skipped.</summary>
    public const int SkipFrames = 16;

    /// <summary>Frames of a wait still shown at the chosen speed before the press that ends it.</summary>
    public const int SkipMargin = 30;

    public static readonly string[] SpeedKeys = [Keys.F, Keys.PadRight];
    public static readonly string[] SkipKeys = [Keys.N, Keys.PadUp];

    /// <summary>The speed line under the banner.</summary>
    public Label? speedText;

    private static int _speedIndex;
    private static bool _skipWaits;

    /// <summary>The chosen speed: 1, 2 or 4.</summary>
    public static int Speed => Speeds[_speedIndex];

    /// <summary>Whether the waits before each throw are skipped.</summary>
    public static bool SkipsWaits => _skipWaits;

    /// <summary>
    /// How many game frames the window runs for its next frame: 1 unless a kept win is playing, then its speed, or
    /// while a wait is skipped up to <see cref="SkipFrames"/>, never past the margin before the next press.
    /// </summary>
    public static int FramesPerStep
    {
        get
        {
            if (Instance is not { IsRemoved: false, _returnScene: not null, _playing: { } playing } replay) return 1;
            var frames = Speed;
            if (_skipWaits && replay.WaitingForThrow() && playing.FramesUntilNext(InputEventType.Down) is { } next && next > SkipMargin)
                frames = Math.Max(frames, (int)Math.Min(SkipFrames, next - SkipMargin));
            return frames;
        }
    }

    private static void ResetSpeed()
    {
        _speedIndex = 0;
        _skipWaits = false;
    }

    // A ball rests in the slingshot and play goes on: nothing happens until the recorded press.
    private bool WaitingForThrow() =>
        GameManager.gameState == GameState.Playing && Scene.FindFirst<SlingShot>() is { slingShootState: SlingshotState.Idle, Enabled: true };

    /// <summary>The player's speed keys, which reach the replay though its input is held out.</summary>
    private void FollowSpeedKeys()
    {
        var input = Engine.Input;
        if (AnyPressed(input, SpeedKeys)) _speedIndex = (_speedIndex + 1) % Speeds.Length;
        if (AnyPressed(input, SkipKeys)) _skipWaits = !_skipWaits;
        if (speedText is not null) speedText.Value = SpeedLabel(Speed, _skipWaits);
    }

    /// <summary>The speed line under the banner: each key and what it gives now (» when the waits are skipped).</summary>
    public static string SpeedLabel(int speed, bool skipWaits) => $"F  {speed}×     N  {(skipWaits ? "»" : "–")}";

    private static bool AnyPressed(InputState input, string[] keys)
    {
        foreach (var key in keys)
            if (input.HostKeyPressed(key)) return true;
        return false;
    }
}
