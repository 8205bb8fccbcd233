using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;

namespace Tumblon.Tools.Sound.Music;

/// <summary>
/// The desert world: a lute tune on the D scale with a flat second and a raised third, a drone, a hand drum's
/// four-beat rhythm and finger cymbals; a reed joins the tune in the second half.
/// </summary>
public static class DesertTheme
{
    private const string Roots = "D | D | D | D | Eb | Eb | D | D | Gm | Gm | Cm | D | Eb | D | D | D";

    private const string Tune =
        "D5:.5 Eb5:.5 F#5:1 G5:.5 F#5:.5 Eb5:1 | D5:1 r:.5 A4:.5 D5:1 Eb5:1 | F#5:.5 G5:.5 A5:1 Bb5:.5 A5:.5 G5:.5 F#5:.5 | G5:.25 F#5:.25 Eb5:.5 D5:3 | " +
        "Eb5:.5 G5:.5 Bb5:1 A5:.5 G5:.5 F#5:1 | G5:1 F#5:.5 Eb5:.5 D5:2 | A4:.5 D5:.5 F#5:.5 A5:.5 C6:1 Bb5:1 | A5:.5 G5:.5 F#5:.5 Eb5:.5 D5:2 | " +
        "D6:1 C6:.5 Bb5:.5 A5:1 G5:1 | Bb5:.5 A5:.5 G5:.5 F#5:.5 G5:2 | C6:1 Bb5:.5 A5:.5 G5:1 Eb5:1 | F#5:1.5 G5:.5 A5:2 | " +
        "Bb5:.5 A5:.5 G5:.5 F#5:.5 Eb5:1 G5:1 | F#5:3 r:1 | D5:.25 Eb5:.25 F#5:.5 G5:.5 A5:.5 Bb5:1 A5:1 | G5:.5 F#5:.5 Eb5:1 D5:2";

    public static float[] Render(int rate, NoiseSource noise)
    {
        const int bars = 16;
        var s = new Score(rate, 92, bars * 4, noise);
        var roots = Harmony.Progression(Roots);

        var lute = Harmony.Plucked(s, 0.85, 0.9, 0.3);
        s.Part(Tune, 0, lute, 0.4f, room: 0.25f, echo: 0.15f);
        var reed = new Patch { Square = 0.7, Saw = 0.2, PulseWidth = 0.22, Attack = 0.04, Decay = 0.3, Sustain = 0.8, Release = 0.15, Cutoff = 2200, Resonance = 1.2, Vibrato = 0.3, VibratoRate = 5.8, VibratoDelay = 0.2, Breath = 0.05 };
        var tuneB = string.Join(" | ", Tune.Split('|').Skip(8));
        s.Part(tuneB, 32, (midi, sec) => Tone.Render(rate, reed, Oscillator.MidiToHz(midi - 12), sec, noise), 0.16f, room: 0.3f, legato: 0.97);

        // The drone breathes in four long swells that overlap, so it never stops, not even at the seam.
        var drone = new Patch { Saw = 0.5, DetuneCents = 7, Attack = 1.5, Decay = 2, Sustain = 0.9, Release = 2.5, Cutoff = 700 };
        foreach (var at in new[] { 0.0, 16, 32, 48 })
            foreach (var midi in new[] { 38, 45 })
                s.Add(Tone.Render(rate, drone, Oscillator.MidiToHz(midi), 16 * s.SecondsPerBeat, noise), at, 0.07f, room: 0.3f);

        var bassNote = Harmony.Plucked(s, 0.4, 1.0, 0.1);
        Harmony.Bass(s, roots, 4, 2, [(0, 1, 0), (1.5, 0.5, 0), (2, 1, 0)], bassNote, 0.28f);

        var doum = Drums.HandDrum(rate, noise, rim: false);
        var tek = Drums.HandDrum(rate, noise, rim: true);
        var cymbal = Bell.Modes(rate, 3100, 1.2, 0.35, (1.0, 1.0, 1.0), (2.43, 0.6, 0.7), (3.61, 0.4, 0.5));
        for (var bar = 0; bar < bars; bar++)
        {
            var b = bar * 4;
            // The four-beat pattern: doum, tek, -, tek, doum, -, tek, - (in eighths), with ghost teks later on.
            s.Add(doum, b, 0.38f, room: 0.15f);
            s.Add(tek, b + 0.5, 0.22f, room: 0.15f);
            s.Add(tek, b + 1.5, 0.22f, room: 0.15f);
            s.Add(doum, b + 2, 0.34f, room: 0.15f);
            s.Add(tek, b + 3, 0.22f, room: 0.15f);
            if (bar >= 4)
                foreach (var ghost in new[] { 1.0, 2.5, 3.5, 3.75 }) s.Add(tek, b + ghost, 0.1f, room: 0.15f);
            if (bar % 2 == 0) s.Add(cymbal, b, 0.06f, room: 0.4f);
        }
        return s.Mixdown(0.6f, 0.55f, echoBeats: 0.75, echoFeedback: 0.28f);
    }
}
