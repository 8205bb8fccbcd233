using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>The window's icon: assets/sprites/ui/icon.png when the game has one, else one drawn here.</summary>
internal static class WindowIcon
{
    /// <summary>The game's own icon when there is no icon image: a green bottle on a sky-blue disc.</summary>
    public static XnaColor[] Draw(int size)
    {
        var pixels = new XnaColor[size * size];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x - c) / c;
                var dy = (y - c) / c;
                var disc = Coverage(1f - MathF.Sqrt(dx * dx + dy * dy), c);
                var body = Coverage(MathF.Min(0.32f - MathF.Abs(dx), MathF.Min(dy + 0.15f, 0.75f - dy)), c);
                var neck = Coverage(MathF.Min(0.12f - MathF.Abs(dx), MathF.Min(dy + 0.7f, 0.2f - dy)), c);
                var bottle = MathF.Max(body, neck) * disc;
                var sky = new XnaColor(90, 170, 230);
                var glass = new XnaColor(40, 160, 70);
                var rgb = XnaColor.Lerp(sky, glass, bottle);
                pixels[y * size + x] = new XnaColor(rgb.R, rgb.G, rgb.B, (byte)(disc * 255));
            }
        return pixels;
    }

    // Antialiased inside test: a signed distance (in units of the half size) to a 0..1 coverage.
    private static float Coverage(float distance, float halfSize) => Math.Clamp(distance * halfSize + 0.5f, 0f, 1f);
}
