using Microsoft.Xna.Framework.Graphics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Rendering;
using Tumblon.Text;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>
/// Texts as textures: each distinct text, style, box and pixel scale is rasterised once and uploaded once; a
/// texture not drawn for a few seconds is freed. Alpha is left out of the key and applied when drawing, so fades
/// never rebuild a text.
/// </summary>
internal sealed class TextTextures(GraphicsDevice device) : IDisposable
{
    private const int KeepFrames = 180;

    private readonly Dictionary<Key, Entry> _entries = [];
    private readonly List<Key> _stale = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private long _frame;

    private readonly record struct Key(TextContent Content, Vector2 Box, float Raster);

    private sealed class Entry(Texture2D? texture)
    {
        public readonly Texture2D? Texture = texture;
        public long LastUsed;
    }

    /// <summary>
    /// The text drawn at <paramref name="raster"/> window pixels per font pixel, laid out in a box of
    /// <paramref name="box"/> window pixels (zero for no box: one line per "\n", no wrapping). Null for an empty text
    /// or one that could not be drawn.
    /// </summary>
    public TextureRegion? Get(TextContent content, Vector2 box, float raster)
    {
        if (string.IsNullOrEmpty(content.Value) || content.FontSize <= 0f) return null;
        var key = new Key(content with { Color = content.Color.WithAlpha(1f) }, new Vector2(MathF.Round(box.X), MathF.Round(box.Y)), raster);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(Build(key));
            _entries[key] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Texture is { } t ? new TextureRegion(t, 0f, 0f, 1f, 1f, t.Width, t.Height) : null;
    }

    private Texture2D? Build(Key key)
    {
        var c = key.Content;
        try
        {
            var bitmap = TextRasterizer.Shared.Rasterize(new TextRequest(c.Value, c.Font?.Name ?? "Fonts/Regular", c.FontSize * key.Raster,
                c.FontStyle, c.LineSpacing, c.Alignment, key.Box.X, key.Box.Y, c.Color, c.RichText));
            if (bitmap.Width <= 0 || bitmap.Height <= 0) return null;
            var texture = new Texture2D(device, bitmap.Width, bitmap.Height, false, SurfaceFormat.Color);
            texture.SetData(bitmap.Pixels);
            return texture;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IOException)
        {
            if (_reported.Add(c.Font?.Name + ex.Message)) Log.Error($"Text \"{Shorten(c.Value)}\" could not be drawn: {ex.Message}");
            return null;
        }
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>Frees the textures of texts not drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            _entries[key].Texture?.Dispose();
            _entries.Remove(key);
        }
    }

    /// <summary>Pixel scales in steps of 1/16, so a window being resized or a camera zooming reuses texts.</summary>
    public static float Quantise(float scale) => MathF.Max(1f / 16f, MathF.Round(scale * 16f) / 16f);

    /// <summary>Where a text of this alignment sits in its box: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public static (float X, float Y) AnchorOf(TextAlignment alignment)
    {
        var i = (int)alignment;
        return ((i % 3) / 2f, (i / 3) / 2f);
    }

    /// <summary>The vertex colour that fades a premultiplied text texture to <paramref name="alpha"/>.</summary>
    public static XnaColor Fade(float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new XnaColor(a, a, a, a);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Texture?.Dispose();
        _entries.Clear();
    }
}
