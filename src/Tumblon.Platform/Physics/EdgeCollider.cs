/*
 * Builds a single edge fixture in the body's frame and keeps a copy of the endpoints used, so a
 * later edit to either field shows up as a difference.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumblon.Platform.Physics;

/// <summary>One straight segment from <see cref="Start"/> to <see cref="End"/>, solid from both sides.</summary>
public sealed class EdgeCollider : Collider
{
    public Vector2 Start = new(-0.5f, 0f);
    public Vector2 End = new(0.5f, 0f);

    private Vector2 _appliedStart, _appliedEnd;

    internal override void CreateFixtures(Body body, in Matrix3x2 toBody, float density, List<Fixture> into)
    {
        // Offset is added before the transform, so scale applies to it too: at scale 2, offset (1,
        // 0) puts the default Start at x = 1.
        var a = Vector2.Transform(Start + Offset, toBody);
        var b = Vector2.Transform(End + Offset, toBody);
        // Measured after the transform, so a scale of zero is rejected as well.
        if (Vector2.DistanceSquared(a, b) < PolygonFixtures.MinLengthSquared)
        {
            Reject("edge has no length");
            return;
        }
        into.Add(body.CreateEdge(a.ToAether(), b.ToAether()));
    }

    private protected override bool ShapeFieldsChanged() => !Start.Equals(_appliedStart) || !End.Equals(_appliedEnd);

    private protected override void RememberShapeFields()
    {
        _appliedStart = Start;
        _appliedEnd = End;
    }
}
