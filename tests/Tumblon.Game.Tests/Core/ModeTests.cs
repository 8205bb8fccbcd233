/*
 * Checks how Mode reads a level number out of a scene name, and that its table of modes agrees
 * with the scene files on disk and with the names LevelNumbers builds.
 */
using Tumblon.Game.Core;
using Tumblon.Platform.Assets;

namespace Tumblon.Game.Tests.Core;

public class ModeTests
{
    /// <summary>
    /// The prefix must stand at the very start and the rest must be a whole number that fits an
    /// int: LEVEL99999999999 overflows and gives null.
    /// </summary>
    [Theory]
    [InlineData("LEVEL12", 12)]
    [InlineData("INTER_LEVEL3", 3)]
    [InlineData("BALLOON_LEVEL50", 50)]
    [InlineData("LEVEL_SELECT_SCREEN", null)]
    [InlineData("LEVEL", null)]
    [InlineData("INTER_LEVEL", null)]
    [InlineData("LEVEL1x", null)]
    [InlineData("XLEVEL1", null)]
    [InlineData("Tutorial Scene", null)]
    [InlineData("LEVEL99999999999", null)]
    public void A_level_scene_is_a_modes_scene_prefix_and_a_number(string scene, int? level) =>
        Assert.Equal(level, Mode.LevelOfScene(scene));

    [Fact]
    public void Every_mode_has_its_own_letter_and_its_grid_and_back_screens_are_shipped_scenes()
    {
        Assert.Equal(Mode.All.Length, Mode.All.Select(m => m.Letter).Distinct().Count());
        foreach (var mode in Mode.All)
        {
            Assert.Same(mode, Mode.Find(mode.Letter));
            Assert.True(File.Exists(Path.Combine(AssetPaths.Scenes, mode.GridScene + ".json")), mode.GridScene);
            Assert.True(File.Exists(Path.Combine(AssetPaths.Scenes, mode.BackScene + ".json")), mode.BackScene);
            Assert.Equal(mode.ScenePrefix + 1, LevelNumbers.LevelSceneName(1, mode.Letter));
        }
        // Find answers null for an unknown letter, while Of falls back to the forest mode.
        Assert.Null(Mode.Find("X"));
        Assert.Same(Mode.Forest, Mode.Of("X"));
    }
}
