namespace Tumblon.Game.Core;

/// <summary>Level numbering by mode letter: scene names, star keys and the number shown to the player.</summary>
public static class LevelNumbers
{
    /// <summary>The number shown to the player for level <paramref name="level"/> under mode letter <paramref name="world"/>.</summary>
    public static int DisplayNumber(int level, string world)
    {
        if (Mode.Of(world).OwnNumbering) return level;
        if (level is >= 61 and <= 90) return level - 60;
        if (level >= 101) return level - 100;
        return level;
    }

    /// <summary>The shown number as the panel writes it: decimal, without leading zeros.</summary>
    public static string DisplayText(int level, string world) =>
        DisplayNumber(level, world).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level scene of level <paramref name="level"/> under the mode letter (used by retry).</summary>
    public static string LevelSceneName(int level, string world) => Mode.Of(world).ScenePrefix + level;

    /// <summary>
    /// The scene that next level and the rewarded skip open: the following level of the same mode, so an
    /// Intermediate or Hard player stays in that mode (and its stars go to the level that was played).
    /// </summary>
    public static string NextLevelSceneName(int level, string world) => LevelSceneName(level + 1, world);

    /// <summary>Bonus levels are 10, 20, …, 100.</summary>
    public static bool IsBonusLevel(int level) => level is >= 10 and <= 100 && level % 10 == 0;
}
