/*
 * Synthesises short percussion hits as new sample arrays, shaped by Envelope.Strike. Kick and the
 * open HandDrum stroke sweep a sine downward in pitch, Snare and Hat filter noise, and WoodBlock
 * and SleighBells build on Bell.Modes. Methods given a NoiseSource advance the caller's generator,
 * so the order of calls affects the samples that later ones produce.
 */
using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound.Instruments;

/// <summary>Percussion: kick, snare, hats and shakers, wood block, hand drum and sleigh bells.</summary>
public static class Drums
{
    public static float[] Kick(int rate, double punch = 1)
    {
        // The length passed to Strike below must match this 0.35 s, so that its closing fade
        // reaches zero just as the buffer ends.
        var n = Envelope.Samples(rate, 0.35);
        var output = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            // With punch 1 the pitch starts at 158 Hz, is about 88 Hz after 35 ms and settles
            // towards 48 Hz.
            var f = 48 + 110 * punch * Math.Exp(-t / 0.035);
            // Phase is summed in cycles because f changes: multiplying the current f by t instead
            // would bend the pitch away from the intended curve.
            phase += f / rate;
            output[i] = Oscillator.Sine(phase) * Envelope.Strike(t, 0.002, 0.12, 0.35);
        }
        return output;
    }

    public static float[] Snare(int rate, NoiseSource noise, double tone = 190, double snap = 0.6)
    {
        var n = Envelope.Samples(rate, 0.25);
        var output = new float[n];
        var hp = Biquad.HighPass(rate, 1200);
        var bp = Biquad.BandPass(rate, 4200, 0.8);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var body = Math.Sin(2 * Math.PI * tone * t) * Envelope.Strike(t, 0.001, 0.04, 0.25);
            var x = noise.NextSigned();
            // Both filters hear the same noise sample and snap shifts the balance: at 0.6 the
            // high-pass is weighted 0.4 and the band-pass 1.2.
            var rattle = (hp.Process(x) * (1 - snap) + bp.Process(x) * snap * 2) * Envelope.Strike(t, 0.001, 0.06, 0.25);
            output[i] = (float)(0.6 * body + rattle);
        }
        return output;
    }

    /// <param name="length">Seconds; short for a closed hat or shaker, long for an open hat.</param>
    public static float[] Hat(int rate, NoiseSource noise, double length = 0.06, double centre = 9000)
    {
        // The buffer lasts twice the nominal length to leave room for the decay: 0.06 gives 0.12 s
        // of sound with a time constant of 21 ms.
        var n = Envelope.Samples(rate, length * 2);
        var output = new float[n];
        var hp = Biquad.HighPass(rate, centre * 0.7);
        var bp = Biquad.BandPass(rate, centre, 1.2);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var x = noise.NextSigned();
            output[i] = (hp.Process(x) * 0.5f + bp.Process(x)) * Envelope.Strike(t, 0.0015, length * 0.35, length * 2);
        }
        return output;
    }

    /// <summary>A hollow knock: a few resonant wooden modes.</summary>
    public static float[] WoodBlock(int rate, double hz = 900, double decay = 0.035) =>
        Bell.Modes(rate, hz, 0.2, decay, (1.0, 1.0, 1.0), (2.76, 0.45, 0.5), (5.4, 0.2, 0.3));

    /// <summary>A hand drum: a deep open stroke ("doum") or a dry rim stroke ("tek").</summary>
    public static float[] HandDrum(int rate, NoiseSource noise, bool rim)
    {
        var length = rim ? 0.15 : 0.5;
        var n = Envelope.Samples(rate, length);
        var output = new float[n];
        var bp = Biquad.BandPass(rate, rim ? 3000 : 700, rim ? 1.5 : 0.9);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            // The rim stroke holds 420 Hz, while the open one falls from 135 Hz towards 95 Hz
            // within a few hundredths of a second.
            var f = rim ? 420 : 95 + 40 * Math.Exp(-t / 0.02);
            phase += f / rate;
            var body = Oscillator.Sine(phase) * Envelope.Strike(t, 0.001, rim ? 0.03 : 0.16, length) * (rim ? 0.4 : 1.0);
            var slap = bp.Process(noise.NextSigned()) * Envelope.Strike(t, 0.0005, rim ? 0.025 : 0.012, length) * (rim ? 2.0 : 0.8);
            output[i] = (float)(body + slap);
        }
        return output;
    }

    /// <summary>A shake of small bells: a few jingles a few milliseconds apart.</summary>
    public static float[] SleighBells(int rate, NoiseSource noise)
    {
        var output = new float[Envelope.Samples(rate, 0.4)];
        for (var k = 0; k < 5; k++)
        {
            var jingle = Bell.Modes(rate, noise.Range(5200, 6800), 0.3, 0.05, (1.0, 1.0, 1.0), (1.47, 0.6, 0.8), (2.09, 0.35, 0.6));
            // A jingle starts less than 60 ms in and lasts 0.3 s, so it ends inside the 0.4 s
            // buffer.
            Processing.MixInto(output, jingle, (long)(noise.Range(0, 0.06) * rate), 0.3f, loop: false);
        }
        return output;
    }
}
