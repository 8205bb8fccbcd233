/*
 * Passes the four corners of a rectangle to PolygonFixtures with the map into the body's frame,
 * and remembers the size last built so that the base class can tell when to rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumblon.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>, aligned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;

    private Vector2 _appliedSize;

    internal override void CreateFixtures(Body body, in Matrix3x2 toBody, float density, List<Fixture> into)
    {
        // Negating the test rejects a NaN size as well as a zero or negative one.
        if (!(Size.X > 0f && Size.Y > 0f))
        {
            Reject($"box size {Size} is not positive");
            return;
        }
        // Half extents: a Size of (2, 1) without offset gives corners from (-1, -0.5) to (1, 0.5).
        var h = Size / 2f;
        ReadOnlySpan<Vector2> corners =
        [
            Offset + new Vector2(-h.X, -h.Y), Offset + new Vector2(h.X, -h.Y),
            Offset + new Vector2(h.X, h.Y), Offset + new Vector2(-h.X, h.Y),
        ];
        var error = PolygonFixtures.Add(body, corners, toBody, density, into);
        if (error is not null) Reject(error);
    }

    private protected override bool ShapeFieldsChanged() => !Size.Equals(_appliedSize);

    private protected override void RememberShapeFields() => _appliedSize = Size;
}
