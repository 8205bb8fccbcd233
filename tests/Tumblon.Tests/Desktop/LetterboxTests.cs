/*
 * Pins down the box that Letterbox.For fits into a window, and the mapping between window pixels
 * and the 1280×720 game screen. The first test compares whole boxes; the second sends points
 * through ToGame and ToWindow, including points that lie on the bars.
 */
using System.Numerics;
using Tumblon.Desktop;

namespace Tumblon.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 700, 0, 69, 1000, 562)]     // taller than 16:9: bars above and below
    [InlineData(2000, 720, 360, 0, 1280, 720)]    // wider: bars at the sides
    [InlineData(2560, 1600, 0, 80, 2560, 1440)]   // a 16:10 high-DPI screen in fullscreen
    public void The_picture_is_the_largest_centred_16_by_9_box(int w, int h, int x, int y, int bw, int bh)
    {
        // At 1000×700 the width is the limit: 1000 × 9 / 16 is 562.5, cut to 562, and the 138 rows
        // left over make two bars of 69.
        var box = Letterbox.For(w, h);
        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(1000, 700)]
    [InlineData(2000, 720)]
    [InlineData(3840, 2160)]
    [InlineData(333, 999)]
    public void Window_pixels_map_exactly_onto_the_game_screen_and_back(int w, int h)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(Vector2.Zero, box.ToGame(new Vector2(box.X, box.Y)));
        var corner = box.ToGame(new Vector2(box.X + box.Width, box.Y + box.Height));
        // The cut to whole pixels must not leak into the mapping. With a box of 1000×562, scaling
        // Y by the width's factor of 1.28 would end at 719.36, so each axis has to use its own box
        // size.
        Assert.Equal(1280f, corner.X, 3);
        Assert.Equal(720f, corner.Y, 3);
        foreach (var p in new[] { new Vector2(100, 650), new Vector2(640, 360), new Vector2(1279, 1) })
        {
            var back = box.ToGame(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
        // A point on a bar lies off the game screen, never clamped onto it.
        if (box.Y > 0) Assert.True(box.ToGame(new Vector2(box.X + 5, box.Y / 2f)).Y < 0f);
        if (box.X > 0) Assert.True(box.ToGame(new Vector2(box.X / 2f, box.Y + 5)).X < 0f);
    }
}
