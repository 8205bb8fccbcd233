using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Rendering;

/// <summary>Draws a sprite at its object's place, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    /// <summary>The sprite's size in world units before the object's scale.</summary>
    public System.Numerics.Vector2 Size => Sprite?.WorldSize ?? System.Numerics.Vector2.Zero;
}
