using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Play.Flow;

public partial class GameManager : Component
{
    /// <summary>
    /// The level-cleared headline in the player's language. <c>getLevelClearedText</c> returns it unless the level
    /// closes a mode, in which case it returns that mode's congratulation and hides <c>levelup</c>.
    /// </summary>
    internal string LocalizedLevelClearedText() => GameManagerCatalogue.LevelCleared.For(SystemLanguageQuery.Current);

    public string getLevelFailedText() => GameManagerCatalogue.LevelFailed.For(SystemLanguageQuery.Current);

    public string getRewardText() => GameManagerCatalogue.Reward.For(SystemLanguageQuery.Current);

    public string desertWorldCompletedText() => GameManagerCatalogue.DesertWorldCompleted.For(SystemLanguageQuery.Current);

    public string forestWorldCompletedText() => GameManagerCatalogue.ForestWorldCompleted.For(SystemLanguageQuery.Current);

    public string expertWorldCompletedText() => GameManagerCatalogue.ExpertWorldCompleted.For(SystemLanguageQuery.Current);

    public string logicWorldCompletedText() => GameManagerCatalogue.LogicWorldCompleted.For(SystemLanguageQuery.Current);

    public string HardLevelCompletedText() => GameManagerCatalogue.HardLevelCompleted.For(SystemLanguageQuery.Current);
}
