/*
 * Gives the main menu its texts: world names, the exit and rating prompts, and the messages about
 * locked and unlocked content. Each getter reads the current language when called and returns a
 * plain string from one table, with English standing in for a missing form. Nothing is cached and
 * no label is touched, so the caller must place the string itself and ask again if the language
 * changes.
 */
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Menus;

public partial class MainMenuController : Component
{
    public string getNatureWorldTopText() => MainMenuControllerCatalogue.NatureWorldTop.For(SystemLanguageQuery.Current);

    public string getWorldText() => MainMenuControllerCatalogue.World.For(SystemLanguageQuery.Current);

    public string getDesertWorldTopText() => MainMenuControllerCatalogue.DesertWorldTop.For(SystemLanguageQuery.Current);

    public string getSnowyWorldTopText() => MainMenuControllerCatalogue.SnowyWorldTop.For(SystemLanguageQuery.Current);

    public string getExitText() => MainMenuControllerCatalogue.Exit.For(SystemLanguageQuery.Current);

    public string getAreYouSureText() => MainMenuControllerCatalogue.AreYouSure.For(SystemLanguageQuery.Current);

    public string getRateUsText() => MainMenuControllerCatalogue.RateUs.For(SystemLanguageQuery.Current);

    public string getRateUsDescriptionText() => MainMenuControllerCatalogue.RateUsDescription.For(SystemLanguageQuery.Current);

    public string getOkayText() => MainMenuControllerCatalogue.Okay.For(SystemLanguageQuery.Current);

    public string getLaterText() => MainMenuControllerCatalogue.Later.For(SystemLanguageQuery.Current);

    public string getWorldLockedText() => MainMenuControllerCatalogue.WorldLocked.For(SystemLanguageQuery.Current);

    public string getWorldLockedDescriptionText() => MainMenuControllerCatalogue.WorldLockedDescription.For(SystemLanguageQuery.Current);

    /// <summary>
    /// An entry apart from WorldLockedDescription, so editing the general locked message leaves the
    /// snow one as it is.
    /// </summary>
    public string getSnowLockedDescriptionText() => MainMenuControllerCatalogue.SnowLockedDescription.For(SystemLanguageQuery.Current);

    public string getLevelsUnlockedText() => MainMenuControllerCatalogue.LevelsUnlocked.For(SystemLanguageQuery.Current);
}
