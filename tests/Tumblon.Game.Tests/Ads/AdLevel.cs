using Tumblon.Game.Ads;
using Tumblon.Game.Ads.House;
using Tumblon.Game.Tests.Play;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Services.Ads.House;
using Tumblon.Platform.UI;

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
            rig.Engine.SetService(BuildSettings.Parse("""{ "ads.videoInterstitialPlacement": "video", "ads.videoRewardedPlacement": "rewardedVideo" }"""));
            Ads = HouseAdServices.Install(rig.Engine, new HouseAdOptions(0, failureRate, LoadSeconds, LoadSeconds)
            {
                VideoPlacements = ["video", "rewardedVideo"],
                RewardedPlacement = "rewardedVideo",
            });
            BuildStage(rig.Scene);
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
    public HouseAds Ads { get; private set; } = null!;
    public HouseAdStage Stage { get; private set; } = null!;
    public HouseCard Card { get; private set; } = null!;
    public HouseReel Reel { get; private set; } = null!;
    public SceneObject Banner { get; private set; } = null!;
    public SceneObject LoadingPanel { get; private set; } = null!;

    private void BuildStage(Scene scene)
    {
        var root = scene.CreateObject("House Ads");
        root.AddComponent<Canvas>();
        Stage = root.AddComponent<HouseAdStage>();
        Card = Child(scene, root, "Card").AddComponent<HouseCard>();
        Card.closeButton = Child(scene, Card.Object, "Close");
        Reel = Child(scene, root, "Reel").AddComponent<HouseReel>();
        Banner = Child(scene, root, "Banner");
        Stage.card = Card;
        Stage.reel = Reel;
        Stage.banner = Banner.AddComponent<TipBanner>();

        var panelRoot = scene.CreateObject("Ad Loading Panel");
        var controller = panelRoot.AddComponent<AdSceneController>();
        LoadingPanel = Child(scene, panelRoot, "Panel");
        controller.LoadingPanel = LoadingPanel;
        controller.loadingtext = scene.CreateObject("Text", LoadingPanel).AddComponent<Label>();
    }

    private static SceneObject Child(Scene scene, SceneObject parent, string name)
    {
        var o = scene.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    public bool CardUp => Card.Object.ActiveSelf;
    public bool ReelUp => Reel.Object.ActiveSelf;

    /// <summary>Lets every load of the level start finish.</summary>
    public void LetAdsLoad() => Rig.Run((float)LoadSeconds + 0.2f);

    public void Dispose()
    {
        Rig.Dispose();
        Ads.Dispose();
    }
}
