using Microsoft.Xna.Framework.Graphics;

namespace Tumblon.Desktop;

/// <summary>A rectangle of a texture, in texture coordinates (0..1, top left origin), and its size in pixels.</summary>
internal readonly record struct TextureRegion(Texture2D Texture, float U0, float V0, float U1, float V1, int Width, int Height)
{
    /// <summary>A sub-rectangle given in pixels of this region from its top left.</summary>
    public TextureRegion Sub(float x, float y, float w, float h)
    {
        var du = (U1 - U0) / Width;
        var dv = (V1 - V0) / Height;
        return new TextureRegion(Texture, U0 + x * du, V0 + y * dv, U0 + (x + w) * du, V0 + (y + h) * dv, (int)w, (int)h);
    }

    public float U(float fraction) => U0 + (U1 - U0) * fraction;
    public float V(float fraction) => V0 + (V1 - V0) * fraction;
}
