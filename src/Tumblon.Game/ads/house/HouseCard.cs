using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ads.House;

/// <summary>
/// The house interstitial: a full-window card for another mode of the game, with its picture, its name, the player's
/// stars in it out of all the stars its levels hold, and either how it opens (while locked) or an invitation, with a
/// button that goes to the mode: its level grid, or the mode screen's popup on how to open it. The close and mode
/// buttons appear, and the back key works, after 2 s.
/// </summary>
public sealed class HouseCard : Component
{
    public const float CloseAfter = 2f;

    /// <summary>Where a locked mode's card leads: the mode screen, which then shows that mode's popup.</summary>
    public const string ModeScreen = "MainMenuNew";

    public Image? picture;
    public Label? title;
    public Label? stars;
    public Label? line;
    public SceneObject? closeButton;
    /// <summary>The button to the mode, and its icon: play for an open mode, the padlock for a locked one.</summary>
    public SceneObject? modeButton;
    public Image? modeIcon;

    private Action? _closed;
    private float _shownFor;
    private int? _shown;
    private Card? _mode;

    // The modes a card can show: picture, mode, the mode screen's card, its levels and its texts.
    // A mode's levels are those its grid offers; Beginner's grids are the worlds', so it counts the levels 1-40 that
    // the mode screen counts for it.
    private static readonly Card[] Modes =
    [
        new("ui/mode_beginner", Mode.Forest, "BEGINNER", 1, 40, MAinMenuScriptCatalogue.BegginerLevel, null),
        new("ui/mode_intermediate", Mode.Intermediate, "INTERMEDIATE", 1, 70, MAinMenuScriptCatalogue.IntermediateLevel, MAinMenuScriptCatalogue.IntermediateEntry),
        new("ui/mode_hard", Mode.Hard, "HARD", 1, 50, MAinMenuScriptCatalogue.HardLevel, MAinMenuScriptCatalogue.HardLevelPopUp),
        new("ui/mode_logical", Mode.Logical, "LOGICAL", 101, 120, MAinMenuScriptCatalogue.Logical, MAinMenuScriptCatalogue.LogicalEntry),
        new("ui/mode_expert", Mode.Expert, "EXPERT", 61, 90, MAinMenuScriptCatalogue.ExpertLevel, MAinMenuScriptCatalogue.ExpertsEntry),
    ];

    public bool CanClose => _shownFor >= CloseAfter;

    public void Show(Action closed)
    {
        _closed = closed;
        _shownFor = 0f;
        Fill(_mode = NextMode());
        closeButton?.SetActive(false);
        modeButton?.SetActive(false);
        Object.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_closed is null || CanClose) return;
        _shownFor += Clock.UnscaledFrameTime;
        if (!CanClose) return;
        closeButton?.SetActive(true);
        modeButton?.SetActive(true);
    }

    /// <summary>The close button's action, and the back key's: only once the card has been up for 2 s.</summary>
    public void Close()
    {
        if (_closed is not { } closed || !CanClose) return;
        _closed = null;
        Object.SetActive(false);
        closed();
    }

    /// <summary>
    /// The mode button's action: the card closes as its close button would, and the mode's level grid opens, or,
    /// while the mode is locked, the mode screen with its popup on how to open it.
    /// </summary>
    public void OpenMode()
    {
        if (_mode is not { } mode || _closed is null || !CanClose) return;
        Close();
        MAinMenuScript.KEY = mode.Key;
        if (MAinMenuScript.ModeOpens(Progress.Store(Engine), mode.Letter))
        {
            Global.world = mode.Letter;
            SceneLoader.LoadAScene(Engine, mode.Scene);
        }
        else
        {
            MAinMenuScript.pendingMode = mode.Letter;
            SceneLoader.LoadAScene(Engine, ModeScreen);
        }
    }

    // Another mode than the one being played, a different one each time.
    private Card NextMode()
    {
        var candidates = Array.FindAll(Modes, m => m.Letter != Global.world);
        // The run's first card is the game's random pick, the later ones take turns from there.
        var index = _shown ??= Engine.GetService<GameRandom>()?.Range(0, candidates.Length) ?? 0;
        _shown = index + 1;
        return candidates[index % candidates.Length];
    }

    private void Fill(Card mode)
    {
        var language = SystemLanguageQuery.Current;
        var store = Progress.Store(Engine);
        var open = MAinMenuScript.ModeOpens(store, mode.Letter);
        if (picture is not null) picture.Sprite = Sprite.Load(mode.Picture);
        if (title is not null) title.Value = mode.Title.For(language);
        if (stars is not null)
        {
            var (won, most) = StarsOf(mode, store);
            stars.Value = won.ToString(CultureInfo.InvariantCulture) + " / " + most.ToString(CultureInfo.InvariantCulture);
        }
        if (line is not null) line.Value = (open ? HouseCardCatalogue.ModeOpen : mode.Entry ?? HouseCardCatalogue.ModeOpen).For(language);
        if (modeIcon is not null) modeIcon.Sprite = Sprite.Load(open ? "ui/icon_play" : "ui/icon_lock");
    }

    /// <summary>The player's stars in the mode's levels that exist, and the three stars each of them holds.</summary>
    private (int Won, int Most) StarsOf(Card mode, Platform.Store.KeyValueStore? store)
    {
        var scenes = Engine.Scenes.Source;
        int won = 0, levels = 0;
        for (var n = mode.First; n <= mode.Last; n++)
        {
            if (scenes is not null && !scenes.Contains(LevelNumbers.LevelSceneName(n, mode.Letter))) continue;
            levels++;
            if (store is not null) won += store.GetInt(StoreKeys.StarKey(n, mode.Letter));
        }
        return (won, 3 * levels);
    }

    private sealed record Card(string Picture, Mode Mode, string Key, int First, int Last, LocalizedText Title, LocalizedText? Entry)
    {
        public string Letter => Mode.Letter;
        public string Scene => Mode.GridScene;
    }
}
