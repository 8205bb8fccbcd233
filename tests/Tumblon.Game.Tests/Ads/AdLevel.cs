/*
 * Assembles a level for ad tests from a LevelRig, whose build callback installs the house ad
 * services and then builds the stage parts in the rig's scene. The constructor then looks up the
 * scene's AdScript, and the remaining properties forward to the stage parts. Tests advance the rig
 * to let loads finish, and dispose this object to release both the rig and the ads.
 */
using Tumblon.Game.Ads;
using Tumblon.Game.Ads.House;
using Tumblon.Game.Tests.Play;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Services.Ads.House;

namespace Tumblon.Game.Tests.Ads;

/// <summary>
/// A test level with the house ads: the real networks and stage (card, reel, banner) and the loading panel, the
/// build's placement ids, loads of a fixed length.
/// </summary>
public sealed class AdLevel : IDisposable
{
    public const double LoadSeconds = 0.5;

    public AdLevel(int level = 1, int regularBalls = 3, int target = 1, bool rewardedLoadedAtStart = false, double failureRate = 0)
    {
        Rig = new LevelRig(regularBalls: regularBalls, target: target, level: level, build: rig =>
        {
            // These placement ids must match the ones given to HouseAdOptions below.
            rig.Engine.SetService(BuildSettings.Parse("""{ "ads.videoInterstitialPlacement": "video", "ads.videoRewardedPlacement": "rewardedVideo" }"""));
            Ads = HouseAdServices.Install(rig.Engine, new HouseAdOptions(0, failureRate, LoadSeconds, LoadSeconds)
            {
                VideoPlacements = ["video", "rewardedVideo"],
                RewardedPlacement = "rewardedVideo",
            });
            Parts = StageParts.Build(rig.Scene);
            // Starts both networks' loads here and advances the ads by exactly one load length, so
            // the wait is over before the test takes its first step.
            if (rewardedLoadedAtStart)
            {
                var primary = rig.Engine.GetService<IPrimaryAdNetwork>()!;
                primary.RewardBasedVideo.LoadAd(primary.BuildRequest(), "unit");
                rig.Engine.GetService<IVideoAdNetwork>()!.Initialize("game", true);
                Ads.Advance(LoadSeconds);
            }
        });
        Ad = Rig.Scene.FindFirst<AdScript>()!;
    }

    public LevelRig Rig { get; }
    public AdScript Ad { get; }
    /// <summary>
    /// Assigned inside the build callback, like Parts, so it is null until that has run.
    /// </summary>
    public HouseAds Ads { get; private set; } = null!;
    public StageParts Parts { get; private set; } = null!;
    public HouseCard Card => Parts.Card;
    public HouseReel Reel => Parts.Reel;
    public SceneObject Banner => Parts.Banner;
    public SceneObject LoadingPanel => Parts.LoadingPanel;

    public bool CardUp => Parts.CardUp;
    public bool ReelUp => Parts.ReelUp;

    /// <summary>Lets every load of the level start finish.</summary>
    public void LetAdsLoad() => Rig.Run((float)LoadSeconds + 0.2f);

    public void Dispose()
    {
        // The rig goes first, since its engine was set up with these ad services.
        Rig.Dispose();
        Ads.Dispose();
    }
}
