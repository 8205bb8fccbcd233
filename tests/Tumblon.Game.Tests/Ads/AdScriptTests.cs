using System.Numerics;
using Tumblon.Game.Ads;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Controls;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Tests.Play;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Services.Ads;

namespace Tumblon.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class AdScriptTests
{
    // Long enough for a step queued from outside a frame to queue the next one and that one to run.
    private const float Hops = 4 * LevelRig.Frame;

    [Fact]
    public void The_first_level_end_shows_the_interstitial_behind_the_loading_panel_and_the_buttons_once_it_is_closed()
    {
        using var level = new AdLevel();
        var rig = level.Rig;
        level.LetAdsLoad();
        GameScript.isGameOver = true;
        level.Ad.doGameOverAdCall();
        rig.Run(Hops);
        Assert.True(level.LoadingPanel.ActiveSelf);
        Assert.False(level.CardUp);
        rig.Run(1f);
        Assert.True(level.CardUp);
        Assert.Equal(level.Ad.currentAdDisplayTime, Global.lastAdDisplayTime);

        level.Card.Close();
        Assert.True(level.CardUp);
        rig.Run(2f);
        Assert.False(rig.Manager.retry!.ActiveSelf);
        level.Card.Close();
        rig.Run(Hops);
        Assert.False(level.LoadingPanel.ActiveSelf);
        Assert.False(rig.Manager.retry.ActiveSelf);
        rig.Run(0.1f);
        Assert.True(rig.Manager.retry.ActiveSelf);
        Assert.True(rig.Manager.menu!.ActiveSelf);

        level.Ad.doGameOverAdCall();
        rig.Run(1.2f);
        Assert.False(level.CardUp);
    }

    [Theory]
    [InlineData(59f, false)]
    [InlineData(61f, true)]
    public void A_level_end_within_sixty_seconds_of_the_last_ad_reveals_the_buttons_at_once(float sinceLastAd, bool ad)
    {
        using var level = new AdLevel(level: 12);
        var rig = level.Rig;
        level.LetAdsLoad();
        GameScript.isGameOver = true;
        Global.lastAdDisplayTime = rig.Engine.Clock.Time - sinceLastAd;
        level.Ad.doGameOverAdCall();
        Assert.Equal(Global.AdGap3, Global.AdInterval);
        rig.Run(Hops);
        Assert.Equal(!ad, rig.Manager.retry!.ActiveSelf);
        Assert.Equal(ad, level.LoadingPanel.ActiveSelf);
        rig.Run(1.1f);
        Assert.Equal(ad, level.CardUp);
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(4, 2f)]
    [InlineData(10, 2f)]
    [InlineData(11, 3f)]
    [InlineData(20, 3f)]
    [InlineData(21, 4f)]
    public void The_gap_between_ads_follows_the_band_of_the_level(int levelNumber, float gap)
    {
        using var level = new AdLevel(level: levelNumber);
        (Global.AdGap1, Global.AdGap2, Global.AdGap3, Global.AdGap4) = (1f, 2f, 3f, 4f);
        GameScript.isGameOver = true;
        level.Ad.doGameOverAdCall();
        Assert.Equal(gap, Global.AdInterval);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_banner_shows_from_the_banner_level_on_until_the_loading_panel_hides_it(int levelNumber, bool shown)
    {
        using var level = new AdLevel(level: levelNumber);
        level.LetAdsLoad();
        Assert.Equal(shown, level.Banner.ActiveSelf);
        Assert.Equal(shown, AdScript.bannerAd1 is not null);
        AdSceneController.Instance!.ShowLoadingPanel("Loading Ad", true);
        Assert.False(level.Banner.ActiveSelf);
    }

    [Fact]
    public void Without_a_primary_interstitial_the_video_network_s_placement_is_shown_and_its_result_reveals_the_buttons()
    {
        using var level = new AdLevel();
        var rig = level.Rig;
        level.LetAdsLoad();
        level.Ad.interstitial = null;
        GameScript.isGameOver = true;
        level.Ad.doGameOverAdCall();
        rig.Run(1.1f);
        Assert.True(level.CardUp);
        Assert.True(level.LoadingPanel.ActiveSelf);
        rig.Run(2f);
        level.Card.Close();
        rig.Run(Hops);
        Assert.False(level.LoadingPanel.ActiveSelf);
        Assert.Equal(rig.Engine.Clock.Time, Global.lastAdDisplayTime, 0.05f);
        rig.Run(0.1f);
        Assert.True(rig.Manager.retry!.ActiveSelf);
    }

    [Fact]
    public void With_no_ad_loaded_anywhere_the_buttons_come_at_once()
    {
        using var level = new AdLevel(failureRate: 1);
        var rig = level.Rig;
        level.LetAdsLoad();
        GameScript.isGameOver = true;
        level.Ad.doGameOverAdCall();
        rig.Run(Hops);
        Assert.True(rig.Manager.retry!.ActiveSelf);
        Assert.False(level.LoadingPanel.ActiveSelf);
        Assert.False(AdScript.rewardLoaded || AdScript.vidnetRewardLoaded);
    }

    // One throw that misses; the level ends lost with the extra ball on offer.
    private static void LoseTheOnlyBall(AdLevel level)
    {
        var rig = level.Rig;
        rig.WaitForBallInSling();
        rig.Pull(new Vector2(-0.8f, 1.2f));
        rig.Release();
        rig.RunUntil(() => rig.Manager.rewardCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_first_level_after_launch_offers_the_extra_ball_once_its_video_has_loaded_during_the_level()
    {
        // Nothing was loaded before the level: its start requests the run's first rewarded video.
        using var level = new AdLevel(regularBalls: 1);
        level.Rig.Run(0.1f);
        Assert.False(AdScript.rewardLoaded || AdScript.vidnetRewardLoaded);
        LoseTheOnlyBall(level);
        Assert.True(level.Rig.Manager.rewardCanvas!.ActiveSelf);
        level.Ad.watchRewardVideo();
        Assert.Equal(GameState.Rewared_Video_Started, GameManager.gameState);
    }

    [Fact]
    public void The_extra_ball_video_watched_to_the_end_brings_the_extra_ball_as_one_more_turn()
    {
        using var level = new AdLevel(regularBalls: 1, rewardedLoadedAtStart: true);
        var rig = level.Rig;
        rig.Run(0.1f);
        Assert.True(AdScript.rewardLoaded);
        LoseTheOnlyBall(level);

        level.Ad.watchRewardVideo();
        Assert.Equal(GameState.Rewared_Video_Started, GameManager.gameState);
        Assert.False(AdScript.rewardLoaded);
        rig.Run(5f);
        Assert.True(level.ReelUp);
        Assert.False(rig.Manager.rewardCanvas!.ActiveSelf);
        rig.Run(5.1f);
        Assert.False(level.ReelUp);
        rig.WaitForBallInSling();
        Assert.True(Global.rewardUsed);
        Assert.Same(rig.Manager.rewardBall, rig.Sling.birdToThrow);
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_the_panel_follows_two_seconds_later()
    {
        using var level = new AdLevel(regularBalls: 1, rewardedLoadedAtStart: true);
        var rig = level.Rig;
        rig.Run(0.1f);
        LoseTheOnlyBall(level);
        level.Ad.watchRewardVideo();
        rig.Run(3f);
        level.Reel.Close();
        rig.Run(Hops);
        Assert.Equal(GameState.Rewared_Video_InCompleted, GameManager.gameState);
        Assert.False(Global.rewardUsed);
        var waited = rig.RunUntil(() => rig.Panel.ActiveSelf, maxSeconds: 3f);
        Assert.InRange(waited, 1.9f, 2.1f);
        Assert.False(rig.Manager.rewardBall!.ActiveSelf);
    }

    [Fact]
    public void The_continue_video_watched_skips_to_the_next_level()
    {
        using var level = new AdLevel(level: 4, rewardedLoadedAtStart: true);
        var rig = level.Rig;
        rig.Engine.Scenes.Source = new NamedScenes("LEVEL5");
        var loaded = new List<string>();
        rig.Engine.Scenes.Loaded += loaded.Add;
        Global.isContinuePopActive = true;
        var popup = PopUpManager.continueVideoPup = rig.Scene.CreateObject("Continue Popup");
        var popups = rig.Scene.CreateObject("Pop Ups").AddComponent<PopUpManager>();
        rig.Run(0.1f);
        popups.watchContinueRewardVideo();
        Assert.Equal(" WatchContinueReward ", rig.Analytics.Events[^1].Name);
        Assert.True(AdScript.continueReward);
        rig.Run(10.2f);
        Assert.Equal(["LEVEL5"], loaded);
        Assert.False(popup.ActiveSelf);
        Assert.False(Global.isContinuePopActive);
    }

    [Fact]
    public void Handlers_of_a_second_level_start_act_once_per_event()
    {
        using var level = new AdLevel(regularBalls: 1, rewardedLoadedAtStart: true);
        var rig = level.Rig;
        rig.Run(0.1f);
        // A second ad component starting with the shared video still loaded takes over its handlers.
        rig.Scene.CreateObject("Second Ads").AddComponent<AdScript>();
        rig.Run(0.1f);
        var lines = new List<string>();
        void Sink(string line)
        {
            lock (lines) lines.Add(line);
        }
        Log.AddSink(Sink);
        try
        {
            LoseTheOnlyBall(level);
            level.Ad.watchRewardVideo();
            rig.Run(10.2f);
        }
        finally { Log.RemoveSink(Sink); }
        lock (lines)
        {
            Assert.Single(lines, l => l.EndsWith("HandleRewardBasedVideoRewarded event received for 1 ball", StringComparison.Ordinal));
            Assert.Single(lines, l => l.EndsWith("HandleRewardBasedVideoClosed event received", StringComparison.Ordinal));
        }
        Assert.True(Global.rewardUsed);
    }

    [Fact]
    public void Events_from_four_threads_at_once_all_take_effect_on_the_game_thread()
    {
        using var level = new AdLevel();
        var rig = level.Rig;
        var probe = rig.Manager.retry!.AddComponent<ThreadProbe>();
        rig.Panel.SetActive(true);
        rig.Run(0.1f);
        GameScript.isGameOver = true;
        GameManager.gameState = GameState.Lost;
        var before = Global.lastAdDisplayTime;
        Action[] events =
        [
            () => AdScript.Interstitial_OnAdClosed(null, EventArgs.Empty),
            () => AdScript.HandleShowRewardedVideoResult(ShowResult.Skipped),
            () => level.Ad.HandleShowResult(ShowResult.Failed),
            () => level.Ad.HandleRewardBasedVideoClosed(null, EventArgs.Empty),
        ];
        using var start = new Barrier(events.Length);
        var threads = events.Select(e => new Thread(() =>
        {
            start.SignalAndWait();
            e();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.False(rig.Manager.retry.ActiveSelf);
        Assert.Equal(GameState.Lost, GameManager.gameState);
        Assert.Equal(before, Global.lastAdDisplayTime);
        rig.Run(0.2f);
        Assert.True(rig.Manager.retry.ActiveSelf);
        Assert.Equal((int?)Environment.CurrentManagedThreadId, probe.EnabledOn);
        Assert.True(rig.Manager.isReward);
        Assert.NotEqual(before, Global.lastAdDisplayTime);
    }
}
