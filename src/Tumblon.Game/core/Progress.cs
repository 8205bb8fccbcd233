using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Core;

/// <summary>Stars, rubies, totals and the unlock grant over the key-value store.</summary>
public static class Progress
{
    public static KeyValueStore? Store(GameEngine engine) => engine.GetService<KeyValueStore>();

    /// <summary>Stores <paramref name="earned"/> under <paramref name="starKey"/> only when it beats the stored best.</summary>
    public static void AwardStars(KeyValueStore store, string starKey, int earned)
    {
        if (store.GetInt(starKey) < earned) store.SetInt(starKey, earned);
    }

    /// <summary>The sum of the stored values of keys prefix + first … prefix + last; absent keys add 0.</summary>
    public static int StarTotal(KeyValueStore store, string prefix, int first, int last)
    {
        var total = 0;
        for (var n = first; n <= last; n++) total += store.GetInt(prefix + n);
        return total;
    }

    /// <summary>Whether the level counts as completed: its star key is present, whatever it holds.</summary>
    public static bool IsCompleted(KeyValueStore store, string starKey) => store.HasKey(starKey);

    /// <summary>The end of a bonus level's clock: 3 stars for a bonus level, and the best ruby count kept.</summary>
    public static void BonusTimeOut(KeyValueStore store, int level, int rubies)
    {
        if (LevelNumbers.IsBonusLevel(level)) store.SetInt(StoreKeys.LevelKey(level), 3);
        var rubyKey = StoreKeys.RubyKey(level);
        if (!store.HasKey(rubyKey) || store.GetInt(rubyKey) < rubies) store.SetInt(rubyKey, rubies);
    }

    /// <summary>The grant the world selection screen writes each time it starts, in this order.</summary>
    public static void UnlockGrant(KeyValueStore store)
    {
        for (var n = 1; n <= 36; n++) store.SetInt(StoreKeys.LevelKey(n), 3);
        for (var n = 1; n <= 79; n++) store.SetInt(StoreKeys.IntermediateKey(n), 3);
        for (var n = 113; n <= 124; n++) store.SetInt(StoreKeys.LevelKey(n), 3);
        for (var n = 213; n <= 220; n++) store.SetInt(StoreKeys.LevelKey(n), 3);
    }

    /// <summary>
    /// What a key keeps when a value set while the store could not be written meets the stored one: stars and rubies
    /// only ever rise, so the higher count wins; every other key (the sound setting, the rated flag) keeps the
    /// player's last choice, the value set.
    /// </summary>
    public static object MergeHeld(string key, object stored, object held) =>
        IsCountKey(key) && stored is long s && held is long h ? Math.Max(s, h) : held;

    private static bool IsCountKey(string key)
    {
        foreach (var prefix in CountPrefixes)
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key.AsSpan(prefix.Length).ContainsAnyExceptInRange('0', '9') is false)
                return true;
        return false;
    }

    private static readonly string[] CountPrefixes = [StoreKeys.LevelPrefix, StoreKeys.IntermediatePrefix, StoreKeys.HardPrefix, StoreKeys.RubyPrefix];

    /// <summary>The rubies of all ten bonus levels.</summary>
    public static int RubiesTotal(KeyValueStore store)
    {
        var total = 0;
        for (var n = 10; n <= 100; n += 10) total += store.GetInt(StoreKeys.RubyKey(n));
        return total;
    }
}
