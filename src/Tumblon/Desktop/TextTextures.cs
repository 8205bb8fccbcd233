using Microsoft.Xna.Framework.Graphics;
using Tumblon.Platform.Rendering;
using Tumblon.Text;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>
/// Texts as textures. The text library rasterises and caches bitmaps by their whole request, handing back the same
/// instance while nothing changes; each instance is uploaded once, and a texture not drawn for three seconds is
/// freed. Alpha is not part of a request and is applied when drawing, so fades never rebuild a text.
/// </summary>
internal sealed class TextTextures(GraphicsDevice device, TextRasterizer rasterizer) : IDisposable
{
    private const int KeepFrames = 180;
    private const string DefaultFont = "Fonts/Regular";

    private readonly TextRasterizer _rasterizer = rasterizer;
    private readonly Dictionary<RasterizedText, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<RasterizedText> _stale = [];
    // The size each boxed label is drawn at for the player's text size, found once per text, box and scale.
    private readonly Dictionary<(TextContent Content, Vector2 Box, float Raster, float Scale), (float Size, float Shown)> _fitted = [];
    // Each fit group's tightest growth (fitted size over own size): this frame's so far, and the last frame's, which
    // the group's labels draw with.
    private Dictionary<string, float> _groupGrowth = new(StringComparer.Ordinal);
    private Dictionary<string, float> _lastGroupGrowth = new(StringComparer.Ordinal);
    private long _frame;

    private sealed class Entry(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        public long LastUsed;
    }

    /// <summary>A drawn text: its texture and where its top left corner lies from the box's, in window pixels.</summary>
    public readonly record struct TextImage(TextureRegion Region, float OriginX, float OriginY);

    /// <summary>
    /// The text at <paramref name="raster"/> window pixels per font pixel, in a box of <paramref name="box"/> window
    /// pixels (a side of 0: no wrapping, aligned to the box's origin on that axis). Null for an empty text.
    /// </summary>
    public TextImage? Get(in TextContent content, Vector2 box, float raster)
    {
        if (Rasterize(content, box, raster) is not { } text) return null;
        if (!_textures.TryGetValue(text, out var entry))
        {
            var texture = new Texture2D(device, text.Width, text.Height, false, SurfaceFormat.Color);
            texture.SetData(text.Pixels);
            _textures[text] = entry = new Entry(texture);
        }
        entry.LastUsed = _frame;
        return new TextImage(new TextureRegion(entry.Texture, 0f, 0f, 1f, 1f, text.Width, text.Height), text.OriginX, text.OriginY);
    }

    /// <summary>
    /// <paramref name="content"/> at the size the player's text size gives it in a box of <paramref name="box"/>
    /// window pixels (<see cref="TextFit"/>): as it is at 100 %.
    /// </summary>
    public TextContent Fitted(in TextContent content, Vector2 box, float raster, string group = "")
    {
        var scale = Platform.UI.TextSize.Scale;
        if (!(scale > 1f) || string.IsNullOrEmpty(content.Value) || !(content.FontSize > 0f)) return content;
        var key = (content with { Color = default }, box, raster, scale);
        if (!_fitted.TryGetValue(key, out var fit))
        {
            if (_fitted.Count > 4096) _fitted.Clear();
            var size = TextFit.Size(_rasterizer, Request(content, box, raster), scale);
            // The library may set it smaller still to keep it on its lines: that is the size it shows at.
            var drawn = _rasterizer.Rasterize(Request(content with { FontSize = size / raster }, box, raster)).Size;
            _fitted[key] = fit = (size / raster, drawn > 0f ? drawn / raster : size / raster);
        }
        if (group.Length == 0) return content with { FontSize = fit.Size };
        var growth = fit.Shown / content.FontSize;
        _groupGrowth[group] = _groupGrowth.TryGetValue(group, out var tightest) ? MathF.Min(tightest, growth) : growth;
        return content with { FontSize = content.FontSize * (_lastGroupGrowth.TryGetValue(group, out var last) ? MathF.Min(last, growth) : growth) };
    }

    /// <summary>The text's bitmap from the text library (rasterised now, or its cached copy); null for an empty text.</summary>
    public RasterizedText? Rasterize(in TextContent content, Vector2 box, float raster)
    {
        if (string.IsNullOrEmpty(content.Value) || !(content.FontSize > 0f)) return null;
        var text = _rasterizer.Rasterize(Request(content, box, raster));
        return text.IsEmpty ? null : text;
    }

    private static TextRequest Request(in TextContent content, Vector2 box, float raster) =>
        new(content.Value, content.Font?.Name ?? DefaultFont, content.FontSize * raster,
            content.FontStyle, content.LineSpacing, content.Alignment, MathF.Round(box.X), MathF.Round(box.Y), content.Color, content.RichText);

    /// <summary>Frees the textures of texts not drawn lately.</summary>
    public void EndFrame()
    {
        (_lastGroupGrowth, _groupGrowth) = (_groupGrowth, _lastGroupGrowth);
        _groupGrowth.Clear();
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (text, entry) in _textures)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(text);
        foreach (var text in _stale)
        {
            _textures[text].Texture.Dispose();
            _textures.Remove(text);
        }
    }

    /// <summary>Pixel scales in steps of 1/16, so a window being resized or a camera zooming reuses texts.</summary>
    public static float Quantise(float scale) => MathF.Max(1f / 16f, MathF.Round(scale * 16f) / 16f);

    /// <summary>The vertex colour that fades a premultiplied text texture to <paramref name="alpha"/>.</summary>
    public static XnaColor Fade(float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new XnaColor(a, a, a, a);
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) e.Texture.Dispose();
        _textures.Clear();
        _rasterizer.Dispose();
    }
}
