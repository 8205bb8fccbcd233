using System.Numerics;
using SkiaSharp;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tests.Store;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;
using Color = Tumblon.Platform.Assets.Color;

namespace Tumblon.Tests.Interface;

/// <summary>
/// Every interface text of the shipped scenes, panels that start hidden included, stands out from what is drawn
/// under it by at least 4.5:1 (the contrast ratio of relative luminances). What is under a text is the topmost
/// image before it in draw order that covers the text's centre with an opaque pixel there; texts over the world
/// alone are not judged here.
/// </summary>
[Collection(nameof(GameBootstrap))]
public sealed class InterfaceContrastTests
{
    private const float MinimumRatio = 4.5f;

    // Every menu scene, and one level of each kind: levels share one interface template.
    public static TheoryData<string> Scenes()
    {
        var names = Directory.GetFiles(AssetPaths.Scenes, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        bool IsLevel(string n) => n.StartsWith("LEVEL", StringComparison.Ordinal) && n.Length > 5 && char.IsDigit(n[5])
            || n.StartsWith("INTER_LEVEL", StringComparison.Ordinal) || n.StartsWith("BALLOON_LEVEL", StringComparison.Ordinal);
        var picked = names.Where(n => !IsLevel(n)).ToList();
        picked.AddRange(new[] { "LEVEL1", "LEVEL10", "BALLOON_LEVEL1" }.Where(names.Contains));
        return new TheoryData<string>(picked.Order());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_stands_out_from_the_panel_it_is_drawn_on(string scene)
    {
        using var data = new TempFolder();
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = scene, DataDir = data.Path, Language = "en" });
        boot.LoadFirstScene();
        var faults = new List<string>();
        foreach (var canvas in boot.Engine.Scenes.Active.FindAll<Canvas>(includeInactive: true))
        {
            if (canvas.Object.Transform.Parent is not null) continue;
            var graphics = new List<Graphic>();
            Collect(canvas.Object, graphics);
            for (var i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is not Label label || label.RectTransform is not { } box) continue;
                var centre = box.Rect.Center;
                if (Behind(graphics, i, centre) is not (var under, var image)) continue;
                var ratio = Contrast.Ratio(label.Color, under);
                if (ratio < MinimumRatio)
                    faults.Add($"{label.Object.Path}: {Hex(label.Color)} on {Hex(under)} of {image.Object.Path} is {ratio:0.00}:1");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Depth first, parents before children, inactive ones too: hidden panels are shown later.
    private static void Collect(SceneObject obj, List<Graphic> into)
    {
        foreach (var graphic in obj.GetComponents<Graphic>()) into.Add(graphic);
        foreach (var child in obj.Transform.Children) Collect(child.Object, into);
    }

    private static (Color, Image)? Behind(List<Graphic> graphics, int index, Vector2 point)
    {
        for (var j = index - 1; j >= 0; j--)
        {
            if (graphics[j] is not Image image || image.RectTransform is not { } box || !box.Rect.Contains(point)) continue;
            var pixel = Sample(image, box.Rect, point);
            if (pixel.A >= 0.5f) return (pixel, image);
        }
        return null;
    }

    private static readonly Dictionary<string, SKBitmap> Bitmaps = [];

    // The image's colour at a point of the screen: the sprite's pixel there (stretched over the box) tinted.
    private static Color Sample(Image image, Rect box, Vector2 point)
    {
        var tint = image.Color;
        if (image.Sprite is not { Path: { } path } sprite) return tint;
        SKBitmap bitmap;
        lock (Bitmaps)
        {
            if (!Bitmaps.TryGetValue(path, out bitmap!)) Bitmaps[path] = bitmap = SKBitmap.Decode(path);
        }
        var region = sprite.Region ?? new Rect(0, 0, bitmap.Width, bitmap.Height);
        // Where the point falls in the sprite, through its nine slices as the window draws them: corners and edges
        // at their own size (a canvas pixel per 1/100 unit), the middle stretched.
        var border = sprite.Border;
        var scale = 100f / sprite.PixelsPerUnit;
        var u = Slice(point.X - box.X, box.Width, border.X * scale, border.Z * scale, region.Width, border.X, border.Z);
        var v = Slice(point.Y - box.Y, box.Height, border.W * scale, border.Y * scale, region.Height, border.W, border.Y);
        var x = Math.Clamp((int)(region.X + u), 0, bitmap.Width - 1);
        var y = Math.Clamp((int)(region.Y + v), 0, bitmap.Height - 1);
        var c = bitmap.GetPixel(x, y);
        return new Color(c.Red / 255f * tint.R, c.Green / 255f * tint.G, c.Blue / 255f * tint.B, c.Alpha / 255f * tint.A);
    }

    // One axis of the nine-slice mapping: an offset into the box to an offset into the sprite's pixels.
    private static float Slice(float at, float size, float startDrawn, float endDrawn, float pixels, float startPixels, float endPixels)
    {
        var shrink = startDrawn + endDrawn > size && startDrawn + endDrawn > 0 ? size / (startDrawn + endDrawn) : 1f;
        startDrawn *= shrink;
        endDrawn *= shrink;
        if (at < startDrawn) return at / startDrawn * startPixels;
        if (at > size - endDrawn) return pixels - (size - at) / endDrawn * endPixels;
        var middle = size - startDrawn - endDrawn;
        return startPixels + (middle > 0 ? (at - startDrawn) / middle : 0.5f) * (pixels - startPixels - endPixels);
    }

    private static string Hex(Color c) => $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";
}
