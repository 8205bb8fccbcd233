using System.Reflection;
using Tumblon.Game.Text;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Tests.Store;
using Tumblon.Platform.UI;
using Tumblon.Text;

namespace Tumblon.Tests.Interface;

/// <summary>
/// Every text the level writes into a label fits that label's box in every language, at each text size the player can
/// choose, at the size the fit rule gives it: the headline takes the result texts and the congratulations, the offer
/// takes its question, the controls page its rows, headings and buttons.
/// </summary>
// Its labels come from a real level, whose game holds the process-wide state.
[Collection(nameof(GameBootstrap))]
public sealed class TextFitTests
{
    private const string Row = "Settings/Controls Page/Shade/Board/Keyboard/Up/";
    private const string Board = "Settings/Controls Page/Shade/Board/";

    private static readonly (string Label, string Text)[] Labelled =
    [
        ("Interface/Game Over Panel/Headline", "GameManager.LevelCleared"),
        ("Interface/Game Over Panel/Headline", "GameManager.LevelFailed"),
        ("Interface/Game Over Panel/Headline", "GameManager.DesertWorldCompleted"),
        ("Interface/Game Over Panel/Headline", "GameManager.ForestWorldCompleted"),
        ("Interface/Game Over Panel/Headline", "GameManager.ExpertWorldCompleted"),
        ("Interface/Game Over Panel/Headline", "GameManager.LogicWorldCompleted"),
        ("Interface/Game Over Panel/Headline", "GameManager.HardLevelCompleted"),
        ("Interface/Game Over Panel/Headline", "Pig.ForestWorldCompleted"),
        ("Interface/Game Over Panel/Headline", "Pig.SnowWorldCompleted"),
        ("Interface/Reward Canvas/Reward Text", "GameManager.Reward"),
        // The controls page: every row's name in a row's box, the key box waiting for a key, the headings and buttons.
        .. new[] { "Up", "Down", "Left", "Right", "AimUp", "AimDown", "PullHarder", "PullSofter", "FineAim", "ThrowPress", "NextButton",
            "Back", "Pause", "Retry", "ReplaySpeed", "SkipWaits" }.Select(name => (Row + "Name", "ControlsPage." + name)),
        (Row + "Key/Text", "ControlsPage.PressAKey"),
        (Board + "Keyboard Title", "ControlsPage.Keyboard"),
        (Board + "Pad Title", "ControlsPage.Gamepad"),
        (Board + "Aim Speed Name", "ControlsPage.AimSpeed"),
        (Board + "Text Size Name", "ControlsPage.TextSize"),
        (Board + "Reset/Text", "ControlsPage.Reset"),
        ("Settings/Shade/Board/Help/Change Keys/Text", "ControlsPage.ChangeKeys"),
    ];

    // Each text at each of the player's text sizes.
    public static TheoryData<string, string, int> Cases()
    {
        var cases = new TheoryData<string, string, int>();
        foreach (var (label, text) in Labelled)
            foreach (var percent in TextSize.Percents)
                cases.Add(label, text, percent);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_language_fits_the_label_it_is_shown_in(string labelPath, string text, int percent)
    {
        var label = Label(labelPath);
        var localized = Text(text);
        var box = label.RectTransform!.Size;
        using var rasterizer = new TextRasterizer();
        var faults = new List<string>();
        var grown = 0;
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            if (localized.Find(language) is not { } form) continue;
            var request = new TextRequest(form, label.Font?.Name, label.FontSize, label.FontStyle, label.LineSpacing,
                label.Alignment, box.X, box.Y, label.Color, label.RichText);
            var size = TextFit.Size(rasterizer, request, percent / 100f);
            var drawn = rasterizer.Rasterize(request with { Size = size });
            if (drawn.Overflows) faults.Add($"{language}: {drawn.InkInBox} in {box.X}×{box.Y} at {size:0.#} px");
            if (size > label.FontSize) grown++;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // A larger text size grows the text wherever its box has room (at least in one language).
        if (percent > 100) Assert.True(grown > 0, $"no language grew past {label.FontSize} px");
    }

    private static LocalizedText Text(string name)
    {
        // "Owner.Field" of the owner's catalogue, which is internal to the game.
        var dot = name.IndexOf('.');
        var type = typeof(LocalizedText).Assembly.GetType($"Tumblon.Game.Text.Catalogue.{name[..dot]}Catalogue")!;
        return (LocalizedText)type.GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
    }

    private static readonly Lock Gate = new();
    private static Dictionary<string, Label>? _labels;

    // The labels as the first level lays them out.
    private static Label Label(string path)
    {
        lock (Gate)
        {
            if (_labels is null)
            {
                using var data = new TempFolder();
                using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL1", DataDir = data.Path });
                boot.LoadFirstScene();
                // One frame: the controls page makes its rows when it starts.
                boot.Engine.RunFrame(1f / 60f);
                _labels = boot.Engine.Scenes.Active.FindAll<Label>(includeInactive: true).ToDictionary(l => l.Object.Path);
            }
            return _labels[path];
        }
    }
}
