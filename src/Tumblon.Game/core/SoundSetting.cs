using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Core;

/// <summary>The stored sound setting: 1 is on, anything else (and an absent key) is off.</summary>
public static class SoundSetting
{
    public static bool IsOn(GameEngine engine) => engine.GetService<KeyValueStore>()?.GetInt(StoreKeys.Sound) == 1;

    /// <summary>
    /// The first run's default: an absent key is stored as 1 (on). Returns whether the key was absent. Written as a
    /// default, so while the store cannot be read it never overrides the player's stored choice.
    /// </summary>
    public static bool StoreDefaultIfAbsent(KeyValueStore store) => store.SetIntIfAbsent(StoreKeys.Sound, 1);
}
