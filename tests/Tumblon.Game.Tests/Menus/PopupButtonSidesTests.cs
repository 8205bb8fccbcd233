/*
 * Checks in several scenes that a popup's cross buttons stand left of its tick. Popups are
 * recognised by having a direct child button with the check icon, not by name, so a newly added
 * one is covered without a change here.
 */
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public class PopupButtonSidesTests
{
    [Theory]
    [InlineData("MAINMENU_WORLDSELECTION")]
    [InlineData("MainMenuNew")]
    [InlineData("LEVEL_SELECT_SCREEN")]
    [InlineData("LEVEL10")]
    public void Every_popup_puts_the_cross_on_the_left_and_the_tick_on_the_right(string scene)
    {
        using var rig = new MenuRig().Open(scene);
        // The icon may sit on the button or anywhere below it, and inactive images count because
        // popups start hidden.
        static bool Shows(Platform.Engine.SceneObject button, string sprite) =>
            button.GetComponent<Button>() is not null
            && button.GetComponentsInChildren<Image>(includeInactive: true).Exists(i => i.Sprite?.Name == sprite);
        var popups = rig.Scene.Objects.Where(o => o.Transform.Children.Any(c => Shows(c.Object, "ui/icon_check"))).ToList();
        Assert.NotEmpty(popups);
        foreach (var popup in popups)
        {
            var children = popup.Transform.Children.Select(c => c.Object).ToList();
            var ticks = children.Where(c => Shows(c, "ui/icon_check")).Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition.X);
            var crosses = children.Where(c => Shows(c, "ui/icon_close")).Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition.X).ToList();
            // A popup with a tick but no cross passes, since All is true for an empty list.
            foreach (var tick in ticks)
                Assert.True(crosses.All(cross => cross < tick), $"{popup.Path}: a cross stands right of the tick");
        }
    }
}
