namespace Tumblon.Tools.Sound.Dsp;

/// <summary>
/// A look-ahead limiter that never overshoots: the gain each sample needs is spread by a running minimum over two
/// windows and smoothed by a running mean over one, so the smoothed gain at a peak is never above what it needs.
/// On a loop the windows wrap round, so the gain is continuous across the seam.
/// </summary>
public static class PeakLimiter
{
    public static void Apply(float[] samples, int rate, float ceiling, bool loop, double windowSeconds = 0.003)
    {
        var n = samples.Length;
        if (Processing.Peak(samples) <= ceiling) return;
        var w = Math.Max(1, (int)(windowSeconds * rate));
        var need = new float[n];
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(samples[i]);
            need[i] = a > ceiling ? ceiling / a : 1f;
        }
        var held = RunningMin(need, w, loop);
        var smooth = RunningMean(held, w / 2, loop);
        for (var i = 0; i < n; i++) samples[i] *= Math.Min(smooth[i], need[i]);
    }

    private static float At(float[] x, int i, bool loop, float outside)
    {
        if (loop) return x[((i % x.Length) + x.Length) % x.Length];
        return i < 0 || i >= x.Length ? outside : x[i];
    }

    // Centred windows of 2r+1 samples; a monotonic deque keeps it linear in time.
    private static float[] RunningMin(float[] x, int r, bool loop)
    {
        var n = x.Length;
        var result = new float[n];
        var deque = new LinkedList<(int Index, float Value)>();
        for (var i = -r; i < n + r; i++)
        {
            var v = At(x, i, loop, 1f);
            while (deque.Count > 0 && deque.Last!.Value.Value >= v) deque.RemoveLast();
            deque.AddLast((i, v));
            var centre = i - r;
            while (deque.First!.Value.Index < centre - r) deque.RemoveFirst();
            if (centre >= 0) result[centre] = deque.First.Value.Value;
        }
        return result;
    }

    private static float[] RunningMean(float[] x, int r, bool loop)
    {
        var n = x.Length;
        var result = new float[n];
        double sum = 0;
        for (var i = -r; i <= r; i++) sum += At(x, i, loop, 1f);
        for (var i = 0; i < n; i++)
        {
            result[i] = (float)(sum / (2 * r + 1));
            sum += At(x, i + r + 1, loop, 1f) - At(x, i - r, loop, 1f);
        }
        return result;
    }
}
