using System.Numerics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Assets;

/// <summary>
/// A named image. Its pixel size comes from the PNG header, so sprites are sized headless; the window loads the
/// pixels. World size is pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string? path, int imageWidth, int imageHeight, float pixelsPerUnit = 100f, Vector2? pivot = null,
        Vector4 border = default, Rect? region = null)
    {
        Name = name;
        Path = path;
        ImageWidth = imageWidth;
        ImageHeight = imageHeight;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        Region = region;
    }

    /// <summary>The resource name, for example "bottles/green".</summary>
    public string Name { get; }

    /// <summary>The PNG file holding the pixels; null for a sprite made in code (a plain white square).</summary>
    public string? Path { get; }

    /// <summary>Pixel size of the whole image file.</summary>
    public int ImageWidth { get; }
    public int ImageHeight { get; }

    /// <summary>The part of the image this sprite shows, in image pixels from the top left; null for the whole image.</summary>
    public Rect? Region { get; }

    public float Width => Region?.Width ?? ImageWidth;
    public float Height => Region?.Height ?? ImageHeight;

    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite is placed by, from 0,0 (bottom left) to 1,1 (top right).</summary>
    public Vector2 Pivot { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top. Zero when the sprite stretches as a whole.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A sprite by name from the game's sprites, cached; a missing or broken file logs once and gives null.</summary>
    public static Sprite? Load(string name) => SpriteLibrary.Default.Get(name);

    public override string ToString() => Name;
}
