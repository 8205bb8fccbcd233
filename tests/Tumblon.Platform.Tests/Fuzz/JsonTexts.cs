using CsCheck;

namespace Tumblon.Platform.Tests.Fuzz;

/// <summary>
/// Random JSON-like texts for fuzzing readers: nested objects and arrays over a reader's own vocabulary of keys and
/// values (so they get past the first check often); <see cref="Damaged"/> makes invalid JSON of them too.
/// </summary>
public static class JsonTexts
{
    /// <summary>Values that hurt readers: huge and non-finite numbers, escapes, paths out of a folder.</summary>
    public static readonly string[] HostileAtoms =
    [
        "0", "1", "-1", "2.5", "-0", "1e39", "-1e39", "1e400", "9999999999999999999", "true", "false", "null", "\"\"",
        "\"..\"", "\"../..\"", "\".\"", "\"/etc/passwd\"", "\"a//b\"", "\"\\u001b[2J\"", "\"line\\nbreak\"", "[]", "{}",
    ];

    public static Gen<string> Over(string[] keys, string[] atoms, int depth = 4)
    {
        var atom = Gen.OneOf<string>([.. atoms, .. HostileAtoms]);
        var key = Gen.OneOf(keys);
        var value = Gen.Recursive<string>((level, self) => level >= depth
            ? atom
            : Gen.Frequency(
                (4, atom),
                (2, self.Array[0, 4].Select(items => "[" + string.Join(",", items) + "]")),
                (3, Gen.Select(key, self).Array[0, 5].Select(members =>
                    "{" + string.Join(",", members.DistinctBy(m => m.Item1).Select(m => $"\"{m.Item1}\":{m.Item2}")) + "}"))));
        return value;
    }

    /// <summary>The texts of <paramref name="texts"/>, one in ten cut short and one in ten with a stray character.</summary>
    public static Gen<string> Damaged(Gen<string> texts) => Gen.Select(texts, Gen.Int[0, 99], Gen.Int[0, 1000], Gen.Char, Damage);

    private static string Damage(string text, int how, int where, char stray)
    {
        var at = where * text.Length / 1000;
        return how switch
        {
            < 10 => text[..at],
            < 20 => text.Insert(at, stray.ToString()),
            _ => text,
        };
    }
}
