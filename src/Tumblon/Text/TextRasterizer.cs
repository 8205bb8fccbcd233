using Tumblon.Platform.Diagnostics;

namespace Tumblon.Text;

/// <summary>
/// Turns texts into bitmaps with the bundled fonts: markup, bidirectional order, font fallback by script,
/// HarfBuzz shaping, wrapping and alignment, then Skia drawing. Results are cached by their request, so a frame
/// that draws the same text again gets the same instance back without drawing or allocating. Game thread only.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    public const int DefaultMaxEntries = 512;
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    /// <summary>How far a text may shrink to fit its box: to this share of its size, and never below the pixel floor.</summary>
    public const float MinFittedScale = 0.4f;
    public const float MinFittedSize = 12f;

    /// <summary>How far a text may shrink to stay on its own lines instead of wrapping.</summary>
    public const float MinUnwrappedScale = 0.8f;

    private readonly FontLibrary _fonts;
    private readonly bool _ownsFonts;
    private readonly TextShaper _shaper = new();
    private readonly LruCache<TextRequest, RasterizedText> _cache;

    /// <summary>A rasteriser over the bundled fonts in assets/fonts.</summary>
    public TextRasterizer() : this(FontLibrary.Load(), ownsFonts: true)
    {
    }

    public TextRasterizer(FontLibrary fonts, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
        : this(fonts, ownsFonts: false, maxEntries, maxBytes)
    {
    }

    private TextRasterizer(FontLibrary fonts, bool ownsFonts, int maxEntries = DefaultMaxEntries, long maxBytes = DefaultMaxBytes)
    {
        _fonts = fonts;
        _ownsFonts = ownsFonts;
        _cache = new LruCache<TextRequest, RasterizedText>(Math.Max(1, maxEntries), Math.Max(1, maxBytes), t => t.Pixels.LongLength);
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>How many rasterised texts are held.</summary>
    public int CachedCount => _cache.Count;

    /// <summary>The text drawn as asked; the cached instance when nothing in the request changed.</summary>
    public RasterizedText Rasterize(in TextRequest request)
    {
        var key = request.Normalized();
        if (_cache.TryGet(key, out var cached)) return cached;
        var result = Draw(key);
        _cache.Add(key, result);
        return result;
    }

    private RasterizedText Draw(in TextRequest request)
    {
        if (string.IsNullOrEmpty(request.Text)) return RasterizedText.Empty;
        var chain = _fonts.Get(request.Font);
        if (chain is null) return RasterizedText.Empty;

        var styled = StyledText.Parse(request.Text, request.Color, request.RichText);
        // A text a little too wide keeps its lines a little smaller; one whose ink still runs past its box shrinks
        // (wrapping again at each size) down to a floor, so every language fits the boxes laid out for the shortest;
        // past the floor it runs over and says so.
        var fitted = request;
        var floor = Math.Max(MinFittedSize, request.Size * MinFittedScale);
        var layout = KeepLines(styled, chain, ref fitted, floor);
        var result = TextPainter.Paint(layout, fitted);
        while (result.Overflows && IsBox(request) && fitted.Size > floor)
        {
            fitted = fitted with { Size = Math.Max(floor, fitted.Size * 0.92f) };
            result = TextPainter.Paint(TextLayout.Build(styled, chain, fitted, _shaper), fitted);
        }
        if (result.Overflows)
        {
            Log.Warn($"Text \"{Abbreviate(styled.Text)}\" ({chain.Name}, {fitted.Size:0.#} px) runs past its " +
                $"{request.BoxWidth:0.#}×{request.BoxHeight:0.#} box: its ink covers {result.InkInBox}.");
        }
        return result;
    }

    // A text a little too wide for its box is set slightly smaller on its own lines rather than wrapped, so a short
    // label is not split (a Japanese word broken before its last kana, a lone last word under a long line).
    private TextLayout KeepLines(StyledText styled, FontChain chain, ref TextRequest fitted, float floor)
    {
        var wrapped = TextLayout.Build(styled, chain, fitted, _shaper);
        var paragraphs = styled.Text.Count(c => c == '\n') + 1;
        if (!IsBox(fitted) || wrapped.LineCount <= paragraphs) return wrapped;
        var unwrapped = TextLayout.Build(styled, chain, fitted with { BoxWidth = 0f }, _shaper);
        // Advances scale with the size, so one step lands near the size at which the widest line just fits.
        var size = fitted.Size * fitted.BoxWidth / unwrapped.Width * 0.99f;
        if (!(size >= fitted.Size * MinUnwrappedScale) || size < floor) return wrapped;
        var smaller = fitted with { Size = size };
        var kept = TextLayout.Build(styled, chain, smaller, _shaper);
        if (kept.LineCount > paragraphs) return wrapped;
        fitted = smaller;
        return kept;
    }

    // Only a box with both sides set is a box to fit; world texts anchored at a point keep their size.
    private static bool IsBox(in TextRequest request) => request.BoxWidth > 0f && request.BoxHeight > 0f;

    private static string Abbreviate(string text)
    {
        var flat = text.Replace('\n', ' ');
        return flat.Length <= 40 ? flat : string.Concat(flat.AsSpan(0, 40), "…");
    }

    public void Dispose()
    {
        _cache.Clear();
        _shaper.Dispose();
        if (_ownsFonts) _fonts.Dispose();
    }
}
