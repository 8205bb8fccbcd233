using System.Collections;
using System.Globalization;
using Tumblon.Game.Ads;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Replays;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Timing;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Flow;

/// <summary>
/// A bonus level's controller: the instructions once per run with time frozen until OK, the clock counting down a
/// second at a time, and at the time-out the bonus panel with the rubies and three stars, the level stored as
/// three-star complete and its best ruby count kept. A bonus level cannot be lost.
/// </summary>
public partial class BonusManager : Component
{
    public float timeLeft = 1.5f;
    public Label? countdown;
    /// <summary>The box the clock sits in at the top; it goes with the in-play buttons at the time-out, clear of the panel's ribbon.</summary>
    public SceneObject? clockBox;
    public SceneObject? bonusPanel;
    public SceneObject? bonusinstructionsPanel;
    public SceneObject? RubiesCount;
    public SceneObject? slingshotObject;
    public SceneObject? levelup;
    public SceneObject? menu;
    public SceneObject? retry;
    public int currentLevel;
    public SceneObject? pauseBtn;
    public SceneObject? replayBtn;
    public Label? txt;
    public Label? RubiesHit;
    public bool ifFirstTime = true;
    public List<SceneObject> stars = [];
    public List<SceneObject> rubies = [];

    private int _shownRubies = -1;
    private float _shownTime = float.NaN;
    // The clock's texts, written as the level is made: its seconds then cost no new strings.
    private readonly Dictionary<float, string> _clockTexts = [];
    private static readonly WaitSeconds OneSecond = new(1f);

    protected override void OnCreated()
    {
        Global.rubiesHit = 0;
        if (!Global.bonusInstructionDisplayed)
        {
            Global.bonusInstructionDisplayed = true;
            bonusinstructionsPanel?.SetActive(true);
            Clock.TimeScale = 0f;
        }
        bonusInstructionsText = bonusinstructionsPanel?.FindChild("Text")?.GetComponent<Label>();
        var instructions = getBonusInstructionText();
        if (bonusInstructionsText is not null) bonusInstructionsText.Value = instructions;
        for (var t = timeLeft; ; t -= 1f)
        {
            _clockTexts.TryAdd(Math.Max(t, 0f), ClockText(t));
            if (!(t >= 1f) || _clockTexts.Count >= 3600) break;
        }
        StartRoutine(nameof(LoseTime));
        if (!LevelNumbers.IsBonusLevel(Global.currentLevel)) return;
        RubiesCount = Scene.Find("RubiesCount");
        // The shared level frame names its slingshot "Slingshot"; the slingshot component finds it either way.
        slingshotObject = Scene.Find("SlingShot") ?? Scene.FindFirst<SlingShot>()?.Object;
    }

    private static string ClockText(float time) => Math.Max(time, 0f).ToString(CultureInfo.InvariantCulture);

    private IEnumerator LoseTime()
    {
        while (true)
        {
            yield return OneSecond;
            timeLeft -= 1f;
        }
    }

    protected override void OnFrame()
    {
        if (bonusinstructionsPanel is { ActiveSelf: true } && Engine.Input.KeyPressed(Keys.Enter)) BonusInstructionsOk();
        var counter = RubiesCount?.GetComponent<Label>();
        // The texts are rewritten only when their numbers change, so a steady frame makes no new strings.
        if (counter is not null && Global.rubiesHit != _shownRubies)
        {
            _shownRubies = Global.rubiesHit;
            counter.Value = _shownRubies.ToString(CultureInfo.InvariantCulture);
        }
        if (countdown is not null && timeLeft != _shownTime)
        {
            _shownTime = timeLeft;
            // The clock runs on past the end; the label stops at 0 rather than count seconds below nothing.
            countdown.Value = _clockTexts.TryGetValue(Math.Max(timeLeft, 0f), out var text) ? text : ClockText(timeLeft);
        }
        if (timeLeft >= 1f) return;
        if (bonusPanel is not { ActiveSelf: true }) TimeOut(counter);
        GameScript.isBonusOver = true;
    }

    private void TimeOut(Label? counter)
    {
        // The ball waiting in the slingshot goes with it; a ball in flight finishes its flight.
        if (FindFirst<SlingShot>() is { slingShootState: not SlingshotState.BirdFlying, birdToThrow: { } waiting }) waiting.SetActive(false);
        slingshotObject?.SetActive(false);
        bonusPanel?.SetActive(true);
        pauseBtn?.SetActive(false);
        replayBtn?.SetActive(false);
        clockBox?.SetActive(false);
        if (txt is not null)
        {
            txt.FontSize = 45;
            txt.LineSpacing = 1f;
            txt.Value = "Time Out ";
        }
        if (RubiesHit is not null && counter is not null) RubiesHit.Value = counter.Value;
        // The panel's badge carries the level's number, as on every other level's end.
        if (GameManager.LevelNumber2 is { } badge) badge.Value = LevelNumbers.DisplayText(Global.currentLevel, Global.world);
        LevelReplay.Won(3, Global.rubiesHit);
        if (LevelReplay.ResultStore(Engine) is { } store) Progress.BonusTimeOut(store, Global.currentLevel, Global.rubiesHit);
        ShowStars(3);
        // The level's end, as at every other level's end: the ad decision, which then reveals the bonus buttons.
        After(0f, () => FindFirst<AdScript>()?.doGameOverAdCall());
    }

    public void ShowStars(int count) => StarReveal.Show(stars, count, PlayStarSound);

    public void PlayStarSound()
    {
        if (SoundSetting.IsOn(Engine)) SoundsHandler.Instance?.PlaySource1Clip(0, 0f);
    }

    public void BonusInstructionsOk()
    {
        Clock.TimeScale = 1f;
        bonusinstructionsPanel?.SetActive(false);
    }
}
