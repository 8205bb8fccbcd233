/*
 * Gathers the texts the game can show and looks up their characters in the font chain of one UI
 * font at a time. GameTexts builds speed labels and the aim readout by calling their formatters,
 * then finds the catalogue's LocalizedText fields by reflection, so a new entry in that namespace
 * is covered without touching this test. Each text carries the place it came from, which ends up
 * in the failure message.
 */
using System.Reflection;
using System.Text;
using Tumblon.Game.Text;
using Tumblon.Platform.Services;

namespace Tumblon.Tests.Text;

/// <summary>Every character of every text the game ships, in every language it has (and of its texts of numbers and signs), has a glyph in each UI font.</summary>
[Collection(BundledFontsCollection.Name)]
public sealed class CatalogueCoverageTests(BundledFonts fonts)
{
    [Theory]
    [InlineData("Fonts/Regular")]
    [InlineData("Fonts/Bold")]
    [InlineData("Fonts/CARTERONE")]
    public void The_game_texts_have_no_missing_glyph(string font)
    {
        var chain = fonts.Library.Get(font)!;
        var texts = GameTexts().ToList();
        // The catalogue is found by a namespace string, so after a rename it would yield nothing
        // and the test would pass on a few labels; this count stops that.
        Assert.True(texts.Count > 50, $"only {texts.Count} texts found in the catalogue");
        var missing = new SortedSet<string>();
        foreach (var (where, text) in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Runes, not chars, are looked up, so a surrogate pair is tested as one code
                // point. Control characters and white space need no glyph.
                if (Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || chain.Covers(rune.Value)) continue;
                missing.Add($"U+{rune.Value:X4} '{rune}' in {where}");
            }
        }
        Assert.True(missing.Count == 0, $"{missing.Count} characters without a glyph, first:\n{string.Join("\n", missing.Take(10))}");
    }

    private static IEnumerable<(string Where, string Text)> GameTexts()
    {
        // The texts made of numbers and signs, the same in every language.
        foreach (var speed in Game.Replays.LevelReplay.Speeds)
            foreach (var skip in new[] { false, true })
                yield return ("LevelReplay.SpeedLabel", Game.Replays.LevelReplay.SpeedLabel(speed, skip));
        yield return ("AimReadout.Format", Game.Play.Sling.AimReadout.Format(-90, 100));
        var catalogue = typeof(LocalizedText).Assembly.GetTypes().Where(t => t.Namespace == "Tumblon.Game.Text.Catalogue");
        foreach (var type in catalogue)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                // Only static fields are asked for, so null serves as the instance. A language for
                // which Find gives null is left out rather than reported.
                if (field.GetValue(null) is not LocalizedText localized) continue;
                foreach (var language in Enum.GetValues<SystemLanguage>())
                    if (localized.Find(language) is { } form) yield return ($"{type.Name}.{field.Name} ({language})", form);
            }
        }
    }
}
