/*
 * Supplies the end-of-level headlines and mode congratulations for Pig in the current language.
 * Most come from GameManagerCatalogue, so an edit there also changes what GameManager shows, while
 * the forest and snow texts come from PigCatalogue.
 */
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Play.Pieces;

public partial class Pig : Component
{
    /// <summary>
    /// The level-cleared headline in the player's language. <c>getLevelClearedText</c> returns it except in level
    /// 50, where it returns <see cref="forestWorldCompletedText"/> and hides <c>levelup</c>.
    /// </summary>
    internal string LocalizedLevelClearedText() => GameManagerCatalogue.LevelCleared.For(SystemLanguageQuery.Current);

    public string getLevelFailedText() => GameManagerCatalogue.LevelFailed.For(SystemLanguageQuery.Current);

    /// <summary>
    /// GameManager has a method of the same name that reads
    /// GameManagerCatalogue.ForestWorldCompleted, so a change to the beginner congratulation has to
    /// be made in both tables to reach both classes.
    /// </summary>
    public string forestWorldCompletedText() => PigCatalogue.ForestWorldCompleted.For(SystemLanguageQuery.Current);

    public string desertWorldCompletedText() => GameManagerCatalogue.DesertWorldCompleted.For(SystemLanguageQuery.Current);

    public string expertWorldCompletedText() => GameManagerCatalogue.ExpertWorldCompleted.For(SystemLanguageQuery.Current);

    public string logicWorldCompletedText() => GameManagerCatalogue.LogicWorldCompleted.For(SystemLanguageQuery.Current);

    public string HardLevelCompletedText() => GameManagerCatalogue.HardLevelCompleted.For(SystemLanguageQuery.Current);

    public string snowWorldCompletedText() => PigCatalogue.SnowWorldCompleted.For(SystemLanguageQuery.Current);
}
