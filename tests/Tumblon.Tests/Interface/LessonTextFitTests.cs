using Tumblon.Game.Ui;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Tests.Store;
using Tumblon.Platform.UI;
using Tumblon.Text;

namespace Tumblon.Tests.Interface;

/// <summary>
/// The tutorial's heading and shooting hint and the extra-ball offer's caption fit their boxes in every language at
/// the size the scene gives them, without the shrinking that saves longer texts elsewhere, styled as their own
/// components style them for that language.
/// </summary>
[Collection(nameof(GameBootstrap))]
public sealed class LessonTextFitTests
{
    private static readonly string[] Languages = ["en", "fr", "ar", "nl", "de", "it", "ja", "pl", "pt", "ru", "es", "tr", "zh", "vi"];

    public static TheoryData<string, string> Cases() => new()
    {
        { "Tutorial Scene", "Tutorial Interface/Throw Lesson/Heading" },
        { "Tutorial Scene", "Interface/Pause Button/Shooting Hint/Text" },
        { "LEVEL1", "Interface/Reward Canvas/Caption" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_language_fits_its_box(string scene, string labelPath)
    {
        using var data = new TempFolder();
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = scene, DataDir = data.Path, NoAds = true });
        boot.LoadFirstScene();
        var label = boot.Engine.Scenes.Active.FindAll<Label>(includeInactive: true).Single(l => l.Object.Path == labelPath);
        Func<string> text = Writer(boot.Engine.Scenes.Active, label);
        using var rasterizer = new TextRasterizer();
        var faults = new List<string>();
        var previous = LanguageOption.Code;
        try
        {
            foreach (var code in Languages)
            {
                LanguageOption.Code = code;
                var form = text();
                var box = label.RectTransform!.Size;
                // Wrapped at the box's width with no height to fit, the text keeps its size and shows the room it needs.
                var drawn = rasterizer.Rasterize(new TextRequest(form, label.Font?.Name, label.FontSize, label.FontStyle, label.LineSpacing,
                    label.Alignment, box.X, 0f, label.Color, label.RichText));
                if (drawn.LayoutWidth > box.X || drawn.LayoutHeight > box.Y)
                    faults.Add($"{code}: needs {drawn.LayoutWidth:0}×{drawn.LayoutHeight:0} in {box.X}×{box.Y}");
            }
        }
        finally { LanguageOption.Code = previous; }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The getter of the component that fills the label; calling it restyles the label for the language.</summary>
    private static Func<string> Writer(Scene scene, Label label)
    {
        if (scene.FindAll<HowToPlay>(includeInactive: true).FirstOrDefault(h => h.howToPlay == label) is { } heading) return heading.gettext;
        if (scene.FindAll<TutorialScript>(includeInactive: true).FirstOrDefault(t => t.TutorialText == label) is { } hint) return hint.getText;
        return label.Object.GetComponent<LocalizatioWatchToContinue>()!.getText;
    }
}
