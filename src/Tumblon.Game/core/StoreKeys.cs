namespace Tumblon.Game.Core;

/// <summary>Every key the game keeps in the key-value store, spelled once.</summary>
public static class StoreKeys
{
    /// <summary>The sound setting: 1 is on, anything else off.</summary>
    public const string Sound = "SOUND";
}
