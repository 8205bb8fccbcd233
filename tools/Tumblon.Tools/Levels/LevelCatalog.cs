namespace Tumblon.Tools.Levels;

/// <summary>The numbering of the level scenes: each kind ("LEVEL", "INTER_LEVEL", "BALLOON_LEVEL") counts from 1.</summary>
public static class LevelCatalog
{
    /// <summary>One line for each kind whose numbers from 1 to its highest have holes, naming the missing ones.</summary>
    public static IEnumerable<string> Gaps(IEnumerable<string> levels)
    {
        foreach (var kind in levels.Where(LevelCheck.IsLevel).GroupBy(Kind).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var numbers = kind.Select(l => LevelCheck.Number(l)!.Value).ToHashSet();
            var missing = Enumerable.Range(1, numbers.Max()).Where(n => !numbers.Contains(n)).ToList();
            if (missing.Count > 0) yield return $"gaps in {kind.Key}: {string.Join(", ", Ranges(missing))} missing";
        }
    }

    /// <summary>The kind of a level scene's name: its letters ("LEVEL12" is "LEVEL").</summary>
    public static string Kind(string level) => level.TrimEnd("0123456789".ToCharArray());

    /// <summary>Runs of numbers written short: 3, 5–9, 12.</summary>
    private static IEnumerable<string> Ranges(List<int> numbers)
    {
        for (var i = 0; i < numbers.Count; i++)
        {
            var start = numbers[i];
            while (i + 1 < numbers.Count && numbers[i + 1] == numbers[i] + 1) i++;
            yield return numbers[i] == start ? $"{start}" : $"{start}–{numbers[i]}";
        }
    }
}
