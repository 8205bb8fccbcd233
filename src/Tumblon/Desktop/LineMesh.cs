using System.Numerics;

namespace Tumblon.Desktop;

/// <summary>
/// The outline of a wide polyline: for each point a left and a right edge point, mitred at the joins (a sharp
/// join is cut at twice the half-width so it never spikes), ready for <see cref="GraphicsBatch.Strip"/>.
/// </summary>
internal static class LineMesh
{
    private const float MiterLimit = 2f;

    /// <summary>Fills <paramref name="left"/> and <paramref name="right"/> for <paramref name="points"/> with the half-widths given per point.</summary>
    public static void Build(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> halfWidths, Span<Vector2> left, Span<Vector2> right)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var before = i > 0 ? Normal(points[i - 1], points[i]) : (Vector2?)null;
            var after = i + 1 < n ? Normal(points[i], points[i + 1]) : (Vector2?)null;
            var normal = (before, after) switch
            {
                ({ } b, { } a) => Miter(b, a),
                ({ } b, null) => b,
                (null, { } a) => a,
                _ => Vector2.UnitY,
            };
            left[i] = points[i] + normal * halfWidths[i];
            right[i] = points[i] - normal * halfWidths[i];
        }
    }

    private static Vector2? Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-4f ? null : new Vector2(-d.Y, d.X) / len;
    }

    private static Vector2 Miter(Vector2 a, Vector2 b)
    {
        var sum = a + b;
        var len = sum.Length();
        if (len < 1e-4f) return a;
        var m = sum / len;
        var scale = 1f / MathF.Max(Vector2.Dot(m, a), 1f / MiterLimit);
        return m * scale;
    }
}
