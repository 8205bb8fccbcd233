using System.Numerics;

namespace Tumblon.Platform.UI;

/// <summary>
/// The shape of a radially filled image: a fan around the centre of the unit square (0,0 bottom left to 1,1 top
/// right) covering <c>amount</c> of a full turn from the origin edge. The sweep goes by angle, as a clock hand
/// does, so a quarter of the amount is a quarter of the turn.
/// </summary>
public static class RadialFill
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Writes the fan's outline into <paramref name="outline"/>: the centre first, then points along the square's
    /// edge in sweep order. Nothing is written for an empty fill; a full fill is the centre and the closed square.
    /// </summary>
    public static void Build(float amount, RadialOrigin origin, bool clockwise, List<Vector2> outline)
    {
        outline.Clear();
        if (!(amount > 0f)) return;
        amount = Math.Min(amount, 1f);
        var start = origin switch
        {
            RadialOrigin.Right => 0f,
            RadialOrigin.Top => 90f,
            RadialOrigin.Left => 180f,
            _ => 270f,
        };
        var sign = clockwise ? -1f : 1f;
        var sweep = amount * 360f;

        outline.Add(Centre);
        outline.Add(EdgePoint(start));
        // Corners sit at 45° + k·90°; add each one the sweep passes, in order.
        var firstCorner = clockwise
            ? MathF.Floor((start - 45f) / 90f) * 90f + 45f
            : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        for (var a = firstCorner; (a - start) * sign < sweep; a += sign * 90f) outline.Add(EdgePoint(a));
        outline.Add(EdgePoint(start + sign * sweep));
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (0 = right, counter-clockwise) leaves the square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return Centre + d * (0.5f / m);
    }
}
