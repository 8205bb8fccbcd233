using Tumblon.Game.Core;
using Tumblon.Platform.Input;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

/// <summary>A pad has no Tab: its cross alone must reach every button the pointer could press, on each screen and panel.</summary>
[Collection(GameStateCollection.Name)]
public class PadReachTests
{
    private const string Next = "Interface/Next";

    /// <param name="clicks">The buttons pressed first (";" between them) to open the screen's panel or page.</param>
    [Theory]
    [InlineData("MAINMENU_WORLDSELECTION", "")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Title View/Play")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Settings Button")]
    [InlineData("MAINMENU_WORLDSELECTION", "Interface/Title View/Buttons/Pro")]
    [InlineData("MainMenuNew", "")]
    [InlineData("MainMenuNew", Next)]
    [InlineData("MainMenuNew", Next + ";" + Next + ";" + Next + ";" + Next)]
    [InlineData("LEVEL_SELECT_BEGINNER", "")]
    [InlineData("LEVEL1", "Interface/Pause Button")]
    [InlineData("LEVEL1", "Interface/Pause Button;Interface/Pause Panel/Board/Settings Button")]
    public void The_arrows_alone_reach_every_button_of_the_screen_from_its_first_focus(string scene, string clicks)
    {
        using var rig = new MenuRig(store => { for (var n = 1; n <= 3; n++) store.SetInt(StoreKeys.LevelKey(n), 3); }).Open(scene);
        rig.RunSeconds(1f);
        foreach (var click in clicks.Split(';', StringSplitOptions.RemoveEmptyEntries)) rig.Click(click);
        rig.RunSeconds(1f);
        string? Focused() => rig.Engine.Focus.Focused?.Object.Path;
        var pressable = rig.Scene.FindAll<Button>().Where(b => rig.Engine.Focus.CanReach(rig.Scene, b)).Select(b => b.Object.Path).ToHashSet();

        // Every arrow from every button reached so far; Tab only puts the focus back on the button to step from.
        rig.Key(Keys.Right);
        var reached = new HashSet<string> { Focused()! };
        var from = new Queue<string>(reached);
        while (from.TryDequeue(out var at))
            foreach (var arrow in new[] { Keys.Left, Keys.Right, Keys.Up, Keys.Down })
            {
                for (var i = 0; i < 300 && Focused() != at; i++) rig.Key(Keys.Tab);
                rig.Key(arrow);
                if (Focused() is { } to && reached.Add(to)) from.Enqueue(to);
            }
        Assert.Empty(pressable.Except(reached).Order());
        Assert.Empty(reached.Except(pressable).Order());
    }
}
