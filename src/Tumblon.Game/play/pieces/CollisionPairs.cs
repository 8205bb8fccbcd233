using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>Collision ignoring between the colliders of two objects, as the set-up components ask for it.</summary>
public static class CollisionPairs
{
    public static void Ignore(Scene scene, SceneObject? a, SceneObject? b)
    {
        var ca = a?.GetComponent<Collider>();
        var cb = b?.GetComponent<Collider>();
        if (ca is null || cb is null) return;
        PhysicsWorld.For(scene).IgnoreCollision(ca, cb);
    }
}
