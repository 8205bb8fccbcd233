using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumblon.Platform.Physics;

/// <summary>
/// A polyline of segments through <see cref="Points"/> (closed back to the first with <see cref="Loop"/>), for
/// ground and walls; bodies slide across its joints without catching. Call <see cref="Collider.Refresh"/> after
/// editing the points in place.
/// </summary>
public sealed class ChainCollider : Collider
{
    public List<System.Numerics.Vector2> Points = [];
    public bool Loop;

    private List<System.Numerics.Vector2>? _appliedPoints;
    private int _appliedCount;
    private bool _appliedLoop;

    internal override void CreateFixtures(Body body, in Matrix3x2 toBody, float density, List<Fixture> into)
    {
        var vertices = new Vertices(Points.Count);
        foreach (var p in Points)
        {
            var v = System.Numerics.Vector2.Transform(p + Offset, toBody);
            if (vertices.Count > 0 && System.Numerics.Vector2.DistanceSquared(vertices[^1].ToNumerics(), v) < PolygonFixtures.MinLengthSquared)
                continue;
            vertices.Add(v.ToAether());
        }
        if (vertices.Count < (Loop ? 3 : 2))
        {
            Reject($"chain needs at least {(Loop ? 3 : 2)} distinct points");
            return;
        }
        into.Add(Loop ? body.CreateLoopShape(vertices) : body.CreateChainShape(vertices));
    }

    private protected override bool ShapeFieldsChanged() =>
        !ReferenceEquals(Points, _appliedPoints) || Points.Count != _appliedCount || Loop != _appliedLoop;

    private protected override void RememberShapeFields()
    {
        _appliedPoints = Points;
        _appliedCount = Points.Count;
        _appliedLoop = Loop;
    }
}
