namespace Tumblon.Tools.Levels;

/// <summary>
/// The runs of levels a player meets one after another, in the order they meet them: each world of the level map
/// and each mode of the mode menu. A level may belong to two (the forest world's second half is the Logical mode's
/// end). Bonus levels are in their runs too; measures that do not apply to them leave them out.
/// </summary>
public static class LevelModes
{
    public static readonly IReadOnlyList<(string Name, IReadOnlyList<string> Levels)> All =
    [
        ("Forest", [.. Run("LEVEL", 1, 12), .. Run("LEVEL", 113, 124)]),
        ("Desert", [.. Run("LEVEL", 13, 24), .. Run("LEVEL", 213, 224)]),
        ("Snow", Run("LEVEL", 25, 36)),
        ("Beginner", Run("LEVEL", 1, 40)),
        ("Intermediate", Run("INTER_LEVEL", 1, 70)),
        ("Hard", Run("BALLOON_LEVEL", 1, 50)),
        ("Logical", Run("LEVEL", 101, 120)),
        ("Expert", Run("LEVEL", 61, 90)),
    ];

    private static List<string> Run(string kind, int first, int last) => [.. Enumerable.Range(first, last - first + 1).Select(n => $"{kind}{n}")];
}
