using Tumblon.Game.Audio;
using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Controls;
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

    /// <summary>
    /// Whether the player came to the grids from the mode screen's Beginner card: the Forest's letter then shows the
    /// Beginner mode's grid rather than the Forest world's. The world panel's buttons clear it.
    /// </summary>
    public static bool beginnerChosen;

    static LevelMenuController() => ProcessState.Register(static () => beginnerChosen = false);

    private List<LevelGrid> _grids = [];
    private float _noticeLeft;

    private KeyValueStore? Store => Engine.GetService<KeyValueStore>();

    private ReplayShelf? Shelf => Engine.OptionalService<DataFolder>() is { } data ? new ReplayShelf(data) : null;

    protected override void OnStarted()
    {
        _grids = Scene.FindAll<LevelGrid>(includeInactive: true);
        nWorld ??= GridOf(Mode.Forest.Letter)?.Object;
        sWorld ??= GridOf(Mode.Snow.Letter)?.Object;
        dWorld ??= GridOf(Mode.Desert.Letter)?.Object;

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
        if (gridTitle is not null && ShownGrid is { } shown) gridTitle.Value = GridTitle(shown);
        if (exitPanelText is not null) exitPanelText.Value = MainMenuControllerCatalogue.Exit.For(SystemLanguageQuery.Current);
        if (areYouSurePanelText is not null) areYouSurePanelText.Value = MainMenuControllerCatalogue.AreYouSure.For(SystemLanguageQuery.Current);
        SoundSetting.ShowButtons(Engine, sound, mute);
        foreach (var grid in _grids)
        {
            ShowRubiesTotal(Store, grid);
            if (Store is { } store) ShowLevels(store, grid);
        }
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

    /// <summary>Every button shows its number and either its padlock or its stars, by the lock rule all grids share.</summary>
    private void ShowLevels(KeyValueStore store, LevelGrid grid)
    {
        foreach (var button in grid.Buttons)
        {
            button.ShowNumber();
            if (!Engine.Scenes.Source?.Contains(SceneOf(button.level, grid.world)) ?? true)
            {
                button.ShowUnavailable();
                continue;
            }
            var key = StoreKeys.StarKey(button.level, grid.world);
            if (!LevelGroups.IsOpen(store, button.level, grid.world)) button.ShowLocked();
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

    /// <summary>
    /// A grid's "Rubies Collected" bar adds up the best rubies of the grid's bonus levels; a grid without bonus
    /// levels has nothing to count and hides it.
    /// </summary>
    private void ShowRubiesTotal(KeyValueStore? store, LevelGrid grid)
    {
        // Intermediate and Hard levels numbered 10, 20, … are no bonus levels: rubies are the "LEVEL" scenes'.
        List<LevelButton> bonus = Mode.Of(grid.world).OwnNumbering ? [] : [.. grid.Buttons.Where(b => LevelNumbers.IsBonusLevel(b.level))];
        var total = store is null ? 0 : bonus.Sum(b => store.GetInt(StoreKeys.RubyKey(b.level)));
        foreach (var bar in grid.Object.GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.Object.Tag == Tags.RubiesCollected))
        {
            bar.Object.SetActive(bonus.Count > 0);
            bar.Value = $"{getRubiesCollectedText()}  {total.ToString(CultureInfo.InvariantCulture)}";
        }
    }

    /// <summary>The world's name for a world's grid, the mode's name for a mode's, in the player's language.</summary>
    private static string GridTitle(LevelGrid grid)
    {
        var language = SystemLanguageQuery.Current;
        var text = grid.beginner ? MAinMenuScriptCatalogue.BegginerLevel : Mode.Of(grid.world).Title;
        return text.For(language);
    }

    private List<SceneObject> Tagged(string tag) => [.. Scene.Objects.Where(o => o.Tag == tag)];

    /// <summary>The grid of the mode letter, the world's rather than the Beginner mode's when both have it.</summary>
    private LevelGrid? GridOf(string world, bool beginner = false) =>
        _grids.Find(g => g.world == world && g.beginner == beginner) ?? _grids.Find(g => g.world == world);

    /// <summary>The grid on show: the mode letter's (the Beginner mode's after its card), else the first.</summary>
    private LevelGrid? ShownGrid => GridOf(Global.world, beginnerChosen) ?? (_grids.Count > 0 ? _grids[0] : null);

    private static string SceneOf(int level, string world) => LevelNumbers.LevelSceneName(level, world);

    private static void SetText(SceneObject o, string text)
    {
        if (o.GetComponent<Label>() is { } label) label.Value = text;
    }

    /// <summary>
    /// Opens level <paramref name="level"/> of the grid on show, under that grid's mode letter. A player who has never
    /// been through the lessons meets LEVEL1 in the tutorial, the same level behind them.
    /// </summary>
    public void LoadLevel(int level)
    {
        ClickCue.Play(Engine);
        if (ShownGrid is { } grid) Global.world = grid.world;
        var scene = SceneOf(level, Global.world);
        if (scene == "LEVEL1" && Store is { } store && !store.HasKey(StoreKeys.TutorialDone) && (Engine.Scenes.Source?.Contains(GamePlayControllerTut.TutorialScene) ?? false))
            scene = GamePlayControllerTut.TutorialScene;
        SceneLoader.LoadAScene(Engine, scene);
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
        // The Beginner mode's grid shares the Forest's letter but belongs to the mode selection.
        var back = ShownGrid is { beginner: false } grid && Mode.Find(grid.world) is { } mode ? mode.BackScene : Mode.ModeSelection;
        Global.fromLevelSelection = back == Mode.WorldSelection;
        Engine.Scenes.Load(back);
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

    /// <summary>The grid the exit panel replaces: Snow's or Desert's in those worlds, otherwise the grid on show.</summary>
    private SceneObject? CurrentWorldGrid =>
        Mode.Find(Global.world) is var mode && mode == Mode.Snow ? sWorld : mode == Mode.Desert ? dWorld : ShownGrid?.Object ?? nWorld;

    public void quit()
    {
        ClickCue.Play(Engine);
        Engine.Quit();
    }

    public void QuitGame() => Engine.Quit();

    public void Sound() => SoundSetting.Switch(Engine, on: true, sound, mute);

    public void Mute() => SoundSetting.Switch(Engine, on: false, sound, mute);
}
