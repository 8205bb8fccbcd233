using System.Numerics;
using Tumblon.Game.Ads;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Replays;
using Tumblon.Game.Text;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Flow;

// The level's result: the delayed check, the extra-ball offer, the win steps at camera return, the end-of-level
// panel with its stars, and the best-stars record.
public partial class GameManager
{
    public void checkResult()
    {
        // A lost level (a popped balloon) already has its panel and buttons, and can be won no more.
        if (isReward || IsLost) return;
        if (Global.count < target)
        {
            LossPath();
            return;
        }
        QueueGameOverAdCall();
        After(2f, ShowGameSuccessUIButtons);
        pauseBtn?.SetActive(false);
        replayBtn?.SetActive(false);
        if (txt is not null) txt.Value = getLevelClearedText();
        WriteShownLevelNumber();
        AwardStars(withSpecialLevels: false);
        After(2f, () => FindFirst<AdScript>()?.DoHandleAdClosed());
    }

    private void LossPath()
    {
        if (txt is not null)
        {
            txt.FontSize = 45;
            txt.LineSpacing = 1f;
            txt.Value = getLevelFailedText();
        }
        WriteShownLevelNumber();
        if (OfferExtraBall())
        {
            rewardCanvas?.SetActive(true);
            var label = Scene.FindWithTag(Tags.RewardText)?.GetComponent<Label>();
            if (label is not null) label.Value = getRewardText();
            return;
        }
        QueueGameOverAdCall();
        After(2f, ShowGameSuccessUIButtons);
        star0?.SetActive(true);
        PlayLevelFailed();
        pauseBtn?.SetActive(false);
        replayBtn?.SetActive(false);
    }

    /// <summary>The extra ball is offered when it is unused, a rewarded video is loaded and at most two bottles are missing.</summary>
    public static bool OfferExtraBall() =>
        !Global.rewardUsed
        && !AwardsThreeStars(Global.currentLevel)
        && Global.target - Global.count <= 2
        && AdScript.RewardedVideoReady();

    /// <summary>Run by the camera return when enough bottles are down, before the camera starts moving.</summary>
    private void CameraReturnWinSteps()
    {
        QueueGameOverAdCall();
        if (gameOverPanel is { ActiveSelf: true }) return;
        WriteShownLevelNumber();
        After(2f, ShowGameSuccessUIButtons);
        pauseBtn?.SetActive(false);
        replayBtn?.SetActive(false);
        // The headline stays in the player's language here too, where it used to flash a fixed English text.
        if (txt is not null) txt.Value = getLevelClearedText();
        if (retry is { ActiveSelf: true }) NextLevelButton.Show(Engine, levelup);
        AwardStars(withSpecialLevels: true);
    }

    public void ShowGameSuccessUIButtons()
    {
        After(0f, static () => AdSceneController.Instance?.hideLoadingPanel());
        After(0f, () => gameOverPanel?.SetActive(true));
        After(0.1f, ActivateStars);
        menu?.SetActive(true);
        retry?.SetActive(true);
    }

    public void ActivateStars()
    {
        var r = birds.Count - Global.birdCount;
        if (r > 1) ShowStars(3);
        else if (AwardsThreeStars(Global.currentLevel)) ShowStars(3);
        else if (r >= 1) ShowStars(2);
        else ShowStars(1);
    }

    public void ShowStars(int count) => StarReveal.Show(stars, count, PlayStarSound);

    public void PlayStarSound()
    {
        if (SoundSetting.IsOn(Engine)) SoundsHandler.Instance?.PlaySource1Clip(0, 0f);
    }

    /// <summary>
    /// An empty list counts as destroyed too.
    /// </summary>
    public bool AllPigsAreDestroyed() => !AnyExists(pigs);

    public void skipRewardVideo()
    {
        PlayLevelFailed();
        After(2f, ShowGameSuccessUIButtons);
        star0?.SetActive(true);
        pauseBtn?.SetActive(false);
        replayBtn?.SetActive(false);
        rewardCanvas?.SetActive(false);
    }

    public string getLevelClearedText()
    {
        if (ModeCompletion(Global.world, Global.currentLevel) is not { } modeText) return LocalizedLevelClearedText();
        levelup?.SetActive(false);
        return modeText.For(SystemLanguageQuery.Current);
    }

    /// <summary>The congratulation that closes a mode on its last level, or null on any other level.</summary>
    public static LocalizedText? ModeCompletion(string world, int level) =>
        Mode.Find(world) is { Completed: { } text } mode && level == mode.LastLevel ? text : null;

    /// <summary>Levels that always show and store three stars at the camera's return, and offer no extra ball.</summary>
    public static bool AwardsThreeStars(int level) => level is 121 or 213;

    /// <summary>The earned stars for the balls left unthrown, stored only when better than the stored best.</summary>
    public static int EarnedStars(int regularBalls, int thrown)
    {
        // With 5 balls, 3 thrown leaves 2 and gives three stars, 4 thrown gives two, and all 5
        // gives one.
        var r = regularBalls - thrown;
        return r >= 2 ? 3 : r == 1 ? 2 : 1;
    }

    private void AwardStars(bool withSpecialLevels)
    {
        var special = withSpecialLevels && AwardsThreeStars(Global.currentLevel);
        var earned = special ? 3 : EarnedStars(birds.Count, Global.birdCount);
        LevelReplay.Won(earned);
        if (LevelReplay.ResultStore(Engine) is not { } store) return;
        var key = StoreKeys.StarKey(Global.currentLevel, Global.world);
        if (special) store.SetInt(key, 3);
        else Progress.AwardStars(store, key, earned);
    }

    private void WriteShownLevelNumber()
    {
        // The Desert's and the Snow's scenes show their own numbers.
        if (LevelNumber is null || Mode.Find(Global.world) is not { } mode || mode == Mode.Desert || mode == Mode.Snow) return;
        LevelNumber.Value = LevelNumbers.DisplayText(Global.currentLevel, Global.world);
    }

    private void PlayLevelFailed()
    {
        if (SoundSetting.IsOn(Engine)) AudioManager.Instance?.LevFail?.Play();
    }

    /// <summary>Queues the ad component's end-of-level decision, run on the ad component found when it runs.</summary>
    private void QueueGameOverAdCall() => After(0f, () => FindFirst<AdScript>()?.doGameOverAdCall());
}
