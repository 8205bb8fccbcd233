/*
 * Switches one scene between a title view and a world panel, and decides from the stored stars
 * which worlds can be entered. At start it writes the texts, runs the unlock grant and only then
 * reads the star totals that drive the counts and padlocks. A world's button goes through
 * PlayGame, which repeats the star test against the store and either loads the grid scene or
 * raises a lock popup. Leaving takes two steps: the back key or exit button stores a request in
 * static fields, and the frame update acts on it. LevelMenuController takes part through
 * Global.world, Global.fromLevelSelection and its own beginnerChosen.
 */
using Tumblon.Game.Audio;
using System.Globalization;
using Tumblon.Game.Ads;
using Tumblon.Game.Core;
using Tumblon.Game.Outreach;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Menus;

/// <summary>
/// The world selection screen: the title view and the world panel with the three worlds, their totals and
/// padlocks, the unlock grant at every start, the rate prompt, the paid-edition popup, the lock popups, the exit
/// panel and the sound buttons.
/// </summary>
public sealed partial class MainMenuController : Component
{
    /// <summary>Stars of the previous world that open Desert and Snow.</summary>
    public const int WorldUnlockStars = 40;

    public SceneObject? sound;
    public SceneObject? mute;
    public SceneObject? UIComponents;
    public SceneObject? ExitPanel;
    public SceneObject? WorldPanel;
    public SceneObject? rateUsPopup;
    public SceneObject? ProPopupPanel;
    public Label? nStarCount;
    public Label? dStartCount;
    public Label? sStarCount;
    public SceneObject? desertStars;
    public SceneObject? snowStars;
    public SceneObject? desertLock;
    public SceneObject? snowLock;
    public SceneObject? lockPopup;
    public SceneObject? snowLockPopup;
    public Label? natureWorldTopText;
    public Label? natureWorldBottomText;
    public Label? desertWorldTopText;
    public Label? desertWorldBottomText;
    public Label? snowyWorldTopText;
    public Label? snowyWorldBottomText;
    public Label? exitPanelText;
    public Label? areYouSurePanelText;
    public Label? rateUsText;
    public Label? rateUsDescriptionText;
    public Label? okayButtonText;
    public Label? laterButtonText;
    public Label? worldLockedText;
    /// <summary>The title of the Snow lock popup, the same text as <see cref="worldLockedText"/>.</summary>
    public Label? snowLockTitle;
    public Label? worldLockedDescriptionText;
    public Label? desLockTxt;
    public Label? snowLockTxt;
    public Label? levUnlockTxt;
    /// <summary>
    /// The exit request travels through these three statics: RaiseExitRequest fills them and
    /// OpenRequestedExitPanel, being static itself, reads nothing else. MAinMenuScript has fields
    /// of the same names for its own popup, and the two sets are separate.
    /// </summary>
    public static SceneObject? UIComponents2;
    public static SceneObject? ExitPanel2;
    public static bool isExitClicked;

    /// <summary>
    /// Looked up anew on each read. Without a store the star totals come out as 0, so Desert and
    /// Snow stay locked.
    /// </summary>
    private KeyValueStore? Store => Engine.GetService<KeyValueStore>();
    private IInterstitialAd? interstitial;

    protected override void OnStarted()
    {
        // LevelMenuController.BackToMenu sets this flag when its way back leads here, so the
        // player lands on the world panel and not the title view. It is cleared once used, or the
        // next start would skip the title view too.
        if (Global.fromLevelSelection)
        {
            UIComponents?.SetActive(false);
            WorldPanel?.SetActive(true);
            Global.fromLevelSelection = false;
        }
        FillTexts();
        // Must come before the totals are read, so that any stars it stores count in the numbers
        // and padlocks below.
        if (Store is { } store) Progress.UnlockGrant(store);
        SetText(nStarCount, getNatureStars());
        SetText(dStartCount, getDesertStars());
        SetText(sStarCount, getSnowStars());
        // Only the open case is handled: below 40 stars the badge and padlock keep the state the
        // scene gave them. Snow's test looks at Desert's stars alone, not at Forest's.
        if (getNatureStars() >= WorldUnlockStars)
        {
            desertStars?.SetActive(true);
            desertLock?.SetActive(false);
        }
        if (getDesertStars() >= WorldUnlockStars)
        {
            snowStars?.SetActive(true);
            snowLock?.SetActive(false);
        }
        SoundSetting.ShowButtons(Engine, sound, mute);
    }

    protected override void OnFrame()
    {
        if (Engine.Input.BackPressed)
        {
            // On the world panel the back key returns straight to the title view, without the
            // click cue or the rate prompt of hideWorldSelection. Anywhere else it asks to exit.
            if (WorldPanel is { ActiveSelf: true })
            {
                UIComponents?.SetActive(true);
                WorldPanel.SetActive(false);
            }
            else RaiseExitRequest();
        }
        // Runs after the key check, so a back press opens the panel in the same frame, while a
        // request from the exit button is picked up by the next update that runs.
        OpenRequestedExitPanel();
    }

    /// <summary>
    /// The exit request ends with the exit panel shown over a hidden title view, the state that
    /// <see cref="hideExitPanel"/> undoes.
    /// </summary>
    private static void OpenRequestedExitPanel()
    {
        if (!isExitClicked) return;
        // Cleared before the panel opens so that one request opens it once; left set, it would
        // reopen the panel on the frame after hideExitPanel.
        isExitClicked = false;
        UIComponents2?.SetActive(false);
        ExitPanel2?.SetActive(true);
    }

    private void FillTexts()
    {
        SetText(natureWorldTopText, getNatureWorldTopText());
        SetText(natureWorldBottomText, getWorldText());
        SetText(desertWorldTopText, getDesertWorldTopText());
        SetText(desertWorldBottomText, getWorldText());
        SetText(snowyWorldTopText, getSnowyWorldTopText());
        SetText(snowyWorldBottomText, getWorldText());
        SetText(exitPanelText, getExitText());
        SetText(areYouSurePanelText, getAreYouSureText());
        SetText(rateUsText, getRateUsText());
        SetText(rateUsDescriptionText, getRateUsDescriptionText());
        SetText(okayButtonText, getOkayText());
        SetText(laterButtonText, getLaterText());
        SetText(worldLockedText, getWorldLockedText());
        SetText(snowLockTitle, getWorldLockedText());
        SetText(worldLockedDescriptionText, getWorldLockedDescriptionText());
        SetText(desLockTxt, getWorldLockedDescriptionText());
        SetText(snowLockTxt, getSnowLockedDescriptionText());
        SetText(levUnlockTxt, getLevelsUnlockedText());
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Value = text;
    }

    private static void SetText(Label? label, int value) => SetText(label, value.ToString(CultureInfo.InvariantCulture));

    public void showWorldSelection()
    {
        ClickCue.Play(Engine);
        // The panel switch is invoked by name after a delay of 0.5, so showWorldSelection2 has to
        // stay callable without arguments.
        Invoke(nameof(showWorldSelection2), 0.5f);
    }

    public void showWorldSelection2()
    {
        UIComponents?.SetActive(false);
        WorldPanel?.SetActive(true);
    }

    public void hideWorldSelection()
    {
        ClickCue.Play(Engine);
        // The prompt needs a stored value for level 5 and no Rated key. It returns with the world
        // panel still up, leaving the closing to the prompt's own buttons.
        if (Store is { } store && store.HasKey(StoreKeys.LevelKey(5)) && !store.HasKey(StoreKeys.Rated))
        {
            rateUsPopup?.SetActive(true);
            return;
        }
        UIComponents?.SetActive(true);
        WorldPanel?.SetActive(false);
    }

    public void PlayGame(string world)
    {
        ClickCue.Play(Engine);
        // Set before the lock test, so the letter is kept even when the world turns out locked.
        // The level menu picks its grid by this letter, and clearing beginnerChosen makes the
        // Forest's letter mean the world's grid.
        Global.world = world;
        LevelMenuController.beginnerChosen = false;
        var mode = Mode.Find(world);
        // With 39 Forest stars Desert gives false and shows its lock popup; with 40 its grid
        // loads. A letter no mode has leaves mode null, which matches none of the three, so
        // nothing happens and the later mode! is never reached with null.
        var open = mode == Mode.Forest
            || mode == Mode.Desert && getNatureStars() >= WorldUnlockStars
            || mode == Mode.Snow && getDesertStars() >= WorldUnlockStars;
        if (open) Engine.Scenes.Load(mode!.GridScene);
        else if (mode == Mode.Desert) lockPopup?.SetActive(true);
        else if (mode == Mode.Snow) snowLockPopup?.SetActive(true);
    }

    public void unlockPoupOkClick()
    {
        lockPopup?.SetActive(false);
        snowLockPopup?.SetActive(false);
    }

    public void rateNow()
    {
        ClickCue.Play(Engine);
        // The screen's share and store buttons open the page, with their notice should no browser be there.
        Scene.FindFirst<ShareAndRate>()?.RateUs();
        // Written even if no ShareAndRate was found. The prompt tests only that the key exists, so
        // this ends it for good, while rateLater stores nothing and the prompt returns next time.
        Store?.SetString(StoreKeys.Rated, "Y");
        rateUsPopup?.SetActive(false);
    }

    public void rateLater()
    {
        ClickCue.Play(Engine);
        UIComponents?.SetActive(true);
        WorldPanel?.SetActive(false);
        rateUsPopup?.SetActive(false);
    }

    public void showProPopupPanel()
    {
        ClickCue.Play(Engine);
        UIComponents?.SetActive(false);
        ProPopupPanel?.SetActive(true);
    }

    public void hideProPopupPanel()
    {
        ClickCue.Play(Engine);
        UIComponents?.SetActive(true);
        ProPopupPanel?.SetActive(false);
    }

    public void showExitPanel()
    {
        ClickCue.Play(Engine);
        RaiseExitRequest();
    }

    private void RaiseExitRequest()
    {
        isExitClicked = true;
        UIComponents2 = UIComponents;
        ExitPanel2 = ExitPanel;
    }

    public void hideExitPanel()
    {
        ClickCue.Play(Engine);
        UIComponents?.SetActive(true);
        ExitPanel?.SetActive(false);
    }

    public void quit()
    {
        ClickCue.Play(Engine);
        Engine.Quit();
    }

    public void Sound() => SoundSetting.Switch(Engine, on: true, sound, mute);

    public void Mute() => SoundSetting.Switch(Engine, on: false, sound, mute);

    /// <summary>The screen's own interstitial when it has loaded (nothing requests it yet), else the level grid.</summary>
    public void showInterstitialAd()
    {
        if (interstitial is { IsLoaded: true } ad) ad.Show();
        else Engine.Scenes.Load(Mode.WorldsGrid);
    }

    public void RequestInterstitialAds()
    {
        // Without an ad network the field stays null, and showInterstitialAd then goes to the
        // level grid.
        if (Engine.OptionalService<IPrimaryAdNetwork>() is not { } primary) return;
        interstitial = primary.CreateInterstitial(AdIds.Get(Engine, AdIds.WorldInterstitialUnit));
        interstitial.OnAdClosed += Interstitial_OnAdClosed;
        interstitial.LoadAd(primary.BuildRequest());
    }

    public void Interstitial_OnAdClosed(object? sender, EventArgs args) { }

    /// <summary>
    /// These ranges follow LevelGroups.Forest except for its level 100, which does not count
    /// towards Desert; likewise Desert's 50 and Snow's 60 are left out below. Keys are shared
    /// between grids, so stars won on Beginner 1–12 or Logical 113–120 count here too.
    /// </summary>
    public int getNatureStars() => Total(1, 12) + Total(113, 124);

    public int getDesertStars() => Total(13, 24) + Total(213, 224);

    public int getSnowStars() => Total(25, 36);

    /// <summary>
    /// The same test as in OnStarted and PlayGame; a changed rule has to be changed in all three
    /// places, and so does Snow's.
    /// </summary>
    public bool isDesserUnlock() => getNatureStars() >= WorldUnlockStars;

    public bool isSnowUnlock() => getDesertStars() >= WorldUnlockStars;

    private int Total(int first, int last) => Store is { } store ? Progress.StarTotal(store, StoreKeys.LevelPrefix, first, last) : 0;

    /// <summary>
    /// Static fields outlive the component, so the reset drops the scene objects they hold along
    /// with any pending exit request.
    /// </summary>
    static MainMenuController() => ProcessState.Register(static () =>
    {
        UIComponents2 = ExitPanel2 = null;
        isExitClicked = false;
    });
}
