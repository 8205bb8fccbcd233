/*
 * Paints one plant or rock per call: Draw picks a shape from the world name and the kind value,
 * and a private method builds it from paths. Colours are faded before they are handed on, so the
 * shape methods know nothing of worlds or haze. They share one coordinate rule: y grows downwards,
 * x is the middle of the shape, and heights are subtracted from ground.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>Background plants: round trees and pines for the forest, cacti and rocks for the desert, snowy pines.</summary>
public static class Scenery
{
    private static readonly SKColor Bark = Ink.Hex("#7a4c2c");

    /// <summary>Draws one plant standing on (x, ground); <paramref name="haze"/> fades it towards the sky for depth.</summary>
    public static void Draw(SKCanvas canvas, WorldPalette w, float x, float ground, float size, float kind, float haze)
    {
        SKColor Hazed(SKColor c) => Ink.Mix(c, w.SkyBottom, haze);
        switch (w.Name)
        {
            case "desert":
                // The caller's kind value splits the shapes: 0.3 gives a cactus, 0.8 a rock, and
                // exactly 0.65 is a rock too.
                if (kind < 0.65f) Cactus(canvas, x, ground, size, Hazed(w.Foliage));
                else Rock(canvas, x, ground, size, Hazed(Ink.Hex("#c9875a")));
                break;
            case "snow":
                // Kind is not read here, so a snow world has pines only.
                Pine(canvas, x, ground, size * 1.1f, Hazed(w.Foliage), Hazed(Bark), Hazed(SKColors.White));
                break;
            default:
                if (kind < 0.5f) RoundTree(canvas, x, ground, size, Hazed(w.Foliage), Hazed(Ink.Hex("#8a5a34")));
                else Pine(canvas, x, ground, size, Hazed(Ink.Darker(w.Foliage, 0.12f)), Hazed(Bark), null);
                break;
        }
    }

    private static void Trunk(SKCanvas canvas, float x, float ground, float width, float height, SKColor bark)
    {
        // The 4 extra units put the foot below the ground line, so no gap shows under the trunk.
        using var trunk = Ink.RoundRect(x - width / 2, ground - height, width, height + 4, width * 0.3f);
        Ink.Body(canvas, trunk, bark, 2.5f);
    }

    private static void RoundTree(SKCanvas canvas, float x, float ground, float size, SKColor leaves, SKColor bark)
    {
        Trunk(canvas, x, ground, 14 * size, 70 * size, bark);
        (float Dx, float Dy, float R)[] puffs = [(0, -110, 42), (-30, -85, 32), (30, -88, 34), (-8, -70, 30), (14, -135, 28)];
        // Puffs are offsets from the foot. At size 1 the lowest circle ends 40 units up (70 - 30)
        // and the trunk reaches 70, so the crown, painted second, hides the trunk's top.
        using (var crown = Ink.Union([.. puffs.Select(p => Ink.Circle(x + p.Dx * size, ground + p.Dy * size, p.R * size))]))
        {
            Ink.Body(canvas, crown, leaves, 3, 0.45f);
            Ink.Gloss(canvas, crown, new SKRect(x - 34 * size, ground - 160 * size, x + 4 * size, ground - 118 * size), 0.35f);
        }
    }

    private static void Pine(SKCanvas canvas, float x, float ground, float size, SKColor needles, SKColor bark, SKColor? snow)
    {
        Trunk(canvas, x, ground, 12 * size, 30 * size, bark);
        for (var tier = 0; tier < 3; tier++)
        {
            // At size 1 the tiers start 22, 64 and 106 units above ground and their tips reach 92,
            // 128 and 164. Each tier covers the tip of the one below, so the loop has to run from
            // the ground upwards.
            var bottom = ground - (22 + tier * 42) * size;
            var half = (52 - tier * 12) * size;
            var height = (70 - tier * 6) * size;
            using var layer = new SKPath();
            layer.MoveTo(x, bottom - height);
            layer.LineTo(x + half, bottom);
            layer.QuadTo(x, bottom + 10 * size, x - half, bottom);
            layer.Close();
            Ink.Body(canvas, layer, needles, 3, 0.4f);
            if (snow is { } white)
            {
                using var cap = new SKPath();
                cap.MoveTo(x, bottom - height);
                // The cap's lower corners lie on the tier's sloping sides: 0.45 of the way out is
                // 0.45 of the way down, which leaves 0.55 of the height. Change both numbers
                // together.
                cap.LineTo(x + half * 0.45f, bottom - height * 0.55f);
                cap.QuadTo(x + half * 0.2f, bottom - height * 0.45f, x, bottom - height * 0.52f);
                cap.QuadTo(x - half * 0.2f, bottom - height * 0.42f, x - half * 0.45f, bottom - height * 0.55f);
                cap.Close();
                using var paint = Ink.Fill(white);
                canvas.DrawPath(cap, paint);
            }
        }
    }

    private static void Cactus(SKCanvas canvas, float x, float ground, float size, SKColor green)
    {
        // The arms overlap the stem and are merged with it before painting, so one outline runs
        // round the whole plant.
        using (var cactus = Ink.Union(
                   Ink.RoundRect(x - 14 * size, ground - 130 * size, 28 * size, 134 * size, 14 * size),
                   Ink.RoundRect(x - 44 * size, ground - 96 * size, 18 * size, 48 * size, 9 * size),
                   Ink.RoundRect(x - 44 * size, ground - 58 * size, 40 * size, 16 * size, 8 * size),
                   Ink.RoundRect(x + 26 * size, ground - 112 * size, 18 * size, 52 * size, 9 * size),
                   Ink.RoundRect(x + 4 * size, ground - 72 * size, 40 * size, 16 * size, 8 * size)))
        {
            Ink.Body(canvas, cactus, green, 3, 0.4f);
            using var rib = Ink.Stroke(Ink.Darker(green, 0.25f), 2);
            canvas.DrawLine(x, ground - 118 * size, x, ground - 4, rib);
        }
    }

    private static void Rock(SKCanvas canvas, float x, float ground, float size, SKColor stone)
    {
        using var rock = new SKPath();
        rock.MoveTo(x - 46 * size, ground + 4);
        rock.LineTo(x - 34 * size, ground - 34 * size);
        rock.LineTo(x - 6 * size, ground - 48 * size);
        rock.LineTo(x + 30 * size, ground - 36 * size);
        rock.LineTo(x + 48 * size, ground + 4);
        rock.Close();
        using var rounded = Ink.Rounded(rock, 8 * size);
        Ink.Body(canvas, rounded, stone, 3, 0.45f);
    }
}
