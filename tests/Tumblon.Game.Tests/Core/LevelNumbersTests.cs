/*
 * Checks with tables of examples how a level number and a mode letter become the number shown, the
 * star key and the scene names. The tests set up no engine or store.
 */
using Tumblon.Game.Core;

namespace Tumblon.Game.Tests.Core;

public class LevelNumbersTests
{
    /// <summary>
    /// With N or E, 61 to 90 lose 60, while 60 and 100 stay. With L or D, numbers above 100 lose
    /// 100, so 213 shows as 113.
    /// </summary>
    [Theory]
    [InlineData(5, "N", 5)]
    [InlineData(61, "I", 61)]
    [InlineData(90, "T", 90)]
    [InlineData(61, "E", 1)]
    [InlineData(90, "N", 30)]
    [InlineData(60, "E", 60)]
    [InlineData(100, "N", 100)]
    [InlineData(100, "E", 100)]
    [InlineData(100, "L", 100)]
    [InlineData(101, "L", 1)]
    [InlineData(124, "D", 24)]
    [InlineData(213, "D", 113)]
    [InlineData(0, "N", 0)]
    public void Shown_number_follows_the_mode_letter(int level, string world, int shown) =>
        Assert.Equal(shown, LevelNumbers.DisplayNumber(level, world));

    /// <summary>
    /// The level number goes in unreduced. With N or E the key is lower case and the scene name
    /// upper case, so one cannot replace the other.
    /// </summary>
    [Theory]
    [InlineData(7, "T", "BALLOON_LEVEL7", "BALLOON_LEVEL7", "BALLOON_LEVEL8")]
    [InlineData(65, "I", "INTER_LEVEL65", "INTER_LEVEL65", "INTER_LEVEL66")]
    [InlineData(12, "N", "level12", "LEVEL12", "LEVEL13")]
    [InlineData(70, "E", "level70", "LEVEL70", "LEVEL71")]
    public void Keys_and_scene_names_follow_the_mode_letter(int level, string world, string starKey, string scene, string next)
    {
        Assert.Equal(starKey, StoreKeys.StarKey(level, world));
        Assert.Equal(scene, LevelNumbers.LevelSceneName(level, world));
        Assert.Equal(next, LevelNumbers.NextLevelSceneName(level, world));
    }
}
