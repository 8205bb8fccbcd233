/*
 * Builds a 12-bar loop, about 38 seconds at 76 beats a minute, as float samples. Render lays a
 * written tune over music-box, pad and bass parts derived from one chord per bar, adds sleigh
 * bells for the second half, then scatters 24 bell ticks at random pitches and beats. Mixdown must
 * follow the last Add, since it works from the buses as they then stand.
 */
using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;

namespace Tumblon.Tools.Sound.Music;

/// <summary>The snow world: a slow, glittering waltz-free lullaby in A minor for celesta, warm pad, deep bass and sleigh bells.</summary>
public static class SnowTheme
{
    private const string Chords = "Am | F | C | G | Am | F | Dm | E | F | G | Am | E";

    private const string Tune =
        "E5:1.5 A5:.5 C6:2 | C6:1 A5:1 F5:2 | E5:1 G5:1 C6:1 B5:1 | D6:1.5 B5:.5 G5:2 | " +
        "A5:1 B5:.5 C6:.5 E6:2 | D6:1 C6:1 A5:2 | F5:1 A5:1 D6:1 C6:1 | B5:3 G#5:1 | " +
        "A5:1.5 C6:.5 F6:2 | E6:1 D6:1 B5:2 | C6:1 B5:.5 A5:.5 E5:2 | B5:2 G#5:2";

    public static float[] Render(int rate, NoiseSource noise)
    {
        const int bars = 12;
        var s = new Score(rate, 76, bars * 4, noise);
        var chords = Harmony.Progression(Chords);

        var celesta = Harmony.Belled(s, 4.0, 0.9, 0.6, 1.4);
        // Belled adds its 1.4-second ring to each held length, so the opening 1.5-beat note
        // renders for about 2.49 seconds and overlaps the next.
        s.Part(Tune, 0, celesta, 0.3f, room: 0.45f, echo: 0.3f);
        var box = Harmony.Belled(s, 5.0, 0.5, 0.35, 0.8);
        // In the first four bars the odd steps get level 0, which Broken skips without rendering,
        // so the part starts at half density.
        Harmony.Broken(s, chords, 4, 4, [0, 1, 2, 3, 2, 1, 0, 1], 0.5, box, 0.09f, 0.4f,
            accent: (bar, k) => bar < 4 && k % 2 == 1 ? 0f : k == 0 ? 1f : 0.75f);

        var pad = new Patch { Saw = 0.4, Triangle = 0.4, DetuneCents = 10, Attack = 0.9, Decay = 2, Sustain = 0.85, Release = 1.2, Cutoff = 900 };
        Harmony.Held(s, chords, 4, 3, s.Voice(pad), 0.07f, 0.5f);
        var sub = new Patch { Sine = 1, Attack = 0.05, Decay = 1.5, Sustain = 0.6, Release = 0.6 };
        Harmony.Bass(s, chords, 4, 2, [(0, 3.5, 0)], s.Voice(sub), 0.45f);

        for (var bar = 6; bar < bars; bar++)
        {
            s.Add(Drums.SleighBells(rate, noise), bar * 4 + 1, 0.12f, room: 0.4f);
            s.Add(Drums.SleighBells(rate, noise), bar * 4 + 3, 0.12f, room: 0.4f);
        }
        // Ice glints: very high, very soft bell ticks, scattered.
        for (var k = 0; k < 24; k++)
            s.Add(Bell.Render(rate, noise.Range(5000, 8000), 0.4, 1.41, 0.5, 0.08), noise.Range(0, bars * 4), 0.03f, room: 0.6f);
        return s.Mixdown(0.85f, 0.35f, echoBeats: 1.5, echoFeedback: 0.4f);
    }
}
