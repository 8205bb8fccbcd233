/*
 * Covers loading a font catalogue, choosing a face for a character and style, and what happens
 * when the catalogue or a font name is faulty. The first tests use the shared bundled fonts; the
 * fault tests write their own small catalogue to a scratch folder. Faults are expected as log
 * lines rather than exceptions, so those tests load or draw inside Capture and then search the
 * collected lines.
 */
using System.Text.RegularExpressions;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;
using Tumblon.Text;

namespace Tumblon.Tests.Text;

[Collection(BundledFontsCollection.Name)]
public sealed class FontLibraryTests(BundledFonts fonts) : IDisposable
{
    private readonly List<string> _log = [];
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder name. Only some
    /// tests create the folder, hence the check in Dispose.
    /// </summary>
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "tumblon-fonts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_scratch)) Directory.Delete(_scratch, recursive: true);
    }

    [Fact]
    public void The_bundled_catalogue_loads_without_a_fault_and_every_file_has_its_licence_noted()
    {
        // The shared library was loaded before this sink existed, so the catalogue is loaded once
        // more just to hear its messages.
        using (Capture()) FontLibrary.Load(fonts.Folder).Dispose();
        Assert.DoesNotContain(_log, line => line.Contains("fonts.json"));
        // Subset takes the larger set first: the library may offer further names, but these three
        // must be present.
        Assert.Subset(fonts.Library.Names.ToHashSet(), new HashSet<string> { "Fonts/Regular", "Fonts/Bold", "Fonts/CARTERONE" });

        var readme = File.ReadAllText(Path.Combine(fonts.Folder, "README.md"));
        foreach (var file in Directory.EnumerateFiles(fonts.Folder).Where(f => f.EndsWith(".ttf") || f.EndsWith(".otf")))
        {
            // A font file counts as documented if a table row in the README names it and that same
            // row mentions a known licence.
            var row = readme.Split('\n').FirstOrDefault(line => line.StartsWith('|') && line.Contains(Path.GetFileName(file)));
            Assert.True(row is not null && Regex.IsMatch(row, "OFL|Apache"), $"{Path.GetFileName(file)} has no licence row in README.md.");
        }
        foreach (Match licence in Regex.Matches(readme, @"`licenses/([^`]+)`"))
            Assert.True(File.Exists(Path.Combine(fonts.Folder, "licenses", licence.Groups[1].Value)), licence.Value);
    }

    [Fact]
    public void Bold_uses_the_real_bold_file_and_synthesises_only_what_is_missing()
    {
        var regular = fonts.Library.Get("Fonts/Regular")!;
        var display = fonts.Library.Get("Fonts/CARTERONE")!;
        var han = HarfBuzzSharp.Script.Han;
        var latin = HarfBuzzSharp.Script.Latin;
        // Each tuple holds the file name, then whether the face is emboldened and whether it is
        // slanted artificially. Latin bold has a file of its own, so both are false; the Han
        // fallback has none, so bold is synthesised. The display font is emboldened even in the
        // normal style.
        Assert.Equal(("NotoSans-Bold.ttf", false, false), Describe(regular.Pick('a', latin, FontStyle.Bold)));
        Assert.Equal(("NotoSans-BoldItalic.ttf", false, false), Describe(regular.Pick('a', latin, FontStyle.BoldAndItalic)));
        Assert.Equal(("DroidSansFallbackFull.ttf", true, false), Describe(regular.Pick('失', han, FontStyle.Bold)));
        Assert.Equal(("DroidSansFallbackFull.ttf", false, true), Describe(regular.Pick('失', han, FontStyle.Italic)));
        Assert.Equal(("Comfortaa-Bold.ttf", true, false), Describe(display.Pick('a', latin, FontStyle.Normal)));
        Assert.Equal(("Comfortaa-Bold.ttf", true, true), Describe(display.Pick('a', latin, FontStyle.Italic)));
    }

    [Fact]
    public void Bold_draws_heavier_than_normal()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        // The first text is Latin, with a real bold file; the second contains 失, whose bold is
        // synthesised. Both must gain more than 15 percent of ink.
        foreach (var text in new[] { "Level Failed", "レベル失敗" })
        {
            var normal = Ink(rasterizer.Rasterize(new TextRequest(text, "Fonts/Regular", 40f, Color: Color.White)));
            var bold = Ink(rasterizer.Rasterize(new TextRequest(text, "Fonts/Regular", 40f, FontStyle.Bold, Color: Color.White)));
            Assert.True(bold > normal * 1.15, $"{text}: {bold} against {normal}");
        }
    }

    [Fact]
    public void An_unknown_font_name_is_reported_once_and_drawn_with_the_default()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        using (Capture())
        {
            Assert.False(rasterizer.Rasterize(new TextRequest("Hello", "Fonts/Missing", 30f, Color: Color.White)).IsEmpty);
            // The second draw with the same unknown name must add no further report, which Single
            // verifies below.
            rasterizer.Rasterize(new TextRequest("Again", "Fonts/Missing", 30f, Color: Color.White));
        }
        Assert.Single(_log, line => line.Contains("'Fonts/Missing'") && line.Contains("'Fonts/Regular'"));
    }

    [Fact]
    public void A_broken_entry_is_reported_and_the_other_fonts_still_draw()
    {
        Directory.CreateDirectory(_scratch);
        File.Copy(Path.Combine(fonts.Folder, "NotoSans-Regular.ttf"), Path.Combine(_scratch, "NotoSans-Regular.ttf"));
        File.WriteAllText(Path.Combine(_scratch, "not-a-font.ttf"), "plain text");
        // Each entry carries its own fault: an unknown style, an unknown script with a missing
        // file, a file that is no font, and an entry without faces. The faults inside
        // "Fonts/Regular" must not cost it its valid normal face, so it is the one name left.
        File.WriteAllText(Path.Combine(_scratch, FontLibrary.CatalogFileName), """
            { "default": "Fonts/Regular", "fonts": {
              "Fonts/Regular": { "faces": { "Normal": "NotoSans-Regular.ttf", "Heavy": "x.ttf" },
                                 "fallbacks": [ { "scripts": ["Klingon"], "faces": { "Normal": "gone.ttf" } } ] },
              "Fonts/Broken": { "faces": { "Normal": "not-a-font.ttf" } },
              "Fonts/Empty": { "faces": { } } } }
            """);
        using (Capture())
        {
            using var library = FontLibrary.Load(_scratch);
            using var rasterizer = new TextRasterizer(library);
            Assert.Equal(["Fonts/Regular"], library.Names);
            // The broken font's name is still usable in a request, because drawing falls back to
            // the default font.
            Assert.False(rasterizer.Rasterize(new TextRequest("Still here", "Fonts/Broken", 30f, Color: Color.White)).IsEmpty);
        }
        foreach (var fault in new[] { "'Heavy'", "'Klingon'", "'gone.ttf'", "'not-a-font.ttf'", "Fonts/Empty has no \"Normal\"" })
            Assert.Contains(_log, line => line.Contains(fault));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{ \"default\": \"x\" }")]
    public void A_missing_or_broken_catalogue_is_reported_and_draws_nothing(string? catalogue)
    {
        Directory.CreateDirectory(_scratch);
        // The null row writes no file, which leaves an existing folder without a catalogue. The
        // last row is valid JSON but defines no fonts.
        if (catalogue is not null) File.WriteAllText(Path.Combine(_scratch, FontLibrary.CatalogFileName), catalogue);
        using (Capture())
        {
            using var library = FontLibrary.Load(_scratch);
            using var rasterizer = new TextRasterizer(library);
            Assert.True(rasterizer.Rasterize(new TextRequest("Hello", "Fonts/Regular", 30f)).IsEmpty);
        }
        // The folder's path in the filter picks out this test's own message.
        Assert.Contains(_log, line => line.Contains(_scratch) && line.Contains("[error]"));
    }

    private static (string, bool, bool) Describe(StyledFace face) => (face.Face.Name, face.Embolden, face.Slant);

    private static long Ink(RasterizedText text)
    {
        long sum = 0;
        // Pixels take four bytes each and the fourth is summed: a buffer of 8 bytes adds up
        // indexes 3 and 7.
        for (var i = 3; i < text.Pixels.Length; i += 4) sum += text.Pixels[i];
        return sum;
    }

    /// <summary>
    /// Collects log lines until the returned object is disposed. Log is static, so lines from
    /// elsewhere may arrive too, possibly on another thread; hence the lock, and assertions that
    /// filter by content.
    /// </summary>
    private IDisposable Capture()
    {
        void Sink(string line)
        {
            lock (_log) _log.Add(line);
        }
        Log.AddSink(Sink);
        // Both conversions of Sink give equal delegates, so the removal matches the sink added
        // above.
        return new Release(() => Log.RemoveSink(Sink));
    }

    private sealed class Release(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
