using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Menus;

/// <summary>
/// A player with only a keyboard, or only a pad, from the title to a won first level and back to the exit panel,
/// headless through the game's own bootstrap.
/// </summary>
[Collection(nameof(GameBootstrap))]
public class KeysOnlyWalkTests
{
    private const int Frames = 60;

    [Theory]
    [InlineData(Keys.Enter, Keys.Escape, Keys.Up, Keys.Left)]
    [InlineData(Keys.PadA, Keys.PadB, Keys.PadUp, Keys.PadLeft)]
    public void Keys_alone_go_from_the_title_to_a_won_level_one_and_back_to_the_exit_panel(string select, string back, string raise, string longer)
    {
        using var data = new TempFolder();
        using var boot = GameBootstrap.Create(new LaunchOptions
        {
            Headless = true,
            NoAds = true,
            Scene = "Splashscreen",
            DataDir = data.Path,
            Language = "en",
        });
        boot.LoadFirstScene();
        var engine = boot.Engine;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++) engine.RunFrame(1f / 60f);
        }
        void Until(Func<bool> done, string what)
        {
            for (var i = 0; i < 40 * Frames && !done(); i++) Run(1);
            Assert.True(done(), $"never reached {what}; the focus is on {Focused()} in {engine.Scenes.ActiveName}");
        }
        void Press(string key)
        {
            engine.Input.FeedKey(key, true);
            Run(1);
            engine.Input.FeedKey(key, false);
            Run(1);
        }
        bool Shown(string path) => engine.Scene.FindByPath(path) is { ActiveInHierarchy: true };
        string? Focused() => engine.Focus.Focused?.Object.Path;

        // The focused button, once the player can press it (the loading overlay has gone, it has slid in).
        bool Ready(string path) => Focused() == path && engine.Focus.CanReach(engine.Scene, engine.Focus.Focused!);

        Until(() => Ready("Interface/Title View/Play"), "the title's play button");
        Press(select);
        Until(() => Ready("Interface/World Panel/Forest"), "the forest card");
        Press(select);
        Until(() => Ready("Interface/Grids/Forest Grid/Buttons/Level 1"), "level 1 on the grid");
        Press(select);
        Until(() => engine.Scenes.ActiveName == "LEVEL1" && GameManager.gameState == GameState.Playing, "level 1 in play");

        // The aim the first level is won with: up for 16 frames and a longer pull for 40, then the throw.
        Run(20);
        engine.Input.FeedKey(raise, true);
        engine.Input.FeedKey(longer, true);
        Run(16);
        engine.Input.FeedKey(raise, false);
        Run(24);
        engine.Input.FeedKey(longer, false);
        Run(5);
        Press(select);
        Until(() => Ready("Interface/Game Over Panel/Next"), "the end panel's next button");
        Assert.Equal(3, boot.Store.GetInt(StoreKeys.LevelKey(1)));

        Press(back);
        Until(() => engine.Scenes.ActiveName == "LEVEL_SELECT_SCREEN" && Focused() is { } f && Ready(f), "the level selection");
        Press(back);
        Until(() => Ready("Interface/Exit Panel/Cancel"), "the exit panel");
        Assert.True(Shown("Interface/Exit Panel"));
        Assert.False(engine.QuitRequested);
    }
}
