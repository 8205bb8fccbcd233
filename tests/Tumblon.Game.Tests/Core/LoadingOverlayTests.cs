/*
 * Drives shipped menu scenes through MenuRig to check the loading overlay that SceneLoader puts up
 * between scenes. Both tests ask for a scene with SceneLoader.LoadAScene and then run game time,
 * because the overlay moves and goes away only as frames pass. The overlay is reached through
 * SceneLoader.Instance, which lives for the process, so the class belongs to the collection that
 * runs one test at a time.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Tests.Menus;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class LoadingOverlayTests
{
    /// <summary>
    /// Inactive objects are searched too, so a second overlay that is merely switched off would
    /// still be counted.
    /// </summary>
    private static List<SceneLoader> Overlays(MenuRig rig) => rig.Scene.FindAll<SceneLoader>(includeInactive: true);

    [Fact]
    public void Twenty_menu_changes_behind_the_overlay_leave_one_overlay_and_it_is_the_one_animated()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        string[] menus = ["MainMenuNew", "LEVEL_SELECT_BEGINNER", "LEVEL_SELECT_INTERMEDIATE", "MAINMENU_WORLDSELECTION"];
        for (var i = 0; i < 20; i++)
        {
            // The modulus walks the four menus in a ring: i = 3 returns to the world selection and
            // i = 4 leaves it again, so the requested scene differs from the active one.
            SceneLoader.LoadAScene(rig.Engine, menus[i % menus.Length]);
            rig.RunSeconds(2f);
            Assert.Single(Overlays(rig));
        }
        var overlay = Assert.Single(Overlays(rig));
        Assert.Same(SceneLoader.Instance, overlay);
        Assert.False(overlay.thisCanvas!.Enabled);
    }

    [Fact]
    public void While_a_scene_loads_the_shown_spinner_turns_and_shrinks_and_the_ball_flies_to_the_target()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        var overlay = SceneLoader.Instance!;
        var spinner = overlay.loaderImage!.Transform;
        var ballStart = overlay.ballRect!.Rect.Center;
        var target = overlay.rectTransform!.Rect.Center;
        Assert.True(Vector2.Distance(ballStart, target) > 100f);

        SceneLoader.LoadAScene(rig.Engine, "MainMenuNew");
        rig.RunSeconds(0.5f);
        Assert.True(overlay.thisCanvas!.Enabled);
        var angle = spinner.LocalEulerAngles.Z;
        var scale = spinner.LocalScale.X;
        var ball = overlay.ballRect.Rect.Center;
        rig.RunSeconds(0.4f);
        Assert.NotEqual(angle, spinner.LocalEulerAngles.Z, 1f);
        Assert.True(spinner.LocalScale.X < scale);
        Assert.True(Vector2.Distance(overlay.ballRect.Rect.Center, target) < Vector2.Distance(ball, target));

        rig.RunSeconds(1f);
        Assert.False(overlay.thisCanvas.Enabled);
        Assert.True(Vector2.Distance(overlay.ballRect.Rect.Center, target) < 1f);

        // The next load starts the ball from its own place again.
        SceneLoader.LoadAScene(rig.Engine, "LEVEL_SELECT_BEGINNER");
        // One frame has already moved the ball a little, so it may be up to 20 from its start,
        // against a flight of more than 100.
        rig.Run(1);
        Assert.True(Vector2.Distance(overlay.ballRect.Rect.Center, ballStart) < 20f);
    }
}
