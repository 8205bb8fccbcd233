namespace Tumblon.Platform.Assets;

/// <summary>Where text sits in its box: the vertical place first, then the horizontal one.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
