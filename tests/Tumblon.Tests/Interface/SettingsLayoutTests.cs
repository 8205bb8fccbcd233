/*
 * Measures the settings board of the title scene without drawing a window. Part boots that scene
 * once, keeps the board's objects by relative path and serves both tests from that cache. One test
 * looks up catalogue texts by reflection and rasterizes them against their label's box; the other
 * compares the rectangles of neighbouring controls. Faults are gathered in a list, so a single run
 * names them together.
 */
using System.Reflection;
using Tumblon.Game.Core;
using Tumblon.Game.Text;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Tests.Store;
using Tumblon.Platform.UI;
using Tumblon.Text;

namespace Tumblon.Tests.Interface;

/// <summary>
/// The settings board as the title view shows it: every text its rows can show fits its box on one line at the
/// scene's full size in every language, the values keep clear of their arrows and the buttons stay inside the board.
/// </summary>
[Collection(nameof(GameBootstrap))]
public sealed class SettingsLayoutTests
{
    private const string Board = "Settings/Shade/Board";

    /// <summary>
    /// Keys are paths below the board, as Part takes them; values are "Owner.Field" names, as Text
    /// splits them. A new text row on the board is only measured once it is entered here.
    /// </summary>
    private static readonly Dictionary<string, string[]> Texts = new()
    {
        ["Title"] = ["SettingsPanel.Title"],
        ["Music Name"] = ["SettingsPanel.Music"],
        ["Effects Name"] = ["SettingsPanel.Effects"],
        ["Display Name"] = ["SettingsPanel.Display"],
        ["Language Name"] = ["SettingsPanel.Language"],
        ["Motion Name"] = ["SettingsPanel.ReduceMotion"],
        ["Display Value"] = ["SettingsPanel.Window", "SettingsPanel.Fullscreen"],
        ["Motion Value"] = ["SettingsPanel.On", "SettingsPanel.Off"],
        ["Language Value"] = ["SettingsPanel.SystemLanguage"],
        ["Controls/Text"] = ["SettingsPanel.Controls"],
        ["Tutorial/Text"] = ["HowToPlay.Heading"],
    };

    [Fact]
    public void Every_text_of_every_row_fits_its_box_at_full_size_in_every_language()
    {
        using var rasterizer = new TextRasterizer();
        var faults = new List<string>();
        foreach (var (path, names) in Texts)
        {
            var label = Part(path).GetComponent<Label>()!;
            var box = label.RectTransform!.Size;
            var forms = names.SelectMany(n => Enum.GetValues<SystemLanguage>().Select(l => Text(n).For(l))).ToList();
            // This row also shows the names of the languages on offer, which come from
            // PlayerSettings and not from the catalogue.
            if (path == "Language Value") forms.AddRange(PlayerSettings.Languages.Select(l => l.Name));
            // Languages can share a form, so duplicates are dropped after trimming and a fault is
            // listed once per label.
            foreach (var form in forms.Select(f => f.Trim()).Distinct())
            {
                // Unwrapped at the scene's size: the room the text needs on one line.
                var drawn = rasterizer.Rasterize(new TextRequest(form, label.Font?.Name, label.FontSize, label.FontStyle, label.LineSpacing,
                    label.Alignment, 0f, 0f, label.Color, label.RichText));
                if (drawn.LayoutWidth > box.X || drawn.LayoutHeight > box.Y)
                    faults.Add($"{path} \"{form}\": needs {drawn.LayoutWidth:0}×{drawn.LayoutHeight:0} in {box.X}×{box.Y}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Values_keep_clear_of_their_arrows_and_the_buttons_sit_inside_the_board()
    {
        static Platform.Rendering.Rect Of(string path) => Part(path).GetComponent<RectTransform>()!.Rect;
        // Distances in the units of the rectangles: with a gap of 8, a name ending at 200 needs
        // its arrow to start at 208 or later.
        const float gap = 8f, frame = 24f;
        var faults = new List<string>();
        foreach (var row in new[] { "Music", "Effects", "Display", "Language", "Motion" })
        {
            var (name, less, value, more) = (Of($"{row} Name"), Of($"{row} Less"), Of($"{row} Value"), Of($"{row} More"));
            if (name.Right + gap > less.X) faults.Add($"{row}: the name runs into the arrow");
            if (less.Right + gap > value.X || value.Right + gap > more.X) faults.Add($"{row}: the value touches an arrow");
        }
        // The empty path is the board's own key in Part's dictionary.
        var board = Of("");
        foreach (var button in new[] { "Controls", "Tutorial", "Music More" })
        {
            var r = Of(button);
            if (r.X < board.X + frame || r.Right > board.Right - frame || r.Bottom > board.Bottom - frame)
                faults.Add($"{button} {r} does not keep clear of the frame of {board}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static LocalizedText Text(string name)
    {
        // "SettingsPanel.Title" becomes the field Title of SettingsPanelCatalogue. The names are
        // plain strings, so renaming a catalogue or field compiles and then fails here with a null
        // reference.
        var dot = name.IndexOf('.');
        var type = typeof(LocalizedText).Assembly.GetType($"Tumblon.Game.Text.Catalogue.{name[..dot]}Catalogue")!;
        return (LocalizedText)type.GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
    }

    private static readonly Lock Gate = new();
    private static Dictionary<string, SceneObject>? _parts;

    /// <summary>An object of the board (its path below the board; "" for the board), as the title view lays it out.</summary>
    private static SceneObject Part(string path)
    {
        // The lock keeps two callers from both booting the game to fill the cache.
        lock (Gate)
        {
            if (_parts is null)
            {
                using var data = new TempFolder();
                using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "MAINMENU_WORLDSELECTION", DataDir = data.Path, NoAds = true });
                boot.LoadFirstScene();
                // Cuts the board's path and its slash: "Settings/Shade/Board/Music Name" is kept
                // as "Music Name". Two objects with the same path would make ToDictionary throw.
                _parts = boot.Engine.Scenes.Active.Objects.Where(o => o.Path.StartsWith(Board, StringComparison.Ordinal))
                    .ToDictionary(o => o.Path == Board ? "" : o.Path[(Board.Length + 1)..]);
            }
            // The boot that made these objects is disposed by now, so use them for reading layout
            // and label settings, not for running frames. An unknown path throws.
            return _parts[path];
        }
    }
}
