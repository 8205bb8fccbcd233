/*
 * Checks which visual properties a text getter changes on its label, language by language. A test
 * picks an owner and its label, then AllLanguages runs Effects for each code: Effects resets the
 * label through Styled, calls the getter under that language and describes the differences as
 * text. The expected dictionary names only the languages that change something. xUnit makes a new
 * instance of the class for each test, so _owners starts fresh each time.
 */
using Tumblon.Platform.Assets;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Text;

/// <summary>The getters that restyle the label they fill, checked in every language against a label set up apart.</summary>
[Collection(SystemLanguageCollection.Name)]
public class TextStyleTests
{
    public static readonly string[] Languages = ["en", "fr", "ar", "nl", "de", "it", "ja", "pl", "pt", "ru", "es", "tr", "zh", "vi", "ko"];

    private static readonly FontAsset SceneFont = FontAsset.Load("Fonts/Regular");
    private static readonly FontAsset DisplayFont = FontAsset.Load("Fonts/CARTERONE");

    private readonly TextOwners _owners = new();

    /// <summary>
    /// Resets the label to known values, so that a change made for one language does not carry over
    /// into the next.
    /// </summary>
    private static Label Styled(Label label)
    {
        label.Font = SceneFont;
        label.FontSize = 30f;
        label.FontStyle = FontStyle.Normal;
        label.LineSpacing = 1.3f;
        return label;
    }

    private static string Effects(Label label, string code, Func<string> getter)
    {
        Styled(label);
        var text = Speaking.In(code, getter);
        Assert.False(string.IsNullOrEmpty(text));
        var effects = new List<string>();
        // The order is fixed as font, size, style, spacing, and the expected strings must follow
        // it: size 25 with bold gives "size 25, bold". The exact float comparisons hold because an
        // untouched label still has the very constant Styled gave it.
        if (label.Font != SceneFont) effects.Add($"font {label.Font?.Name}");
        if (label.FontSize != 30f) effects.Add($"size {label.FontSize}");
        if (label.FontStyle != FontStyle.Normal) effects.Add($"{label.FontStyle}".ToLowerInvariant());
        if (label.LineSpacing != 1.3f) effects.Add($"spacing {label.LineSpacing}");
        return string.Join(", ", effects);
    }

    private static void AllLanguages(Label label, Func<string> getter, Dictionary<string, string> expected)
    {
        // A language without an entry is expected to change nothing, which is the empty string.
        // The message argument is evaluated even when the check passes, so the getter runs twice
        // per language; the reset in Effects gives both runs the same start.
        foreach (var code in Languages)
            Assert.True(Effects(label, code, getter) == expected.GetValueOrDefault(code, ""), $"{code}: \"{Effects(label, code, getter)}\"");
    }

    [Fact]
    public void The_watch_to_continue_caption_is_resized_for_some_languages()
    {
        var owner = _owners.LocalizatioWatchToContinue;
        // No label field is set here, unlike in the styling tests below: this getter reaches the
        // label on its own object.
        AllLanguages(_owners.LabelOf(owner), owner.getText, new()
        {
            ["fr"] = "size 25",
            ["pl"] = "size 25",
            ["pt"] = "size 25",
            ["ar"] = "size 25, bold",
            ["ru"] = "size 25, bold",
            ["nl"] = "size 20",
            ["it"] = "size 23",
        });
    }

    [Fact]
    public void The_expert_entry_text_takes_the_display_font_and_single_spacing()
    {
        var owner = _owners.MAinMenuScript;
        owner.ExpertsEntryText = _owners.LabelOf(owner);
        AllLanguages(owner.ExpertsEntryText, owner.getExpertsEntryText, new()
        {
            ["ar"] = "font Fonts/CARTERONE",
            ["ja"] = "font Fonts/CARTERONE, spacing 1",
            ["ru"] = "font Fonts/CARTERONE, spacing 1",
            ["zh"] = "font Fonts/CARTERONE, spacing 1",
            ["pl"] = "spacing 1",
            ["pt"] = "spacing 1",
            ["es"] = "spacing 1",
            ["tr"] = "spacing 1",
        });
    }

    [Fact]
    public void The_bonus_instructions_take_the_display_font()
    {
        var owner = _owners.BonusManager;
        owner.bonusInstructionsText = _owners.LabelOf(owner);
        AllLanguages(owner.bonusInstructionsText, owner.getBonusInstructionText, new()
        {
            ["ar"] = "font Fonts/CARTERONE",
            ["ja"] = "font Fonts/CARTERONE",
            ["ru"] = "font Fonts/CARTERONE, spacing 1",
            ["zh"] = "font Fonts/CARTERONE, spacing 1",
        });
        // Effects reports a changed font only by name; this checks that it is the same FontAsset
        // object as DisplayFont.
        Assert.Same(DisplayFont, Speaking.In("ar", () => { owner.getBonusInstructionText(); return owner.bonusInstructionsText.Font; }));
    }

    [Fact]
    public void The_help_heading_is_bold_in_Arabic()
    {
        var owner = _owners.HowToPlay;
        owner.howToPlay = _owners.LabelOf(owner);
        AllLanguages(owner.howToPlay, owner.gettext, new() { ["ar"] = "bold" });
    }

    [Fact]
    public void The_shooting_instruction_is_bold_in_the_scenes_font_for_Arabic_Japanese_and_Chinese()
    {
        var owner = _owners.TutorialScript;
        owner.TutorialText = _owners.LabelOf(owner);
        owner.mFont = FontAsset.Load("Fonts/Instruction");
        AllLanguages(owner.TutorialText, owner.getText, new()
        {
            ["ar"] = "font Fonts/Instruction, bold",
            ["ja"] = "font Fonts/Instruction, bold",
            ["zh"] = "font Fonts/Instruction, bold",
        });

        // Without a font of its own the scene's font stays.
        owner.mFont = null;
        Assert.Equal("bold", Effects(owner.TutorialText, "ja", owner.getText));
    }

    [Fact]
    public void Getters_whose_label_is_missing_still_give_their_text()
    {
        // Russian is a language in which the bonus and expert getters restyle a label that is
        // present, so here they have to cope with having none.
        using var _ = new Speaking("ru");
        var (bonus, menu, help, tutorial) = (_owners.BonusManager, _owners.MAinMenuScript, _owners.HowToPlay, _owners.TutorialScript);
        (bonus.bonusInstructionsText, menu.ExpertsEntryText, help.howToPlay, tutorial.TutorialText) = (null, null, null, null);
        Assert.All(new[] { bonus.getBonusInstructionText(), menu.getExpertsEntryText(), help.gettext(), tutorial.getText() },
            text => Assert.False(string.IsNullOrEmpty(text)));
    }
}
