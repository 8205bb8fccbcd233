using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>
/// The house style shared by every sprite: shapes lit from above with a soft gradient, a darker band inside the
/// lower edge, a gloss spot and an outline in a deep shade of the fill colour (never plain black).
/// </summary>
public static class Ink
{
    private static readonly SKColor OutlineBase = new(0x2a, 0x1c, 0x3a);

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKPoint Mix(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, OutlineBase.WithAlpha(c.Alpha), t);
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    public static SKColor OutlineOf(SKColor c) => Darker(c, 0.62f).WithAlpha(255);

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Vertical(float y0, float y1, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint center, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(center, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>A filled shape in the house style: gradient, lower inner shade, outline.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float outline, float shade = 0.3f)
    {
        var b = path.Bounds;
        using (var fill = Vertical(b.Top, b.Bottom, Lighter(color, 0.28f), color, Darker(color, 0.18f)))
            canvas.DrawPath(path, fill);
        InnerShade(canvas, path, Darker(color, 0.35f).WithAlpha((byte)(255 * shade)), b.Height * 0.12f);
        if (outline > 0)
        {
            using var stroke = Stroke(OutlineOf(color), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>Darkens the inside of the shape along its lower edge, as if lit from above.</summary>
    public static void InnerShade(SKCanvas canvas, SKPath path, SKColor color, float depth)
    {
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        var b = path.Bounds;
        ring.AddRect(SKRect.Inflate(b, b.Width, b.Height));
        using var shifted = new SKPath(path);
        shifted.Transform(SKMatrix.CreateTranslation(0, -depth));
        ring.AddPath(shifted);
        using var paint = Blurred(color, MathF.Abs(depth) * 0.5f);
        canvas.DrawPath(ring, paint);
        canvas.Restore();
    }

    /// <summary>A soft white highlight inside the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath clip, SKRect spot, float strength = 0.75f)
    {
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var paint = Linear(new SKPoint(spot.MidX, spot.Top), new SKPoint(spot.MidX, spot.Bottom),
            [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)]);
        canvas.DrawOval(spot, paint);
        canvas.Restore();
    }

    /// <summary>A blurred shadow of the shape, drawn before it.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float sigma, byte alpha = 90)
    {
        using var shifted = new SKPath(path);
        shifted.Transform(SKMatrix.CreateTranslation(dx, dy));
        using var paint = Blurred(OutlineBase.WithAlpha(alpha), sigma);
        canvas.DrawPath(shifted, paint);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    /// <summary>A regular star with the given number of points, first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float roundness = 0)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        var star = Polygon(corners);
        if (roundness <= 0) return star;
        using (star) return Rounded(star, roundness);
    }

    /// <summary>A copy of the shape with its corners rounded.</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        paint.GetFillPath(sharp, rounded);
        return rounded;
    }

    /// <summary>The filled outline of a line drawn with the given width, so strokes can join shapes.</summary>
    public static SKPath Outlined(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = Stroke(SKColors.White, width, cap);
        using var shape = new SKPath();
        paint.GetFillPath(line, shape);
        // Crossing strokes leave overlapping contours; merge them so an outline drawn round the shape stays outside.
        return shape.Simplify() ?? new SKPath(shape);
    }

    /// <summary>One shape covering all the parts; the parts are disposed.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            var union = result.Op(part, SKPathOp.Union)!;
            result.Dispose();
            part.Dispose();
            result = union;
        }
        return result;
    }
}
