using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Replays;

public sealed partial class LevelReplay : Component
{
    /// <summary>The banner over a replay, in the player's language.</summary>
    public static string getReplayText() => LevelReplayCatalogue.Replay.For(SystemLanguageQuery.Current);

    /// <summary>The grid's notice for a replay recorded on an earlier version of its level.</summary>
    public static string getLevelChangedText() => LevelReplayCatalogue.LevelChanged.For(SystemLanguageQuery.Current);

    /// <summary>The grid's notice for a replay file that cannot be read.</summary>
    public static string getCannotPlayText() => LevelReplayCatalogue.CannotPlay.For(SystemLanguageQuery.Current);
}
