namespace Tumblon.Text;

/// <summary>An integer rectangle in pixels; empty when either side is 0.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Offset(int dx, int dy) => this with { X = X + dx, Y = Y + dy };
}
