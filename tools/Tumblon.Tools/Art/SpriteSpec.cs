using System.Numerics;
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// One sprite the generator draws. Drawing happens in design units: for world sprites one design unit is a
/// hundredth of a world unit, for interface sprites one canvas pixel of the 1280×720 screen. <see cref="Scale"/> is
/// the pixels per design unit, so the sprite's pixels per unit is 100 × Scale either way.
/// </summary>
public sealed record SpriteSpec(
    string Name,
    float DesignWidth,
    float DesignHeight,
    float Scale,
    Action<SKCanvas> Draw)
{
    /// <summary>Pivot as a fraction of the size, measured from the bottom left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public SpriteBorder? Border { get; init; }

    /// <summary>True for strips drawn to repeat side by side without a seam (ground, water, backgrounds, textures).</summary>
    public bool TilesX { get; init; }

    /// <summary>What the sprite is for, at which world or screen size; listed in the art notes.</summary>
    public string Note { get; init; } = "";

    public int PixelWidth => (int)MathF.Round(DesignWidth * Scale);
    public int PixelHeight => (int)MathF.Round(DesignHeight * Scale);
    public float PixelsPerUnit => 100f * Scale;

    public string RelativePath => Name + ".png";
}
