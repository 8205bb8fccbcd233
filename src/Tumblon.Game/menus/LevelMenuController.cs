using Tumblon.Game.Audio;
using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Game.Replays;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Menus;

/// <summary>
/// The level selection screen: shows the grid of the world or mode the player chose, opens every level whose
/// previous level is completed, shows the best stars and the bonus levels' rubies, and opens a level behind the
/// loading overlay. The back key opens the exit panel (and, with it open, cancels it): nothing quits without the
/// panel's confirm. The grid opens with the focus on the level to play next.
/// </summary>
public sealed partial class LevelMenuController : Component
{
    public const string RubiesCountNamePrefix = "Rubies Collected Text ";

    public SceneObject? nWorld;
    public SceneObject? sWorld;
    public SceneObject? dWorld;
    public SceneObject? ExitPanel;
    public SceneObject? sound;
    public SceneObject? mute;
    public List<SceneObject> BonusTitleText = [];
    public List<SceneObject> RubiesCollectedText = [];
    public List<SceneObject> RubiesCount = [];
    /// <summary>The exit panel's title and question, in the words of the world selection screen's exit panel.</summary>
    public Label? exitPanelText;
    public Label? areYouSurePanelText;
    /// <summary>The name of the world or mode whose grid is shown, on the screen's title ribbon.</summary>
    public Label? gridTitle;
    /// <summary>The notice of a kept win that cannot be watched, shown for <see cref="ReplayNoticeSeconds"/>.</summary>
    public Label? replayNotice;
    /// <summary>The grids' focus group: its main button is the level to play next on the grid on show.</summary>
    public FocusGroup? gridFocus;

    public const float ReplayNoticeSeconds = 3f;

    private List<LevelGrid> _grids = [];
    private float _noticeLeft;

    private KeyValueStore? Store => Engine.GetService<KeyValueStore>();

    private ReplayShelf? Shelf => Engine.GetService<DataFolder>() is { } data ? new ReplayShelf(data) : null;

    protected override void OnStarted()
    {
        _grids = Scene.FindAll<LevelGrid>(includeInactive: true);
        nWorld ??= GridOf("N")?.Object;
        sWorld ??= GridOf("S")?.Object;
        dWorld ??= GridOf("D")?.Object;

        Global.tutorialsDisplayed = false;
        // Hidden grids' labels too, so a grid shown later reads right.
        BonusTitleText = Tagged(Tags.BonusTitle);
        foreach (var o in BonusTitleText) SetText(o, getBonusTitleText());
        RubiesCollectedText = Tagged(Tags.RubiesCollected);
        foreach (var o in RubiesCollectedText) SetText(o, getRubiesCollectedText());
        RubiesCount = Tagged(Tags.RubiesCount);
        foreach (var o in RubiesCount) SetText(o, RubiesShown(Store, o.Name).ToString(CultureInfo.InvariantCulture));
        Global.tutorialDisplaye = false;
        ShowChosenGrid();
        if (gridTitle is not null && ShownGrid is { } shown) gridTitle.Value = GridTitle(shown.world);
        if (exitPanelText is not null) exitPanelText.Value = MainMenuControllerCatalogue.Exit.For(SystemLanguageQuery.Current);
        if (areYouSurePanelText is not null) areYouSurePanelText.Value = MainMenuControllerCatalogue.AreYouSure.For(SystemLanguageQuery.Current);
        SoundSetting.ShowButtons(Engine, sound, mute);
        if (Store is { } store) foreach (var grid in _grids) ShowLevels(store, grid);
        if (gridFocus is not null && ShownGrid is { } chosen && NextToPlay(chosen) is { } next) gridFocus.First = [next];
    }

    /// <summary>The first open level of the grid that is not won yet, else its first level.</summary>
    private static Button? NextToPlay(LevelGrid grid)
    {
        var buttons = grid.Buttons;
        var next = buttons.Find(static b => b.lockImage is not { ActiveSelf: true } && b.starPictures is [{ ActiveSelf: true }, ..])
                   ?? (buttons.Count > 0 ? buttons[0] : null);
        return next?.Object.GetComponent<Button>();
    }

    protected override void OnFrame()
    {
        if (Engine.Input.BackPressed) OpenExitPanel();
        if (_noticeLeft > 0f && (_noticeLeft -= Clock.UnscaledFrameTime) <= 0f) replayNotice?.Object.SetActive(false);
    }

    /// <summary>The ruby count a "RubiesCount" label shows, chosen by its object name; 0 for any other name.</summary>
    public static int RubiesShown(KeyValueStore? store, string objectName)
    {
        if (store is null || !objectName.StartsWith(RubiesCountNamePrefix, StringComparison.Ordinal)) return 0;
        var number = objectName[RubiesCountNamePrefix.Length..];
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
               && LevelNumbers.IsBonusLevel(level) && number == level.ToString(CultureInfo.InvariantCulture)
            ? store.GetInt(StoreKeys.RubyKey(level))
            : 0;
    }

    /// <summary>The grid of the mode letter is shown and the others hidden; for a letter no grid has, the first grid.</summary>
    private void ShowChosenGrid()
    {
        var chosen = ShownGrid;
        foreach (var grid in _grids) grid.Object.SetActive(grid == chosen);
    }

    /// <summary>
    /// A level opens when the level before it has any stored value, 0 included; the first button of a grid is always
    /// open. Up to level 50 the level before is the previous number, above it the previous button of the grid.
    /// </summary>
    private void ShowLevels(KeyValueStore store, LevelGrid grid)
    {
        var buttons = grid.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            button.ShowNumber(grid.world);
            if (!Engine.Scenes.Source?.Contains(SceneOf(button.level, grid.world)) ?? true)
            {
                button.ShowUnavailable();
                continue;
            }
            int? before = button.level is > 1 and <= 50 ? button.level - 1 : i > 0 ? buttons[i - 1].level : null;
            var open = before is not { } b || store.HasKey(StoreKeys.StarKey(b, grid.world));
            var key = StoreKeys.StarKey(button.level, grid.world);
            if (!open) button.ShowLocked();
            else
            {
                var stars = store.HasKey(key) ? store.GetInt(key) : 0;
                button.ShowOpen(stars);
                // A kept win of an earlier version of the level, or one that cannot be read, is not offered.
                button.ShowWatch(stars >= 1 && Shelf is { } shelf && shelf.Has(button.level, grid.world)
                    && shelf.Playable(button.level, grid.world, Engine.Scenes.Source?.FileHash(SceneOf(button.level, grid.world))));
            }
        }
    }

    /// <summary>The world's name for a world's grid, the mode's name for a mode's, in the player's language.</summary>
    private static string GridTitle(string world)
    {
        var language = SystemLanguageQuery.Current;
        var text = world switch
        {
            "D" => MainMenuControllerCatalogue.DesertWorldTop,
            "S" => MainMenuControllerCatalogue.SnowyWorldTop,
            "I" => MAinMenuScriptCatalogue.IntermediateLevel,
            "T" => MAinMenuScriptCatalogue.HardLevel,
            "L" => MAinMenuScriptCatalogue.Logical,
            "E" => MAinMenuScriptCatalogue.ExpertLevel,
            _ => MainMenuControllerCatalogue.NatureWorldTop,
        };
        return text.For(language);
    }

    private List<SceneObject> Tagged(string tag) => [.. Scene.Objects.Where(o => o.Tag == tag)];

    private LevelGrid? GridOf(string world) => _grids.Find(g => g.world == world);

    /// <summary>The grid on show: the mode letter's, else the first.</summary>
    private LevelGrid? ShownGrid => GridOf(Global.world) ?? (_grids.Count > 0 ? _grids[0] : null);

    private static string SceneOf(int level, string world) => LevelNumbers.LevelSceneName(level, world);

    private static void SetText(SceneObject o, string text)
    {
        if (o.GetComponent<Label>() is { } label) label.Value = text;
    }

    /// <summary>Opens level <paramref name="level"/> of the grid on show, under that grid's mode letter.</summary>
    public void LoadLevel(int level)
    {
        ClickCue.Play(Engine);
        if (ShownGrid is { } grid) Global.world = grid.world;
        SceneLoader.LoadAScene(Engine, SceneOf(level, Global.world));
    }

    /// <summary>
    /// Plays the kept win of <paramref name="level"/> of the grid on show, in its level scene; a win recorded on an
    /// earlier version of the level, or a file that cannot be read, is not played and the grid says so.
    /// </summary>
    public void WatchReplay(int level)
    {
        ClickCue.Play(Engine);
        var world = ShownGrid?.world ?? Global.world;
        var scene = SceneOf(level, world);
        if (Shelf?.Find(level, world) is not { } replay)
        {
            ShowReplayNotice(LevelReplay.getCannotPlayText());
            return;
        }
        if (Engine.Scenes.Source?.FileHash(scene) != replay.SceneHash)
        {
            Log.Info($"the replay of {scene} was recorded on an earlier version of the level; it is not played");
            ShowReplayNotice(LevelReplay.getLevelChangedText());
            return;
        }
        LevelReplay.Watch(replay, Engine.Scenes.ActiveName);
        SceneLoader.LoadAScene(Engine, scene);
    }

    private void ShowReplayNotice(string text)
    {
        if (replayNotice is null) return;
        replayNotice.Value = text;
        replayNotice.Object.SetActive(true);
        _noticeLeft = ReplayNoticeSeconds;
    }

    /// <summary>Back to the menu the grid belongs to: the world panel for a world's grid, else the mode selection.</summary>
    public void BackToMenu()
    {
        ClickCue.Play(Engine);
        if (ShownGrid?.world is "N" or "D" or "S")
        {
            Global.fromLevelSelection = true;
            Engine.Scenes.Load("MAINMENU_WORLDSELECTION");
        }
        else Engine.Scenes.Load("MainMenuNew");
    }

    public void showExitPanel()
    {
        ClickCue.Play(Engine);
        OpenExitPanel();
    }

    private void OpenExitPanel()
    {
        CurrentWorldGrid?.SetActive(false);
        ExitPanel?.SetActive(true);
    }

    public void hideExitPanel()
    {
        ClickCue.Play(Engine);
        ExitPanel?.SetActive(false);
        CurrentWorldGrid?.SetActive(true);
    }

    /// <summary>The grid the exit panel replaces: Snow's for "S", Desert's for "D", otherwise the grid on show.</summary>
    private SceneObject? CurrentWorldGrid => Global.world switch
    {
        "S" => sWorld,
        "D" => dWorld,
        _ => GridOf(Global.world)?.Object ?? nWorld,
    };

    public void quit()
    {
        ClickCue.Play(Engine);
        Engine.Quit();
    }

    public void QuitGame() => Engine.Quit();

    public void Sound() => SoundSetting.Switch(Engine, on: true, sound, mute);

    public void Mute() => SoundSetting.Switch(Engine, on: false, sound, mute);
}
