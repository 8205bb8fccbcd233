using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Core;

/// <summary>The stored sound setting: 1 is on, anything else (and an absent key) is off.</summary>
public static class SoundSetting
{
    public static bool IsOn(GameEngine engine) => engine.GetService<KeyValueStore>()?.GetInt(StoreKeys.Sound) == 1;

    /// <summary>Shows the sound state the first time: an absent key is stored as 1 (on). Returns whether sound is on.</summary>
    public static bool EnsureDefault(KeyValueStore store)
    {
        if (!store.HasKey(StoreKeys.Sound)) store.SetInt(StoreKeys.Sound, 1);
        return store.GetInt(StoreKeys.Sound) == 1;
    }
}
