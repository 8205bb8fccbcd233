namespace Tumblon.Platform.Services;

/// <summary>
/// The language the player's system is set to. The game has texts for some of these; the others exist so that a
/// system in, say, Korean is known to be Korean (and falls back to English) rather than mistaken for something else.
/// </summary>
public enum SystemLanguage
{
    /// <summary>No setting, or one that names no language we know.</summary>
    Unknown,
    English,
    French,
    Arabic,
    Dutch,
    German,
    Italian,
    Japanese,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Turkish,
    Chinese,
    Vietnamese,
    Korean,
    Czech,
    Danish,
    Finnish,
    Greek,
    Hebrew,
    Hindi,
    Hungarian,
    Indonesian,
    Norwegian,
    Romanian,
    Swedish,
    Thai,
    Ukrainian,
}
