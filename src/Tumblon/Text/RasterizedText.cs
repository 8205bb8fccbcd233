namespace Tumblon.Text;

/// <summary>
/// A text drawn into pixels: RGBA, 8 bits a channel, premultiplied alpha, rows top to bottom without padding.
/// The bitmap's top left corner sits at (<see cref="OriginX"/>, <see cref="OriginY"/>) from the box's top left,
/// so draw it there (tinted by the text colour's alpha for fades). An instance never changes: a renderer uploads
/// it once and uploads again only when the rasteriser hands back a different instance.
/// </summary>
public sealed class RasterizedText
{
    public static readonly RasterizedText Empty = new([], 0, 0, 0, 0, default, default, false, 0, 0f, 0f, 0f);

    internal RasterizedText(byte[] pixels, int width, int height, int originX, int originY, PixelRect inkBounds,
        PixelRect boxInk, bool overflows, int lineCount, float layoutWidth, float layoutHeight, float size)
    {
        Size = size;
        Pixels = pixels;
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        InkBounds = inkBounds;
        InkInBox = boxInk;
        Overflows = overflows;
        LineCount = lineCount;
        LayoutWidth = layoutWidth;
        LayoutHeight = layoutHeight;
    }

    public byte[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }
    public int OriginX { get; }
    public int OriginY { get; }

    /// <summary>The pixels that carry ink, in bitmap coordinates.</summary>
    public PixelRect InkBounds { get; }

    /// <summary>The same ink, relative to the box's top left corner.</summary>
    public PixelRect InkInBox { get; }

    /// <summary>True when ink runs past the box (on an axis where the box has a size): nothing is cut or shrunk.</summary>
    public bool Overflows { get; }

    public int LineCount { get; }

    /// <summary>The widest line and the height of all lines, as laid out (the text's preferred size).</summary>
    public float LayoutWidth { get; }
    public float LayoutHeight { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>The size in pixels the text was set at: the one asked for, or smaller where it shrank to fit its box.</summary>
    public float Size { get; }
}
