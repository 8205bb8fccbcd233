using Tumblon.Text;

namespace Tumblon.Tests.Text;

/// <summary>Reads a rasterised text back: where the ink of a given colour lies, in box coordinates.</summary>
public static class InkProbe
{
    public enum Hue { White, Red, Blue, Other }

    /// <summary>The mean x and the pixel count of the solid pixels of one hue.</summary>
    public static (float MeanX, int Count) Find(RasterizedText text, Hue hue)
    {
        long sumX = 0;
        var count = 0;
        for (var y = 0; y < text.Height; y++)
        {
            for (var x = 0; x < text.Width; x++)
            {
                if (Classify(text, x, y) != hue) continue;
                sumX += x + text.OriginX;
                count++;
            }
        }
        return (count == 0 ? float.NaN : (float)sumX / count, count);
    }

    private static Hue Classify(RasterizedText text, int x, int y)
    {
        var i = (y * text.Width + x) * 4;
        var a = text.Pixels[i + 3];
        if (a < 200) return Hue.Other; // edges blend with nothing; only solid ink tells its colour
        float r = text.Pixels[i] / (float)a, g = text.Pixels[i + 1] / (float)a, b = text.Pixels[i + 2] / (float)a;
        if (r > 0.85f && g > 0.85f && b > 0.85f) return Hue.White;
        if (r > 0.7f && g < 0.3f && b < 0.3f) return Hue.Red;
        if (b > 0.7f && r < 0.3f && g < 0.3f) return Hue.Blue;
        return Hue.Other;
    }
}
