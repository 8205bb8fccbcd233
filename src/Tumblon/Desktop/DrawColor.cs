using Tumblon.Platform.Assets;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>Engine colours (straight alpha) as the premultiplied vertex colours the batch draws with.</summary>
internal static class DrawColor
{
    public static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
