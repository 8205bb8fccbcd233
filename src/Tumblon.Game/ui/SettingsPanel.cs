/*
 * Runs the settings overlay by reading values from the store or the window whenever they are
 * needed, keeping no copies of its own. Volume, display, motion and language steps go through
 * Change, which applies the setting, plays the cue and has Refresh rewrite the labels. The one
 * state kept between calls is _languageChanged: Open clears it, StepLanguage sets it and Close
 * uses it to decide whether to reload the scene behind.
 */
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Text.Catalogue;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Ui;

/// <summary>
/// The settings screen, an overlay reached from the title view and the pause panel: music and effects volume,
/// window or fullscreen, the language (the system's or any of the game's; --lang still wins), reduce motion, and the
/// controls. Every change is stored and in force at once; a new language reaches the texts the screen behind has
/// already written when the overlay closes on a menu (levels take it from the next screen on). Its panel is a focus
/// layer whose back is the close button, so Esc closes it.
/// </summary>
public sealed class SettingsPanel : Component
{
    public SceneObject? panel;
    public SceneObject? help;
    public Label? title;
    public Label? musicName;
    public Label? musicValue;
    public Label? effectsName;
    public Label? effectsValue;
    public Label? displayName;
    public Label? displayValue;
    public Label? languageName;
    public Label? languageValue;
    public Label? motionName;
    public Label? motionValue;
    public Label? controlsLabel;
    public Label? helpTitle;
    public Label? helpText;

    /// <summary>
    /// Stays set even if the player steps back to the language they began with, so Close reloads
    /// then too.
    /// </summary>
    private bool _languageChanged;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>
    /// Looked up at each use and may be null; each reader below has its own answer for that case.
    /// </summary>
    private KeyValueStore? Store => Engine.GetService<KeyValueStore>();

    public void Open()
    {
        ClickCue.Play(Engine);
        _languageChanged = false;
        help?.SetActive(false);
        panel?.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        ClickCue.Play(Engine);
        panel?.SetActive(false);
        // Loading the active scene again by name makes it write its texts in the new language.
        // Levels are left out, since a reload would start them over.
        if (_languageChanged && !IsLevel(Engine.Scenes.ActiveName))
            Engine.Scenes.Load(Engine.Scenes.ActiveName);
    }

    /// <summary>
    /// No limit is applied here: from 0 this passes -1, so the range rests on the setter.
    /// </summary>
    public void MusicDown() => Change(() => PlayerSettings.SetMusicVolume(Engine, Volume(music: true) - 1));
    public void MusicUp() => Change(() => PlayerSettings.SetMusicVolume(Engine, Volume(music: true) + 1));
    public void EffectsDown() => Change(() => PlayerSettings.SetEffectsVolume(Engine, Volume(music: false) - 1));
    public void EffectsUp() => Change(() => PlayerSettings.SetEffectsVolume(Engine, Volume(music: false) + 1));

    public void ToggleDisplay() => Change(() => PlayerSettings.SetFullscreen(Engine, !Fullscreen));

    /// <summary>
    /// Without a store the pattern fails and true is passed; otherwise the stored value is negated.
    /// </summary>
    public void ToggleMotion() => Change(() => PlayerSettings.SetReduceMotion(Engine, Store is not { } s || !PlayerSettings.ReduceMotion(s)));

    public void LanguageNext() => StepLanguage(1);
    public void LanguagePrevious() => StepLanguage(-1);

    public void ToggleHelp()
    {
        ClickCue.Play(Engine);
        // True only when help exists and is hidden, so each call flips it.
        help?.SetActive(help is { ActiveSelf: false });
        Refresh();
    }

    // The choices run: the system's language, then each of the game's languages, round again.
    private void StepLanguage(int step)
    {
        // A language given at the start overrides the stored one, so a step would have no visible
        // effect.
        if (LanguageOption.Code is { Length: > 0 } || Store is not { } store) return;
        var count = PlayerSettings.Languages.Length + 1;
        // FindIndex gives -1 for no stored language or an unlisted one, and adding 1 turns that
        // into slot 0, the system's language.
        var index = Array.FindIndex(PlayerSettings.Languages, l => l.Code == PlayerSettings.Language(store)) + 1;
        // The % of a negative number is negative in C#, hence the second round. With 3 languages
        // count is 4, and stepping back from 0 gives -1, then 3, the last language.
        var next = ((index + step) % count + count) % count;
        Change(() => PlayerSettings.SetLanguage(Engine, next == 0 ? null : PlayerSettings.Languages[next - 1].Code));
        _languageChanged = true;
    }

    /// <summary>
    /// The change must come first, because Refresh reads the values back.
    /// </summary>
    private void Change(Action change)
    {
        change();
        ClickCue.Play(Engine);
        Refresh();
    }

    private int Volume(bool music) => Store is not { } s ? PlayerSettings.MaxVolume : music ? PlayerSettings.MusicVolume(s) : PlayerSettings.EffectsVolume(s);

    /// <summary>
    /// The window's real state wins over the stored one; with neither, null == 1 is false and the
    /// display reads as windowed.
    /// </summary>
    private bool Fullscreen => Engine.GetService<IWindowMode>() is { } w ? w.Fullscreen : Store?.GetInt(StoreKeys.Fullscreen) == 1;

    private void Refresh()
    {
        // Read afresh each time, so a language step shows on this panel at once.
        var language = SystemLanguageQuery.Current;
        static void Write(Label? label, string text)
        {
            if (label is not null) label.Value = text;
        }
        Write(title, SettingsPanelCatalogue.Title.For(language));
        Write(musicName, SettingsPanelCatalogue.Music.For(language));
        Write(effectsName, SettingsPanelCatalogue.Effects.For(language));
        Write(displayName, SettingsPanelCatalogue.Display.For(language));
        Write(languageName, SettingsPanelCatalogue.Language.For(language));
        Write(motionName, SettingsPanelCatalogue.ReduceMotion.For(language));
        Write(controlsLabel, SettingsPanelCatalogue.Controls.For(language));
        Write(helpTitle, SettingsPanelCatalogue.Controls.For(language));
        Write(helpText, SettingsPanelCatalogue.Help.For(language));
        Write(musicValue, Volume(music: true).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Write(effectsValue, Volume(music: false).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Write(displayValue, (Fullscreen ? SettingsPanelCatalogue.Fullscreen : SettingsPanelCatalogue.Window).For(language));
        var reduced = Store is { } s && PlayerSettings.ReduceMotion(s);
        Write(motionValue, (reduced ? SettingsPanelCatalogue.On : SettingsPanelCatalogue.Off).For(language));
        Write(languageValue, LanguageName());
    }

    private string LanguageName()
    {
        // Same precedence as in StepLanguage: the given code first, then the stored one.
        var code = LanguageOption.Code is { Length: > 0 } given ? given : Store is { } s ? PlayerSettings.Language(s) : null;
        if (code is null) return SettingsPanelCatalogue.SystemLanguage.For(SystemLanguageQuery.Current);
        var known = Array.Find(PlayerSettings.Languages, l => l.Code == code);
        // A code without a listed name is shown as it stands.
        return known.Name ?? code;
    }

    /// <summary>
    /// LEVEL needs a digit right after it, so LEVEL12 counts and LEVELSELECT does not; the length
    /// test keeps scene[5] in range. The other two prefixes are enough alone.
    /// </summary>
    private static bool IsLevel(string scene) =>
        scene.StartsWith("LEVEL", StringComparison.Ordinal) && scene.Length > 5 && char.IsDigit(scene[5])
        || scene.StartsWith("INTER_LEVEL", StringComparison.Ordinal) || scene.StartsWith("BALLOON_LEVEL", StringComparison.Ordinal);
}
