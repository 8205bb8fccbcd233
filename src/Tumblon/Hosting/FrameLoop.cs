using System.Diagnostics;
using Tumblon.Game.Replays;
using Tumblon.Platform.Engine;

namespace Tumblon.Hosting;

/// <summary>
/// One frame as the window runs it: the devices' input, then the input script's events of the frame, then the
/// engine's frame of <see cref="GameClock.StandardFrameTime"/>. The headless host runs the same loop without devices,
/// and so can any tool that must play a script exactly as the window does (the window's frame path without a display).
/// </summary>
public sealed class FrameLoop(GameBootstrap boot)
{
    private readonly GameEngine _engine = boot.Engine;

    /// <summary>The cost of the last frame run (its draw time is the window's to add).</summary>
    public FrameWork LastWork { get; private set; }

    /// <summary>
    /// Runs what one window frame shows: one frame, or while a kept win plays faster, that many of the game's frames
    /// back to back (the devices are read once); the work is their sum. Returns how many frames ran.
    /// </summary>
    public int RunStep(IDeviceInput? devices = null)
    {
        var frames = LevelReplay.FramesPerStep;
        RunFrame(devices);
        var work = LastWork;
        for (var i = 1; i < frames; i++)
        {
            RunFrame();
            work = new FrameWork(work.UpdateSeconds + LastWork.UpdateSeconds, work.PhysicsSeconds + LastWork.PhysicsSeconds, 0,
                work.AllocatedBytes + LastWork.AllocatedBytes);
        }
        LastWork = work;
        return frames;
    }

    /// <summary>Runs one frame; <paramref name="devices"/> is the window's real input, or null without one.</summary>
    public void RunFrame(IDeviceInput? devices = null)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        devices?.Feed(_engine.Input, boot.InputScript?.PointerHeld == true);
        boot.BeforeFrame();
        _engine.RunFrame(GameClock.StandardFrameTime);
        var total = Stopwatch.GetElapsedTime(start).TotalSeconds;
        LastWork = new FrameWork(total - _engine.PhysicsSeconds, _engine.PhysicsSeconds, 0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
