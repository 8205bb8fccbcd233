using Tumblon.Game.Ads;
using Tumblon.Game.Ads.House;
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Game.Tests.Play;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Ads;
using Tumblon.Platform.Services.Ads.House;

namespace Tumblon.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class MenuAdTests
{
    private const float Frame = 1f / 60f;

    private sealed class Menu : IDisposable
    {
        public Menu(params string[] scenes)
        {
            Rig = new LaunchRig("https://config.tumblon.invalid/tuning.json");
            Ads = HouseAdServices.Install(Rig.Engine, new HouseAdOptions(0, 0, 0.5, 0.5));
            Rig.Engine.Scenes.Source = new NamedScenes(scenes);
            Rig.Engine.Scenes.LoadNow(scenes[0]);
            using (Engine.Scene.BeginCreation()) Parts = StageParts.Build(Engine.Scene);
        }

        public LaunchRig Rig { get; }
        public HouseAds Ads { get; }
        public StageParts Parts { get; }
        public GameEngine Engine => Rig.Engine;

        public void Run(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) Engine.RunFrame(Frame);
        }

        public void Load(string scene)
        {
            Engine.Scenes.Load(scene);
            Engine.RunFrame(Frame);
        }

        public void Dispose()
        {
            Ads.Dispose();
            Rig.Dispose();
        }
    }

    [Fact]
    public void The_launch_ad_loads_in_the_splash_and_shows_the_first_time_the_world_selection_opens_only()
    {
        using var menu = new Menu("Splashscreen", "MAINMENU_WORLDSELECTION");
        using (menu.Engine.Scene.BeginCreation()) menu.Engine.Scene.CreateObject("Launch").AddComponent<AdLaunch>();
        menu.Run(1f);
        Assert.True(AdLaunch.interstitial!.IsLoaded);
        Assert.False(menu.Parts.CardUp);

        menu.Load("MAINMENU_WORLDSELECTION");
        menu.Run(0.1f);
        Assert.False(Global.isFirstTime);
        Assert.True(menu.Parts.LoadingPanel.ActiveSelf);
        Assert.Equal(menu.Engine.Clock.Time, Global.lastAdDisplayTime, 0.2f);
        menu.Run(1f);
        Assert.True(menu.Parts.CardUp);
        menu.Run(2f);
        menu.Parts.Card.Close();
        menu.Run(0.1f);
        Assert.False(menu.Parts.LoadingPanel.ActiveSelf);

        menu.Load("Splashscreen");
        menu.Load("MAINMENU_WORLDSELECTION");
        menu.Run(2f);
        Assert.False(menu.Parts.CardUp);
        Assert.Single(menu.Engine.Scene.FindAll<AdLaunch>());
    }

    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(7.1f, true)]
    public void The_entry_ad_shows_six_seconds_after_its_scene_starts_and_not_while_the_game_is_frozen(float seconds, bool shown)
    {
        using var menu = new Menu("MAINMENU_WORLDSELECTION");
        using (menu.Engine.Scene.BeginCreation()) menu.Engine.Scene.CreateObject("Entry").AddComponent<AdScriptEnter>();
        menu.Run(1f);
        menu.Engine.Clock.TimeScale = 0f;
        menu.Run(10f);
        Assert.False(menu.Parts.CardUp);
        menu.Engine.Clock.TimeScale = 1f;
        menu.Run(seconds - 1f);
        Assert.Equal(shown, menu.Parts.CardUp);
        Assert.Equal(1, ((HouseSecondaryNetwork)menu.Engine.GetService<ISecondaryAdNetwork>()!).Starts);
        // A shown entry ad starts the gap that the next ad waits for.
        Assert.Equal(shown ? 6f : -60f, Global.lastAdDisplayTime, 0.05f);
    }

    [Fact]
    public void A_first_launch_shows_one_card_in_its_first_minute_and_the_entry_card_only_once_the_gap_has_passed()
    {
        using var menu = new Menu("Splashscreen", "MAINMENU_WORLDSELECTION");
        using (menu.Engine.Scene.BeginCreation()) menu.Engine.Scene.CreateObject("Launch").AddComponent<AdLaunch>();
        menu.Run(1f);
        menu.Load("MAINMENU_WORLDSELECTION");
        using (menu.Engine.Scene.BeginCreation()) menu.Engine.Scene.CreateObject("Entry").AddComponent<AdScriptEnter>();
        var launchedAt = menu.Engine.Clock.Time;
        var cards = new List<float>();
        var wasUp = false;
        while (menu.Engine.Clock.Time - launchedAt < 75f)
        {
            menu.Run(Frame);
            if (menu.Parts.CardUp && !wasUp) cards.Add(menu.Engine.Clock.Time - launchedAt);
            wasUp = menu.Parts.CardUp;
            // The player closes each card as soon as its close button shows.
            if (menu.Parts.Card.CanClose) menu.Parts.Card.Close();
        }
        Assert.Equal(2, cards.Count);
        Assert.InRange(cards[0], 0.9f, 1.2f);
        Assert.InRange(cards[1] - cards[0], AdGap.Seconds, AdGap.Seconds + 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_exit_request_shows_the_exit_ad_and_then_the_exit_panel_or_the_panel_at_once_without_one(bool loaded)
    {
        using var menu = new Menu("MainMenuNew");
        var exitPanel = menu.Engine.Scene.CreateObject("Exit Popup");
        exitPanel.SetActive(false);
        MAinMenuScript.ExitPanel2 = exitPanel;
        using (menu.Engine.Scene.BeginCreation()) menu.Engine.Scene.CreateObject("Exit Ad").AddComponent<AdScriptExit>();
        menu.Run(loaded ? 1f : Frame);
        MAinMenuScript.isExitClicked = true;
        menu.Run(2 * Frame);
        Assert.False(MAinMenuScript.isExitClicked);
        Assert.Equal(!loaded, exitPanel.ActiveSelf);
        Assert.Equal(loaded, menu.Parts.LoadingPanel.ActiveSelf);
        if (!loaded) return;
        menu.Run(1.1f);
        Assert.True(menu.Parts.CardUp);
        menu.Run(2f);
        menu.Parts.Card.Close();
        menu.Run(0.1f);
        Assert.True(exitPanel.ActiveSelf);
        Assert.False(menu.Parts.LoadingPanel.ActiveSelf);
        Assert.False(AdScriptExit.interstitial!.IsLoaded);
    }

    [Fact]
    public void An_ad_asked_for_while_another_is_up_waits_for_it_to_close()
    {
        using var menu = new Menu("MAINMENU_WORLDSELECTION");
        var closed = new List<string>();
        menu.Parts.Stage.ShowCard(() => closed.Add("first"));
        menu.Parts.Stage.ShowReel(watched => closed.Add($"reel {watched}"));
        Assert.True(menu.Parts.CardUp);
        Assert.False(menu.Parts.ReelUp);
        menu.Run(2.1f);
        menu.Parts.Card.Close();
        Assert.Equal(["first"], closed);
        Assert.True(menu.Parts.ReelUp);
        menu.Parts.Reel.Close();
        Assert.Equal(["first", "reel False"], closed);
    }
}
