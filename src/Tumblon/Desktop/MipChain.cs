using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tumblon.Desktop;

/// <summary>
/// Smaller copies of an image (each half the size, a 2×2 box average of premultiplied pixels), so sprites drawn
/// well below their image size (interface art made for large screens, a zoomed-out camera) stay smooth.
/// </summary>
internal static class MipChain
{
    /// <summary>The image at half size; odd sides keep their last row or column.</summary>
    public static Color[] Half(Color[] pixels, int width, int height, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var result = new Color[halfWidth * halfHeight];
        HalveRegion(pixels, width, height, result, new Rectangle(0, 0, width, height));
        return result;
    }

    /// <summary>
    /// Writes the image and its first <paramref name="levels"/> − 1 halvings at (x, y) of a mipmapped texture;
    /// returns the last level written and its size.
    /// </summary>
    public static (Color[] Pixels, int Width, int Height) Upload(Texture2D texture, Color[] pixels, int x, int y, int width, int height, int levels)
    {
        for (var level = 0; level < levels; level++)
        {
            texture.SetData(level, new Rectangle(x >> level, y >> level, width, height), pixels, 0, width * height);
            if (level + 1 == levels || width == 1 && height == 1) break;
            pixels = Half(pixels, width, height, out width, out height);
        }
        return (pixels, width, height);
    }

    /// <summary>
    /// Box-averages the rectangle <paramref name="region"/> of an image of <paramref name="width"/>×<paramref name="height"/>
    /// into its half-size image <paramref name="below"/>, and returns the rectangle of <paramref name="below"/> it changed.
    /// </summary>
    public static Rectangle HalveRegion(Color[] level, int width, int height, Color[] below, Rectangle region)
    {
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var x0 = region.Left / 2;
        var y0 = region.Top / 2;
        var x1 = Math.Min(halfWidth, (region.Right + 1) / 2);
        var y1 = Math.Min(halfHeight, (region.Bottom + 1) / 2);
        for (var y = y0; y < y1; y++)
        {
            var r0 = Math.Min(2 * y, height - 1) * width;
            var r1 = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = x0; x < x1; x++)
            {
                var c0 = Math.Min(2 * x, width - 1);
                var c1 = Math.Min(2 * x + 1, width - 1);
                Color a = level[r0 + c0], b = level[r0 + c1], c = level[r1 + c0], d = level[r1 + c1];
                below[y * halfWidth + x] = new Color(
                    (byte)((a.R + b.R + c.R + d.R + 2) / 4), (byte)((a.G + b.G + c.G + d.G + 2) / 4),
                    (byte)((a.B + b.B + c.B + d.B + 2) / 4), (byte)((a.A + b.A + c.A + d.A + 2) / 4));
            }
        }
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The image and every halving of it down to 1×1 (work that can be done off the graphics thread).</summary>
    public static Color[][] Chain(Color[] pixels, int width, int height)
    {
        var levels = new List<Color[]> { pixels };
        while (width > 1 || height > 1)
        {
            pixels = Half(pixels, width, height, out width, out height);
            levels.Add(pixels);
        }
        return [.. levels];
    }

    /// <summary>A texture of its own with the whole chain down to 1×1, made by <see cref="Chain"/>.</summary>
    public static Texture2D Texture(GraphicsDevice device, Color[][] chain, int width, int height)
    {
        var texture = new Texture2D(device, width, height, mipmap: true, SurfaceFormat.Color);
        for (var level = 0; level < Math.Min(chain.Length, texture.LevelCount); level++)
            texture.SetData(level, null, chain[level], 0, chain[level].Length);
        return texture;
    }
}
