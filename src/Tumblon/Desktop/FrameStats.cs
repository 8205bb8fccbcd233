using System.Diagnostics;

namespace Tumblon.Desktop;

/// <summary>
/// Frame rate, frame interval and work time (update, physics and drawing, without waiting for the display) over the
/// last half second of real time, for the F3 overlay.
/// </summary>
internal sealed class FrameStats
{
    private const double Window = 0.5;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    private double _windowStart;
    private int _frames;
    private double _worst;
    private double _work;
    private double _worstWork;

    /// <summary>Starts a fresh measurement (when the overlay is switched on), so no stale figure is shown.</summary>
    public void Reset()
    {
        _last = _windowStart = _clock.Elapsed.TotalSeconds;
        _frames = 0;
        _worst = _work = _worstWork = 0;
        FramesPerSecond = 0f;
    }

    public float FramesPerSecond { get; private set; }
    public float AverageMilliseconds { get; private set; }
    public float WorstMilliseconds { get; private set; }
    public float WorkMilliseconds { get; private set; }
    public float WorstWorkMilliseconds { get; private set; }

    /// <summary>Adds the work of the frame about to be counted.</summary>
    public void AddWork(double seconds)
    {
        _work += seconds;
        _worstWork = Math.Max(_worstWork, seconds);
    }

    /// <summary>Counts a drawn frame; true when the figures were renewed.</summary>
    public bool Tick()
    {
        var now = _clock.Elapsed.TotalSeconds;
        _worst = Math.Max(_worst, now - _last);
        _last = now;
        _frames++;
        var span = now - _windowStart;
        if (span < Window) return false;
        FramesPerSecond = (float)(_frames / span);
        AverageMilliseconds = (float)(span * 1000 / _frames);
        WorstMilliseconds = (float)(_worst * 1000);
        WorkMilliseconds = (float)(_work * 1000 / _frames);
        WorstWorkMilliseconds = (float)(_worstWork * 1000);
        _frames = 0;
        _worst = _work = _worstWork = 0;
        _windowStart = now;
        return true;
    }

    public string Text => FramesPerSecond <= 0f
        ? "measuring…"
        : $"{FramesPerSecond:0} fps  {AverageMilliseconds:0.0} ms  (worst {WorstMilliseconds:0.0} ms)  work {WorkMilliseconds:0.0} ms  (worst {WorstWorkMilliseconds:0.0} ms)";
}
