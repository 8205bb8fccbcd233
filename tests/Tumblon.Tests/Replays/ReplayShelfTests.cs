/*
 * Checks how ReplayShelf keeps one winning run per level as a file and reads it back. The tests
 * cover which win replaces another, how the file gets its name, and which contents Find turns
 * down. Each test builds its shelf over its own temporary folder, and Win makes records that share
 * their events and start, so what comes back can be compared with fixed values.
 */
using System.Numerics;
using Tumblon.Game.Replays;
using Tumblon.Platform.Input;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Replays;

public class ReplayShelfTests
{
    /// <summary>
    /// Two unequal hashes are enough to act as two versions of a level; no scene is hashed here.
    /// </summary>
    private static readonly string HashA = new('a', 64), HashB = new('b', 64);
    private static readonly ReplayStart Start = new("N", false, true, false, 12345);

    /// <summary>
    /// An empty hash means HashA. The events mix a fractional position, whole ones, a key without a
    /// position and a wheel step with a delta, so comparing them after Find tests these shapes
    /// through the file.
    /// </summary>
    private static ReplayRecord Win(int stars, int rubies = 0, string hash = "", string scene = "LEVEL7") =>
        new(scene, hash.Length > 0 ? hash : HashA, stars, rubies, Start,
            [new InputEvent(40, InputEventType.Down, new Vector2(237.17242f, 522.931f)), new InputEvent(44, InputEventType.Up, new Vector2(150, 560)),
             new InputEvent(50, InputEventType.KeyDown, Key: "Space"), new InputEvent(60, InputEventType.Wheel, new Vector2(640, 360), Delta: -1)]);

    /// <summary>
    /// On the same version 3 stars replace 2, and at 3 stars each 6 rubies replace 5. An exact tie
    /// leaves the kept win in place.
    /// </summary>
    [Theory]
    // kept stars, rubies and level version; the new win; whether it replaces the kept one
    [InlineData(null, 0, "a", 1, 0, "a", true)]
    [InlineData(2, 0, "a", 3, 0, "a", true)]
    [InlineData(2, 0, "a", 2, 0, "a", false)]
    [InlineData(3, 0, "a", 1, 0, "a", false)]
    [InlineData(3, 5, "a", 3, 6, "a", true)]
    [InlineData(3, 6, "a", 3, 5, "a", false)]
    // A win kept on another version of the level can no longer be played: any win of this version replaces it.
    [InlineData(3, 0, "b", 1, 0, "a", true)]
    public void A_win_is_kept_when_it_is_the_first_or_beats_the_kept_one_on_the_same_level(
        int? keptStars, int keptRubies, string keptVersion, int stars, int rubies, string version, bool replaces)
    {
        using var temp = new TempFolder();
        var shelf = new ReplayShelf(DataFolder.Resolve(temp.Path));
        // A null keptStars leaves the shelf empty. Otherwise the first Keep must succeed, or the
        // row would not be testing a replacement.
        if (keptStars is { } k) Assert.True(shelf.Keep(7, "N", Win(k, keptRubies, Hash(keptVersion))));

        Assert.Equal(replaces, shelf.Keep(7, "N", Win(stars, rubies, Hash(version))));

        var kept = shelf.Find(7, "N")!;
        // The row with null keptStars expects a replacement, so keptStars.Value is not read there.
        Assert.Equal(replaces ? (stars, rubies) : (keptStars!.Value, keptRubies), (kept.Stars, kept.Rubies));
        Assert.Equal(Win(1).Events, kept.Events);
        Assert.Equal(Start, kept.Start);
        // Replacing a win must leave a single file, with no second copy beside it.
        Assert.Equal(["LEVEL7.json"], Directory.GetFiles(Path.Combine(temp.Path, "replays")).Select(Path.GetFileName));
    }

    /// <summary>
    /// Attribute arguments must be constants, which the hashes are not, so the rows name a version
    /// by letter.
    /// </summary>
    private static string Hash(string version) => version == "a" ? HashA : HashB;

    [Fact]
    public void Only_the_level_number_and_mode_letter_name_a_replay_file_and_a_file_of_another_level_is_refused()
    {
        using var temp = new TempFolder();
        var shelf = new ReplayShelf(DataFolder.Resolve(temp.Path));
        var folder = Path.Combine(temp.Path, "replays");

        // A win that says it is of another scene, under a mode letter no grid has, still lands in its own level's file.
        Assert.True(shelf.Keep(7, "../../x", Win(3, scene: "../../../etc/evil")));
        Assert.True(shelf.Keep(3, "I", Win(2, scene: "INTER_LEVEL3")));
        // Sorted because GetFiles promises no order.
        Assert.Equal(["INTER_LEVEL3.json", "LEVEL7.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal(Path.Combine(folder, "LEVEL7.json"), shelf.PathOf(7, "../../x"));
        // The replays folder must be the sole entry in the data folder, so neither odd name left
        // anything beside it.
        Assert.Single(Directory.GetFileSystemEntries(temp.Path));

        // What the file says it is decides nothing: LEVEL7's file naming another scene is not LEVEL7's replay.
        Assert.Null(shelf.Find(7, "N"));
        // This file's scene agrees with its level and mode, so it is found.
        Assert.Equal("INTER_LEVEL3", shelf.Find(3, "I")!.Scene);
    }

    /// <summary>
    /// The rows run from text that is not JSON, through a bare event array, to objects with a
    /// two-letter hash, 4 stars, world Q, or an event at frame 0 without a position.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("""[{"frame": 1, "type": "down", "x": 1, "y": 1}]""")]
    [InlineData("""{"scene": "LEVEL7", "sceneHash": "zz", "stars": 3, "rubies": 0, "world": "N", "seed": 1, "tutorialsDisplayed": false, "tutorialDisplaye": false, "bonusInstructionDisplayed": false, "events": []}""")]
    [InlineData("""{"scene": "LEVEL7", "sceneHash": "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", "stars": 4, "rubies": 0, "world": "N", "seed": 1, "tutorialsDisplayed": false, "tutorialDisplaye": false, "bonusInstructionDisplayed": false, "events": []}""")]
    [InlineData("""{"scene": "LEVEL7", "sceneHash": "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", "stars": 3, "rubies": 0, "world": "Q", "seed": 1, "tutorialsDisplayed": false, "tutorialDisplaye": false, "bonusInstructionDisplayed": false, "events": []}""")]
    [InlineData("""{"scene": "LEVEL7", "sceneHash": "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", "stars": 3, "rubies": 0, "world": "N", "seed": 1, "tutorialsDisplayed": false, "tutorialDisplaye": false, "bonusInstructionDisplayed": false, "events": [{"frame": 0, "type": "up"}]}""")]
    public void A_broken_replay_file_is_not_used_and_stays_until_a_win_replaces_it(string text)
    {
        using var temp = new TempFolder();
        var shelf = new ReplayShelf(DataFolder.Resolve(temp.Path));
        // WriteAllText does not create folders, so the folder has to exist before the broken file
        // is planted.
        Directory.CreateDirectory(Path.Combine(temp.Path, "replays"));
        File.WriteAllText(shelf.PathOf(7, "N"), text);

        Assert.Null(shelf.Find(7, "N"));
        // Find must only read: the refused file keeps its exact text.
        Assert.Equal(text, File.ReadAllText(shelf.PathOf(7, "N")));
        // One star is enough although some of the texts claim 3 or 4, because a file that Find
        // refuses does not count as a kept win.
        Assert.True(shelf.Keep(7, "N", Win(1)));
        Assert.Equal(1, shelf.Find(7, "N")!.Stars);
    }
}
