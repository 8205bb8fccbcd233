/*
 * Checks that WorldLook swaps forest sprites for those of its world and leaves sprites from
 * outside that set alone. The forest case must come out unchanged.
 */
using Tumblon.Game.Play.Camera;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Tests.Play;

public class WorldLookTests
{
    [Theory]
    [InlineData("desert", "world/desert/ground")]
    [InlineData("snow", "world/snow/ground")]
    [InlineData("forest", "world/forest/ground")]
    public void A_world_look_redraws_the_forest_set_and_leaves_other_sprites(string world, string ground)
    {
        var engine = new GameEngine();
        var scene = engine.Scene;
        SpriteRenderer strip, cloud;
        // The sprites are read right after this scope closes, with no frame run in between, so the
        // swap must be complete by then. The cloud sits under an inactive parent and must keep its
        // sprite.
        using (scene.BeginCreation())
        {
            strip = scene.CreateObject("Strip").AddComponent<SpriteRenderer>();
            strip.Sprite = Sprite.Load("world/forest/ground");
            var hidden = scene.CreateObject("Hidden");
            hidden.SetActive(false);
            cloud = scene.CreateObject("Cloud", hidden).AddComponent<SpriteRenderer>();
            cloud.Sprite = Sprite.Load("world/clouds/cloud_1");
            scene.CreateObject("Backdrop").AddComponent<WorldLook>().world = world;
        }
        Assert.Equal(ground, strip.Sprite!.Name);
        Assert.Equal("world/clouds/cloud_1", cloud.Sprite!.Name);
    }
}
