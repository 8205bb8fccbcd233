/*
 * Drives the house ads through their load, show and close cycle without real time or a real
 * screen. Advance moves the clock on which loads finish, and takes the total time so far, not a
 * step. RecordingStage keeps the callbacks of the cards and reels it is asked to show, and a test
 * calls one to act as the player. Events and results are then compared with what the ad networks
 * should have reported.
 */
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Services.Ads.House;

namespace Tumblon.Platform.Tests.Services.Ads;

public class HouseAdsTests
{
    /// <summary>
    /// Loads succeed unless a test raises the failure rate, and the fixed seed makes their times
    /// repeat. Of the two placements only "rewardedVideo" is rewarded; it plays as a reel, the
    /// other as a card.
    /// </summary>
    private static (HouseAds Ads, RecordingStage Stage) Make(double failureRate = 0, int seed = 7)
    {
        var ads = new HouseAds(new HouseAdOptions(seed, failureRate) { VideoPlacements = ["video", "rewardedVideo"], RewardedPlacement = "rewardedVideo" });
        var stage = new RecordingStage();
        ads.Stage = stage;
        return (ads, stage);
    }

    /// <summary>
    /// Steps the clock by 0.01 until the ad is loaded, so the result is the load time rounded up to
    /// a step. The loop ends only on success and so relies on the failure rate of zero.
    /// </summary>
    private static double LoadTime(int seed)
    {
        var (ads, _) = Make(seed: seed);
        // A variable from a deconstruction cannot be declared with using, so a second one takes
        // over the disposal.
        using var _ads = ads;
        var interstitial = new HousePrimaryNetwork(ads).CreateInterstitial("unit");
        interstitial.LoadAd(new AdRequest([]));
        var t = 0.0;
        while (!interstitial.IsLoaded) ads.Advance(t += 0.01);
        return t;
    }

    [Fact]
    public void Loads_take_a_seeded_time_within_the_range_on_the_clock_the_stage_advances()
    {
        Assert.Equal(LoadTime(3), LoadTime(3));
        Assert.NotEqual(LoadTime(3), LoadTime(4));
        Assert.InRange(LoadTime(5), 0.3, 1.51);
    }

    [Fact]
    public void Every_load_fails_at_a_failure_rate_of_one_and_says_so_on_another_thread()
    {
        var (ads, _) = Make(failureRate: 1);
        using var _ads = ads;
        var interstitial = new HousePrimaryNetwork(ads).CreateInterstitial("unit");
        string? message = null;
        // No managed thread has the id -1, so this alone would pass the last check; the message
        // check is what proves that the event was raised.
        var thread = -1;
        interstitial.OnAdFailedToLoad += (_, e) => (message, thread) = (e.Message, Environment.CurrentManagedThreadId);
        interstitial.LoadAd(new AdRequest([]));
        // The results are read straight after this call, so the event, though raised on another
        // thread, must have been handled before Advance returns.
        ads.Advance(5);
        Assert.False(interstitial.IsLoaded);
        Assert.Equal("No fill", message);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void An_interstitial_shows_once_and_raises_closed_when_the_player_closes_it()
    {
        var (ads, stage) = Make();
        using var _ads = ads;
        var interstitial = new HousePrimaryNetwork(ads).CreateInterstitial("unit");
        var closed = 0;
        interstitial.OnAdClosed += (_, _) => closed++;
        // Showing before a load must do nothing: no card, and no closed event later.
        interstitial.Show();
        Assert.Empty(stage.Cards);
        interstitial.LoadAd(new AdRequest([]));
        ads.Advance(5);
        interstitial.Show();
        // The first Show used up the ad, so this one must not add a second card.
        interstitial.Show();
        Assert.Single(stage.Cards);
        Assert.False(interstitial.IsLoaded);
        Assert.Equal(0, closed);
        stage.Cards[0]();
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(true, "opening started rewarded:1 ball closed")]
    [InlineData(false, "opening started closed")]
    public void The_rewarded_video_rewards_only_when_watched_and_closes_after_the_reward(bool watched, string events)
    {
        var (ads, stage) = Make();
        using var _ads = ads;
        var video = new HousePrimaryNetwork(ads).RewardBasedVideo;
        var seen = new List<string>();
        video.OnAdOpening += (_, _) => seen.Add("opening");
        video.OnAdStarted += (_, _) => seen.Add("started");
        video.OnAdRewarded += (_, r) => seen.Add($"rewarded:{r.Amount} {r.Type}");
        video.OnAdClosed += (_, _) => seen.Add("closed");
        video.LoadAd(new AdRequest([]), "unit");
        ads.Advance(5);
        Assert.True(video.IsLoaded);
        video.Show();
        // Single also proves that Show asked for exactly one reel. The flag says whether the
        // player watched to the end, and the reward depends on it.
        stage.Reels.Single()(watched);
        Assert.Equal(events, string.Join(' ', seen));
        Assert.False(video.IsLoaded);
    }

    [Fact]
    public void A_handler_that_throws_stops_neither_the_others_nor_the_game()
    {
        var (ads, _) = Make();
        using var _ads = ads;
        var video = new HousePrimaryNetwork(ads).RewardBasedVideo;
        var after = 0;
        // Subscribed first on purpose: a plain event call stops at the first exception, so the
        // second handler runs only if each is called on its own.
        video.OnAdLoaded += (_, _) => throw new InvalidOperationException("broken handler");
        video.OnAdLoaded += (_, _) => after++;
        video.LoadAd(new AdRequest([]), "unit");
        ads.Advance(5);
        Assert.Equal(1, after);
    }

    /// <summary>
    /// There is no unwatched case for "video", because a card's callback carries no such flag and
    /// the result is Finished.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", true, ShowResult.Finished)]
    [InlineData("rewardedVideo", false, ShowResult.Skipped)]
    [InlineData("video", true, ShowResult.Finished)]
    public void Video_placements_report_how_they_ended_and_load_again(string placement, bool watched, ShowResult expected)
    {
        var (ads, stage) = Make();
        using var _ads = ads;
        var network = new HouseVideoNetwork(ads);
        // Nothing asks for a load here: initialising must start one for the placements by itself.
        network.Initialize("game", testMode: true);
        Assert.False(network.IsReady(placement));
        ads.Advance(5);
        Assert.True(network.IsReady(placement));
        Assert.False(network.IsReady("unknown"));
        var results = new List<ShowResult>();
        network.GetPlacementContent(placement)!.Show(results.Add);
        Assert.False(network.IsReady(placement));
        if (placement == "rewardedVideo") stage.Reels.Single()(watched);
        else stage.Cards.Single()();
        Assert.Equal([expected], results);
        // Ten is the clock's total, five past the last call, which leaves time for the load that
        // follows a showing.
        ads.Advance(10);
        Assert.True(network.IsReady(placement));
    }

    [Fact]
    public void The_banner_is_visible_only_while_loaded_and_shown()
    {
        var (ads, stage) = Make();
        using var _ads = ads;
        var banner = new HousePrimaryNetwork(ads).CreateBanner("unit", AdSize.SmartBanner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest(["a", "b"]));
        // Shown before it is loaded, the banner stays hidden, but the wish is remembered and it
        // appears once the load finishes.
        banner.Show();
        Assert.False(stage.BannerVisible);
        ads.Advance(5);
        Assert.True(stage.BannerVisible);
        banner.Hide();
        Assert.False(stage.BannerVisible);
    }
}
