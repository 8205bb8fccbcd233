using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound.Instruments;

/// <summary>A plucked string: a noise burst circulating in a tuned, damped delay line (Karplus–Strong).</summary>
public static class Pluck
{
    /// <param name="brightness">0..1: how much of the pluck's high end survives each round trip.</param>
    /// <param name="sustain">Seconds for the note to fall by 60 dB.</param>
    public static float[] Render(int rate, double hz, double seconds, double brightness, double sustain, NoiseSource noise)
    {
        var n = Envelope.Samples(rate, seconds);
        var output = new float[n];
        // The averaging loop filter adds half a sample of delay; an allpass tunes the fractional rest.
        var period = rate / hz - 0.5;
        var length = Math.Max(2, (int)Math.Floor(period));
        var frac = period - length;
        var apCoef = (float)((1 - frac) / (1 + frac));
        var line = new float[length];
        var excite = Biquad.LowPass(rate, 800 + 9000 * brightness);
        for (var i = 0; i < length; i++) line[i] = excite.Process(noise.NextSigned());
        var mean = line.Average();
        for (var i = 0; i < length; i++) line[i] -= mean;

        var loss = (float)Math.Pow(10, -3.0 / (sustain * hz));
        var s = (float)(0.5 + 0.49 * brightness);
        float prev = 0, apIn = 0, apOut = 0;
        var pos = 0;
        for (var i = 0; i < n; i++)
        {
            var cur = line[pos];
            var filtered = (s * cur + (1 - s) * prev) * loss;
            prev = cur;
            apOut = apCoef * (filtered - apOut) + apIn;
            apIn = filtered;
            line[pos] = apOut;
            pos = pos + 1 == length ? 0 : pos + 1;
            var t = i / (double)rate;
            var fadeIn = Math.Min(1, t / 0.002);
            var fadeOut = Math.Min(1, (seconds - t) / 0.03);
            output[i] = cur * (float)(fadeIn * fadeOut);
        }
        return output;
    }
}
