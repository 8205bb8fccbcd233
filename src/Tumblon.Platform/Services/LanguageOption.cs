using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Services;

/// <summary>
/// The language code given on the command line (--lang), exactly as typed, or null when none was given and the
/// system's own settings decide. Set once by the program at start, before the first scene loads.
/// </summary>
public static class LanguageOption
{
    public static string? Code { get; set; }

    /// <summary>The language the player chose in the settings, or null for the system's; --lang still wins.</summary>
    public static string? PlayerChoice { get; set; }

    static LanguageOption() => ProcessState.Register(static () => Code = PlayerChoice = null);
}
