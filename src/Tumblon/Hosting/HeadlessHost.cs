using Tumblon.Platform.Engine;

namespace Tumblon.Hosting;

/// <summary>
/// Runs the game without a window or a sound device: the window's frame loop without devices, frames of exactly
/// <see cref="GameClock.StandardFrameTime"/>, back to back, as fast as they go.
/// </summary>
public static class HeadlessHost
{
    public const float FrameTime = GameClock.StandardFrameTime;

    /// <summary>Runs until --frames frames have run or the game quits; returns the exit code.</summary>
    public static int Run(GameBootstrap boot)
    {
        var engine = boot.Engine;
        var loop = new FrameLoop(boot);
        var frames = boot.Options.Frames;
        while (frames is null || engine.Clock.FrameCount < frames)
        {
            loop.RunFrame();
            boot.Stats?.Write(engine.Clock.FrameCount, loop.LastWork);
            if (engine.QuitRequested) break;
        }
        return 0;
    }
}
