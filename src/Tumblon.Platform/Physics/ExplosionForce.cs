using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Physics;

/// <summary>
/// Pushes every dynamic body within <see cref="Radius"/> of a point straight away from it, with an impulse of
/// <see cref="Force"/> at the point falling off linearly to nothing at the radius. The push takes effect at the
/// next physics step, so fragments made in the same frame are pushed too.
/// </summary>
public sealed class ExplosionForce : Component
{
    public float Radius = 2f;

    /// <summary>Impulse in newton seconds given to a body at the centre.</summary>
    public float Force = 0.5f;

    /// <summary>Moves this object to <paramref name="point"/> and explodes there.</summary>
    public void ExplodeAt(Vector3 point)
    {
        Transform.Position = point;
        Explode();
    }

    /// <summary>Explodes at this object's position.</summary>
    public void Explode()
    {
        if (!(Radius > 0f) || Scene.Physics is not PhysicsWorld world) return;
        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        foreach (var body in world.Bodies)
        {
            if (body.BodyType != BodyKind.Dynamic || !body.IsActiveAndEnabled) continue;
            var at = body.Transform.Position;
            var away = new Vector2(at.X, at.Y) - centre;
            var distance = away.Length();
            if (distance >= Radius) continue;
            var direction = distance > 1e-5f ? away / distance : Vector2.UnitY;
            body.AddImpulse(direction * (Force * (1f - distance / Radius)));
            body.WakeUp();
        }
    }
}
