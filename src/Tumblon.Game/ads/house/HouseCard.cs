using System.Globalization;
using Tumblon.Game.Core;
using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ads.House;

/// <summary>
/// The house interstitial: a full-window card for another mode of the game, with its picture, its name, the player's
/// stars in it and a line about how it opens. The close button appears, and the back key works, after 2 s.
/// </summary>
public sealed class HouseCard : Component
{
    public const float CloseAfter = 2f;

    public Image? picture;
    public Label? title;
    public Label? stars;
    public Label? line;
    public SceneObject? closeButton;

    private Action? _closed;
    private float _shownFor;
    private int? _shown;

    // The modes a card can show: picture, letter, star keys and the catalogue's texts.
    private static readonly Mode[] Modes =
    [
        new("ui/mode_beginner", "N", StoreKeys.LevelPrefix, 1, 40, MAinMenuScriptCatalogue.BegginerLevel, null),
        new("ui/mode_intermediate", LevelNumbers.Intermediate, StoreKeys.IntermediatePrefix, 0, 70, MAinMenuScriptCatalogue.IntermediateLevel, MAinMenuScriptCatalogue.IntermediateEntry),
        new("ui/mode_hard", LevelNumbers.Hard, StoreKeys.HardPrefix, 1, 49, MAinMenuScriptCatalogue.HardLevel, MAinMenuScriptCatalogue.HardLevelPopUp),
        new("ui/mode_logical", "L", StoreKeys.LevelPrefix, 101, 120, MAinMenuScriptCatalogue.Logical, MAinMenuScriptCatalogue.LogicalEntry),
        new("ui/mode_expert", "E", StoreKeys.LevelPrefix, 60, 90, MAinMenuScriptCatalogue.ExpertLevel, MAinMenuScriptCatalogue.ExpertsEntry),
    ];

    public bool CanClose => _shownFor >= CloseAfter;

    public void Show(Action closed)
    {
        _closed = closed;
        _shownFor = 0f;
        Fill(NextMode());
        closeButton?.SetActive(false);
        Object.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_closed is null) return;
        _shownFor += Clock.UnscaledFrameTime;
        if (CanClose && closeButton is { ActiveSelf: false }) closeButton.SetActive(true);
    }

    /// <summary>The close button's action, and the back key's: only once the card has been up for 2 s.</summary>
    public void Close()
    {
        if (_closed is not { } closed || !CanClose) return;
        _closed = null;
        Object.SetActive(false);
        closed();
    }

    // Another mode than the one being played, a different one each time.
    private Mode NextMode()
    {
        var candidates = Array.FindAll(Modes, m => m.Letter != Global.world);
        // The run's first card is the game's random pick, the later ones take turns from there.
        var index = _shown ??= Engine.GetService<GameRandom>()?.Range(0, candidates.Length) ?? 0;
        _shown = index + 1;
        return candidates[index % candidates.Length];
    }

    private void Fill(Mode mode)
    {
        var language = SystemLanguageQuery.Current;
        if (picture is not null) picture.Sprite = Sprite.Load(mode.Picture);
        if (title is not null) title.Value = mode.Title.For(language);
        if (stars is not null)
        {
            var store = Progress.Store(Engine);
            var total = store is null ? 0 : Progress.StarTotal(store, mode.Prefix, mode.First, mode.Last);
            var most = (mode.Last - mode.First + 1) * 3;
            stars.Value = total.ToString(CultureInfo.InvariantCulture) + " / " + most.ToString(CultureInfo.InvariantCulture);
        }
        if (line is not null) line.Value = mode.Entry?.For(language) ?? "";
    }

    private sealed record Mode(string Picture, string Letter, string Prefix, int First, int Last,
        LocalizedText Title, LocalizedText? Entry);
}
