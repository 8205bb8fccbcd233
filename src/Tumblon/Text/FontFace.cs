using HarfBuzzSharp;
using SkiaSharp;

namespace Tumblon.Text;

/// <summary>
/// One font file, opened once: the Skia typeface that draws it and the HarfBuzz font that shapes it. HarfBuzz
/// works in font units (its scale is the em size), so shaped positions scale to any pixel size.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    private FontFace(string path, SKTypeface typeface, Blob blob, Face face, HarfBuzzSharp.Font font)
    {
        Path = path;
        Typeface = typeface;
        _blob = blob;
        _face = face;
        Shaper = font;
        UnitsPerEm = face.UnitsPerEm;
    }

    public string Path { get; }
    public string Name => System.IO.Path.GetFileName(Path);
    public SKTypeface Typeface { get; }
    public HarfBuzzSharp.Font Shaper { get; }
    public int UnitsPerEm { get; }

    /// <summary>Opens a font file; null (and the reason) when it is missing or not a font.</summary>
    public static FontFace? Open(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            error = "the file does not exist";
            return null;
        }
        var typeface = SKTypeface.FromFile(path);
        if (typeface is null)
        {
            error = "it is not a font file that can be read";
            return null;
        }
        var blob = Blob.FromFile(path);
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            typeface.Dispose();
            error = "it holds no glyphs";
            return null;
        }
        var font = new HarfBuzzSharp.Font(face);
        font.SetFunctionsOpenType();
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        return new FontFace(path, typeface, blob, face, font);
    }

    public bool HasGlyph(int codepoint) => Shaper.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    public void Dispose()
    {
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
        Typeface.Dispose();
    }

    public override string ToString() => Name;
}
