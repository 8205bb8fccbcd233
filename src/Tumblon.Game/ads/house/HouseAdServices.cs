/*
 * Registers one shared HouseAds with the engine, together with the primary and video networks
 * built around it and a secondary network that is given no part of it. The settings overload of
 * Install turns build settings into options, then hands them to the options overload, which does
 * the registering. Neither overload consults AdsEnabled.
 */
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Services.Ads.House;

namespace Tumblon.Game.Ads.House;

/// <summary>Puts the three house networks into an engine, with the build's placements and failure rate.</summary>
public static class HouseAdServices
{
    public const string Enabled = "ads.enabled";
    public const string FailureRate = "ads.houseFailureRate";

    /// <summary>Whether the build shows ads at all.</summary>
    public static bool AdsEnabled(BuildSettings settings) => settings.GetBool(Enabled, true);

    /// <summary>Installs the networks; the caller disposes the result when the game ends.</summary>
    public static HouseAds Install(GameEngine engine, BuildSettings settings, int seed)
    {
        string Id(string name) => settings.GetString(name);
        var rate = settings.GetNumber(FailureRate, 0);
        // The range is tested in negated form so that NaN, which fails both comparisons, also
        // falls back to 0. The ends 0 and 1 are accepted; 1.5 or -0.1 is logged and replaced.
        if (!(rate is >= 0 and <= 1))
        {
            Log.Warn($"build setting '{FailureRate}' should be from 0 to 1; using 0");
            rate = 0;
        }
        return Install(engine, new HouseAdOptions(seed, rate)
        {
            VideoPlacements =
            [
                Id(AdIds.VideoInterstitialPlacement), Id(AdIds.VideoSecondPlacement), Id(AdIds.VideoRewardedPlacement), Id(AdIds.VideoLaunchPlacement),
            ],
            RewardedPlacement = Id(AdIds.VideoRewardedPlacement),
        });
    }

    public static HouseAds Install(GameEngine engine, HouseAdOptions options)
    {
        // The primary and video networks must receive this same instance, which is also the one
        // HouseAdStage looks up to advance the clock and attach itself.
        var ads = new HouseAds(options);
        engine.SetService(ads);
        engine.SetService<IPrimaryAdNetwork>(new HousePrimaryNetwork(ads));
        engine.SetService<IVideoAdNetwork>(new HouseVideoNetwork(ads));
        engine.SetService<ISecondaryAdNetwork>(new HouseSecondaryNetwork());
        return ads;
    }
}
