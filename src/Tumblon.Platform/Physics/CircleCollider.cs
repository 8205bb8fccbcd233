/*
 * Builds one circle fixture in the body's frame and, while it exists, can alter it in place so
 * that its contacts carry on.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumblon.Platform.Physics;

/// <summary>A circle; a radius of 0 or less leaves it without a shape, touching nothing.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;

    private float _appliedRadius;

    internal override void CreateFixtures(Body body, in Matrix3x2 toBody, float density, List<Fixture> into)
    {
        if (Radius < 0f || float.IsNaN(Radius)) Reject($"radius {Radius} is negative or not a number");
        // The longer axis wins, as the shape stays round: radius 0.5 under scale (2, 1) gives 1.
        var radius = Radius * MaxScale(toBody);
        // Reject only logs, so this test is what stops a negative or NaN radius; zero leaves
        // without a warning.
        if (!(radius > 0f)) return;
        into.Add(body.CreateCircle(radius, density, Vector2.Transform(Offset, toBody).ToAether()));
    }

    private protected override bool ReshapeFixtures(in Matrix3x2 toBody)
    {
        var radius = Radius * MaxScale(toBody);
        // A missing fixture or a radius down to 0 cannot be altered in place.
        if (Fixtures.Count != 1 || !(radius > 0f) || Fixtures[0].Shape is not CircleShape circle) return false;
        circle.Radius = radius;
        circle.Position = Vector2.Transform(Offset, toBody).ToAether();
        return true;
    }

    private protected override bool ShapeFieldsChanged() => !Radius.Equals(_appliedRadius);

    private protected override void RememberShapeFields() => _appliedRadius = Radius;
}
