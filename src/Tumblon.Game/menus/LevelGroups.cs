using Tumblon.Game.Core;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Menus;

/// <summary>One world's or mode's levels in the order its grid shows them, under its mode letter.</summary>
public sealed record LevelGroup(string Name, string World, bool Beginner, int[] Levels);

/// <summary>
/// Every grid's levels in their order, and the one lock rule they share. A level key shown by two grids (Forest
/// 113–120 are Logical's too, Beginner 1–36 are the worlds') has the same lock on both, since a level that one grid
/// lets the player open is open.
/// </summary>
public static class LevelGroups
{
    private static int[] Run(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];

    public static readonly LevelGroup Forest = new("Forest", Mode.Forest.Letter, false, [.. Run(1, 12), .. Run(113, 124), 100]);
    public static readonly LevelGroup Desert = new("Desert", Mode.Desert.Letter, false, [.. Run(13, 24), .. Run(213, 224), 50]);
    public static readonly LevelGroup Snow = new("Snow", Mode.Snow.Letter, false, [.. Run(25, 36), 60]);
    public static readonly LevelGroup Beginner = new("Beginner", Mode.Forest.Letter, true, Run(1, 40));
    public static readonly LevelGroup Intermediate = new("Intermediate", Mode.Intermediate.Letter, false, Run(1, 70));
    public static readonly LevelGroup Hard = new("Hard", Mode.Hard.Letter, false, Run(1, 50));
    public static readonly LevelGroup Logical = new("Logical", Mode.Logical.Letter, false, Run(101, 120));
    public static readonly LevelGroup Expert = new("Expert", Mode.Expert.Letter, false, Run(61, 90));

    public static readonly LevelGroup[] All = [Forest, Desert, Snow, Beginner, Intermediate, Hard, Logical, Expert];

    // Each star key's keys just before it, over every grid that shows it, in the order of the grids.
    private static readonly Dictionary<string, List<string>> Before = BuildBefore();

    private static Dictionary<string, List<string>> BuildBefore()
    {
        var before = new Dictionary<string, List<string>>();
        foreach (var group in All)
            for (var i = 1; i < group.Levels.Length; i++)
            {
                var key = StoreKeys.StarKey(group.Levels[i], group.World);
                var previous = StoreKeys.StarKey(group.Levels[i - 1], group.World);
                if (!before.TryGetValue(key, out var keys)) before[key] = keys = [];
                if (!keys.Contains(previous)) keys.Add(previous);
            }
        return before;
    }

    /// <summary>
    /// The star keys of the levels just before <paramref name="level"/> on every grid that shows its key; empty
    /// when it comes first wherever it is shown.
    /// </summary>
    public static IReadOnlyList<string> KeysBefore(int level, string world) =>
        Before.TryGetValue(StoreKeys.StarKey(level, world), out var keys) ? keys : [];

    /// <summary>
    /// A level is open when it has a stored value itself, when no grid shows a level before it, or when the level
    /// before it on any grid has a stored value (0 included).
    /// </summary>
    public static bool IsOpen(KeyValueStore store, int level, string world)
    {
        if (store.HasKey(StoreKeys.StarKey(level, world))) return true;
        var before = KeysBefore(level, world);
        return before.Count == 0 || before.Any(store.HasKey);
    }
}
