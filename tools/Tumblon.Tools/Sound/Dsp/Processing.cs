namespace Tumblon.Tools.Sound.Dsp;

/// <summary>Runs effects over whole buffers, either as a one-shot or as one period of an endless loop.</summary>
public static class Processing
{
    /// <summary>
    /// Returns <paramref name="dry"/> + <paramref name="wet"/> × effect(input). A loop is run twice and the second
    /// pass kept, so the effect's tail from the end of the loop is already ringing at its start: the seam is seamless.
    /// </summary>
    public static void Apply(float[] buffer, IProcessor effect, bool loop, float dry = 0f, float wet = 1f)
    {
        if (loop)
        {
            foreach (var x in buffer) effect.Process(x);
        }
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            buffer[i] = dry * x + wet * effect.Process(x);
        }
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from sample
    /// <paramref name="start"/>; on a loop whatever runs past the end wraps round to the start.</summary>
    public static void MixInto(float[] target, float[] source, long start, float gain, bool loop)
    {
        var n = target.Length;
        for (var i = 0; i < source.Length; i++)
        {
            var j = start + i;
            if (loop) j = ((j % n) + n) % n;
            else if (j < 0 || j >= n) continue;
            target[j] += source[i] * gain;
        }
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var x in samples) peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    public static double ToDb(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);

    public static float FromDb(double db) => (float)Math.Pow(10, db / 20);
}
