using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;

namespace Tumblon.Tools.Sound.Cues;

/// <summary>Hits and breakage: the ball on the ground, on wood and on a bottle, bottles clinking, glass breaking, a balloon popping.</summary>
public static class ImpactCues
{
    /// <summary>
    /// An earthy thud that laptop speakers can still play: its thump falls from about 330 to 180 Hz with an overtone
    /// above, and a puff of dirt noise band-passed around 300 Hz; almost nothing lies below 120 Hz.
    /// </summary>
    public static float[] GroundTap(int rate, NoiseSource noise)
    {
        const double length = 0.3;
        var n = Envelope.Samples(rate, length);
        var output = new float[n];
        var dirt = Biquad.BandPass(rate, 300, 1.2);
        var rumble = Biquad.HighPass(rate, 120);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            phase += (180 + 150 * Math.Exp(-t / 0.015)) / rate;
            var body = Envelope.Strike(t, 0.001, 0.07, length);
            var thump = (Oscillator.Sine(phase) + 0.3f * Oscillator.Sine(phase * 1.7)) * body;
            var puff = dirt.Process(noise.NextSigned()) * Envelope.Strike(t, 0.0008, 0.03, length);
            output[i] = rumble.Process(thump + 2.5f * puff);
        }
        return output;
    }

    /// <summary>
    /// A hollow wooden knock. The game always plays this one sped up (its pitch follows the ball's speed), so it is
    /// tuned an octave low and made twice as long as it should sound.
    /// </summary>
    public static float[] WoodTap(int rate, NoiseSource noise)
    {
        var knock = Bell.Modes(rate, 380, 0.35, 0.05, (1.0, 1.0, 1.0), (2.57, 0.5, 0.55), (4.1, 0.25, 0.35), (6.3, 0.12, 0.25));
        var grain = Drums.Hat(rate, noise, 0.01, 2500);
        Processing.MixInto(knock, grain, 0, 0.3f, loop: false);
        return knock;
    }

    /// <summary>The ball thumping a bottle: a soft knock and the bottle's glass ringing briefly.</summary>
    public static float[] BallOnBottle(int rate, NoiseSource noise)
    {
        var glass = Bell.Modes(rate, 1050, 0.6, 0.12, (1.0, 1.0, 1.0), (2.32, 0.6, 0.7), (4.25, 0.35, 0.45), (6.63, 0.18, 0.3));
        var thud = GroundTap(rate, noise);
        Processing.MixInto(glass, thud, 0, 0.9f, loop: false);
        return glass;
    }

    /// <summary>Two bottles knocking: a bright glass ring struck twice, the second a touch quieter and off in pitch.</summary>
    public static float[] BottleClink(int rate, NoiseSource noise)
    {
        (double, double, double)[] partials = [(1.0, 1.0, 1.0), (1.58, 0.5, 0.8), (2.71, 0.35, 0.55), (4.13, 0.2, 0.35)];
        var output = Bell.Modes(rate, 2350, 0.8, 0.22, partials);
        var second = Bell.Modes(rate, 2510, 0.7, 0.18, partials);
        Processing.MixInto(output, second, (long)(0.028 * rate), 0.55f, loop: false);
        Processing.MixInto(output, Drums.Hat(rate, noise, 0.005, 8000), 0, 0.2f, loop: false);
        return output;
    }

    /// <summary>A bottle shattering: a sharp crack, a crunchy burst and a shower of small shards ringing out.</summary>
    public static float[] GlassBreak(int rate, NoiseSource noise)
    {
        const double length = 1.3;
        var output = new float[Envelope.Samples(rate, length)];
        var crack = Biquad.HighPass(rate, 1800);
        var crunch = Biquad.BandPass(rate, 3200, 0.7);
        for (var i = 0; i < Envelope.Samples(rate, 0.25); i++)
        {
            var t = i / (double)rate;
            var x = noise.NextSigned();
            output[i] += crack.Process(x) * Envelope.Strike(t, 0.0005, 0.012, 0.25) * 1.6f
                       + crunch.Process(x) * Envelope.Strike(t, 0.002, 0.05, 0.25) * 1.2f;
        }
        for (var k = 0; k < 46; k++)
        {
            // Shards crowd the start and thin out, quieter as they go.
            var u = Math.Pow(noise.Next01(), 2.2);
            var at = 0.005 + u * 0.9;
            var hz = noise.Range(2600, 9500);
            var shard = Bell.Modes(rate, hz, 0.35, noise.Range(0.012, 0.06), (1.0, 1.0, 1.0), (1.73, 0.5, 0.7), (2.9, 0.3, 0.5));
            Processing.MixInto(output, shard, (long)(at * rate), (float)(0.35 * (1 - 0.7 * u) * noise.Range(0.5, 1)), loop: false);
        }
        return output;
    }

    /// <summary>A balloon bursting: a very fast, bright crack of noise with a short low "whump" under it.</summary>
    public static float[] BalloonPop(int rate, NoiseSource noise)
    {
        const double length = 0.35;
        var n = Envelope.Samples(rate, length);
        var output = new float[n];
        var crack = Biquad.HighPass(rate, 600);
        var ring = Biquad.BandPass(rate, 1300, 2.0);
        var tail = new Reverb(rate, 0.3f, 0.6f);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)rate;
            var x = noise.NextSigned();
            var burst = (crack.Process(x) + 0.8f * ring.Process(x)) * Envelope.Strike(t, 0.0003, 0.018, length);
            phase += (110 + 60 * Math.Exp(-t / 0.01)) / rate;
            var whump = Oscillator.Sine(phase) * Envelope.Strike(t, 0.001, 0.03, length) * 0.5f;
            var dry = burst + whump;
            output[i] = dry + tail.Process(dry) * 0.5f * Envelope.Strike(t, 0, 1, length);
        }
        return output;
    }
}
