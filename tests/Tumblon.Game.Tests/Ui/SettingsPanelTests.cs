/*
 * Works the settings panel through a menu rig, by clicks, keys and direct calls, and checks that a
 * change shows in the row's label, in the value in force and in the store. The panel is reached
 * from the title view's cog, and its rows are addressed by object path under Board. Other tests
 * cover the wrap-around of the language row, Escape, a window switched from elsewhere and the way
 * into the tutorial. Language, volume and motion are static, so what one test sets is visible to
 * the whole process.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Tests.Menus;
using Tumblon.Game.Tests.Text;
using Tumblon.Game.Ui;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Input;
using Tumblon.Platform.Services;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ui;

// The language row changes the process's language: one at a time, with the other language tests.
[Collection(SystemLanguageCollection.Name)]
public sealed class SettingsPanelTests
{
    private const string Board = "Settings/Shade/Board";

    [Fact]
    public void The_title_views_cog_opens_the_settings_and_each_row_changes_its_setting_at_once()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        rig.RunSeconds(MenuRig.SettleSeconds);
        rig.Click("Interface/Settings Button");
        Assert.True(rig.Shown("Settings/Shade"));
        Assert.Equal("Settings", rig.Get<Label>($"{Board}/Title").Value);

        // The volume starts at 10, so two steps down give 8: shown as "8", stored as 8, and in
        // force as 0.8.
        rig.Click($"{Board}/Music Less");
        rig.Click($"{Board}/Music Less");
        Assert.Equal("8", rig.Get<Label>($"{Board}/Music Value").Value);
        Assert.Equal(0.8f, AudioMix.MusicVolume, 3);
        Assert.Equal(8, rig.Store.GetInt(StoreKeys.MusicVolume));

        rig.Click($"{Board}/Motion More");
        Assert.Equal("On", rig.Get<Label>($"{Board}/Motion Value").Value);
        Assert.True(Platform.Tweening.Motion.Reduced);

        // System, then the game's languages in turn; the panel speaks the new one at once.
        rig.Click($"{Board}/Language More");
        rig.Click($"{Board}/Language More");
        Assert.Equal("Français", rig.Get<Label>($"{Board}/Language Value").Value);
        Assert.Equal("fr", rig.Store.GetString(StoreKeys.Language));
        Assert.Equal("Réglages", rig.Get<Label>($"{Board}/Title").Value);
        // Two steps back, from French through English to the system's language, which is stored as
        // an empty code and gives no player choice.
        rig.Click($"{Board}/Language Less");
        rig.Click($"{Board}/Language Less");
        Assert.Equal("", rig.Store.GetString(StoreKeys.Language));
        Assert.Null(LanguageOption.PlayerChoice);
    }

    // "" is the system's language, the first choice; "zh" the last of the game's.
    [Theory]
    [InlineData("", 1, "en")]
    [InlineData("", -1, "zh")]
    [InlineData("zh", 1, "")]
    [InlineData("zh", -1, "tr")]
    [InlineData("en", -1, "")]
    public void The_language_row_steps_round_from_either_end_both_ways(string stored, int step, string chosen)
    {
        // The code is put in the store before the menu opens, so the panel finds it as an earlier
        // choice.
        using var rig = new MenuRig(store => store.SetString(StoreKeys.Language, stored)).Open("MAINMENU_WORLDSELECTION");
        var settings = rig.Get<SettingsPanel>("Settings");
        // Only the sign of step matters. The panel's methods are called directly, so the board
        // need not be open.
        if (step > 0) settings.LanguageNext();
        else settings.LanguagePrevious();
        Assert.Equal(chosen, rig.Store.GetString(StoreKeys.Language));
        Assert.Equal(chosen.Length > 0 ? chosen : null, LanguageOption.PlayerChoice);
    }

    [Fact]
    public void Esc_closes_the_settings_before_the_screen_behind_sees_it()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        rig.RunSeconds(MenuRig.SettleSeconds);
        rig.Click("Interface/Settings Button");
        rig.Key(Keys.Escape);
        Assert.False(rig.Shown("Settings/Shade"));
        // One press must be used up by the settings. If the screen behind received it too, its
        // exit panel would open.
        Assert.False(rig.Shown("Interface/Exit Panel"));
    }

    private sealed class Window : IWindowMode
    {
        public bool Fullscreen { get; set; }
    }

    [Fact]
    public void The_display_row_follows_the_window_when_a_key_switches_it_while_the_panel_is_open()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        var window = new Window();
        // Registered before the settings are opened, so the display row has a window to read and
        // switch.
        rig.Engine.SetService<IWindowMode>(window);
        rig.RunSeconds(MenuRig.SettleSeconds);
        rig.Click("Interface/Settings Button");
        rig.Click($"{Board}/Display More");
        Assert.True(window.Fullscreen);
        Assert.Equal("Fullscreen", rig.Get<Label>($"{Board}/Display Value").Value);
        // Changed behind the panel's back, with no click. One frame is enough for the row to
        // follow, so the panel must look at the window while it is open.
        window.Fullscreen = false;
        rig.Run(1);
        Assert.Equal("Window", rig.Get<Label>($"{Board}/Display Value").Value);
    }

    [Fact]
    public void How_to_play_opens_the_tutorial_and_lets_a_frozen_clock_run()
    {
        using var rig = new MenuRig().Open("MAINMENU_WORLDSELECTION");
        rig.RunSeconds(MenuRig.SettleSeconds);
        rig.Click("Interface/Settings Button");
        Assert.Equal("How to Play", rig.Get<Label>($"{Board}/Tutorial/Text").Value);
        // A frozen clock would carry over into the tutorial and hold it still, so leaving through
        // this button has to set the scale back to 1.
        rig.Engine.Clock.TimeScale = 0f;
        rig.Click($"{Board}/Tutorial");
        Assert.Equal("Tutorial Scene", rig.Engine.Scenes.ActiveName);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }
}
