namespace Tumblon.Tools.Sound.Music;

/// <summary>
/// Reads written parts: notes as "E5:.5" (name, octave, length in beats; default one beat), "r:1" for a rest, and
/// chords as "Am7" or "G/B". Sharps are written "#", flats "b".
/// </summary>
public static class Notation
{
    public readonly record struct Event(int? Midi, double Beats);

    public static List<Event> Parse(string part)
    {
        var events = new List<Event>();
        foreach (var token in part.Split((char[])[' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var pitch = colon < 0 ? token : token[..colon];
            var beats = colon < 0 ? 1.0 : double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            events.Add(new Event(pitch == "r" ? null : NoteNumber(pitch), beats));
        }
        return events;
    }

    /// <summary>
    /// Checks that every bar of a part written with bar lines ("|") holds exactly <paramref name="beatsPerBar"/>
    /// beats, so a slip in one note's length cannot shift the rest of the tune against its chords.
    /// </summary>
    /// <exception cref="FormatException">A bar is short or long; the message names it.</exception>
    public static void CheckBars(string part, double beatsPerBar)
    {
        var bars = part.Split('|');
        for (var i = 0; i < bars.Length; i++)
        {
            var beats = Parse(bars[i]).Sum(e => e.Beats);
            if (Math.Abs(beats - beatsPerBar) > 1e-9)
                throw new FormatException($"bar {i + 1} of \"{part[..Math.Min(part.Length, 40)]}…\" holds {beats} beats, not {beatsPerBar}");
        }
    }

    /// <summary>"C4" is MIDI 60.</summary>
    public static int NoteNumber(string name)
    {
        var (pc, rest) = PitchClass(name);
        if (!int.TryParse(rest, out var octave)) throw new FormatException($"note '{name}' has no octave");
        return pc + 12 * (octave + 1);
    }

    /// <summary>The notes of a chord symbol, root in the given octave, built upward.</summary>
    public static int[] Chord(string symbol, int octave)
    {
        var slash = symbol.IndexOf('/');
        var main = slash < 0 ? symbol : symbol[..slash];
        var (pc, quality) = PitchClass(main);
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "sus2" => [0, 2, 7],
            "dim" => [0, 3, 6],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            _ => throw new FormatException($"chord '{symbol}': unknown quality '{quality}'"),
        };
        var root = pc + 12 * (octave + 1);
        return intervals.Select(i => root + i).ToArray();
    }

    /// <summary>The bass note of a chord symbol (the slash note when given), in the given octave.</summary>
    public static int Bass(string symbol, int octave)
    {
        var slash = symbol.IndexOf('/');
        var (pc, _) = PitchClass(slash < 0 ? symbol : symbol[(slash + 1)..]);
        return pc + 12 * (octave + 1);
    }

    private static (int PitchClass, string Suffix) PitchClass(string s)
    {
        if (s.Length == 0) throw new FormatException("empty note");
        var pc = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{s}' is not a note"),
        };
        var i = 1;
        if (i < s.Length && s[i] == '#') { pc++; i++; }
        else if (i < s.Length && s[i] == 'b') { pc--; i++; } // no chord quality starts with "b"
        return ((pc + 12) % 12, s[i..]);
    }
}
