namespace Tumblon.Platform.Input;

/// <summary>
/// The game screen: a fixed 1280×720 pixel space, origin at the top left. The window maps its real pixels onto it,
/// so game logic and input scripts see the same coordinates whatever the window size.
/// </summary>
public static class Screen
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The nearest point on the screen (a dragged mouse can leave the window).</summary>
    public static System.Numerics.Vector2 Clamp(System.Numerics.Vector2 point) =>
        System.Numerics.Vector2.Clamp(point, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(Width, Height));
}
