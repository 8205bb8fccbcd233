using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tumblon.Desktop;

/// <summary>
/// Packs images into large shared pages as they are first needed, so the sprites of a scene draw from one or two
/// textures and batch together. Rows are filled left to right ("shelves"); each image keeps a border of its own
/// edge pixels so filtering never picks up a neighbour. Blocks start and end on multiples of 8 pixels, so the
/// page's first <see cref="Levels"/> mip levels hold each image's own halvings in place; the smaller levels, down to
/// 1×1, are halvings of the page itself (there neighbours meet, but a sprite drawn that small keeps its colour
/// instead of fading to clear). Page 0 starts with a white block for plain colours.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Levels = 4;
    private const int Align = 1 << (Levels - 1);
    private const int Padding = Align / 2;

    /// <summary>How far outside an image drawing may sample and still get the image's own edge pixels.</summary>
    public const float SafeBorderTexels = Padding - 1;

    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _pages = [];

    // Per page, the levels from the last per-image one down to 1×1, kept to update the smaller levels in place.
    private readonly List<Color[][]> _smallLevels = [];
    private int _x;
    private int _y;
    private int _shelfHeight;

    public TextureAtlas(GraphicsDevice device)
    {
        _device = device;
        var white = new Color[4 * 4];
        Array.Fill(white, Color.White);
        var region = Add(white, 4, 4);
        // Sample the middle of the block so filtering stays inside it.
        White = region with { U0 = region.U(0.375f), V0 = region.V(0.375f), U1 = region.U(0.625f), V1 = region.V(0.625f) };
    }

    /// <summary>A region of plain white, for shapes drawn in a colour only.</summary>
    public TextureRegion White { get; }

    public int PageCount => _pages.Count;

    /// <summary>Whether an image of this size goes into a page (bigger ones get their own texture).</summary>
    public static bool Fits(int width, int height) => width + 2 * Padding <= PageSize / 2 && height + 2 * Padding <= PageSize / 2;

    /// <summary>Copies premultiplied pixels (row by row from the top) into a page and returns where they went.</summary>
    public TextureRegion Add(Color[] pixels, int width, int height)
    {
        var w = RoundUp(width + 2 * Padding);
        var h = RoundUp(height + 2 * Padding);
        if (_pages.Count == 0) NewPage();
        if (_x + w > PageSize)
        {
            _x = 0;
            _y += _shelfHeight;
            _shelfHeight = 0;
        }
        if (_y + h > PageSize) NewPage();
        var page = _pages[^1];
        var (last, lw, lh) = MipChain.Upload(page, Extrude(pixels, width, height, w, h), _x, _y, w, h, Levels);
        FillSmallLevels(page, _smallLevels[^1], last, new Rectangle(_x >> (Levels - 1), _y >> (Levels - 1), lw, lh));
        var px = _x + Padding;
        var py = _y + Padding;
        _x += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return new TextureRegion(page, (float)px / PageSize, (float)py / PageSize, (float)(px + width) / PageSize, (float)(py + height) / PageSize, width, height);
    }

    private static int RoundUp(int n) => (n + Align - 1) / Align * Align;

    private void NewPage()
    {
        var page = new Texture2D(_device, PageSize, PageSize, mipmap: true, SurfaceFormat.Color);
        var small = new Color[page.LevelCount - (Levels - 1)][];
        for (var i = 0; i < small.Length; i++)
        {
            var side = Math.Max(1, PageSize >> (Levels - 1 + i));
            small[i] = new Color[side * side];
            // Clear, not whatever the driver left there, until images arrive.
            if (i > 0) page.SetData(Levels - 1 + i, null, small[i], 0, small[i].Length);
        }
        _pages.Add(page);
        _smallLevels.Add(small);
        _x = _y = _shelfHeight = 0;
    }

    /// <summary>Copies a block's last per-image level into the page's copy and halves the region down to 1×1.</summary>
    private static void FillSmallLevels(Texture2D page, Color[][] small, Color[] block, Rectangle region)
    {
        var side = PageSize >> (Levels - 1);
        for (var y = 0; y < region.Height; y++)
            Array.Copy(block, y * region.Width, small[0], (region.Y + y) * side + region.X, region.Width);
        for (var i = 1; i < small.Length; i++, side = Math.Max(1, side / 2))
        {
            region = MipChain.HalveRegion(small[i - 1], side, side, small[i], region);
            var half = Math.Max(1, side / 2);
            var rows = new Color[region.Width * region.Height];
            for (var y = 0; y < region.Height; y++)
                Array.Copy(small[i], (region.Y + y) * half + region.X, rows, y * region.Width, region.Width);
            page.SetData(Levels - 1 + i, region, rows, 0, rows.Length);
        }
    }

    /// <summary>The image in a block of <paramref name="w"/>×<paramref name="h"/>, surrounded by copies of its edge pixels.</summary>
    private static Color[] Extrude(Color[] pixels, int width, int height, int w, int h)
    {
        var result = new Color[w * h];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y - Padding, 0, height - 1);
            for (var x = 0; x < w; x++)
                result[y * w + x] = pixels[sy * width + Math.Clamp(x - Padding, 0, width - 1)];
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
        _smallLevels.Clear();
    }
}
