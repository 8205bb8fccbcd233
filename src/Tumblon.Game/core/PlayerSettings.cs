using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Core;

/// <summary>
/// The player's settings, kept in the store beside "SOUND" (which still switches all sound on or off) and put in
/// force at once: music and effects volumes, window or fullscreen, the language, reduce motion, the keys the player
/// moved, the aim speed of the keys and the pad, and the text size.
/// </summary>
public static class PlayerSettings
{
    public const int MaxVolume = 10;

    /// <summary>The aim speeds offered, in percent of the standard one.</summary>
    public static readonly int[] AimSpeeds = [50, 75, 100, 150, 200];

    /// <summary>The languages the game has its texts in, as the settings offer them after the system's own.</summary>
    public static readonly (string Code, string Name)[] Languages =
    [
        ("en", "English"), ("fr", "Français"), ("ar", "العربية"), ("nl", "Nederlands"), ("de", "Deutsch"),
        ("it", "Italiano"), ("ja", "日本語"), ("pl", "Polski"), ("pt", "Português"), ("ru", "Русский"),
        ("es", "Español"), ("tr", "Türkçe"), ("zh", "中文"),
    ];

    public static int MusicVolume(KeyValueStore store) => Volume(store, StoreKeys.MusicVolume);
    public static int EffectsVolume(KeyValueStore store) => Volume(store, StoreKeys.EffectsVolume);
    public static bool ReduceMotion(KeyValueStore store) => store.GetInt(StoreKeys.ReduceMotion) == 1;

    /// <summary>The aim speed in percent: one of <see cref="AimSpeeds"/>, 100 when none or another number is stored.</summary>
    public static int AimSpeed(KeyValueStore store) =>
        store.HasKey(StoreKeys.AimSpeed) && Array.IndexOf(AimSpeeds, store.GetInt(StoreKeys.AimSpeed)) >= 0 ? store.GetInt(StoreKeys.AimSpeed) : 100;

    /// <summary>The text size in percent: one of <see cref="TextSize.Percents"/>, 100 when none or another number is stored.</summary>
    public static int TextSizePercent(KeyValueStore store) =>
        Array.IndexOf(TextSize.Percents, store.GetInt(StoreKeys.TextSize)) >= 0 ? store.GetInt(StoreKeys.TextSize) : 100;

    /// <summary>The keys the player moved; a stored table that is not a swap of keys is logged and left unused.</summary>
    public static KeyMap KeyMap(KeyValueStore store)
    {
        var text = store.GetString(StoreKeys.KeyMap) ?? "";
        if (Platform.Input.KeyMap.Read(text) is { } map) return map;
        Log.Warn($"the stored keys \"{LogText.Escape(text)}\" are not a swap of keys; every key does its own work");
        return new KeyMap();
    }

    /// <summary>The code of the language the player chose, or null for the system's.</summary>
    public static string? Language(KeyValueStore store) =>
        store.GetString(StoreKeys.Language) is { Length: > 0 } code && Array.Exists(Languages, l => l.Code == code) ? code : null;

    /// <summary>Puts the stored volumes, language and motion choice in force.</summary>
    public static void Apply(GameEngine engine)
    {
        if (engine.GetService<KeyValueStore>() is not { } store) return;
        AudioMix.MusicVolume = MusicVolume(store) / (float)MaxVolume;
        AudioMix.EffectsVolume = EffectsVolume(store) / (float)MaxVolume;
        Motion.Reduced = ReduceMotion(store);
        LanguageOption.PlayerChoice = Language(store);
        engine.Input.Map.SetFrom(KeyMap(store));
        KeyAim.Speed = AimSpeed(store) / 100f;
        TextSize.Scale = TextSizePercent(store) / 100f;
    }

    /// <summary>Puts the stored window mode in force, once there is a window; F11 still switches it for a session.</summary>
    public static void ApplyWindow(GameEngine engine)
    {
        if (engine.GetService<KeyValueStore>() is { } store && engine.OptionalService<IWindowMode>() is { } window && store.HasKey(StoreKeys.Fullscreen))
            window.Fullscreen = store.GetInt(StoreKeys.Fullscreen) == 1;
    }

    public static void SetMusicVolume(GameEngine engine, int volume) => Store(engine, StoreKeys.MusicVolume, Math.Clamp(volume, 0, MaxVolume));

    public static void SetEffectsVolume(GameEngine engine, int volume) => Store(engine, StoreKeys.EffectsVolume, Math.Clamp(volume, 0, MaxVolume));

    public static void SetReduceMotion(GameEngine engine, bool reduced) => Store(engine, StoreKeys.ReduceMotion, reduced ? 1 : 0);

    public static void SetAimSpeed(GameEngine engine, int percent) =>
        Store(engine, StoreKeys.AimSpeed, Array.IndexOf(AimSpeeds, percent) >= 0 ? percent : 100);

    public static void SetTextSize(GameEngine engine, int percent) =>
        Store(engine, StoreKeys.TextSize, Array.IndexOf(TextSize.Percents, percent) >= 0 ? percent : 100);

    /// <summary>Stores the keys the player moved and puts them in force.</summary>
    public static void SetKeyMap(GameEngine engine, KeyMap map)
    {
        if (engine.GetService<KeyValueStore>() is not { } store) return;
        store.SetString(StoreKeys.KeyMap, map.Write());
        Apply(engine);
    }

    public static void SetFullscreen(GameEngine engine, bool fullscreen)
    {
        Store(engine, StoreKeys.Fullscreen, fullscreen ? 1 : 0);
        ApplyWindow(engine);
    }

    /// <summary>Stores the chosen language; null goes back to the system's.</summary>
    public static void SetLanguage(GameEngine engine, string? code)
    {
        if (engine.GetService<KeyValueStore>() is not { } store) return;
        store.SetString(StoreKeys.Language, code ?? "");
        Apply(engine);
    }

    private static void Store(GameEngine engine, string key, int value)
    {
        if (engine.GetService<KeyValueStore>() is not { } store) return;
        store.SetInt(key, value);
        Apply(engine);
    }

    private static int Volume(KeyValueStore store, string key) =>
        store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, MaxVolume) : MaxVolume;
}
