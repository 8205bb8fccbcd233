using Tumblon.Platform.Assets;

namespace Tumblon.Platform.UI;

/// <summary>A sprite (or a plain colour when there is none) filling its rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageFillMethod FillMethod;
    public float FillAmount = 1f;
    public RadialOrigin FillOrigin = RadialOrigin.Top;
    public bool FillClockwise = true;
    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect;
}
