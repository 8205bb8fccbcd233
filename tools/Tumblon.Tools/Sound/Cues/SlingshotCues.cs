using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;

namespace Tumblon.Tools.Sound.Cues;

/// <summary>The band being stretched and the ball leaving it.</summary>
public static class SlingshotCues
{
    /// <summary>
    /// Rubber stretching: stick-slip pulses whose rate and pitch climb as the band tightens, each ringing a resonant
    /// band, over a faint rubbery hiss. The game plays it faster, so it is made a little long and low.
    /// </summary>
    public static float[] Pull(int rate, NoiseSource noise)
    {
        const double length = 0.75;
        var n = Envelope.Samples(rate, length);
        var output = new float[n];
        var body = Biquad.BandPass(rate, 500, 6);
        var bite = Biquad.BandPass(rate, 1400, 4);
        var hiss = Biquad.BandPass(rate, 2500, 1.2);
        var soften = Biquad.LowPass(rate, 5000);
        double nextPulse = 0.01;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var tension = t / length;
            float pulse = 0;
            if (t >= nextPulse)
            {
                pulse = 1f + 0.5f * noise.NextSigned();
                var pulseRate = 28 + 70 * tension * tension;
                nextPulse = t + (1 + 0.35 * noise.NextSigned()) / pulseRate;
            }
            if ((i & 63) == 0)
            {
                body.Retune(rate, 420 + 520 * tension, 6, bandPass: true);
                bite.Retune(rate, 1200 + 900 * tension, 4, bandPass: true);
            }
            var swell = Math.Sin(Math.PI * Math.Min(1, t / length)) * (0.4 + 0.6 * tension);
            var v = body.Process(pulse) * 2.2f + bite.Process(pulse) * 1.1f + hiss.Process(noise.NextSigned()) * 0.035f;
            output[i] = soften.Process((float)(v * swell));
        }
        return output;
    }

    /// <summary>Air rushing past: noise through two band-pass filters sweeping up and back down, swelling and fading.</summary>
    public static float[] Whoosh(int rate, NoiseSource noise)
    {
        const double length = 0.55;
        var n = Envelope.Samples(rate, length);
        var output = new float[n];
        var low = Biquad.BandPass(rate, 300, 1.8);
        var high = Biquad.BandPass(rate, 900, 2.5);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var u = t / length;
            var sweep = Math.Sin(Math.PI * Math.Pow(u, 0.7));
            if ((i & 31) == 0)
            {
                low.Retune(rate, 250 + 650 * sweep, 1.8, bandPass: true);
                high.Retune(rate, 700 + 2100 * sweep, 2.5, bandPass: true);
            }
            var x = noise.NextSigned();
            var amp = Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.6)), 2);
            output[i] = (float)((low.Process(x) + 0.6 * high.Process(x)) * amp);
        }
        return output;
    }
}
