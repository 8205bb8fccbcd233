/*
 * Checks how the player's language is worked out from locale names, environment variables, the
 * user-interface culture and a command-line code. FromLocale maps one name, Resolve picks which
 * source to map, and Current lets the command-line code override the system. Resolve gets its
 * variables and culture as arguments, so those cases do not depend on the machine; Current reads
 * the static LanguageOption.Code, which its test must put back.
 */
using System.Globalization;
using Tumblon.Platform.Services;
using static Tumblon.Platform.Services.SystemLanguage;

namespace Tumblon.Platform.Tests.Services;

public class SystemLanguageQueryTests
{
    /// <summary>
    /// The language part alone decides: region, encoding and modifier are dropped, either separator
    /// works, and case and outer spaces are ignored, so " DE_de " becomes "de" and then German. C
    /// and POSIX count as English. A language without a value of its own, such as "sr", gives
    /// Unknown, and so does a full word such as "english".
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", Portuguese)]
    [InlineData("pt_PT", Portuguese)]
    [InlineData("zh_CN", Chinese)]
    [InlineData("zh_TW.Big5", Chinese)]
    [InlineData("zh-Hans-CN", Chinese)]
    [InlineData("C", English)]
    [InlineData("POSIX", English)]
    [InlineData("C.UTF-8", English)]
    [InlineData("en_GB.UTF-8", English)]
    [InlineData("fr_CA", French)]
    [InlineData("ar_EG.UTF-8", Arabic)]
    [InlineData("nl_BE", Dutch)]
    [InlineData("de_AT.UTF-8@euro", German)]
    [InlineData("it", Italian)]
    [InlineData("ja_JP.eucJP", Japanese)]
    [InlineData("pl_PL", Polish)]
    [InlineData("ru_RU.KOI8-R", Russian)]
    [InlineData("es-419", Spanish)]
    [InlineData("tr_TR", Turkish)]
    [InlineData("vi_VN", Vietnamese)]
    [InlineData("ko_KR.UTF-8", Korean)]
    [InlineData("nb_NO", Norwegian)]
    [InlineData("uk_UA", Ukrainian)]
    [InlineData(" DE_de ", German)]
    [InlineData("sr_RS@latin", Unknown)]
    [InlineData("xx", Unknown)]
    [InlineData("english", Unknown)]
    [InlineData("", Unknown)]
    [InlineData(null, Unknown)]
    public void Locale_names_map_onto_languages(string? locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguageQuery.FromLocale(locale));

    /// <summary>
    /// Each row holds the variables, the culture name and the expected language. Rows set several
    /// sources to different languages, so the result shows which one won.
    /// </summary>
    public static TheoryData<string, string?, SystemLanguage> Environments => new()
    {
        // LANGUAGE is a list of preferences; its first entry is the system's language.
        { "LANGUAGE=fr:en LC_ALL=de_DE LANG=ja_JP", "tr-TR", French },
        { "LANGUAGE=:ru:en LANG=de_DE", null, Russian },
        // Empty variables are not settings.
        { "LANGUAGE= LC_ALL= LC_MESSAGES=ja_JP.UTF-8 LANG=de_DE", null, Japanese },
        { "LC_ALL=pl_PL LC_MESSAGES=ja_JP LANG=de_DE", null, Polish },
        { "LANG=ko_KR.UTF-8", "fr-FR", Korean },
        { "LANG=C", "fr-FR", English },
        // With no variable the user-interface culture decides; the invariant one is a system without a locale.
        { "", "tr-TR", Turkish },
        { "", "", English },
        { "", null, Unknown },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void Locale_variables_are_read_in_order_then_the_culture(string variables, string? culture, SystemLanguage expected)
    {
        // Splitting at the first equals sign turns "LC_ALL=" into a variable that is set but
        // empty, while one not listed reads as null; both must be passed over.
        var env = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1]);
        // Null stands for no culture at all, an empty name for the invariant culture.
        var ui = culture is null ? null : culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, SystemLanguageQuery.Resolve(name => env.GetValueOrDefault(name), ui));
    }

    [Fact]
    public void A_language_from_the_command_line_wins_until_it_is_cleared()
    {
        var codes = new Dictionary<string, SystemLanguage>
        {
            ["en"] = English,
            ["fr"] = French,
            ["ar"] = Arabic,
            ["nl"] = Dutch,
            ["de"] = German,
            ["it"] = Italian,
            ["ja"] = Japanese,
            ["pl"] = Polish,
            ["pt"] = Portuguese,
            ["ru"] = Russian,
            ["es"] = Spanish,
            ["tr"] = Turkish,
            ["zh"] = Chinese,
            ["vi"] = Vietnamese,
            ["ko"] = Korean,
            ["xx"] = Unknown,
        };
        // The option is static and outlives this test, so its value is restored even when an
        // assertion fails.
        var saved = LanguageOption.Code;
        try
        {
            LanguageOption.Code = null;
            // This depends on the machine, so it is only compared with itself once the code is
            // cleared.
            var system = SystemLanguageQuery.Current;
            foreach (var (code, language) in codes)
            {
                // An unknown code such as "xx" must give Unknown and not fall back to the system's
                // language.
                LanguageOption.Code = code;
                Assert.Equal(language, SystemLanguageQuery.Current);
            }
            // A blank code counts as cleared, just as null does.
            LanguageOption.Code = "  ";
            Assert.Equal(system, SystemLanguageQuery.Current);
        }
        finally
        {
            LanguageOption.Code = saved;
        }
    }
}
