/*
 * Moves an outline into the body's frame, welds near-duplicate points and tests the result before
 * any fixture is made. A convex outline within the solver's vertex limit becomes one fixture; any
 * other is partitioned into convex parts. Refusals come back as text, which PolygonCollider passes
 * to Reject, and null means none occurred.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumblon.Platform.Physics;

/// <summary>Turns an outline into convex polygon fixtures, splitting it where the solver needs convex parts.</summary>
internal static class PolygonFixtures
{
    /// <summary>Points closer than this (squared metres) count as one; the solver welds them anyway.</summary>
    public const float MinLengthSquared = 1e-8f;

    private const float MinArea = 1e-6f;

    /// <summary>Adds the fixtures, or returns why the outline cannot be a shape.</summary>
    public static string? Add(Body body, ReadOnlySpan<System.Numerics.Vector2> local, in Matrix3x2 toBody, float density, List<Fixture> into)
    {
        var vertices = new Vertices(local.Length);
        foreach (var p in local)
        {
            var v = System.Numerics.Vector2.Transform(p, toBody);
            // Compared with the last point kept, not the last one read, so a run of tiny steps
            // still yields a point once it has moved 0.1 mm.
            if (vertices.Count > 0 && System.Numerics.Vector2.DistanceSquared(vertices[^1].ToNumerics(), v) < MinLengthSquared) continue;
            vertices.Add(v.ToAether());
        }
        // The loop never compares the two ends: a square that repeats its first corner arrives as
        // five points and leaves as four.
        if (vertices.Count > 1 && System.Numerics.Vector2.DistanceSquared(vertices[0].ToNumerics(), vertices[^1].ToNumerics()) < MinLengthSquared)
            vertices.RemoveAt(vertices.Count - 1);
        if (vertices.Count < 3) return $"polygon needs at least 3 distinct points, has {vertices.Count}";
        if (vertices.GetArea() < MinArea) return "polygon has no area";
        if (!vertices.IsSimple()) return "polygon outline crosses itself";
        // A mirroring scale reverses the winding, so it is settled after the transform.
        vertices.ForceCounterClockWise();

        try
        {
            if (vertices.IsConvex() && vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
            {
                into.Add(body.CreatePolygon(vertices, density));
                return null;
            }
            foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
                if (part.Count >= 3 && part.GetArea() >= MinArea) into.Add(body.CreatePolygon(part, density));
            return null;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            return $"polygon was refused by the solver ({ex.Message})";
        }
    }
}
