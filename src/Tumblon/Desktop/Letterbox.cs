using System.Numerics;
using Tumblon.Platform.Input;

namespace Tumblon.Desktop;

/// <summary>
/// Where the 16:9 game screen sits in a window of any size: as large as fits, centred, with bars on the two
/// sides that are left over. The picture is never stretched, so one game pixel is <see cref="Scale"/> window
/// pixels both ways.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = MathF.Min((float)windowWidth / Screen.Width, (float)windowHeight / Screen.Height);
        var w = Math.Max(1, (int)MathF.Round(Screen.Width * scale));
        var h = Math.Max(1, (int)MathF.Round(Screen.Height * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>A point in window pixels as a point of the game screen (outside the picture it lies off the screen's edges).</summary>
    public Vector2 ToGame(Vector2 window) => new((window.X - X) * Screen.Width / Width, (window.Y - Y) * Screen.Height / Height);

    /// <summary>A game-screen point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 game) => new(X + game.X * Width / Screen.Width, Y + game.Y * Height / Screen.Height);
}
