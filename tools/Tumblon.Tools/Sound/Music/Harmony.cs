using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound.Music;

/// <summary>Parts derived from a chord progression: held chords, broken chords and bass lines.</summary>
public static class Harmony
{
    /// <summary>Chord symbols, one per slot, separated by spaces or bar lines.</summary>
    public static string[] Progression(string text) => text.Split((char[])[' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Holds each slot's chord for the slot's length (a pad).</summary>
    public static void Held(Score s, string[] chords, double slotBeats, int octave, Func<int, double, float[]> voice, float gain, float room, Func<int, bool>? play = null)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            if (play is not null && !play(i)) continue;
            foreach (var midi in Notation.Chord(chords[i], octave))
                s.Add(voice(midi, slotBeats * s.SecondsPerBeat), i * slotBeats, gain, room);
        }
    }

    /// <summary>
    /// Breaks each slot's chord into notes <paramref name="step"/> beats apart, picking chord tones by the pattern's
    /// indices (an index past the chord's size climbs an octave); <paramref name="accent"/> gives each step's level.
    /// </summary>
    public static void Broken(Score s, string[] chords, double slotBeats, int octave, int[] pattern, double step, Func<int, double, float[]> voice,
        float gain, float room, float echo = 0f, Func<int, int, float>? accent = null, Func<int, bool>? play = null)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            if (play is not null && !play(i)) continue;
            var tones = Notation.Chord(chords[i], octave);
            var steps = (int)Math.Round(slotBeats / step);
            for (var k = 0; k < steps; k++)
            {
                var index = pattern[k % pattern.Length];
                var midi = tones[index % tones.Length] + 12 * (index / tones.Length);
                var level = accent?.Invoke(i, k) ?? 1f;
                if (level > 0) s.Add(voice(midi, step * s.SecondsPerBeat * 1.5), i * slotBeats + k * step, gain * level, room, echo);
            }
        }
    }

    /// <summary>
    /// A bass line: per slot, the notes of <paramref name="figure"/> as (beat offset, length in beats, interval above the
    /// bass note: 0 root, 7 fifth, 12 octave; −1 means a step leading to the next slot's bass note).
    /// </summary>
    public static void Bass(Score s, string[] chords, double slotBeats, int octave, (double At, double Beats, int Interval)[] figure,
        Func<int, double, float[]> voice, float gain, float room = 0.05f)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            var root = Notation.Bass(chords[i], octave);
            var next = Notation.Bass(chords[(i + 1) % chords.Length], octave);
            foreach (var (at, beats, interval) in figure)
            {
                var midi = interval >= 0 ? root + interval : next + (next > root ? -1 : next < root ? 2 : 7);
                s.Add(voice(midi, beats * s.SecondsPerBeat), i * slotBeats + at, gain, room);
            }
        }
    }

    /// <summary>A voice that plays a plucked string.</summary>
    public static Func<int, double, float[]> Plucked(Score s, double brightness, double sustain, double ring = 0.4) =>
        (midi, seconds) => Instruments.Pluck.Render(s.Rate, Oscillator.MidiToHz(midi), seconds + ring, brightness, sustain, s.Noise);

    /// <summary>A voice that plays an FM bell.</summary>
    public static Func<int, double, float[]> Belled(Score s, double ratio, double index, double decay, double ring = 1.0) =>
        (midi, seconds) => Instruments.Bell.Render(s.Rate, Oscillator.MidiToHz(midi), seconds + ring, ratio, index, decay);
}
