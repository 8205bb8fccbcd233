using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;

namespace Tumblon.Game.Core;

/// <summary>
/// One world or mode of the game, by its letter: the prefix of its levels' star keys and of their scene names, the
/// screen of its grid, the menu its grid's back button returns to, its name, and the level whose win closes it (with
/// the words that say so), 0 where no level does. Every rule that tells modes apart reads it here.
/// </summary>
public sealed record Mode(string Letter, string StarPrefix, string ScenePrefix, string GridScene, string BackScene, LocalizedText Title,
    int LastLevel, LocalizedText? Completed)
{
    public const string WorldSelection = "MAINMENU_WORLDSELECTION";
    public const string ModeSelection = "MainMenuNew";
    public const string WorldsGrid = "LEVEL_SELECT_BEGINNER";

    // The Beginner mode shares the Forest's letter and levels; its own grid and back button are the grid's (LevelGroups).
    public static readonly Mode Forest = new("N", "level", "LEVEL", WorldsGrid, WorldSelection, MainMenuControllerCatalogue.NatureWorldTop,
        40, GameManagerCatalogue.ForestWorldCompleted);
    public static readonly Mode Desert = new("D", "level", "LEVEL", WorldsGrid, WorldSelection, MainMenuControllerCatalogue.DesertWorldTop, 0, null);
    public static readonly Mode Snow = new("S", "level", "LEVEL", WorldsGrid, WorldSelection, MainMenuControllerCatalogue.SnowyWorldTop, 0, null);
    public static readonly Mode Intermediate = new("I", "INTER_LEVEL", "INTER_LEVEL", "LEVEL_SELECT_INTERMEDIATE", ModeSelection,
        MAinMenuScriptCatalogue.IntermediateLevel, 70, GameManagerCatalogue.DesertWorldCompleted);
    public static readonly Mode Hard = new("T", "BALLOON_LEVEL", "BALLOON_LEVEL", "LEVEL_SELECT_BALLOON", ModeSelection,
        MAinMenuScriptCatalogue.HardLevel, 50, GameManagerCatalogue.HardLevelCompleted);
    public static readonly Mode Logical = new("L", "level", "LEVEL", "LEVEL_SELECT_LOGICAL", ModeSelection, MAinMenuScriptCatalogue.Logical,
        120, GameManagerCatalogue.LogicWorldCompleted);
    public static readonly Mode Expert = new("E", "level", "LEVEL", "LEVEL_SELECT_EXPERTS", ModeSelection, MAinMenuScriptCatalogue.ExpertLevel,
        90, GameManagerCatalogue.ExpertWorldCompleted);

    public static readonly Mode[] All = [Forest, Desert, Snow, Intermediate, Hard, Logical, Expert];

    /// <summary>The three scene-name prefixes, longest first, so a name is matched by the prefix it was made with.</summary>
    public static readonly string[] ScenePrefixes = [.. All.Select(m => m.ScenePrefix).Distinct().OrderByDescending(p => p.Length)];

    /// <summary>The mode of <paramref name="letter"/>, or null for a letter no mode has.</summary>
    public static Mode? Find(string letter) => Array.Find(All, m => m.Letter == letter);

    /// <summary>The mode of <paramref name="letter"/>; an unknown letter numbers its levels as the Forest does.</summary>
    public static Mode Of(string letter) => Find(letter) ?? Forest;

    /// <summary>Whether its levels have scenes and star keys of their own rather than the shared "LEVEL" ones.</summary>
    public bool OwnNumbering => ScenePrefix != Forest.ScenePrefix;

    /// <summary>The level number of a level scene's name ("INTER_LEVEL12" is 12), or null for any other scene.</summary>
    public static int? LevelOfScene(string scene)
    {
        foreach (var prefix in ScenePrefixes)
        {
            if (!scene.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var digits = scene[prefix.Length..];
            return digits.Length is > 0 and <= 9 && digits.All(char.IsAsciiDigit) ? int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture) : null;
        }
        return null;
    }
}
