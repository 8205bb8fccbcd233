/*
 * Runs two headless games in turn over one data folder. The first wins LEVEL1 from its stored
 * solution, which puts that level's key in the store; the second starts at the splash screen and
 * follows the menu script into LEVEL2, back to the selection and out through the exit panel.
 * Handlers on the scene loader record the route while HeadlessHost.Run drives the frames.
 */
using Tumblon.Game.Core;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;
using Tumblon.Tests.Hosting;

namespace Tumblon.Tests.Menus;

// Bootstraps set process-wide state (the language option, the log's sinks): one at a time.
[Collection(nameof(GameBootstrap))]
public class MenuPathRunTests
{
    [Fact]
    public void A_scripted_player_goes_from_the_splash_through_the_menus_into_level_two_and_back_and_the_exit_panel_ends_the_run()
    {
        using var data = new TempFolder();
        using (var won = GameBootstrap.Create(new LaunchOptions
        {
            Headless = true,
            NoAds = true,
            Scene = "LEVEL1",
            DataDir = data.Path,
            Frames = 900,
            InputFile = Path.Combine(AssetPaths.Root, "levels", "solutions", "LEVEL1.json"),
        }))
        {
            won.LoadFirstScene();
            HeadlessHost.Run(won);
            Assert.True(won.Store.HasKey(StoreKeys.LevelKey(1)));
        }

        using var boot = GameBootstrap.Create(new LaunchOptions
        {
            Headless = true,
            NoAds = true,
            Scene = "Splashscreen",
            DataDir = data.Path,
            Frames = 1200,
            InputFile = HostFixtures.Input("menu-path.json"),
        });
        var scenes = new List<string>();
        // Subscribed before LoadFirstScene so that the splash screen is the first entry in the
        // list.
        boot.Engine.Scenes.Loaded += scenes.Add;
        boot.LoadFirstScene();
        var cameFromLevelTwo = false;
        // Reads currentLevel at the moment the selection loads; the or-assignment keeps a true
        // result through later loads.
        boot.Engine.Scenes.Loaded += name => cameFromLevelTwo |= name == "LEVEL_SELECT_SCREEN" && Global.currentLevel == 2;

        HeadlessHost.Run(boot);

        Assert.Equal(["Splashscreen", "MAINMENU_WORLDSELECTION", "LEVEL_SELECT_BEGINNER", "LEVEL2", "LEVEL_SELECT_SCREEN"], scenes);
        Assert.True(cameFromLevelTwo);
        Assert.True(boot.Engine.QuitRequested);
        // 860 is below the limit of 1200 frames, so the quit request ended the run, not the limit.
        Assert.Equal(860, boot.Engine.Clock.FrameCount);
        Assert.Equal(1f, boot.Engine.Clock.TimeScale);
        Assert.Equal("N", Global.world);
        // The forest grid gave its place to the exit panel, whose confirm ended the run.
        Assert.True(boot.Engine.Scene.Find("Interface/Exit Panel")!.ActiveInHierarchy);
        Assert.False(boot.Engine.Scene.FindByPath("Interface/Grids/Forest Grid")!.ActiveSelf);
    }
}
