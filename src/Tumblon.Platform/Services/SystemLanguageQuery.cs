using System.Globalization;

namespace Tumblon.Platform.Services;

/// <summary>
/// Which language the player's system is set to. A language given on the command line wins; otherwise the
/// process's locale settings are read in the order the C library gives them (LANGUAGE, LC_ALL, LC_MESSAGES,
/// LANG), then the user-interface culture. The answer is worked out on every call, so it follows a change.
/// </summary>
public static class SystemLanguageQuery
{
    /// <summary>The locale variables, most specific first.</summary>
    public static readonly IReadOnlyList<string> Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    // Language subtags (ISO 639-1, plus the ISO 639-2 forms some systems write) to languages.
    private static readonly Dictionary<string, SystemLanguage> Codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["eng"] = SystemLanguage.English,
        ["fr"] = SystemLanguage.French,
        ["fra"] = SystemLanguage.French,
        ["fre"] = SystemLanguage.French,
        ["ar"] = SystemLanguage.Arabic,
        ["ara"] = SystemLanguage.Arabic,
        ["nl"] = SystemLanguage.Dutch,
        ["nld"] = SystemLanguage.Dutch,
        ["dut"] = SystemLanguage.Dutch,
        ["de"] = SystemLanguage.German,
        ["deu"] = SystemLanguage.German,
        ["ger"] = SystemLanguage.German,
        ["it"] = SystemLanguage.Italian,
        ["ita"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["jpn"] = SystemLanguage.Japanese,
        ["pl"] = SystemLanguage.Polish,
        ["pol"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["por"] = SystemLanguage.Portuguese,
        ["ru"] = SystemLanguage.Russian,
        ["rus"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish,
        ["spa"] = SystemLanguage.Spanish,
        ["tr"] = SystemLanguage.Turkish,
        ["tur"] = SystemLanguage.Turkish,
        ["zh"] = SystemLanguage.Chinese,
        ["zho"] = SystemLanguage.Chinese,
        ["chi"] = SystemLanguage.Chinese,
        ["vi"] = SystemLanguage.Vietnamese,
        ["vie"] = SystemLanguage.Vietnamese,
        ["ko"] = SystemLanguage.Korean,
        ["kor"] = SystemLanguage.Korean,
        ["cs"] = SystemLanguage.Czech,
        ["ces"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["dan"] = SystemLanguage.Danish,
        ["fi"] = SystemLanguage.Finnish,
        ["fin"] = SystemLanguage.Finnish,
        ["el"] = SystemLanguage.Greek,
        ["ell"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["heb"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hin"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["hun"] = SystemLanguage.Hungarian,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["ind"] = SystemLanguage.Indonesian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["ro"] = SystemLanguage.Romanian,
        ["ron"] = SystemLanguage.Romanian,
        ["sv"] = SystemLanguage.Swedish,
        ["swe"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tha"] = SystemLanguage.Thai,
        ["uk"] = SystemLanguage.Ukrainian,
        ["ukr"] = SystemLanguage.Ukrainian,
    };

    /// <summary>
    /// The language now in force. A code given on the command line (<see cref="LanguageOption.Code"/>: "fr",
    /// "pt_BR", "ko" …) wins, then the player's choice in the settings; one that names no language we know stands for
    /// a language the game does not recognise.
    /// </summary>
    public static SystemLanguage Current =>
        LanguageOption.Code is { } code && !string.IsNullOrWhiteSpace(code) ? FromLocale(code)
        : LanguageOption.PlayerChoice is { } chosen && !string.IsNullOrWhiteSpace(chosen) ? FromLocale(chosen)
        : Resolve(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>
    /// The language of the first locale variable that is set and not empty, else of <paramref name="uiCulture"/>.
    /// LANGUAGE holds a list of preferences ("pt_BR:pt:en"); its first entry is the system's language.
    /// </summary>
    public static SystemLanguage Resolve(Func<string, string?> environment, CultureInfo? uiCulture)
    {
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (name == "LANGUAGE") value = value?.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        if (uiCulture is null) return SystemLanguage.Unknown;
        // The invariant culture is what a system without a locale ("C") gives.
        return uiCulture.Name.Length == 0 ? SystemLanguage.English : FromLocale(uiCulture.Name);
    }

    /// <summary>
    /// The language of a locale name: POSIX ("pt_BR.UTF-8", "sr_RS@latin"), culture ("zh-Hans-CN") or a bare
    /// code ("de"). "C" and "POSIX" are the system's untranslated messages, which are English.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        var name = locale.Trim();
        var end = name.IndexOfAny(['.', '@']);
        if (end >= 0) name = name[..end];
        if (name is "C" or "POSIX") return SystemLanguage.English;
        var tagEnd = name.IndexOfAny(['_', '-']);
        var code = tagEnd >= 0 ? name[..tagEnd] : name;
        return Codes.GetValueOrDefault(code, SystemLanguage.Unknown);
    }
}
