/*
 * Builds two object trees in a given scene and returns their parts as one record. The ads root
 * carries the stage, whose card, reel and banner fields are filled here, and a second root carries
 * the loading panel's controller. The parts made through Child start switched off while the roots
 * do not, so a part is active only once something has shown it.
 */
using Tumblon.Game.Ads;
using Tumblon.Game.Ads.House;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ads;

/// <summary>The house ads' stage (card, reel, banner) and the loading panel, built in code the way the templates wire them.</summary>
public sealed record StageParts(HouseAdStage Stage, HouseCard Card, HouseReel Reel, SceneObject Banner, SceneObject LoadingPanel)
{
    public bool CardUp => Card.Object.ActiveSelf;
    public bool ReelUp => Reel.Object.ActiveSelf;

    public static StageParts Build(Scene scene)
    {
        var root = scene.CreateObject("House Ads");
        root.AddComponent<Canvas>();
        var stage = root.AddComponent<HouseAdStage>();
        var card = Child(scene, root, "Card").AddComponent<HouseCard>();
        card.closeButton = Child(scene, card.Object, "Close");
        var reel = Child(scene, root, "Reel").AddComponent<HouseReel>();
        var banner = Child(scene, root, "Banner");
        stage.card = card;
        stage.reel = reel;
        stage.banner = banner.AddComponent<TipBanner>();
        // The label is not switched off itself; only its inactive banner hides it.
        stage.banner.tip = scene.CreateObject("Tip", banner).AddComponent<Label>();

        var panelRoot = scene.CreateObject("Ad Loading Panel");
        var controller = panelRoot.AddComponent<AdSceneController>();
        var panel = Child(scene, panelRoot, "Panel");
        controller.LoadingPanel = panel;
        controller.loadingtext = scene.CreateObject("Text", panel).AddComponent<Label>();
        return new StageParts(stage, card, reel, banner, panel);
    }

    private static SceneObject Child(Scene scene, SceneObject parent, string name)
    {
        // Switched off before the caller adds components, so those land on an inactive object.
        var o = scene.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
