namespace Tumblon.Game.Core;

/// <summary>Every key the game keeps in the key-value store, spelled once.</summary>
public static class StoreKeys
{
    /// <summary>The sound setting: 1 is on, anything else off.</summary>
    public const string Sound = "SOUND";

    /// <summary>Present once the player chose to rate the game.</summary>
    public const string Rated = "RATED";

    /// <summary>The default name of the country key that the launch flow reads.</summary>
    public const string Country = "Country";

    /// <summary>The player's settings: volumes 0–10 (absent = 10), fullscreen and reduce motion 1 or 0, the language
    /// code the player chose ("" or absent = the system's).</summary>
    public const string MusicVolume = "MUSIC_VOLUME";
    public const string EffectsVolume = "EFFECTS_VOLUME";
    public const string Fullscreen = "FULLSCREEN";
    public const string Language = "LANGUAGE";
    public const string ReduceMotion = "REDUCE_MOTION";

    /// <summary>Present once the player has been through the lessons of the tutorial (set to 1).</summary>
    public const string TutorialDone = "TUTORIAL_DONE";

    /// <summary>The keys the player moved, as "device=key" pairs ("" or absent: every key its own), and the aim speed in percent.</summary>
    public const string KeyMap = "KEY_MAP";
    public const string AimSpeed = "AIM_SPEED";

    /// <summary>The text size in percent: 100, 125 or 150 (absent: 100).</summary>
    public const string TextSize = "TEXT_SIZE";

    public static readonly string LevelPrefix = Mode.Forest.StarPrefix;
    public static readonly string IntermediatePrefix = Mode.Intermediate.StarPrefix;
    public static readonly string HardPrefix = Mode.Hard.StarPrefix;
    public const string RubyPrefix = "Bonus";

    /// <summary>The star key of level <paramref name="level"/> under the mode letter <paramref name="world"/>.</summary>
    public static string StarKey(int level, string world) => Mode.Of(world).StarPrefix + level;

    /// <summary>The "level" star key, used where a rule names it whatever the mode.</summary>
    public static string LevelKey(int level) => LevelPrefix + level;

    public static string IntermediateKey(int level) => IntermediatePrefix + level;

    public static string HardKey(int level) => HardPrefix + level;

    /// <summary>The ruby key of bonus level <paramref name="level"/>.</summary>
    public static string RubyKey(int level) => RubyPrefix + level;
}
