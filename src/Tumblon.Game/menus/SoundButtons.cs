using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Menus;

/// <summary>
/// The sound and mute buttons every menu screen shows: one of the two is visible, by the stored sound setting.
/// </summary>
internal static class SoundButtons
{
    /// <summary>Shows the button of the stored setting; on a first run, stores sound on.</summary>
    public static void ShowStored(GameEngine engine, SceneObject? sound, SceneObject? mute)
    {
        if (engine.GetService<KeyValueStore>() is not { } store) return;
        var on = SoundSetting.StoreDefaultIfAbsent(store) || store.GetInt(StoreKeys.Sound) == 1;
        sound?.SetActive(on);
        mute?.SetActive(!on);
    }

    /// <summary>The click first (so it sounds only when sound was on before), then the new setting.</summary>
    public static void Switch(GameEngine engine, bool on, SceneObject? sound, SceneObject? mute)
    {
        ClickCue.Play(engine);
        sound?.SetActive(on);
        mute?.SetActive(!on);
        engine.GetService<KeyValueStore>()?.SetInt(StoreKeys.Sound, on ? 1 : 0);
    }
}
