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
        var shelf = Biquad.HighShelf(rate, 1681.97, 0.7072, 4.0);
        var lowCut = Biquad.HighPass(rate, 38.14, 0.5003);
        var weighted = (float[])samples.Clone();
        Processing.Apply(weighted, shelf, loop);
        Processing.Apply(weighted, lowCut, loop);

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

    private static double ToLufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);
}
