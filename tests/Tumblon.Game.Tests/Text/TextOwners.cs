/*
 * Supplies the text tests with a catalogue of getters and with components to call them on. The
 * constructor makes one component of each owning type on its own inactive object in a shared
 * scene, and Getters pairs an Id and the English text with a delegate, usually bound to one of
 * those components. A text is read when Read is called, not when the list is built, so the
 * language set at that moment decides it. Styling tests take an owner from its property and its
 * label from LabelOf; each owner has a separate label, so restyling one leaves the others alone.
 */
using Tumblon.Game.Menus;
using Tumblon.Game.Outreach;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Pieces;
using Tumblon.Game.Ui;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Text;

/// <summary>One getter of the catalogue, its English text, and whether it has a Vietnamese form.</summary>
public sealed record TextGetter(string Id, Func<string?> Read, string English, bool HasVietnamese = false)
{
    /// <summary>
    /// A record's default text would list its members, the delegate included; the Id alone keeps a
    /// test case or a failure message readable.
    /// </summary>
    public override string ToString() => Id;
}

/// <summary>
/// One of each component that owns texts, on inactive objects of a scene so that only the getters run; each
/// object also carries a label for the getters that restyle their own.
/// </summary>
public sealed class TextOwners
{
    /// <summary>
    /// The engine is not kept, only its scene, and no frame is run here: the owners exist to have
    /// their getters called.
    /// </summary>
    private readonly Scene _scene = new GameEngine().Scene;

    /// <summary>
    /// Every owner is made up front, because the delegates in Getters take their component from
    /// these properties. A new owner needs a property, a Make call here and its rows in Getters;
    /// without the Make call the property stays null and building Getters throws for all rows.
    /// </summary>
    public TextOwners()
    {
        GameManager = Make<GameManager>();
        Pig = Make<Pig>();
        BalloonMove = Make<BalloonMove>();
        BonusManager = Make<BonusManager>();
        MAinMenuScript = Make<MAinMenuScript>();
        MainMenuController = Make<MainMenuController>();
        LevelMenuController = Make<LevelMenuController>();
        HowToPlay = Make<HowToPlay>();
        LocalizatioWatchToContinue = Make<LocalizatioWatchToContinue>();
        TutorialScript = Make<TutorialScript>();
        // RenderText has no row in Getters, so a loop over that list does not reach it; its
        // property is the way in.
        RenderText = Make<RenderText>();
        ShareAndRate = Make<ShareAndRate>();
    }

    /// <summary>
    /// These properties are get-only and filled once in the constructor, so a test may change an
    /// owner's fields but not swap the owner. Such changes last as long as this TextOwners, so a
    /// test that needs untouched components needs a new instance.
    /// </summary>
    public GameManager GameManager { get; }
    public Pig Pig { get; }
    public BalloonMove BalloonMove { get; }
    public BonusManager BonusManager { get; }
    public MAinMenuScript MAinMenuScript { get; }
    public MainMenuController MainMenuController { get; }
    public LevelMenuController LevelMenuController { get; }
    public HowToPlay HowToPlay { get; }
    public LocalizatioWatchToContinue LocalizatioWatchToContinue { get; }
    public TutorialScript TutorialScript { get; }
    public RenderText RenderText { get; }
    public ShareAndRate ShareAndRate { get; }

    /// <summary>Every getter that always has a text (the water hints are apart: they can leave theirs alone).</summary>
    public IReadOnlyList<TextGetter> Getters =>
    [
        new("HowToPlay.gettext", HowToPlay.gettext, "How to Play ", HasVietnamese: true),
        new("LevelMenuController.getBonusTitleText", LevelMenuController.getBonusTitleText, "Bonus"),
        new("LevelMenuController.getRubiesCollectedText", LevelMenuController.getRubiesCollectedText, "Rubies Collected"),
        new("LocalizatioWatchToContinue.getText", LocalizatioWatchToContinue.getText, "Watch video to\n continue Playing..", HasVietnamese: true),
        new("MAinMenuScript.getBegginerLevelText", MAinMenuScript.getBegginerLevelText, "BEGINNER LEVELS"),
        new("MAinMenuScript.getIntermediateLevelText", MAinMenuScript.getIntermediateLevelText, "INTERMEDIATE LEVELS"),
        new("MAinMenuScript.getLogicalText", MAinMenuScript.getLogicalText, "LOGICAL LEVELS"),
        new("MAinMenuScript.getExpertLevelText", MAinMenuScript.getExpertLevelText, "EXPERT LEVELS"),
        new("MAinMenuScript.getHardLevelText", MAinMenuScript.getHardLevelText, "HARD LEVELS"),
        new("MAinMenuScript.getTitle", MAinMenuScript.getTitle, "SELECT MODE"),
        new("MAinMenuScript.getLogicalEntryText", MAinMenuScript.getLogicalEntryText, "Achieve 120 Stars from HardLevels mode \n to unlock Logical Levels."),
        new("MAinMenuScript.getIntermediateEntryText", MAinMenuScript.getIntermediateEntryText, "Achieve 100 Stars from Beginnermode \n to unlock Intermediate Levels."),
        new("MAinMenuScript.getHardLevelPopUpText", MAinMenuScript.getHardLevelPopUpText, "Achieve 180 Stars from Intermediate mode \n to unlock HardLevels."),
        new("MAinMenuScript.getExpertsEntryText", MAinMenuScript.getExpertsEntryText, "Achieve 50 Stars from Logical mode \nto unlock Expert Levels."),
        new("MainMenuController.getNatureWorldTopText", MainMenuController.getNatureWorldTopText, "Forest"),
        new("MainMenuController.getWorldText", MainMenuController.getWorldText, "World"),
        new("MainMenuController.getDesertWorldTopText", MainMenuController.getDesertWorldTopText, "Desert"),
        new("MainMenuController.getSnowyWorldTopText", MainMenuController.getSnowyWorldTopText, "Snowy"),
        new("MainMenuController.getExitText", MainMenuController.getExitText, "Exit"),
        new("MainMenuController.getAreYouSureText", MainMenuController.getAreYouSureText, "Are You Sure .. ?"),
        new("MainMenuController.getRateUsText", MainMenuController.getRateUsText, "Rate Us"),
        new("MainMenuController.getRateUsDescriptionText", MainMenuController.getRateUsDescriptionText, "We hope you're enjoying our game.Will you please take a moment to rate it ..? C'mon help a developer out ... Thanks"),
        new("MainMenuController.getOkayText", MainMenuController.getOkayText, "Okay"),
        new("MainMenuController.getLaterText", MainMenuController.getLaterText, "Later"),
        new("MainMenuController.getWorldLockedText", MainMenuController.getWorldLockedText, "World Locked"),
        new("MainMenuController.getWorldLockedDescriptionText", MainMenuController.getWorldLockedDescriptionText, "Get minimum of 40 stars in Forest World to unlock this world . . .\n (OR)<color=cyan>  BUY Pro version</color>"),
        new("MainMenuController.getSnowLockedDescriptionText", MainMenuController.getSnowLockedDescriptionText, "Get minimum of 40 stars in Desert World to unlock this world . . .\n (OR)<color=cyan>  BUY Pro version</color>"),
        new("MainMenuController.getLevelsUnlockedText", MainMenuController.getLevelsUnlockedText, "All levels are \n Unlocked"),
        new("GameManager.getLevelClearedText", GameManager.LocalizedLevelClearedText, "Level Cleared"),
        new("GameManager.getLevelFailedText", GameManager.getLevelFailedText, "Level Failed"),
        new("GameManager.getRewardText", GameManager.getRewardText, "Need Extra Ball ?"),
        new("GameManager.desertWorldCompletedText", GameManager.desertWorldCompletedText, "Congratulations! \n You have cleared all \n Intermediate Levels."),
        new("GameManager.forestWorldCompletedText", GameManager.forestWorldCompletedText, "Congratulations! \n You have cleared \n all Beginner Levels."),
        new("GameManager.expertWorldCompletedText", GameManager.expertWorldCompletedText, "Congratulations! \n You have cleared all \n Expert Levels."),
        new("GameManager.logicWorldCompletedText", GameManager.logicWorldCompletedText, "Congratulations! \n You have cleared all \n Logical Levels."),
        new("GameManager.HardLevelCompletedText", GameManager.HardLevelCompletedText, "Congratulations! \n You have cleared \n all Hard Levels."),
        new("BalloonMove.getLevelFailedText", BalloonMove.getLevelFailedText, "Level Failed"),
        new("BonusManager.getBonusInstructionText", BonusManager.getBonusInstructionText, "**BONUS LEVEL** \n \n Collect as many rubies as possible with in 30 sec."),
        new("Pig.getLevelFailedText", Pig.getLevelFailedText, "Level Failed"),
        new("Pig.getLevelClearedText", Pig.LocalizedLevelClearedText, "Level Cleared"),
        new("Pig.forestWorldCompletedText", Pig.forestWorldCompletedText, "Congratulations! \n You have cleared \n all  Levels."),
        new("Pig.desertWorldCompletedText", Pig.desertWorldCompletedText, "Congratulations! \n You have cleared all \n Intermediate Levels."),
        new("Pig.expertWorldCompletedText", Pig.expertWorldCompletedText, "Congratulations! \n You have cleared all \n Expert Levels."),
        new("Pig.logicWorldCompletedText", Pig.logicWorldCompletedText, "Congratulations! \n You have cleared all \n Logical Levels."),
        new("Pig.HardLevelCompletedText", Pig.HardLevelCompletedText, "Congratulations! \n You have cleared \n all Hard Levels."),
        new("Pig.snowWorldCompletedText", Pig.snowWorldCompletedText, "Congratulations!\n You have cleared\n all Snow world Levels."),
        new("TutorialScript.getText", TutorialScript.getText, "Touch and drag anywhere on screen, \n Release to shoot..", HasVietnamese: true),
        new("ShareAndRate.getCopiedText", ShareAndRate.getCopiedText, "Copied! Paste it to share Tumblon with a friend."),
        new("ShareAndRate.getNoBrowserText", ShareAndRate.getNoBrowserText, "No browser could be opened. The address is copied: paste it into your browser."),
        new("HouseCard.ModeOpen", static () => Game.Text.Catalogue.HouseCardCatalogue.ModeOpen.For(Platform.Services.SystemLanguageQuery.Current), "Open now: pick a level and play!"),
        new("ShareAndRate.getProText", ShareAndRate.getProText, "Every world open from the start, and no adverts.\nGet it from the store."),
    ];

    /// <summary>
    /// Matches the Id exactly and throws when it is missing or used twice, so Ids must stay unique
    /// and callers must keep their spelling, as in "MAinMenuScript.getBegginerLevelText". Each call
    /// builds the whole list again, since Getters is an expression body; the delegates still point
    /// at the same components.
    /// </summary>
    public TextGetter Getter(string id) => Getters.Single(g => g.Id == id);

    /// <summary>
    /// Non-null for an owner from Make, which puts a Label beside each component. For a component
    /// whose object has no Label the null is passed on, as the ! only silences the compiler.
    /// </summary>
    public Label LabelOf(Component owner) => owner.Object.GetComponent<Label>()!;

    /// <summary>
    /// Returns the component and leaves its object reachable through owner.Object, which LabelOf
    /// relies on. The object is named after the type, for example "Pig"; the constructor makes each
    /// type once, so the names do not clash within the scene.
    /// </summary>
    private T Make<T>() where T : Component, new()
    {
        var obj = _scene.CreateObject(typeof(T).Name);
        // Switched off before any component is added, so that no owner joins an active object and
        // begins running its own logic.
        obj.SetActive(false);
        // Added before the owner, so the label is there from the moment the owner exists.
        obj.AddComponent<Label>();
        return obj.AddComponent<T>();
    }
}
