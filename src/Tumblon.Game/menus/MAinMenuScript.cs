using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Menus;

/// <summary>
/// The mode selection screen: five mode cards on a paged view, their star totals unlocking the next mode in a
/// chain, padlocks and entry popups for the locked ones, the overall stars and rubies, the exit request and the
/// sound buttons. The view opens on the card of the mode chosen last in this run.
/// </summary>
public sealed partial class MAinMenuScript : Component
{
    public const int IntermediateStars = 100;
    public const int HardStars = 180;
    public const int LogicalStars = 120;
    public const int ExpertStars = 50;

    public SceneObject? ExpertsEntryPopUp;
    public SceneObject? LogicalEntryPopUp;
    public SceneObject? IntermediateEntryPopUp;
    public SceneObject? HardLevelsEntryPopup;
    public SceneObject? ExitPopUp;
    public SceneObject? lockInter;
    public SceneObject? lockExpert;
    public SceneObject? lockLogical;
    public SceneObject? lockHardLevels;
    public Label? BegginerLevelText;
    public Label? IntermediateLevelText;
    public Label? ExpertLevelText;
    public Label? LogicalLevelText;
    public Label? HardLevelText;
    public Label? Title;
    public SceneObject? BeginLvlButton;
    public SceneObject? ExpertLvlButton;
    public SceneObject? ExitButton;
    public Label? LogicalEntryText;
    public Label? IntermediateEntryText;
    public Label? HardLevelEntryText;
    public SceneObject? IntermediateStarobj;
    public SceneObject? Logicalstarobj;
    public SceneObject? Expertstarobj;
    public SceneObject? HardLevelsstarobj;
    public Label? stars;
    public Label? Beginnerstars;
    public Label? Intermediatestars;
    public Label? Logicalstars;
    public Label? Expertstars;
    public Label? HardLevelstars;
    public Label? rubies;
    public SceneObject? sound;
    public SceneObject? mute;
    public SceneObject? playBtn_Inter;
    public SceneObject? playBtn_Hard;
    public SceneObject? playBtn_Logic;
    public SceneObject? playBtn_Expert;
    /// <summary>The paged view of the five cards, with its next and previous buttons.</summary>
    public PagedScrollView? pager;
    public SceneObject? nextButton;
    public SceneObject? previousButton;
    /// <summary>The exit popup's title and question, in the words of the world selection screen's exit panel.</summary>
    public Label? exitPanelText;
    public Label? areYouSurePanelText;

    public static string KEY;
    public static SceneObject? ExitPanel2;
    public static bool isExitClicked;

    /// <summary>A mode letter whose action runs once this screen has started (a house card's way to a locked mode's popup).</summary>
    public static string? pendingMode;

    /// <summary>The cards in their order on the paged view, by <see cref="KEY"/>.</summary>
    public static readonly string[] CardKeys = ["BEGINNER", "INTERMEDIATE", "HARD", "LOGICAL", "EXPERT"];

    private KeyValueStore? Store => Engine.GetService<KeyValueStore>();

    protected override void OnStarted()
    {
        BeginLvlButton = Scene.Find("Beginners");
        ExpertLvlButton = Scene.Find("Experts");
        ExitButton = Scene.Find("ExitButton");

        int beginner = getBeginnerLevelStars(), intermediate = getIntermediateLevelStars(), expert = getExpertLevelStars();
        int logical = getLogicalLevelStars(), hard = getHardLevelStars();
        SetText(Beginnerstars, beginner);
        SetText(Intermediatestars, intermediate);
        SetText(Expertstars, expert);
        SetText(Logicalstars, logical);
        SetText(HardLevelstars, hard);
        SetText(stars, beginner + intermediate + expert + logical + hard);
        SetText(rubies, getRubies());

        Global.tutorialsDisplayed = false;
        ExpertsEntryText ??= ExpertsEntryPopUp?.FindChild("Text")?.GetComponent<Label>();
        SetText(BegginerLevelText, getBegginerLevelText());
        SetText(IntermediateLevelText, getIntermediateLevelText());
        SetText(LogicalLevelText, getLogicalText());
        SetText(ExpertLevelText, getExpertLevelText());
        SetText(HardLevelText, getHardLevelText());
        SetText(Title, getTitle());
        // The entry popups tell the player, in their language, what opens each mode.
        SetText(IntermediateEntryText, getIntermediateEntryText());
        SetText(HardLevelEntryText, getHardLevelPopUpText());
        SetText(LogicalEntryText, getLogicalEntryText());
        SetText(ExpertsEntryText, getExpertsEntryText());
        SetText(exitPanelText, MainMenuControllerCatalogue.Exit.For(SystemLanguageQuery.Current));
        SetText(areYouSurePanelText, MainMenuControllerCatalogue.AreYouSure.For(SystemLanguageQuery.Current));
        SoundSetting.ShowButtons(Engine, sound, mute);
        ShowUnlocked(beginner, intermediate, hard, logical);

        if (pager is not null)
        {
            pager.Stepped += OnPageStepped;
            pager.WhenReady(PageToLastMode);
        }
        if (pendingMode is { } mode)
        {
            pendingMode = null;
            RunModeAction(mode);
        }
    }

    private void RunModeAction(string world)
    {
        switch (world)
        {
            case "N": BeginnersLevel(); break;
            case "I": IntermediateLevel(); break;
            case "T": Hardlevels(); break;
            case "L": LogicalLevel(); break;
            case "E": ExpertsLevel(); break;
        }
    }

    /// <summary>
    /// Whether pressing the mode of <paramref name="world"/> opens it, by the same test its action makes (the star
    /// total of the mode before it); Beginner always opens.
    /// </summary>
    public static bool ModeOpens(KeyValueStore? store, string world) => world switch
    {
        "I" => Total(store, "N") >= IntermediateStars,
        "T" => Total(store, "I") >= HardStars,
        "L" => Total(store, "T") >= LogicalStars,
        "E" => Total(store, "L") >= ExpertStars,
        _ => true,
    };

    /// <summary>The star total of a mode as this screen shows it, over the mode's range of star keys.</summary>
    public static int Total(KeyValueStore? store, string world)
    {
        if (store is null) return 0;
        return world switch
        {
            "N" => Progress.StarTotal(store, StoreKeys.LevelPrefix, 1, 40),
            "I" => Progress.StarTotal(store, StoreKeys.IntermediatePrefix, 0, 70),
            "T" => Progress.StarTotal(store, StoreKeys.HardPrefix, 1, 49),
            "L" => Progress.StarTotal(store, StoreKeys.LevelPrefix, 101, 120),
            "E" => Progress.StarTotal(store, StoreKeys.LevelPrefix, 60, 90),
            _ => 0,
        };
    }

    protected override void OnFrame()
    {
        if (Engine.Input.BackPressed) ShowExitPopUp();
    }

    /// <summary>Four separate tests: a later mode's test shows the earlier modes open too, whatever their own tests gave.</summary>
    private void ShowUnlocked(int beginner, int intermediate, int hard, int logical)
    {
        if (beginner >= IntermediateStars) Apply([lockInter], [playBtn_Inter, IntermediateStarobj]);
        if (intermediate >= HardStars) Apply([lockInter, lockHardLevels], [playBtn_Inter, playBtn_Hard, HardLevelsstarobj, IntermediateStarobj]);
        if (hard >= LogicalStars)
            Apply([lockInter, lockHardLevels, lockLogical],
                [playBtn_Inter, playBtn_Hard, playBtn_Logic, HardLevelsstarobj, IntermediateStarobj, Logicalstarobj]);
        if (logical >= ExpertStars)
            Apply([lockExpert, lockInter, lockHardLevels, lockLogical],
                [playBtn_Inter, playBtn_Hard, playBtn_Logic, playBtn_Expert, HardLevelsstarobj, IntermediateStarobj, Logicalstarobj, Expertstarobj]);
    }

    private static void Apply(SceneObject?[] hide, SceneObject?[] show)
    {
        foreach (var o in hide) o?.SetActive(false);
        foreach (var o in show) o?.SetActive(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Value = text;
    }

    private static void SetText(Label? label, int value) => SetText(label, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Steps forward from the first card to the card of <see cref="KEY"/>, each step the view's own.</summary>
    private void PageToLastMode()
    {
        var steps = Array.IndexOf(CardKeys, KEY);
        for (var i = 0; i < steps; i++) pager?.NextPage();
    }

    /// <summary>
    /// After every step the arrows follow the page: the next button shows unless the last card is reached and the
    /// previous button unless the first is, whatever the mode letter (a world's letter left by the world panel too).
    /// </summary>
    private void OnPageStepped(bool forward)
    {
        if (pager is null) return;
        nextButton?.SetActive(pager.CurrentPage < pager.PageCount - 1);
        previousButton?.SetActive(pager.CurrentPage > 0);
    }

    public void BeginnersLevel()
    {
        Global.world = "N";
        SceneLoader.LoadAScene(Engine, "LEVEL_SELECT_BEGINNER");
        KEY = "BEGINNER";
    }

    public void IntermediateLevel() =>
        OpenMode("I", "INTERMEDIATE", getBeginnerLevelStars, IntermediateStars, IntermediateEntryPopUp, "LEVEL_SELECT_INTERMEDIATE", [IntermediateStarobj]);

    public void Hardlevels() =>
        OpenMode("T", "HARD", getIntermediateLevelStars, HardStars, HardLevelsEntryPopup, "LEVEL_SELECT_BALLOON", [IntermediateStarobj, HardLevelsstarobj]);

    public void LogicalLevel() =>
        OpenMode("L", "LOGICAL", getHardLevelStars, LogicalStars, LogicalEntryPopUp, "LEVEL_SELECT_LOGICAL",
            [IntermediateStarobj, HardLevelsstarobj, Logicalstarobj]);

    public void ExpertsLevel() =>
        OpenMode("E", "EXPERT", getLogicalLevelStars, ExpertStars, ExpertsEntryPopUp, "LEVEL_SELECT_EXPERTS",
            [IntermediateStarobj, Logicalstarobj, HardLevelsstarobj, Expertstarobj]);

    /// <summary>The letter and the card are remembered even when the mode turns out locked.</summary>
    private void OpenMode(string world, string key, Func<int> total, int needed, SceneObject? popup, string scene, SceneObject?[] badges)
    {
        Global.world = world;
        KEY = key;
        if (total() < needed)
        {
            popup?.SetActive(true);
            return;
        }
        foreach (var b in badges) b?.SetActive(true);
        SceneLoader.LoadAScene(Engine, scene);
    }

    public void IntermediatePopUpClose() => ClosePopup(IntermediateEntryPopUp);

    public void HardLevelPopUpClose() => ClosePopup(HardLevelsEntryPopup);

    public void LogicalPopUpClose() => ClosePopup(LogicalEntryPopUp);

    public void ExpertsPopUpClose() => ClosePopup(ExpertsEntryPopUp);

    private void ClosePopup(SceneObject? popup)
    {
        ExitButton?.SetActive(true);
        popup?.SetActive(false);
    }

    public void ShowExitPopUp()
    {
        isExitClicked = true;
        ExitPanel2 = ExitPopUp;
    }

    public void HideExitPopUp() => ClosePopup(ExitPopUp);

    public void QuitGame() => Engine.Quit();

    public void Sound() => SoundSetting.Switch(Engine, on: true, sound, mute);

    public void Mute() => SoundSetting.Switch(Engine, on: false, sound, mute);

    /// <summary>Freezes the game clock while the game is not shown and lets it run again when it is.</summary>
    public void OnGameShown(bool shown) => Clock.TimeScale = shown ? 1f : 0f;

    public int getBeginnerLevelStars() => Total(Store, "N");

    public int getIntermediateLevelStars() => Total(Store, "I");

    public int getHardLevelStars() => Total(Store, "T");

    public int getLogicalLevelStars() => Total(Store, "L");

    public int getExpertLevelStars() => Total(Store, "E");

    public int getRubies() => Store is { } store ? Progress.RubiesTotal(store) : 0;

    static MAinMenuScript()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    [MemberNotNull(nameof(KEY))]
    private static void Reset()
    {
        KEY = "BEGINNER";
        pendingMode = null;
        ExitPanel2 = null;
        isExitClicked = false;
    }
}
