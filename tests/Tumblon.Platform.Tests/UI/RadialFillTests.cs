/*
 * Checks the triangle fan that RadialFill.Build makes for a partly filled unit square, with y
 * pointing up. Build fills a list the caller owns: its first point is shared by the triangles, and
 * the others follow the outline in sweep order. The tests compare the covered area and the
 * position of single points.
 */
using System.Numerics;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.UI;

public class RadialFillTests
{
    private static float Area(List<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            // Half the cross product is the triangle's area; the absolute value makes it
            // independent of the sweep direction.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    // By angle: a half turn is half the square; an eighth reaches the first corner and covers an eighth.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(2f, 1f)]
    public void Fill_covers_the_share_of_the_square_the_angle_gives(float amount, float area)
    {
        var fan = new List<Vector2>();
        RadialFill.Build(amount, RadialOrigin.Top, clockwise: true, fan);
        // Amounts above 1 count as full, so 2 covers the same area as 1.
        Assert.Equal(area, Area(fan), 4);
        Assert.All(fan, p => Assert.InRange(p.X, 0f, 1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Empty_fill_draws_nothing(float amount)
    {
        // Starts with a point in it to show that Build clears the list even when it draws nothing.
        var fan = new List<Vector2> { Vector2.One };
        RadialFill.Build(amount, RadialOrigin.Top, true, fan);
        Assert.Empty(fan);
    }

    [Fact]
    public void Half_fill_lies_on_the_side_the_sweep_goes()
    {
        var fan = new List<Vector2>();
        RadialFill.Build(0.5f, RadialOrigin.Top, clockwise: true, fan);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 1f), fan[1]) < 1e-5f);
        Assert.All(fan, p => Assert.True(p.X >= 0.5f - 1e-5f, $"{p} is left of the centre"));
        Assert.Equal(0.5f, fan[^1].X, 5);
        Assert.Equal(0f, fan[^1].Y, 5);

        RadialFill.Build(0.25f, RadialOrigin.Bottom, clockwise: false, fan);
        // From the bottom going counter-clockwise: the bottom right quarter.
        Assert.All(fan, p => Assert.True(p.X >= 0.5f - 1e-5f && p.Y <= 0.5f + 1e-5f, $"{p} is outside the bottom right"));
        // The corner lies an eighth of a turn from the start, so a quarter fill passes it right
        // after its first outline point.
        Assert.True(Vector2.Distance(new Vector2(1f, 0f), fan[2]) < 1e-5f);
    }
}
