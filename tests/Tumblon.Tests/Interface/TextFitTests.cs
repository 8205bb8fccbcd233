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
/// Every text the level writes into a label fits that label's box in every language, at the size the fit rule
/// gives it: the headline takes the result texts and the congratulations, the offer takes its question.
/// </summary>
// Its labels come from a real level, whose game holds the process-wide state.
[Collection(nameof(GameBootstrap))]
public sealed class TextFitTests
{
    public static TheoryData<string, string> Cases() => new()
    {
        { "Interface/Game Over Panel/Headline", "GameManager.LevelCleared" },
        { "Interface/Game Over Panel/Headline", "GameManager.LevelFailed" },
        { "Interface/Game Over Panel/Headline", "GameManager.DesertWorldCompleted" },
        { "Interface/Game Over Panel/Headline", "GameManager.ForestWorldCompleted" },
        { "Interface/Game Over Panel/Headline", "GameManager.ExpertWorldCompleted" },
        { "Interface/Game Over Panel/Headline", "GameManager.LogicWorldCompleted" },
        { "Interface/Game Over Panel/Headline", "GameManager.HardLevelCompleted" },
        { "Interface/Game Over Panel/Headline", "Pig.ForestWorldCompleted" },
        { "Interface/Game Over Panel/Headline", "Pig.SnowWorldCompleted" },
        { "Interface/Reward Canvas/Reward Text", "GameManager.Reward" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_language_fits_the_label_it_is_shown_in(string labelPath, string text)
    {
        var label = Label(labelPath);
        var localized = Text(text);
        var box = label.RectTransform!.Size;
        using var rasterizer = new TextRasterizer();
        var faults = new List<string>();
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            if (localized.Find(language) is not { } form) continue;
            var drawn = rasterizer.Rasterize(new TextRequest(form, label.Font?.Name, label.FontSize, label.FontStyle, label.LineSpacing,
                label.Alignment, box.X, box.Y, label.Color, label.RichText));
            if (drawn.Overflows) faults.Add($"{language}: {drawn.InkInBox} in {box.X}×{box.Y}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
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
                _labels = boot.Engine.Scenes.Active.FindAll<Label>(includeInactive: true).ToDictionary(l => l.Object.Path);
            }
            return _labels[path];
        }
    }
}
