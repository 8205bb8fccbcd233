/*
 * Builds a 16-bar loop by layering parts on one Score and mixing it down to float samples. Render
 * places the flute, then harp and bass derived from one shared chord list, then knocks, hats and
 * birds. Mixdown has to come last, because it copies the buses those calls fill. The Score and
 * Birdcall use the same NoiseSource, so reordering calls that draw from it changes the sound.
 */
using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;

namespace Tumblon.Tools.Sound.Music;

/// <summary>The forest world: a breathy flute over harp arpeggios in G major, soft wood knocks and the odd bird.</summary>
public static class ForestTheme
{
    private const string Chords =
        "G | D/F# | Em | C | G | Bm | C | D | Em | C | G | D | C | D | G | C";

    /// <summary>
    /// Score.Part throws a FormatException unless each stretch between bar lines adds up to 4
    /// beats, as 1 + 1 + 1.5 + 0.5 does in the first.
    /// </summary>
    private const string Flute =
        "B4:1 D5:1 G5:1.5 F#5:.5 | E5:1 D5:1 A4:2 | B4:1 E5:1 G5:1 F#5:.5 E5:.5 | E5:3 r:1 | " +
        "D5:.5 E5:.5 G5:1 B5:1.5 A5:.5 | F#5:1 D5:1 B4:2 | C5:1 E5:1 G5:1 E5:1 | F#5:1 A5:1 D5:2 | " +
        "G5:1.5 F#5:.5 E5:1 B4:1 | C5:1 E5:1 G5:2 | B5:1.5 A5:.5 G5:1 D5:1 | F#5:2 E5:1 D5:1 | " +
        "E5:1 G5:1 C6:1.5 B5:.5 | A5:1 F#5:1 D5:2 | B4:.5 D5:.5 G5:.5 B5:.5 A5:1 G5:1 | E5:2 F#5:2";

    public static float[] Render(int rate, NoiseSource noise)
    {
        const int bars = 16;
        var s = new Score(rate, 96, bars * 4, noise);
        var chords = Harmony.Progression(Chords);

        var flute = new Patch { Sine = 0.85, Triangle = 0.25, Attack = 0.07, Decay = 0.4, Sustain = 0.85, Release = 0.2, Cutoff = 3000, Vibrato = 0.18, VibratoRate = 4.8, VibratoDelay = 0.35, Breath = 0.12 };
        s.Part(Flute, 0, s.Voice(flute), 0.38f, room: 0.35f, echo: 0.12f, legato: 0.95);

        var harp = Harmony.Plucked(s, 0.6, 1.6, 0.8);
        // Indices 3 and 4 run past a three-note chord and climb an octave: over G (55, 59, 62)
        // they give 67 and 71.
        Harmony.Broken(s, chords, 4, 3, [0, 1, 2, 3, 4, 3, 2, 1], 0.5, harp, 0.2f, 0.3f,
            accent: (bar, k) => k == 0 ? 1f : 0.7f);
        var bass = new Patch { Triangle = 1, Attack = 0.02, Decay = 0.8, Sustain = 0.5, Release = 0.3, Cutoff = 600 };
        Harmony.Bass(s, chords, 4, 2, [(0, 2.5, 0), (3, 0.9, 7)], s.Voice(bass), 0.42f);

        var knock = Drums.WoodBlock(rate, 750, 0.03);
        var highKnock = Drums.WoodBlock(rate, 1100, 0.025);
        for (var bar = 0; bar < bars; bar++)
        {
            var b = bar * 4;
            s.Add(knock, b + 1, 0.14f, room: 0.25f);
            s.Add(knock, b + 3, 0.14f, room: 0.25f);
            if (bar % 4 == 3) s.Add(highKnock, b + 3.5, 0.1f, room: 0.25f);
            // The last hat (e = 7) falls on b + 4, the next downbeat; in bar 15 that is beat 64,
            // which the looping Score wraps to beat 0.
            if (bar >= 8)
                for (var e = 0; e < 8; e++) s.Add(Drums.Hat(rate, noise, 0.04, 6500), b + e * 0.5 + 0.5, 0.05f, room: 0.2f);
        }
        // Birds answer the long notes.
        foreach (var at in new[] { 13.0, 13.6, 45.2, 46.0 }) s.Add(Birdcall(rate, noise), at, 0.08f, room: 0.5f, echo: 0.3f);
        return s.Mixdown(0.7f, 0.5f, echoBeats: 1.5, echoFeedback: 0.3f);
    }

    /// <summary>A quick falling whistle, two or three chirps long.</summary>
    private static float[] Birdcall(int rate, NoiseSource noise)
    {
        var chirps = 2 + noise.Below(2);
        var output = new float[Envelope.Samples(rate, 0.1 * chirps + 0.05)];
        double phase = 0;
        for (var c = 0; c < chirps; c++)
        {
            var top = noise.Range(3200, 4200);
            var start = (int)(c * 0.1 * rate);
            for (var i = 0; i < (int)(0.07 * rate) && start + i < output.Length; i++)
            {
                var t = i / (double)rate;
                // Phase counts cycles and is summed sample by sample, so the wave stays continuous
                // while the pitch slides down to 65% of its top, such as 4000 to 2600 Hz.
                phase += top * (1 - 0.35 * t / 0.07) / rate;
                output[start + i] += Oscillator.Sine(phase) * (float)Math.Sin(Math.PI * t / 0.07);
            }
        }
        return output;
    }
}
