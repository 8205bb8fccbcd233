namespace Tumblon.Platform.UI;

/// <summary>The edge a radial fill starts from.</summary>
public enum RadialOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
