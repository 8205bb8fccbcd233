using System.Numerics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Physics;

/// <summary>
/// Draws one shatter fragment: a convex part of a sprite. <see cref="Polygon"/> is the outline in the object's local
/// units (counter-clockwise, before its scale), and <see cref="Uv"/> gives, for each outline point, where it lies on
/// the sprite: 0,0 is the sprite's bottom left and 1,1 its top right (flips already applied), the same convention
/// as <see cref="Sprite.Pivot"/>. Drawn as a triangle fan from the first point.
/// </summary>
public sealed class FragmentRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public Vector2[] Polygon = [];
    public Vector2[] Uv = [];
}
