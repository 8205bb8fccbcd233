using Tumblon.Game.Ads;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Replays;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Pieces;

/// <summary>
/// A bottle: down at its first touch of the ground, it decides the win when the count reaches the target, loses
/// the level in water or out of bounds, and breaks into fragments after it lands.
/// </summary>
public partial class Pig : Component
{
    public SceneObject? gameOverPanel;
    public SceneObject? pauseBtn;
    public SceneObject? replayBtn;
    public Label? txt;
    public SceneObject? levelup;
    public SceneObject? retry;
    public SceneObject? star0;
    public SoundClip? broke;
    /// <summary>
    /// Starting at 10, above the limit of 3, keeps the clinks silent until startSound sets this to
    /// 0 two seconds after creation; four bottle contacts can then clink.
    /// </summary>
    public int bottleSoundCount = 10;

    private AudioPlayer? _audio;
    private SpriteShatter? _shatter;

    protected override void OnCreated()
    {
        Invoke(nameof(startSound), 2f);
        _audio = Object.GetComponent<AudioPlayer>();
        if (_audio is not null)
        {
            _audio.PlayOnAwake = false;
            _audio.Clip = broke;
        }
        _shatter = Object.GetComponent<SpriteShatter>();
    }

    public void startSound() => bottleSoundCount = 0;

    protected override void OnContact(Contact contact)
    {
        var tag = contact.Other.Tag;
        if (tag == Tags.Clink && bottleSoundCount <= 3)
        {
            bottleSoundCount++;
            if (SoundSetting.IsOn(Engine) && AudioManager.Instance?.bottleBottle is { } clink)
            {
                clink.Volume = 2f;
                clink.Play();
            }
        }
        if (tag != Tags.Ground) return;

        var soundOn = SoundSetting.IsOn(Engine);
        var counted = Global.botList.Contains(Object);
        if (soundOn && !counted) _audio?.Play();
        if (counted) return;
        Global.count++;
        Global.botList.Add(Object);
        // The last needed bottle wins only a level that nothing lost first.
        if (Global.count >= Global.target && GameManager.ClaimWin(Scene) && gameOverPanel is not { ActiveSelf: true }) WinSteps(soundOn);
        if (_shatter is not null) Invoke(nameof(explodebottle), 0.5f);
    }

    private void WinSteps(bool soundOn)
    {
        try
        {
            Engine.OptionalService<IAnalytics>()?.LogEvent($"{Global.world}-{Global.currentLevel}- Completed ",
                [new("LEVEL", Global.retryCount)]);
        }
        catch (Exception)
        {
            // The analytics service never stops a win.
        }
        if (GameManager.LevelNumber2 is { } label)
            label.Value = LevelNumbers.DisplayText(Global.currentLevel, Global.world);
        EndOfLevel.QueuePanelAndButtons(Scene);
        if (soundOn) AudioManager.Instance?.LevClear?.Play();
        if (txt is not null)
        {
            txt.FontSize = 45;
            txt.LineSpacing = 1f;
            txt.Value = getLevelClearedText();
        }
        var earned = GameManager.EarnedStars(Global.TotalbirdCount, Global.birdCount);
        LevelReplay.Won(earned);
        if (LevelReplay.ResultStore(Engine) is { } store)
            Progress.AwardStars(store, StoreKeys.StarKey(Global.currentLevel, Global.world), earned);
    }

    protected override void OnFrame()
    {
        if (IsOutOfBounds(Transform.Position.X, Transform.Position.Y, Global.currentLevel, Object.Name)) FailOutOfBounds();
        if (Global.count >= Global.target && !GameManager.IsLost && gameOverPanel is { ActiveSelf: true })
        {
            if (Global.currentLevel is 124 or 224 && txt is not null)
            {
                txt.FontSize = 25;
                txt.LineSpacing = 1f;
            }
            if (retry is { ActiveSelf: true } && levelup is { ActiveSelf: false }) NextLevelButton.Show(Engine, levelup);
        }
    }

    /// <summary>The levels where a bottle leaving the playfield fails the level, row by row.</summary>
    public static bool IsOutOfBounds(float x, float y, int level, string name) =>
        (y < -8f && level is 52 or 56)
        || (y > 8.2f && level is 54)
        || (y > 8.2f && level is 116 or 81 or 82 or 95 or 97 or 99)
        || (y < -9f && level is 93 or 84 or 97)
        || (x < -14.5f && level is 87)
        || (x > 14.5f && level is 87)
        || (y > 8.5f && level is 86 or 88 && name == "bottleU")
        || (y < -8.5f && level is 86 or 88 && name == "bottleD")
        || (x > 20f && y > -2f && level is 85);

    private void FailOutOfBounds()
    {
        Scene.Destroy(Object);
        // A bottle that leaves after the win is only gone: the won panel stays won.
        if (!GameManager.ClaimLoss(Scene)) return;
        if (GameManager.LevelNumber2 is { } label)
            label.Value = Global.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt is not null)
        {
            txt.FontSize = 45;
            txt.LineSpacing = 1f;
            txt.Value = getLevelFailedText();
        }
        if (gameOverPanel is { ActiveSelf: true }) return;
        EndOfLevel.QueuePanelAndButtons(Scene);
        star0?.SetActive(true);
        if (SoundSetting.IsOn(Engine)) AudioManager.Instance?.LevFail?.Play();
    }

    protected override void OnTrigger(Contact contact)
    {
        // Water after the win leaves the won panel alone.
        if (contact.Other.Tag != Tags.Water || !GameManager.ClaimLoss(Scene)) return;
        if (txt is not null) txt.Value = getLevelFailedText();
        if (gameOverPanel is { ActiveSelf: true }) return;
        gameOverPanel?.SetActive(true);
        star0?.SetActive(true);
        if (SoundSetting.IsOn(Engine)) AudioManager.Instance?.LevFail?.Play();
        pauseBtn?.SetActive(false);
        replayBtn?.SetActive(false);
        // The turn cycle stops with the loss, so the panel's way on comes from here.
        Scene.FindFirst<GameManager>()?.RevealLossButtons();
    }

    /// <summary>
    /// Remembering the shatter component in Global.brokenBotList lets BrokenBottles.DeleteFragments
    /// clear the pieces later.
    /// </summary>
    public void explodebottle() => ShatterEffects.Shatter(this, _shatter, remember: true);

    /// <summary>
    /// The win headline; level 50 closes the forest and hides the next-level button. A mode's last level shows the
    /// mode's congratulation here too, as the camera's return would, so a late last bottle does not lose it.
    /// </summary>
    public string getLevelClearedText()
    {
        var modeText = GameManager.ModeCompletion(Global.world, Global.currentLevel)?.For(SystemLanguageQuery.Current);
        if (modeText is null && Global.currentLevel != 50) return LocalizedLevelClearedText();
        levelup?.SetActive(false);
        return modeText ?? forestWorldCompletedText();
    }

    public void GameOverDealy()
    {
        gameOverPanel?.SetActive(true);
        if (SoundSetting.IsOn(Engine)) AudioManager.Instance?.LevClear?.Play();
    }

    public void PlayStarSound()
    {
        if (SoundSetting.IsOn(Engine)) SoundsHandler.Instance?.PlaySource1Clip(0, 0f);
    }
}
