/*
 * Exercises the splash, the title view and the world panel on the real scenes, including the
 * locks, the rate prompt, the exit panel, sound and the store buttons. Tests either click as a
 * player would or call MainMenuController directly, then run a frame before reading what is shown.
 * Opening the world scene on a fresh store grants stars, so tests that need particular totals
 * overwrite the levels after Open and not before. World and menu flags are static, which is why
 * the class belongs to the shared game-state collection.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Menus;
using Tumblon.Platform.Input;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public class WorldSelectionTests
{
    private const string Panel = "Interface/World Panel";
    private const string TitleView = "Interface/Title View";

    [Fact]
    public void The_splash_shows_the_title_at_two_seconds_and_opens_the_world_screen_at_four()
    {
        using var rig = new MenuRig();
        rig.Open("Splashscreen");
        var logo = rig.Find("Splash/Logo");
        int? titleAt = null, worldAt = null;
        // Open has already run frame 1, so counting starts at 2. At 60 frames a second the title
        // is due near frame 120 and the world screen near 240; the limit of 300 ends the loop if
        // the change never comes.
        for (var frame = 2; frame <= 300 && worldAt is null; frame++)
        {
            rig.Run(1);
            // The logo goes away with its scene, so its existence is checked before its state is
            // read.
            if (titleAt is null && logo.Exists() && logo.ActiveSelf) titleAt = frame;
            if (rig.Engine.Scenes.ActiveName == "MAINMENU_WORLDSELECTION") worldAt = frame;
        }
        // A moment that was not seen becomes 0, which lies outside the range and fails the test.
        Assert.InRange(titleAt ?? 0, 119, 122);
        Assert.InRange(worldAt ?? 0, 239, 242);
    }

    [Fact]
    public void The_grant_comes_before_the_totals_so_a_first_start_shows_every_world_open()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        // The Forest has 24 levels, so 72 is three stars on each; a total taken before the grant
        // would show less.
        Assert.Equal("72", rig.Get<Label>(Panel + "/Forest/Stars/Count").Value);
        Assert.Equal("60", rig.Get<Label>(Panel + "/Desert/Stars/Count").Value);
        Assert.Equal("36", rig.Get<Label>(Panel + "/Snow/Stars/Count").Value);
        Assert.True(rig.Find(Panel + "/Desert/Stars").ActiveSelf);
        Assert.False(rig.Find(Panel + "/Desert/Lock").ActiveSelf);
        Assert.True(rig.Find(Panel + "/Snow/Stars").ActiveSelf);
        Assert.False(rig.Find(Panel + "/Snow/Lock").ActiveSelf);
        Assert.Equal(1, rig.Store.GetInt(StoreKeys.Sound));
        Assert.Equal("Forest", rig.Get<Label>(Panel + "/Forest/Top Text").Value);
        Assert.Equal("All levels are \n Unlocked", rig.Get<Label>(Panel + "/Unlocked Text").Value);

        rig.Click(TitleView + "/Play");
        Assert.False(rig.Shown(Panel));
        // The panel is not up right after the click. 0.49 s rounds to 29 frames, by which time it
        // must have replaced the title view.
        rig.RunSeconds(0.49f);
        Assert.True(rig.Shown(Panel));
        Assert.False(rig.Shown(TitleView));
        rig.Click(Panel + "/Snow");
        Assert.Equal("S", Global.world);
        Assert.Equal("LEVEL_SELECT_BEGINNER", rig.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_world_pressed_while_its_total_is_short_shows_its_lock_popup_counted_at_the_press()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        var menu = rig.Get<MainMenuController>("Menu");
        // Levels 1 to 12 and 113 to 124 make up the Forest. Setting them to 1 after the scene has
        // started replaces the granted stars, so a count kept from the start would still open the
        // Desert.
        foreach (var n in Enumerable.Range(1, 12).Concat(Enumerable.Range(113, 12))) rig.Store.SetInt(StoreKeys.LevelKey(n), 1);
        Assert.Equal(24, menu.getNatureStars());

        menu.PlayGame("D");
        rig.Run(1);
        // The world is recorded even when it is locked.
        Assert.Equal("D", Global.world);
        Assert.True(rig.Shown("Interface/Desert Lock Popup"));
        Assert.Equal("MAINMENU_WORLDSELECTION", rig.Engine.Scenes.ActiveName);
        Assert.Equal("World Locked", rig.Get<Label>("Interface/Snow Lock Popup/Title").Value);
        rig.Click("Interface/Desert Lock Popup/Okay");
        Assert.False(rig.Shown("Interface/Desert Lock Popup"));
        // An unknown world is recorded too, but loads nothing.
        menu.PlayGame("X");
        rig.Run(1);
        Assert.Equal("X", Global.world);
        Assert.Equal("MAINMENU_WORLDSELECTION", rig.Engine.Scenes.ActiveName);
    }

    // Stars per level of the Forest's and the Desert's 24 levels: 1 each totals 24, short of the 40 that open the next world.
    [Theory]
    [InlineData(1, 1, "N", true)]
    [InlineData(2, 1, "D", true)]
    [InlineData(1, 2, "D", false)]
    [InlineData(1, 2, "S", true)]
    [InlineData(2, 1, "S", false)]
    public void Each_world_opens_on_the_total_of_the_world_before_it(int forestEach, int desertEach, string world, bool opens)
    {
        // With 2 per level a world totals 48 and passes 40. The Snow rows show that only the
        // Desert's total matters: it opens at Forest 24 and Desert 48, and stays shut with the two
        // swapped.
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        foreach (var n in Enumerable.Range(1, 12).Concat(Enumerable.Range(113, 12))) rig.Store.SetInt(StoreKeys.LevelKey(n), forestEach);
        foreach (var n in Enumerable.Range(13, 12).Concat(Enumerable.Range(213, 12))) rig.Store.SetInt(StoreKeys.LevelKey(n), desertEach);

        rig.Get<MainMenuController>("Menu").PlayGame(world);
        rig.Run(1);
        Assert.Equal(opens, rig.Engine.Scenes.ActiveName == "LEVEL_SELECT_BEGINNER");
        if (!opens) Assert.True(rig.Shown(world == "D" ? "Interface/Desert Lock Popup" : "Interface/Snow Lock Popup"));
    }

    [Fact]
    public void The_rate_prompt_is_due_after_the_grant_and_gone_once_the_player_rates()
    {
        // As when the player comes back from a level grid.
        using var rig = new MenuRig(_ => Global.fromLevelSelection = true).Open("MAINMENU_WORLDSELECTION");
        // Coming from a level grid, the scene opens straight on the world panel and clears the
        // flag, so a later visit starts on the title again.
        Assert.True(rig.Shown(Panel));
        Assert.False(Global.fromLevelSelection);

        rig.Click(Panel + "/Back");
        Assert.True(rig.Shown("Interface/Rate Popup"));
        // The prompt lies over the panel and holds back the return to the title.
        Assert.True(rig.Shown(Panel));
        rig.Click("Interface/Rate Popup/Okay");
        var page = Assert.Single(rig.Browser.Opened);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tumblon.game", page.AbsoluteUri);
        Assert.Equal("Y", rig.Store.GetString(StoreKeys.Rated));
        Assert.False(rig.Shown("Interface/Rate Popup"));
        // Rating closes only the prompt; a second press of Back is needed to leave the panel, now
        // without being asked.
        Assert.True(rig.Shown(Panel));

        rig.Click(Panel + "/Back");
        Assert.False(rig.Shown("Interface/Rate Popup"));
        Assert.True(rig.Shown(TitleView));
    }

    [Fact]
    public void Later_returns_to_the_title_and_the_prompt_comes_back_next_time()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        var menu = rig.Get<MainMenuController>("Menu");
        // Both calls run without a frame between them, so the prompt must not depend on the panel
        // having been drawn.
        menu.showWorldSelection2();
        menu.hideWorldSelection();
        menu.rateLater();
        rig.Run(1);
        Assert.True(rig.Shown(TitleView));
        Assert.False(rig.Shown("Interface/Rate Popup"));
        menu.showWorldSelection2();
        menu.hideWorldSelection();
        rig.Run(1);
        Assert.True(rig.Shown("Interface/Rate Popup"));
        // Putting the rating off stores nothing, which is what lets the prompt return.
        Assert.False(rig.Store.HasKey(StoreKeys.Rated));
    }

    [Fact]
    public void The_back_key_closes_the_world_panel_without_the_prompt_then_opens_the_exit_panel()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        // The prompt would be due here, as the Back button shows on the same fresh store; the
        // Escape key takes another way out that skips it.
        rig.Get<MainMenuController>("Menu").showWorldSelection2();
        rig.Key(Keys.Escape);
        Assert.True(rig.Shown(TitleView));
        Assert.False(rig.Shown(Panel));
        Assert.False(rig.Shown("Interface/Rate Popup"));

        // The mouse's back button acts as the back key as well. From the title it swaps the title
        // view for the exit panel.
        rig.Key(Keys.MouseBack);
        Assert.True(rig.Shown("Interface/Exit Panel"));
        Assert.False(rig.Shown(TitleView));
        Assert.False(MainMenuController.isExitClicked);
        rig.Click("Interface/Exit Panel/Cancel");
        Assert.True(rig.Shown(TitleView));
        Assert.False(rig.Shown("Interface/Exit Panel"));

        rig.Click(TitleView + "/ExitButton");
        rig.Click("Interface/Exit Panel/Confirm");
        Assert.True(rig.Engine.QuitRequested);
    }

    [Fact]
    public void Sound_and_mute_swap_their_buttons_and_store_the_setting()
    {
        // A stored 0 has to survive the start, although an empty store is given 1. The visible
        // button shows the current state, so pressing Mute turns the sound on and pressing Sound
        // turns it off.
        using var rig = new MenuRig(store => store.SetInt(StoreKeys.Sound, 0)).Open("MAINMENU_WORLDSELECTION");
        Assert.False(rig.Shown("Interface/Sound"));
        Assert.True(rig.Shown("Interface/Mute"));
        rig.Click("Interface/Mute");
        Assert.Equal(1, rig.Store.GetInt(StoreKeys.Sound));
        Assert.True(rig.Shown("Interface/Sound"));
        rig.Click("Interface/Sound");
        Assert.Equal(0, rig.Store.GetInt(StoreKeys.Sound));
        Assert.True(rig.Shown("Interface/Mute"));
    }

    [Fact]
    public void Without_a_browser_opener_a_store_button_copies_the_page_s_address_and_says_so()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        // The opener now returns false and records nothing, which sends the address to the
        // clipboard instead.
        rig.Browser.Works = false;
        rig.Click("Interface/Title View/Buttons/Rate");
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tumblon.game", Assert.Single(rig.Clipboard.Texts));
        Assert.True(rig.Shown("Interface/Copied Notice"));
        Assert.StartsWith("No browser could be opened", rig.Get<Label>("Interface/Copied Notice/Text").Value);
        // The notice hides by itself, within three seconds.
        rig.RunSeconds(3f);
        Assert.False(rig.Shown("Interface/Copied Notice"));
    }

    [Fact]
    public void Share_copies_the_subject_and_the_store_address_and_says_so()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        rig.Click("Interface/Title View/Buttons/Share");
        rig.Run(1);
        Assert.Equal("Tumblon\nhttps://play.google.com/store/apps/details?id=com.tumblon.game", Assert.Single(rig.Clipboard.Texts));
        Assert.True(rig.Shown("Interface/Copied Notice"));
        Assert.StartsWith("Copied", rig.Get<Label>("Interface/Copied Notice/Text").Value);
        rig.RunSeconds(3f);
        Assert.False(rig.Shown("Interface/Copied Notice"));

        rig.Click("Interface/Title View/Buttons/More Games");
        rig.Click("Interface/Title View/Buttons/Pro");
        rig.Click("Interface/Pro Popup/Store");
        // The opened pages are compared in order, so More Games must come first; sharing before
        // them must not have opened a browser page.
        Assert.Equal(
            ["https://play.google.com/store/search?q=pub%3ATumblon+Games", "https://play.google.com/store/apps/details?id=com.tumblon.game.pro"],
            rig.Browser.Opened.Select(u => u.AbsoluteUri));
        rig.Click("Interface/Pro Popup/Close");
        Assert.True(rig.Shown(TitleView));
    }
}
