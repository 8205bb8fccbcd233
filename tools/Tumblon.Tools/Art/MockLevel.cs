/*
 * Composes a sample game screen from catalogue sprites and returns it as PNG bytes. Compose
 * indexes the sprites by name, then paints back to front, so the order of the calls decides what
 * covers what. Its local functions share one canvas and one image cache: Place works in world
 * units with y up, Interface in screen pixels with y down. EndPanel borrows the same cache through
 * a delegate, so the images are released only after it has run.
 */
using System.Numerics;
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// A made-up level drawn from the sprites at their intended world sizes (camera half height 5.4 units on a
/// 1280×720 screen): sky, parallax layers, clouds, ground with water, the slingshot with a ball, a tower of
/// blocks with bottles, and the in-level buttons. It shows whether the pieces fit in scale and style.
/// </summary>
public static class MockLevel
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;
    /// <summary>
    /// The full height of 10.8 units fills 720 pixels, which gives about 66.7 pixels per unit and a
    /// visible width of 19.2 units.
    /// </summary>
    private const float PixelsPerUnit = ScreenHeight / (2 * 5.4f);
    private const float Ground = -3.6f;

    public static byte[] Compose(string world, bool endPanel = false)
    {
        // Sprite names must be unique, since ToDictionary throws on a duplicate key.
        var sprites = ArtCatalog.All().ToDictionary(s => s.Name);
        // Checks the world through its ground sprite, so a wrong name fails with a clear message
        // before any drawing rather than as a missing key later.
        if (!sprites.ContainsKey($"world/{world}/ground")) throw new ArgumentException($"no world named '{world}'");
        var cache = new Dictionary<string, SKImage>();
        using var screen = new SKBitmap(ScreenWidth, ScreenHeight);
        using var canvas = new SKCanvas(screen);
        canvas.Clear(SKColors.Transparent);
        // Rasterises a sprite on first use and returns the cached image afterwards, so repeated
        // pieces such as the ground are rendered once. The cache owns the images; callers must not
        // dispose them.
        SKImage Image(string name)
        {
            if (cache.TryGetValue(name, out var image)) return image;
            using var bitmap = SpriteRaster.Draw(sprites[name]);
            return cache[name] = SKImage.FromBitmap(bitmap);
        }
        // Draws a sprite with its pivot at a world point. A NaN scaleY means the same scale as in
        // x.
        void Place(string name, float x, float y, float scale = 1, float degrees = 0, float scaleY = float.NaN)
        {
            var spec = sprites[name];
            var image = Image(name);
            // Sprite pixels become world units through the sprite's own density, then screen
            // pixels through this class's constant. A sprite 2 units wide is drawn about 133
            // pixels wide at scale 1.
            var w = spec.PixelWidth / spec.PixelsPerUnit * scale * PixelsPerUnit;
            var h = spec.PixelHeight / spec.PixelsPerUnit * (float.IsNaN(scaleY) ? scale : scaleY) * PixelsPerUnit;
            var at = ToScreen(x, y);
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            // Skia turns clockwise for positive angles, so the sign is flipped to make positive
            // degrees counterclockwise, as usual with y up.
            canvas.RotateDegrees(-degrees);
            // The pivot is a fraction of the size with y counted from the bottom, hence 1 -
            // Pivot.Y. With a pivot of (0.5, 0) the rectangle runs from -h to 0, so the sprite
            // stands on the point. Rotation is about the pivot because the canvas origin was moved
            // there first.
            var dest = SKRect.Create(-spec.Pivot.X * w, -(1 - spec.Pivot.Y) * h, w, h);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.Restore();
        }
        void Interface(string name, float x, float y, float size)
        {
            var image = Image(name);
            // The height follows the image's proportions while the top is y - size / 2, so a
            // square image is centred on the point.
            canvas.DrawImage(image, SKRect.Create(x - size / 2, y - size / 2, size, size * image.Height / image.Width),
                new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        var prefix = $"world/{world}/";
        // The two scales stretch a sky of 0.08 × 5.12 units over the whole 19.2 × 10.8 view; the
        // factor in x is 19.2 / 0.08 = 240.
        Place(prefix + "sky", 0, 0, ScreenWidth / PixelsPerUnit / 0.08f, 0, 10.8f / 5.12f);
        Place(prefix + "sun", 6.5f, 3.6f);
        // The shift of -3 puts the copies at -23.48, -3 and 17.48. The view spans -9.6 to 9.6, so
        // the neighbours fill what the shifted middle copy leaves open.
        foreach (var x in new[] { -20.48f, 0, 20.48f }) Place(prefix + "background_far", x - 3, Ground + 0.6f);
        foreach (var x in new[] { -20.48f, 0, 20.48f }) Place(prefix + "background_near", x + 5, Ground - 0.3f);
        Place("world/clouds/cloud_1", -5.5f, 3.4f, 0.8f);
        Place("world/clouds/cloud_3", 3.5f, 4.1f, 0.6f);
        // Three steps, at -10.24, -5.12 and 0. The fill pieces go first so that the ground strip
        // covers their upper edge.
        for (var x = -10.24f; x < 3f; x += 5.12f)
        {
            Place(prefix + "ground_fill", x - 1.28f, Ground - 1.2f - 1.28f);
            Place(prefix + "ground_fill", x + 1.28f, Ground - 1.2f - 1.28f);
            Place(prefix + "ground", x, Ground);
        }
        for (var x = 4.7f; x < 12f; x += 5.12f) Place(prefix + "water", x, Ground - 0.35f);

        // The slingshot: back prong, band to the belt, ball, front band and prong.
        var sling = new Vector2(-6.3f, Ground);
        Place("sling/prong_back", sling.X, sling.Y);
        var ball = new Vector2(sling.X - 0.9f, sling.Y + 1.15f);
        // The tip is an offset from the sling's foot, so the foot position is added to get a world
        // point.
        Band(canvas, sling + SlingshotArt.BackTip, ball);
        Place("balls/regular", ball.X, ball.Y, 0.35f, 30);
        Place("sling/belt", ball.X - 0.1f, ball.Y, 1, -40);
        Band(canvas, sling + SlingshotArt.FrontTip, ball);
        Place("sling/prong_front", sling.X, sling.Y);
        for (var i = 0; i < 10; i++)
        {
            var t = (i + 1) * 0.11f;
            // A throw with velocity (14, 10) and a downward pull of 10.78 t². The first dot, at t
            // = 0.11, is 1.54 right of and about 0.97 above the ball; the path peaks near t =
            // 0.46.
            var p = new Vector2(ball.X + 14 * t, ball.Y + 10 * t - 4.9f * t * t * 2.2f);
            Place("fx/trajectory_dot", p.X, p.Y, 0.3f - 0.02f * i);
        }
        Place("balls/regular", sling.X - 1.1f, Ground + 0.3f, 0.35f);
        Place("balls/extra", sling.X - 1.8f, Ground + 0.3f, 0.35f);

        // A tower on a stone base.
        const float tx = 1.6f;
        // The tower's positions are typed in, not computed from sprite sizes, so a block whose
        // size changes needs new offsets here. The short planks are turned by 90 degrees to serve
        // as posts under the long one.
        Place("blocks/stone_block_wide", tx - 0.75f, Ground + 0.25f);
        Place("blocks/stone_block_wide", tx + 0.75f, Ground + 0.25f);
        Place("blocks/wood_plank_short", tx - 0.85f, Ground + 1.0f, 1, 90);
        Place("blocks/wood_plank_short", tx + 0.85f, Ground + 1.0f, 1, 90);
        Place("blocks/wood_plank", tx, Ground + 1.625f);
        Place("bottles/green", tx - 0.6f, Ground + 2.37f);
        Place("bottles/blue", tx + 0.05f, Ground + 2.37f);
        Place("bottles/brown", tx + 0.65f, Ground + 2.37f);
        Place("blocks/ice_block", tx - 0.3f, Ground + 0.75f);
        Place("blocks/ice_block", tx + 0.3f, Ground + 0.75f);
        Place("bottles/purple", tx, Ground + 1.12f, 0.7f);
        Place("boxes/crate", tx + 2.1f, Ground + 0.3f);
        Place("bottles/red", tx + 2.1f, Ground + 1.22f);
        Place("balloons/yellow", tx - 2.4f, Ground + 2.8f);
        Place("balloons/red", tx + 3.2f, Ground + 3.2f);
        Place("rubies/ruby", -2.2f, 1.2f);
        Place("fx/sparkle", -2.0f, 1.5f, 0.6f);
        Place("bottles/shard_green", tx + 3.2f, Ground + 0.05f, 1, 30);
        Place("fx/puff", ball.X + 0.5f, ball.Y + 0.2f, 0.8f);

        Interface("ui/button_round", 56, 52, 76);
        Interface("ui/icon_pause", 56, 49, 42);
        Interface("ui/button_round", 140, 52, 76);
        Interface("ui/icon_replay", 140, 49, 42);
        if (endPanel) EndPanel(canvas, Image);
        canvas.Flush();
        foreach (var image in cache.Values) image.Dispose();
        return SpriteRaster.EncodePng(screen);
    }

    /// <summary>The end-of-level panel over a dimmed level: two stars earned, three buttons in the tray.</summary>
    private static void EndPanel(SKCanvas canvas, Func<string, SKImage> image)
    {
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        void Draw(string name, float x, float y, float w, float h) => canvas.DrawImage(image(name), SKRect.Create(x, y, w, h), sampling);
        using (var dim = Ink.Fill(new SKColor(20, 16, 40, 120))) canvas.DrawRect(0, 0, ScreenWidth, ScreenHeight, dim);
        // Centres the panel: (1280 - 520) / 2 = 380. Star and button positions below are relative
        // to this corner, with the panel drawn at 520 × 400.
        const float left = (ScreenWidth - 520) / 2f;
        const float top = 150;
        Draw("ui/panel_end_level", left, top, 520, 400);
        for (var i = 0; i < InterfaceArt.StarSlots.Length; i++)
        {
            var slot = InterfaceArt.StarSlots[i];
            var size = i == 1 ? 112f : 96f;
            // Only the first two slots get a filled star; the third keeps what the panel picture
            // shows there.
            if (i < 2) Draw("ui/star_filled", left + slot.X - size / 2, top + slot.Y - size / 2, size, size);
        }
        string[] icons = ["ui/icon_menu", "ui/icon_replay", "ui/icon_next"];
        for (var i = 0; i < icons.Length; i++)
        {
            // The buttons are centred at 530, 640 and 750, so the middle one is on the screen's
            // centre line.
            var x = left + 150 + i * 110;
            Draw("ui/button_round", x - 45, top + 330 - 45, 90, 90);
            Draw(icons[i], x - 24, top + 326 - 24, 48, 48);
        }
        // 300 × 90 keeps the logo's 800 × 240 proportions.
        Draw("ui/logo", left + 110, 40, 300, 90);
    }

    /// <summary>
    /// World (0, 0) is the screen's middle and y is flipped: the ground at -3.6 lands on row 600.
    /// </summary>
    private static SKPoint ToScreen(float x, float y) => new(ScreenWidth / 2f + x * PixelsPerUnit, ScreenHeight / 2f - y * PixelsPerUnit);

    private static void Band(SKCanvas canvas, Vector2 from, Vector2 to)
    {
        using var band = Ink.Stroke(Ink.Hex("#5b2a1e"), 0.11f * PixelsPerUnit);
        canvas.DrawLine(ToScreen(from.X, from.Y), ToScreen(to.X, to.Y), band);
    }
}
