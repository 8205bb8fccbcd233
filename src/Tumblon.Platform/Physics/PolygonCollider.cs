using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumblon.Platform.Physics;

/// <summary>
/// A simple polygon, convex or not, in the object's local units (shifted by <see cref="Collider.Offset"/>).
/// Concave outlines are split into convex parts. After editing <see cref="Points"/> in place, call
/// <see cref="Collider.Refresh"/>; assigning a new list is noticed by itself.
/// </summary>
public sealed class PolygonCollider : Collider
{
    public List<Vector2> Points = [];

    private List<Vector2>? _appliedPoints;
    private int _appliedCount;

    internal override void CreateFixtures(Body body, in Matrix3x2 toBody, float density, List<Fixture> into)
    {
        Span<Vector2> local = Points.Count <= 64 ? stackalloc Vector2[Points.Count] : new Vector2[Points.Count];
        for (var i = 0; i < local.Length; i++) local[i] = Points[i] + Offset;
        var error = PolygonFixtures.Add(body, local, toBody, density, into);
        if (error is not null) Reject(error);
    }

    private protected override bool ShapeFieldsChanged() => !ReferenceEquals(Points, _appliedPoints) || Points.Count != _appliedCount;

    private protected override bool ShapeFieldsReplaced() => !ReferenceEquals(Points, _appliedPoints);

    private protected override void RememberShapeFields()
    {
        _appliedPoints = Points;
        _appliedCount = Points.Count;
    }
}
