/*
 * Checks which requests share a drawn text in the rasterizer's cache and which are drawn anew. A
 * hit returns the very same RasterizedText, so the tests compare references instead of contents.
 * The cache belongs to the rasterizer, and each test builds its own, so nothing carries over
 * between tests. Requests are copies of Base with one property changed, which ties a miss to that
 * property.
 */
using Tumblon.Platform.Assets;
using Tumblon.Text;

namespace Tumblon.Tests.Text;

[Collection(BundledFontsCollection.Name)]
public sealed class TextCacheTests(BundledFonts fonts)
{
    private static readonly TextRequest Base = new("Level Failed", "Fonts/Regular", 30f, FontStyle.Normal, 1f,
        TextAlignment.MiddleCenter, 300f, 80f, Color.White);

    // The last column: whether the pixels must differ (a one-line text moved in its box only moves its origin).
    public static TheoryData<string, TextRequest, bool> Changes() => new()
    {
        { "text", Base with { Text = "Level Cleared" }, true },
        { "font", Base with { Font = "Fonts/CARTERONE" }, true },
        { "size", Base with { Size = 31f }, true },
        { "style", Base with { Style = FontStyle.Bold }, true },
        { "line spacing", Base with { LineSpacing = 1.2f }, false },
        { "alignment", Base with { Alignment = TextAlignment.UpperLeft }, false },
        { "box", Base with { BoxWidth = 200f }, false },
        { "colour", Base with { Color = Color.Red }, true },
        { "markup", Base with { Text = "<color=red>Level</color> Failed" }, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_text_or_style_draws_anew(string change, TextRequest changed, bool looksDifferent)
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var first = rasterizer.Rasterize(Base);
        // The copy is a new object with equal values, so a hit shows that requests are matched by
        // value, not by reference.
        Assert.Same(first, rasterizer.Rasterize(Base with { }));
        var other = rasterizer.Rasterize(changed);
        Assert.NotSame(first, other);
        Assert.Same(other, rasterizer.Rasterize(changed));
        // Where the flag is false the pixels are not compared: a new result is required, but it
        // may look the same.
        if (looksDifferent) Assert.False(first.Pixels.AsSpan().SequenceEqual(other.Pixels), change);
    }

    [Fact]
    public void A_fade_of_the_colour_reuses_the_drawn_text()
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        // Alpha takes no part in the match: 0, 0.3 and 1 share one entry. The text is first asked
        // for fully transparent and must still hold ink, or the later opaque request would get a
        // blank picture.
        var hidden = rasterizer.Rasterize(Base with { Color = Color.White.WithAlpha(0f) });
        Assert.False(hidden.IsEmpty);
        Assert.Same(hidden, rasterizer.Rasterize(Base with { Color = Color.White.WithAlpha(0.3f) }));
        Assert.Same(hidden, rasterizer.Rasterize(Base));
        Assert.Equal(1, rasterizer.CachedCount);
    }

    [Fact]
    public void The_least_recently_used_text_is_dropped_first()
    {
        using var rasterizer = new TextRasterizer(fonts.Library, maxEntries: 2);
        var a = rasterizer.Rasterize(Base with { Text = "a" });
        var b = rasterizer.Rasterize(Base with { Text = "b" });
        Assert.Same(a, rasterizer.Rasterize(Base with { Text = "a" })); // a is now the most recent
        rasterizer.Rasterize(Base with { Text = "c" });                  // so b goes
        Assert.Equal(2, rasterizer.CachedCount);
        // This check must come before the one for b: the cache holds a and c, with a the older, so
        // drawing b first would push a out.
        Assert.Same(a, rasterizer.Rasterize(Base with { Text = "a" }));
        Assert.NotSame(b, rasterizer.Rasterize(Base with { Text = "b" }));
    }

    [Fact]
    public void The_byte_budget_bounds_the_cache()
    {
        // Any drawn text is larger than one byte, yet the newest entry is kept: b pushes a out and
        // stays, so the count is 1, not 0.
        using var rasterizer = new TextRasterizer(fonts.Library, maxEntries: 100, maxBytes: 1);
        rasterizer.Rasterize(Base with { Text = "a" });
        var b = rasterizer.Rasterize(Base with { Text = "b" });
        Assert.Equal(1, rasterizer.CachedCount);
        Assert.Same(b, rasterizer.Rasterize(Base with { Text = "b" }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\n")]
    public void Nothing_to_draw_gives_the_empty_text(string text)
    {
        using var rasterizer = new TextRasterizer(fonts.Library);
        var drawn = rasterizer.Rasterize(Base with { Text = text });
        Assert.True(drawn.IsEmpty);
        // The empty text carries an empty array, not null, so its pixels can be read without a
        // check.
        Assert.Empty(drawn.Pixels);
    }
}
