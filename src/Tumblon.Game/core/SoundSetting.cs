using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Core;

/// <summary>The stored sound setting: 1 is on, anything else (and an absent key) is off.</summary>
public static class SoundSetting
{
    public static bool IsOn(GameEngine engine) => engine.GetService<KeyValueStore>()?.GetInt(StoreKeys.Sound) == 1;

    /// <summary>The first run's default: an absent key is stored as 1 (on). Returns whether the key was absent.</summary>
    public static bool StoreDefaultIfAbsent(KeyValueStore store)
    {
        if (store.HasKey(StoreKeys.Sound)) return false;
        store.SetInt(StoreKeys.Sound, 1);
        return true;
    }
}
