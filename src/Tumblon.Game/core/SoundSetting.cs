using Tumblon.Game.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Core;

/// <summary>The stored sound setting: 1 is on, anything else (and an absent key) is off.</summary>
public static class SoundSetting
{
    /// <summary>Whether sound is on. Read every frame, so it answers from a copy that the store renews on every set.</summary>
    public static bool IsOn(GameEngine engine)
    {
        if (engine.GetService<KeyValueStore>() is not { } store) return false;
        if (engine.OptionalService<Cached>() is not { } cached || cached.Store != store)
        {
            cached = new Cached(store);
            engine.SetService(cached);
        }
        return cached.Value == 1;
    }

    /// <summary>The engine's copy of the stored setting, taken again whenever the key is set.</summary>
    private sealed class Cached
    {
        public readonly KeyValueStore Store;
        public int Value;

        public Cached(KeyValueStore store)
        {
            Store = store;
            Value = store.GetInt(StoreKeys.Sound);
            store.Changed += key =>
            {
                if (key == StoreKeys.Sound) Value = store.GetInt(StoreKeys.Sound);
            };
        }
    }

    /// <summary>
    /// The first run's default: an absent key is stored as 1 (on). Returns whether the key was absent. Written as a
    /// default, so while the store cannot be read it never overrides the player's stored choice.
    /// </summary>
    public static bool StoreDefaultIfAbsent(KeyValueStore store) => store.SetIntIfAbsent(StoreKeys.Sound, 1);

    /// <summary>
    /// Shows the sound button while the setting is on and the mute button while it is off; an absent setting is
    /// stored as on first. Every screen with the pair starts this way.
    /// </summary>
    public static void ShowButtons(GameEngine engine, SceneObject? sound, SceneObject? mute)
    {
        var store = engine.GetService<KeyValueStore>();
        var on = store is null || StoreDefaultIfAbsent(store) || store.GetInt(StoreKeys.Sound) == 1;
        sound?.SetActive(on);
        mute?.SetActive(!on);
    }

    /// <summary>
    /// The sound or mute button pressed: the click follows the setting as it was, so turning sound on is silent
    /// and muting is heard; then the other button shows and the new setting is stored.
    /// </summary>
    public static void Switch(GameEngine engine, bool on, SceneObject? sound, SceneObject? mute)
    {
        ClickCue.Play(engine);
        sound?.SetActive(on);
        mute?.SetActive(!on);
        engine.GetService<KeyValueStore>()?.SetInt(StoreKeys.Sound, on ? 1 : 0);
    }
}
