namespace Tumblon.Platform.Engine;

/// <summary>Scaled game time. Everything that runs on game time stops while <see cref="TimeScale"/> is 0.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private double _time;

    /// <summary>Game time in seconds since the engine started (scaled).</summary>
    public float Time => (float)_time;

    /// <summary>Game time as a double, for comparisons that must not lose precision over long runs.</summary>
    public double TimeExact => _time;

    /// <summary>Scaled length of the current frame in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Unscaled length of the current frame in seconds.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Unscaled time since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game time covered by one physics tick.</summary>
    public float PhysicsTickLength { get; set; } = 0.02f;

    /// <summary>
    /// The game time one frame stands for. Both hosts advance every frame by exactly this, so an input script plays
    /// the same in the window as headless.
    /// </summary>
    public const float StandardFrameTime = 1f / 60f;

    /// <summary>The frame rate the window paces itself to.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Longest real frame time accepted; longer frames (a stall, a debugger) are cut to this.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        var delta = Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, MaxFrameTime);
        FrameCount++;
        UnscaledFrameTime = delta;
        UnscaledTime += delta;
        FrameTime = delta * _timeScale;
        _time += FrameTime;
    }
}
