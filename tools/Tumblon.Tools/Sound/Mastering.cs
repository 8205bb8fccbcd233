using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound;

/// <summary>
/// The last steps every clip goes through, so that all of them sit at the same loudness and none clips: gain to
/// the target loudness, a look-ahead limiter under the peak ceiling, and for one-shots the silent tail cut off.
/// </summary>
public static class Mastering
{
    /// <summary>Every clip is brought to this loudness (LUFS-like); the players' volumes set the mix.</summary>
    public const double TargetLoudness = -16.0;

    /// <summary>Sample peaks stay below this, in dBFS (well clear of 0 after rounding to 16 bits).</summary>
    public const double PeakCeilingDb = -1.0;

    /// <summary>The limiter takes at most this much off a peak; a short, spiky clip that would need more (a click)
    /// stays a little below the target instead of being squashed out of shape.</summary>
    public const double MaxLimitingDb = 4.0;

    private const double TailFloorDb = -60.0;

    public static float[] Finish(float[] samples, int rate, bool loop)
    {
        // Below hearing, an offset or rumble would only cost headroom.
        Processing.Apply(samples, Biquad.HighPass(rate, 25), loop);
        var loudness = Loudness.Integrated(samples, rate, loop);
        if (double.IsFinite(loudness))
        {
            var gainDb = TargetLoudness - loudness;
            var peakDb = Processing.ToDb(Processing.Peak(samples));
            gainDb = Math.Min(gainDb, PeakCeilingDb + MaxLimitingDb - peakDb);
            Processing.Scale(samples, Processing.FromDb(gainDb));
        }
        PeakLimiter.Apply(samples, rate, Processing.FromDb(PeakCeilingDb), loop);
        return loop ? samples : TrimTail(samples, rate);
    }

    /// <summary>Cuts a one-shot after the last sample above the floor and fades the final 5 ms out.</summary>
    private static float[] TrimTail(float[] samples, int rate)
    {
        var floor = Processing.FromDb(TailFloorDb);
        var last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) < floor) last--;
        var fade = Math.Max(1, rate / 200);
        var length = Math.Min(samples.Length, last + 1 + fade);
        var result = samples[..length];
        for (var i = 0; i < fade && i < length; i++) result[length - 1 - i] *= i / (float)fade;
        return result;
    }
}
