using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;

namespace Tumblon.Tools.Sound.Music;

/// <summary>
/// The music of the menus and levels: a bright, easy-going tune in C major, 24 bars in three parts. The first states
/// the theme over off-beat plucks; the second climbs higher over rolling broken chords and a fuller beat; the third
/// plays the theme again in a new shape, doubled by a glockenspiel, and turns round through a dominant into the
/// first bar.
/// </summary>
public static class GeneralTheme
{
    private const string Chords =
        "C C | Am Am | F F | G G | C C | Am Am | Dm7 G7 | C C | " +
        "F F | G G | Em Em | Am Am | F F | G G | Em A7 | Dm7 G7 | " +
        "C C | Am Am | F F | G G | Em Em | Am Am | Dm7 Dm7 | G7 G7";

    private const string ThemeA =
        "E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1 | A5:1.5 G5:.5 E5:1 C5:1 | F5:.5 A5:.5 C6:1 A5:.5 F5:.5 A5:1 | G5:2 r:1 D5:.5 E5:.5 | " +
        "E5:.5 G5:.5 C6:1 D6:.5 C6:.5 G5:1 | A5:1 C6:.5 A5:.5 G5:1 E5:1 | F5:1 A5:1 G5:.5 F5:.5 D5:1 | C5:3 r:1";

    private const string ThemeB =
        "r:.5 A5:.5 A5:.5 C6:.5 F6:1 E6:1 | D6:1 B5:.5 G5:.5 D6:2 | r:.5 G5:.5 G5:.5 B5:.5 E6:1 D6:1 | C6:1.5 B5:.5 A5:2 | " +
        "F5:.5 G5:.5 A5:.5 C6:.5 F6:1.5 E6:.5 | D6:1 C6:.5 B5:.5 G5:2 | G5:1 B5:1 C#6:1 E6:1 | F6:1 D6:.5 C6:.5 B5:1 G5:1";

    private const string ThemeAReturn =
        "G5:.5 C6:.5 E6:1 D6:.5 C6:.5 G5:1 | A5:.5 C6:.5 E6:1.5 D6:.5 C6:1 | C6:.5 A5:.5 F5:1 G5:.5 A5:.5 C6:1 | B5:1.5 A5:.5 G5:2 | " +
        "E5:.5 G5:.5 B5:1 C6:.5 B5:.5 G5:1 | A5:1 E5:.5 A5:.5 C6:2 | D6:1 C6:.5 A5:.5 F5:1 A5:1 | G5:1 F5:.5 E5:.5 D5:1 B4:1";

    public static float[] Render(int rate, NoiseSource noise)
    {
        const int bars = 24;
        var s = new Score(rate, 104, bars * 4, noise);
        var chords = Harmony.Progression(Chords);
        // Chords change every two beats: slots 0-15 are the first part, 16-31 the second, 32-47 the third.
        static int Part(int slot) => slot / 16;

        var lead = new Patch { Triangle = 0.8, Square = 0.22, PulseWidth = 0.3, Attack = 0.008, Decay = 0.25, Sustain = 0.55, Release = 0.12, Cutoff = 3800, Vibrato = 0.12, VibratoDelay = 0.3 };
        s.Part(ThemeA + " | " + ThemeB + " | " + ThemeAReturn, 0, s.Voice(lead), 0.42f, room: 0.2f, echo: 0.18f, legato: 0.88);
        // A glockenspiel doubles the tune: an octave up in the second part, in unison in the third.
        var glock = Harmony.Belled(s, 3.0, 0.6, 0.35, 0.6);
        s.Part(ThemeB, 32, (midi, sec) => glock(midi + 12, sec), 0.07f, room: 0.3f);
        s.Part(ThemeAReturn, 64, glock, 0.1f, room: 0.3f, echo: 0.15f);

        var pluck = Harmony.Plucked(s, 0.55, 0.5, 0.15);
        Harmony.Broken(s, chords, 2, 4, [0, 1, 2, 1], 0.5, pluck, 0.2f, 0.15f,
            accent: (slot, k) => Part(slot) == 0 ? (k % 2 == 1 ? 1f : 0f) : (k % 2 == 0 ? 0.8f : 0.6f),
            play: slot => Part(slot) < 2);
        Harmony.Broken(s, chords, 2, 4, [0, 2, 1, 2], 0.5, pluck, 0.18f, 0.2f,
            accent: (_, k) => k % 2 == 1 ? 1f : 0.7f, play: slot => Part(slot) == 2);
        var pad = new Patch { Saw = 0.5, DetuneCents = 12, Attack = 0.35, Decay = 1, Sustain = 0.8, Release = 0.5, Cutoff = 1100 };
        Harmony.Held(s, chords, 2, 3, s.Voice(pad), 0.05f, 0.3f);

        var bass = Harmony.Plucked(s, 0.35, 1.2, 0.05);
        Harmony.Bass(s, chords, 2, 2, [(0, 1.2, 0), (1.5, 0.4, 12)], bass, 0.55f);

        var kick = Drums.Kick(rate);
        var snare = Drums.Snare(rate, noise, 210, 0.5);
        for (var bar = 0; bar < bars; bar++)
        {
            var b = bar * 4;
            var part = bar / 8;
            s.Add(kick, b, 0.6f, room: 0);
            s.Add(kick, b + 2, 0.5f, room: 0);
            if (part == 1 && bar % 2 == 1) s.Add(kick, b + 2.5, 0.35f, room: 0);
            if (part == 2) s.Add(kick, b + 3.5, 0.3f, room: 0);
            if (bar >= 2)
            {
                var level = part == 0 ? 0.2f : 0.3f;
                s.Add(snare, b + 1, level, room: 0.2f);
                s.Add(snare, b + 3, level, room: 0.2f);
            }
            var step = part == 1 ? 0.25 : 0.5;
            for (var e = 0; e < (int)(4 / step); e++)
            {
                var accent = (e * step) % 1 == 0.5 ? 1f : 0.55f;
                var open = part == 2 && e * step == 3.5;
                s.Add(Drums.Hat(rate, noise, open ? 0.18 : part == 1 ? 0.035 : 0.05), b + e * step, (open ? 0.08f : 0.11f) * accent, room: 0.1f);
            }
            if (bar % 8 == 7)
                foreach (var at in new[] { 3.5, 3.75 }) s.Add(snare, b + at, 0.22f, room: 0.2f);
        }
        return s.Mixdown(0.55f, 0.45f, echoBeats: 0.75, echoFeedback: 0.3f);
    }
}
