using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound.Instruments;

/// <summary>Bells, chimes and glass: two-operator FM, whose brightness fades faster than its body.</summary>
public static class Bell
{
    /// <param name="ratio">Modulator to carrier frequency: 1.4, 3.5 give bell-like inharmonic partials; whole numbers sound tuned.</param>
    /// <param name="index">Modulation depth at the strike.</param>
    /// <param name="decay">Amplitude time constant in seconds.</param>
    public static float[] Render(int rate, double hz, double seconds, double ratio, double index, double decay)
    {
        var n = Envelope.Samples(rate, seconds);
        var output = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var depth = index * Math.Exp(-t / (decay * 0.35));
            var mod = depth * Math.Sin(2 * Math.PI * hz * ratio * t);
            var v = Math.Sin(2 * Math.PI * hz * t + mod);
            output[i] = (float)v * Envelope.Strike(t, 0.001, decay, seconds);
        }
        return output;
    }

    /// <summary>A resonant body struck once: a sum of partials (frequency ratio, level, decay scale).</summary>
    public static float[] Modes(int rate, double hz, double seconds, double decay, params (double Ratio, double Level, double Decay)[] partials)
    {
        var n = Envelope.Samples(rate, seconds);
        var output = new float[n];
        foreach (var (ratio, level, decayScale) in partials)
        {
            var f = hz * ratio;
            if (f >= rate * 0.45) continue;
            var step = 2 * Math.PI * f / rate;
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)rate;
                output[i] += (float)(level * Math.Sin(step * i)) * Envelope.Strike(t, 0.0008, decay * decayScale, seconds);
            }
        }
        return output;
    }
}
