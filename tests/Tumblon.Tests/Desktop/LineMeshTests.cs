/*
 * Checks the edge points LineMesh.Build computes on both sides of a polyline: along a straight
 * run, at a right angle, at a near reversal and at a repeated point. The local Build gives each
 * output array one entry per input point, so index i on either side belongs to point i. Left is
 * the side towards +Y for a line running towards +X.
 */
using System.Numerics;
using Tumblon.Desktop;

namespace Tumblon.Tests.Desktop;

public class LineMeshTests
{
    private static (Vector2[] Left, Vector2[] Right) Build(Vector2[] points, float half)
    {
        var left = new Vector2[points.Length];
        var right = new Vector2[points.Length];
        LineMesh.Build(points, Enumerable.Repeat(half, points.Length).ToArray(), left, right);
        return (left, right);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_straight_line_is_offset_by_half_its_width_on_both_sides()
    {
        var (left, right) = Build([new(0, 0), new(10, 0), new(20, 0)], 2f);
        Near(new(0, 2), left[0]);
        Near(new(10, 2), left[1]);
        Near(new(20, -2), right[2]);
    }

    [Fact]
    public void A_right_angle_join_is_mitred_to_the_corner_of_both_edges()
    {
        var (left, right) = Build([new(0, 0), new(10, 0), new(10, 10)], 1f);
        // The outer corner lies one half-width from both edges: (11, -1); the inner one at (9, 1).
        Near(new(9, 1), left[1]);
        Near(new(11, -1), right[1]);
    }

    [Fact]
    public void A_hairpin_is_cut_rather_than_spiking_and_repeated_points_do_not_break_it()
    {
        // The path turns back almost onto itself, where an uncut mitre would reach about 2000
        // units. Each side may lie at most twice the half-width from the point, plus a little for
        // rounding.
        var (left, right) = Build([new(0, 0), new(10, 0), new(0, 0.01f)], 1f);
        Assert.True(Vector2.Distance(left[1], new Vector2(10, 0)) <= 2.01f, $"the join spikes to {left[1]}");
        Assert.True(Vector2.Distance(right[1], new Vector2(10, 0)) <= 2.01f, $"the join spikes to {right[1]}");

        // The first segment has no length and so no direction; normalising it would yield NaN. The
        // first point must still be offset, square to the segment that follows.
        var (l2, r2) = Build([new(0, 0), new(0, 0), new(5, 0)], 1f);
        Assert.All(l2.Concat(r2), p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        Near(new(0, 1), l2[0]);
    }
}
