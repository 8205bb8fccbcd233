using System.Diagnostics;
using SkiaSharp;
using Tumblon.Platform.Assets;

namespace Tumblon.Tests.Desktop;

/// <summary>
/// Opens the real game window under Xvfb on a scene of its own, resized to 1000×700 after the first frame, presses
/// the left button with an input script and checks the screenshot of the last frame.
/// </summary>
public sealed class WindowCheckTests : IDisposable
{
    // 1000×700 shows the 1280×720 game screen at 1000/1280 = 0.78125: 1000×562 with bars of 69 rows above and below.
    private const int WindowWidth = 1000;
    private const int WindowHeight = 700;
    private const float Scale = 1000f / 1280f;
    private const int BarHeight = 69;

    private static readonly SKColor Sky = SKColor.Parse("#3060A0");
    private static readonly SKColor PanelGrey = SKColor.Parse("#F0F0F0");

    private readonly string _dir = Directory.CreateTempSubdirectory("tumblon-window").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbFact]
    public void The_window_draws_the_scene_letterboxed_and_the_pressed_button_acts()
    {
        using var shot = RunWindow(out var log);
        Assert.Equal((WindowWidth, WindowHeight), (shot.Width, shot.Height));
        // The scene's sounds went through the sound device (OpenAL's silent driver) without a complaint.
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("No sound device", log);
        // Texts made ready before they are filled in raise no false alarm of a text too big for its box.
        Assert.DoesNotContain("runs past", log);

        // Not blank, and never stretched: black bars above and below, the camera's sky between.
        Assert.True(CountColours(shot) > 50, "the picture has almost no colours");
        Assert.All(new[] { (500, 10), (500, BarHeight - 2), (500, WindowHeight - BarHeight + 1), (10, 690) }, p => AssertColour(shot, p.Item1, p.Item2, SKColors.Black, "letterbox bar"));
        AssertColour(shot, Window(640, 700), Sky, "sky near the bottom of the game screen");

        // World: the sprite, the line.
        AssertColour(shot, Window(208, 216), SKColor.Parse("#E03030"), "the box sprite at (-6, 2)");
        AssertColour(shot, Window(172, 558), SKColor.Parse("#20C040"), "the line between (-8, -3) and (-5, -2.5)");
        // A 512-pixel image drawn about 6 pixels wide samples the atlas's smallest levels and keeps its colour.
        AssertColour(shot, Window(208, 432), SKColor.Parse("#F0A000"), "the speck at (-6, -1), drawn at a hundredth of its size");

        // The panel where its anchors put it: 0.55..0.95 across, 0.1..0.9 up, so game pixels 704..1216 × 72..648.
        foreach (var (x, y) in new[] { (710, 78), (1210, 78), (710, 642), (1210, 642) })
            AssertColour(shot, Window(x, y), PanelGrey, $"inside the panel's corner near ({x}, {y})");
        foreach (var (x, y) in new[] { (696, 300), (1224, 300), (900, 64), (900, 656) })
            AssertColour(shot, Window(x, y), Sky, $"just outside the panel at ({x}, {y})");

        // Every text leaves ink in its own rectangle, centred as its alignment asks.
        var labels = new[] { ("Latin", 92), ("Arabic", 172), ("Japanese", 252), ("Cyrillic", 332) };
        foreach (var (name, top) in labels)
        {
            var (ink, centreX) = Ink(shot, Window(724, top), Window(1196, top + 60));
            Assert.True(ink > 150, $"{name}: only {ink} pixels of ink in its rectangle");
            Assert.InRange(centreX, Window(960, 0).X - 40, Window(960, 0).X + 40);
        }

        // The ring at half fill, clockwise from the top: its right half is drawn, its left half is not.
        AssertColour(shot, Window(1000, 538), SKColor.Parse("#FF8000"), "the ring's right half");
        AssertColour(shot, Window(920, 538), PanelGrey, "the ring's left half");

        // The long first picture (textures built) is not followed by the burst of undrawn catch-up frames (about 18)
        // that would skip the scene's opening; a busy machine may leave a few frames undrawn, never ten in a row.
        var drawn = File.ReadAllLines(Path.Combine(_dir, "stats.csv")).Skip(1)
            .Select(l => double.Parse(l.Split(',')[3], System.Globalization.CultureInfo.InvariantCulture) > 0).ToList();
        var first = drawn.IndexOf(true);
        Assert.True(first >= 0, "no frame was drawn");
        Assert.True(first + 10 < drawn.Count && drawn.Skip(first + 1).Take(10).Any(d => d),
            $"frames after the first picture went undrawn: {string.Join(" ", drawn)}");

        // The press at (100, 670) hit the left button, whose emitter puts particles at (-3, 3.5); the right one stayed idle.
        AssertColour(shot, Window(424, 108), SKColors.White, "particles of the pressed button's emitter");
        AssertColour(shot, Window(424, 324), Sky, "the other button's emitter");
    }

    private static (int X, int Y) Window(float gameX, float gameY) => ((int)(gameX * Scale), BarHeight + (int)(gameY * Scale));

    private static void AssertColour(SKBitmap shot, (int X, int Y) p, SKColor expected, string what) => AssertColour(shot, p.X, p.Y, expected, what);

    private static void AssertColour(SKBitmap shot, int x, int y, SKColor expected, string what)
    {
        var c = shot.GetPixel(x, y);
        var distance = Math.Abs(c.Red - expected.Red) + Math.Abs(c.Green - expected.Green) + Math.Abs(c.Blue - expected.Blue);
        Assert.True(distance < 60, $"{what}: window pixel ({x}, {y}) is {c}, expected about {expected}");
    }

    private static int CountColours(SKBitmap shot)
    {
        var seen = new HashSet<uint>();
        for (var y = 0; y < shot.Height; y += 3)
            for (var x = 0; x < shot.Width; x += 3)
                seen.Add((uint)shot.GetPixel(x, y));
        return seen.Count;
    }

    /// <summary>Dark pixels in a rectangle of the window, and the centre of their columns.</summary>
    private static (int Count, float CentreX) Ink(SKBitmap shot, (int X, int Y) from, (int X, int Y) to)
    {
        var count = 0;
        int minX = int.MaxValue, maxX = int.MinValue;
        for (var y = from.Y; y < to.Y; y++)
            for (var x = from.X; x < to.X; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.Red + c.Green + c.Blue >= 3 * 110) continue;
                count++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
            }
        return (count, count == 0 ? float.NaN : (minX + maxX) / 2f);
    }

    private SKBitmap RunWindow(out string log)
    {
        var assets = Path.Combine(_dir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        Directory.CreateDirectory(Path.Combine(assets, "sprites", "check"));
        Directory.CreateDirectory(Path.Combine(assets, "sounds", "check"));
        WriteTone(Path.Combine(assets, "sounds", "check", "tone.wav"), 440, 0.5);
        WriteTone(Path.Combine(assets, "sounds", "check", "blip.wav"), 880, 0.05);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "window", "WindowCheck.json"), Path.Combine(assets, "scenes", "WindowCheck.json"));
        Directory.CreateSymbolicLink(Path.Combine(assets, "fonts"), AssetPaths.Fonts);
        // The window rings the button under the pointer with the interface's own highlight.
        Directory.CreateSymbolicLink(Path.Combine(assets, "sprites", "ui"), Path.Combine(AssetPaths.Sprites, "ui"));
        WritePng(Path.Combine(assets, "sprites", "check", "box.png"), 100, 100, static (_, _) => SKColor.Parse("#E03030"));
        WritePng(Path.Combine(assets, "sprites", "check", "speck.png"), 512, 512, static (_, _) => SKColor.Parse("#F0A000"));
        WritePng(Path.Combine(assets, "sprites", "check", "ball.png"), 100, 100, static (x, y) =>
            Math.Sqrt((x - 49.5) * (x - 49.5) + (y - 49.5) * (y - 49.5)) < 46 ? (x > 50 && y is > 40 and < 60 ? SKColors.Black : SKColor.Parse("#F0E020")) : SKColors.Transparent);

        var shotPath = Path.Combine(_dir, "shot.png");
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = _dir,
        };
        foreach (var a in new[]
        {
            "-a", "-s", "-screen 0 1600x900x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Tumblon.dll"),
            "--scene", "WindowCheck", "--frames", "20", "--data-dir", Path.Combine(_dir, "data"),
            "--input", Path.Combine(AppContext.BaseDirectory, "Fixtures", "window", "press-left.json"), "--screenshot", shotPath,
            "--stats", Path.Combine(_dir, "stats.csv"),
        }) start.ArgumentList.Add(a);
        start.Environment["TUMBLON_ASSETS"] = assets;
        start.Environment["TUMBLON_WINDOW_SIZE"] = $"{WindowWidth}x{WindowHeight}";
        // OpenAL's driver that plays into nothing: the sound path runs for real on a machine without speakers.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game window did not finish 20 frames within 60 s:\n{errors.Result}");
        }
        Assert.True(process.ExitCode == 0, $"the game exited with {process.ExitCode}:\n{errors.Result}\n{output.Result}");
        Assert.True(File.Exists(shotPath), $"no screenshot was written:\n{errors.Result}");
        log = errors.Result;
        // Kept beside the test binaries for a person to look at.
        File.Copy(shotPath, Path.Combine(AppContext.BaseDirectory, "window-check.png"), overwrite: true);
        return SKBitmap.Decode(shotPath);
    }

    /// <summary>A 16-bit mono sine tone.</summary>
    private static void WriteTone(string path, double hertz, double seconds)
    {
        const int rate = 22050;
        var samples = (int)(rate * seconds);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 8000));
    }

    private static void WritePng(string path, int width, int height, Func<int, int, SKColor> pixel)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, pixel(x, y));
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
