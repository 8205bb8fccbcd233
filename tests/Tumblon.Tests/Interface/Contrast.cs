using Color = Tumblon.Platform.Assets.Color;

namespace Tumblon.Tests.Interface;

/// <summary>The contrast ratio of two colours' relative luminances, 1:1 to 21:1.</summary>
internal static class Contrast
{
    public static float Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> drawn at its alpha over the opaque <paramref name="under"/>.</summary>
    public static Color Over(Color top, Color under) => new(
        top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A));

    private static float Luminance(Color c)
    {
        static float Linear(float s) => s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
