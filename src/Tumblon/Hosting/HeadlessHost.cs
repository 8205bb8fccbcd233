namespace Tumblon.Hosting;

/// <summary>Runs the game without a window or a sound device: frames of exactly 1/60 s, back to back, as fast as they go.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs until --frames frames have run or the game quits; returns the exit code.</summary>
    public static int Run(GameBootstrap boot)
    {
        var engine = boot.Engine;
        var frames = boot.Options.Frames;
        while (frames is null || engine.Clock.FrameCount < frames)
        {
            boot.BeforeFrame();
            engine.RunFrame(FrameTime);
            if (engine.QuitRequested) break;
        }
        return 0;
    }
}
