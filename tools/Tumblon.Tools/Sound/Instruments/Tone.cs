/*
 * Renders a note sample by sample: glide and vibrato set the frequency, Mix sums the oscillators,
 * breath noise is added, and the low-pass filter and amplitude envelope finish it. Phases and
 * filter history carry over from sample to sample, so the loop must run in order.
 */
using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound.Instruments;

/// <summary>Renders one note of a <see cref="Patch"/>: held for the gate time, then released.</summary>
public static class Tone
{
    public static float[] Render(int rate, Patch p, double hz, double gate, NoiseSource noise, double glideFromHz = 0, double glideTime = 0)
    {
        var total = gate + p.Release;
        var n = Envelope.Samples(rate, total);
        var output = new float[n];
        var filter = Biquad.LowPass(rate, p.Cutoff, p.Resonance);
        var air = Biquad.BandPass(rate, Math.Min(hz * 2, rate * 0.4), 1.5);
        var detune = Math.Pow(2, p.DetuneCents / 1200);
        // The second set starts 0.37 of a cycle away, so the two do not begin in step.
        double phaseA = 0, phaseB = 0.37;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var f = hz;
            // Glides by equal ratios, which sound even: from 220 to 440 Hz the halfway point is
            // about 311 Hz.
            if (glideTime > 0 && glideFromHz > 0 && t < glideTime) f = glideFromHz * Math.Pow(hz / glideFromHz, t / glideTime);
            if (p.Vibrato > 0 && t > p.VibratoDelay)
            {
                // Depth grows over 0.3 s once the delay has passed, so the pitch does not jump.
                var depth = p.Vibrato * Math.Min(1, (t - p.VibratoDelay) / 0.3);
                f *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * p.VibratoRate * t) / 12);
            }
            var stepA = f / rate;
            var v = Mix(p, phaseA, stepA);
            if (p.DetuneCents != 0)
            {
                // Halving the sum keeps two sets within the peak range of one.
                v = 0.5f * (v + Mix(p, phaseB, stepA * detune));
                phaseB += stepA * detune;
            }
            phaseA += stepA;
            if (p.Breath > 0) v += (float)p.Breath * air.Process(noise.NextSigned()) * 3f;
            // Retuning every 32 samples saves trigonometry; i = 0 is included, so the sweep starts
            // at its full height.
            if ((i & 31) == 0 && p.FilterEnvelope > 0)
                filter.Retune(rate, p.Cutoff + p.FilterEnvelope * Math.Exp(-t / p.FilterDecay), p.Resonance);
            output[i] = filter.Process(v) * Envelope.Adsr(t, p.Attack, p.Decay, p.Sustain, gate, p.Release);
        }
        return output;
    }

    private static float Mix(Patch p, double phase, double step)
    {
        double v = 0;
        if (p.Sine != 0) v += p.Sine * Oscillator.Sine(phase);
        if (p.Triangle != 0) v += p.Triangle * Oscillator.Triangle(phase);
        if (p.Saw != 0) v += p.Saw * Oscillator.Saw(phase, step);
        if (p.Square != 0) v += p.Square * Oscillator.Square(phase, step, p.PulseWidth);
        return (float)v;
    }
}
