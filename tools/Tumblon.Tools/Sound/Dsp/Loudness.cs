namespace Tumblon.Tools.Sound.Dsp;

/// <summary>
/// Perceived loudness in the usual broadcast way: a head-shaped pre-filter (a high shelf and a low cut), mean square
/// over 400 ms blocks with 75 % overlap, an absolute gate at −70 and a relative gate 10 dB below the ungated mean.
/// The result is in LUFS-like units; a clip shorter than one block is measured as one block padded with silence.
/// </summary>
public static class Loudness
{
    public static double Integrated(float[] samples, int rate, bool loop)
    {
        var weighted = (float[])samples.Clone();
        Processing.Apply(weighted, Shelf(rate), loop);
        Processing.Apply(weighted, LowCut(rate), loop);

        var block = (int)(0.4 * rate);
        var hop = block / 4;
        var powers = new List<double>();
        var length = Math.Max(weighted.Length, block);
        for (var start = 0; start + block <= length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++)
            {
                var j = loop ? i % weighted.Length : i;
                if (j < weighted.Length) sum += (double)weighted[j] * weighted[j];
            }
            powers.Add(sum / block);
        }
        var absolute = powers.Where(p => ToLufs(p) > -70).ToList();
        if (absolute.Count == 0) return double.NegativeInfinity;
        var relativeGate = ToLufs(absolute.Average()) - 10;
        var gated = absolute.Where(p => ToLufs(p) > relativeGate).ToList();
        return ToLufs(gated.Average());
    }

    // The pre-filter's two sections, designed for any sample rate from the published analogue prototypes.
    private static Biquad Shelf(int rate)
    {
        const double f0 = 1681.974450955533, q = 0.7071752369554196, gainDb = 3.999843853973347;
        var k = Math.Tan(Math.PI * f0 / rate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return Biquad.FromCoefficients((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static Biquad LowCut(int rate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / rate);
        var a0 = 1 + k / q + k * k;
        return Biquad.FromCoefficients(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);
}
