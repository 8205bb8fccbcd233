/*
 * Looks up ad ids by key in the engine's BuildSettings service, so the constants are setting names
 * and not the ids themselves. Get reads one setting, and Or puts a scene's own value ahead of it;
 * AdLaunch passes its fields through Or when it is created. Nothing is cached, so each lookup asks
 * the engine again.
 */
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;

namespace Tumblon.Game.Ads;

/// <summary>The names of the ad ids in the build settings, and their lookup; an id the settings lack reads as empty.</summary>
public static class AdIds
{
    /// <summary>
    /// These strings must match the keys in the build settings exactly; a mismatch raises no error
    /// and just reads as empty.
    /// </summary>
    public const string PrimaryAppId = "ads.primaryAppId";
    public const string TestDevice1 = "ads.testDevice1";
    public const string TestDevice2 = "ads.testDevice2";
    public const string BannerUnit = "ads.bannerUnit";
    public const string LevelInterstitialUnit = "ads.levelInterstitialUnit";
    public const string RewardedUnit = "ads.rewardedUnit";
    public const string LaunchInterstitialUnit = "ads.launchInterstitialUnit";
    public const string EntryInterstitialUnit = "ads.entryInterstitialUnit";
    public const string ExitInterstitialUnit = "ads.exitInterstitialUnit";
    public const string WorldInterstitialUnit = "ads.worldInterstitialUnit";
    public const string VideoLevelGameId = "ads.videoLevelGameId";
    public const string VideoLaunchGameId = "ads.videoLaunchGameId";
    public const string VideoMenuGameId = "ads.videoMenuGameId";
    public const string VideoInterstitialPlacement = "ads.videoInterstitialPlacement";
    public const string VideoSecondPlacement = "ads.videoSecondPlacement";
    public const string VideoRewardedPlacement = "ads.videoRewardedPlacement";
    public const string VideoLaunchPlacement = "ads.videoLaunchPlacement";
    public const string SecondaryAppId = "ads.secondaryAppId";
    public const string SecondaryUnit = "ads.secondaryUnit";
    public const string SecondaryAppKey = "ads.secondaryAppKey";

    /// <summary>
    /// A missing service and a null setting both end as "", so callers never receive null.
    /// </summary>
    public static string Get(GameEngine engine, string name) => engine.GetService<BuildSettings>()?.GetString(name) ?? "";

    /// <summary>The field's value when the scene gave one, else the build setting.</summary>
    public static string Or(this string field, GameEngine engine, string name) => field.Length > 0 ? field : Get(engine, name);
}
