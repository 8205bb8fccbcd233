/*
 * Checks the game's translated texts in each supported language. TextOwners supplies the getters,
 * each with an id, its English text and a Read function, and Speaking sets the language under
 * which they are read. Some theories run over all getters and check general rules such as the
 * fallback to English, while tables pin exact texts and the cases where one language shows
 * another's. The water hints are tested apart because they also depend on Global.currentLevel and
 * can be null.
 */
using Tumblon.Game.Core;

namespace Tumblon.Game.Tests.Text;

/// <summary>
/// Tests in one xUnit collection run one after another. That matters because the language set
/// through Speaking reaches getters that are never handed it, so two tests at once could change it
/// for each other.
/// </summary>
[Collection(SystemLanguageCollection.Name)]
public class CatalogueTests
{
    /// <summary>The --lang codes of the languages with texts of their own.</summary>
    public static readonly string[] Recognised = ["fr", "ar", "nl", "de", "it", "ja", "pl", "pt", "ru", "es", "tr", "zh"];

    private readonly TextOwners _owners = new();

    /// <summary>
    /// The cases carry only ids, and each test looks its getter up again in its own _owners. A
    /// getter added to TextOwners is therefore covered by the general theories without further
    /// work.
    /// </summary>
    public static TheoryData<string> GetterIds => new(new TextOwners().Getters.Select(g => g.Id));

    [Theory]
    [MemberData(nameof(GetterIds))]
    public void English_stands_as_written_and_is_what_unrecognised_languages_get(string id)
    {
        var getter = _owners.Getter(id);
        // Korean is a language the query knows but the game has no texts for; "xx" is none at all.
        foreach (var code in new[] { "en", "en_GB.UTF-8", "C", "ko", "xx" })
            Assert.Equal(getter.English, Speaking.In(code, getter.Read));
    }

    [Theory]
    [MemberData(nameof(GetterIds))]
    public void Vietnamese_has_its_own_text_only_in_the_three_help_texts(string id)
    {
        var getter = _owners.Getter(id);
        var vietnamese = Speaking.In("vi", getter.Read);
        // Both directions are checked: a getter marked as having Vietnamese must differ from
        // English, and an unmarked one must fall back to it.
        if (getter.HasVietnamese) Assert.NotEqual(getter.English, vietnamese);
        else Assert.Equal(getter.English, vietnamese);
    }

    [Theory]
    [MemberData(nameof(GetterIds))]
    public void Every_language_has_a_text_with_the_English_line_breaks_and_markup(string id)
    {
        var getter = _owners.Getter(id);
        // Vietnamese joins only where it has its own text, since elsewhere the English would just
        // be compared with itself.
        var codes = getter.HasVietnamese ? [.. Recognised, "vi"] : Recognised;
        foreach (var code in codes)
        {
            var text = Speaking.In(code, getter.Read);
            Assert.False(string.IsNullOrWhiteSpace(text), $"{id} has no {code} text");
            // The tags are compared by presence, so a translation may colour different words but
            // may not drop the markup or add it to a text without any.
            Assert.Equal(getter.English.Contains("<color=cyan>"), text!.Contains("<color=cyan>"));
            Assert.Equal(getter.English.Contains("</color>"), text.Contains("</color>"));
            // The one Chinese text given as a single line.
            if (id == "MainMenuController.getLevelsUnlockedText" && code == "zh") continue;
            // Only the number of breaks has to match, and they may fall at other places in the
            // sentence.
            Assert.True(getter.English.Count(c => c == '\n') == text.Count(c => c == '\n'), $"{id} in {code} breaks its lines differently: \"{text}\"");
        }
    }

    /// <summary>
    /// Each row gives a getter, a language code and the exact text, including the spaces around
    /// line breaks. Some languages show words from another: Russian gets the Portuguese "NÍVEIS
    /// DIFÍCEIS", and Italian gets the German entry text. Changing one of these translations means
    /// changing its row too.
    /// </summary>
    public static TheoryData<string, string, string> QuotedTexts => new()
    {
        { "LevelMenuController.getBonusTitleText", "nl", "Bonus" },
        { "LevelMenuController.getBonusTitleText", "de", "Bonus" },
        { "LevelMenuController.getBonusTitleText", "tr", "Bonus" },
        { "MAinMenuScript.getHardLevelText", "de", "HARD LEVELS" },
        { "MAinMenuScript.getHardLevelText", "it", "HARD LEVELS" },
        { "MAinMenuScript.getHardLevelText", "pt", "NÍVEIS DIFÍCEIS" },
        { "MAinMenuScript.getHardLevelText", "ru", "NÍVEIS DIFÍCEIS" },
        { "MAinMenuScript.getTitle", "pl", "WYBIERZ TRYB" },
        { "MAinMenuScript.getTitle", "pt", "WYBIERZ TRYB" },
        { "MAinMenuScript.getLogicalEntryText", "de", "Erreiche 120 Sterne im HardLevels-Modus \n, um logische Level freizuschalten." },
        { "MAinMenuScript.getLogicalEntryText", "it", "Erreiche 120 Sterne im HardLevels-Modus \n, um logische Level freizuschalten." },
        { "MAinMenuScript.getHardLevelPopUpText", "pt", "Consiga 180 estrelas no modo Intermediário \n para desbloquear HardLevels." },
        { "MAinMenuScript.getHardLevelPopUpText", "ru", "Consiga 180 estrelas no modo Intermediário \n para desbloquear HardLevels." },
        { "MainMenuController.getWorldText", "pt", "Mundo" },
        { "MainMenuController.getWorldText", "es", "Mundo" },
        { "MainMenuController.getWorldLockedText", "pt", "Mundo bloqueado" },
        { "MainMenuController.getWorldLockedText", "es", "Mundo bloqueado" },
        { "MainMenuController.getDesertWorldTopText", "it", "Deserto" },
        { "MainMenuController.getDesertWorldTopText", "pt", "Deserto" },
        { "MainMenuController.getLevelsUnlockedText", "zh", "Unlock all levels" },
        { "GameManager.logicWorldCompletedText", "it", "Congratulazioni! \n Hai cancellato tutti i \n livelli logici." },
        { "GameManager.logicWorldCompletedText", "ja", "Congratulazioni! \n Hai cancellato tutti i \n livelli logici." },
        { "GameManager.logicWorldCompletedText", "pl", "Congratulazioni! \n Hai cancellato tutti i \n livelli logici." },
        { "Pig.logicWorldCompletedText", "ja", "Congratulazioni! \n Hai cancellato tutti i \n livelli logici." },
    };

    [Theory]
    [MemberData(nameof(QuotedTexts))]
    public void Texts_one_language_lends_another_are_exact(string id, string code, string expected) =>
        Assert.Equal(expected, Speaking.In(code, _owners.Getter(id).Read));

    /// <summary>
    /// Each row gives a getter, the language that borrows and the language it borrows from. The
    /// wording is not repeated here, so a changed lender text still passes as long as the borrower
    /// changes with it.
    /// </summary>
    public static TheoryData<string, string, string> BorrowedTexts => new()
    {
        { "MAinMenuScript.getLogicalEntryText", "nl", "ar" },
        { "MAinMenuScript.getLogicalEntryText", "pt", "pl" },
        { "MAinMenuScript.getLogicalEntryText", "es", "ru" },
        { "MAinMenuScript.getLogicalEntryText", "tr", "ru" },
        { "MAinMenuScript.getHardLevelPopUpText", "de", "nl" },
        { "MAinMenuScript.getExpertsEntryText", "de", "nl" },
        { "MAinMenuScript.getExpertsEntryText", "pt", "pl" },
        { "GameManager.expertWorldCompletedText", "pt", "pl" },
        { "Pig.expertWorldCompletedText", "pt", "pl" },
    };

    [Theory]
    [MemberData(nameof(BorrowedTexts))]
    public void Some_languages_show_another_languages_text(string id, string borrower, string lender)
    {
        var getter = _owners.Getter(id);
        var lent = Speaking.In(lender, getter.Read);
        // Without this check the next one would also pass if both languages had merely fallen back
        // to English.
        Assert.NotEqual(getter.English, lent);
        Assert.Equal(lent, Speaking.In(borrower, getter.Read));
    }

    [Fact]
    public void German_keeps_its_own_entry_texts_where_it_borrows_none()
    {
        // German borrows from Dutch in the hard level and expert texts, so these two are compared
        // with Dutch to show that the borrowing stops there.
        var logical = _owners.Getter("MAinMenuScript.getLogicalEntryText");
        var intermediate = _owners.Getter("MAinMenuScript.getIntermediateEntryText");
        Assert.NotEqual(Speaking.In("nl", logical.Read), Speaking.In("de", logical.Read));
        Assert.NotEqual(Speaking.In("nl", intermediate.Read), Speaking.In("de", intermediate.Read));
        // Differing from Dutch is not enough, because the English fallback would differ as well.
        Assert.NotEqual(intermediate.English, Speaking.In("de", intermediate.Read));
    }

    [Fact]
    public void The_bottles_texts_are_the_levels_apart_from_the_English_forest_one()
    {
        // The snow text is left out of the comparison. Every other getter of Pig must have a
        // namesake on GameManager.
        var pigs = _owners.Getters.Where(g => g.Id.StartsWith("Pig.") && g.Id != "Pig.snowWorldCompletedText");
        foreach (var pig in pigs)
        {
            // Cutting off the owner's prefix turns Pig.logicWorldCompletedText into
            // GameManager.logicWorldCompletedText.
            var level = _owners.Getter("GameManager." + pig.Id["Pig.".Length..]);
            // Recognised does not contain English, which is why the differing English forest texts
            // do not break this loop and are checked separately below.
            foreach (var code in Recognised)
                Assert.Equal(Speaking.In(code, level.Read), Speaking.In(code, pig.Read));
        }
        Assert.NotEqual(_owners.Getter("GameManager.forestWorldCompletedText").English, _owners.Getter("Pig.forestWorldCompletedText").English);
    }

    /// <summary>
    /// The columns are the language code, then the texts for a cleared level, a failed level and
    /// the extra ball offer. English has a row here in addition to the languages in Recognised.
    /// </summary>
    public static TheoryData<string, string, string, string> ResultPanel => new()
    {
        { "en", "Level Cleared", "Level Failed", "Need Extra Ball ?" },
        { "fr", "Niveau effacé", "Niveau échoué", "Besoin d'une boule supplémentaire?" },
        { "ar", "نجاح المستوى", "فشل المستوى", "تحتاج الكرة اضافية؟" },
        { "nl", "Niveau gewist", "Level niet gehaald", "Extra bal nodig ?" },
        { "de", "Level abgeschlossen", "Level gescheitert", "Brauchen Sie Extraball ?" },
        { "it", "Livello finito", "Livello fallito", "Hai bisogno di una palla extra ?" },
        { "ja", "レベルクリア", "レベルに失敗しました", "余分なボールが必要ですか？" },
        { "pl", "Poziom wyczyszczone", "Poziom nieudany", "Potrzebujesz dodatkowej piłki ?" },
        { "pt", "Nível concluído", "Nível falhado", "Precisa de bola extra ?" },
        { "ru", "Уровень очищен", "Уровень провален", "Нужен лишний бал ?" },
        { "es", "Nivel completado", "Nivel fracasado", "Necesitas bola extra ?" },
        { "tr", "Seviye tamamlandı", "Seviye geçilemedi", "Ekstra Top Gerekir ?" },
        { "zh", "等级完成", "级别失败", "需要额外的球吗 ？" },
    };

    [Theory]
    [MemberData(nameof(ResultPanel))]
    public void The_result_panel_reads_the_same_from_the_level_the_bottle_and_the_balloon(string code, string cleared, string failed, string reward)
    {
        // The language stays set until the method ends, so all the owners below are read under the
        // same one.
        using var _ = new Speaking(code);
        Assert.Equal(cleared, _owners.GameManager.LocalizedLevelClearedText());
        Assert.Equal(cleared, _owners.Pig.LocalizedLevelClearedText());
        Assert.Equal(failed, _owners.GameManager.getLevelFailedText());
        Assert.Equal(failed, _owners.Pig.getLevelFailedText());
        Assert.Equal(failed, _owners.BalloonMove.getLevelFailedText());
        Assert.Equal(reward, _owners.GameManager.getRewardText());
    }

    /// <summary>
    /// The spaces before the arrows place them over the pools, so they are part of the expected
    /// text, as are the trailing spaces in the text for two pools.
    /// </summary>
    private const string OnePool = "Bottles should not fall in water\n                    ↓↓↓\n                     ↓↓";
    private const string TwoPools = "Bottles should not fall in water\n            ↓↓↓                         ↓↓↓                           \n             ↓↓                          ↓↓";

    [Fact]
    public void Water_hints_point_at_the_pools_and_leave_the_scene_text_in_other_languages()
    {
        // The level is static, so it is put back in the finally block even when a check fails.
        var saved = Global.currentLevel;
        try
        {
            // The getter takes no arguments and reads the level from Global, so the level has to
            // be set before each read. A null result means the text already in the scene stays.
            string? Hint(int level, string code)
            {
                Global.currentLevel = level;
                return Speaking.In(code, _owners.RenderText.getWaterHintText);
            }

            Assert.Equal(OnePool, Hint(25, "en"));
            Assert.Equal(OnePool, Hint(28, "en"));
            Assert.Equal(TwoPools, Hint(27, "en"));
            // Unlike the other getters, this one gives null instead of English for a language
            // without a hint, Vietnamese included.
            foreach (var code in new[] { "ko", "vi", "xx" })
                Assert.Null(Hint(25, code));
            // French has a hint of its own, so null here comes from the level and not from the
            // language.
            foreach (var level in new[] { 24, 26, 29 })
                Assert.Null(Hint(level, "fr"));

            // Cut from the first line break to the end, this leaves only the arrows. Translations
            // may word the sentence freely but must keep the arrow lines to the character.
            var onePoolArrows = OnePool[OnePool.IndexOf('\n')..];
            var twoPoolsArrows = TwoPools[TwoPools.IndexOf('\n')..];
            foreach (var code in Recognised)
            {
                Assert.EndsWith(onePoolArrows, Hint(25, code));
                // Dutch keeps the single column of arrows in level 27.
                Assert.EndsWith(code == "nl" ? onePoolArrows : twoPoolsArrows, Hint(27, code));
                // The arrows were just found to be the same, so a difference here means that the
                // sentence itself is translated.
                Assert.NotEqual(OnePool, Hint(25, code));
            }
        }
        finally
        {
            Global.currentLevel = saved;
        }
    }
}
