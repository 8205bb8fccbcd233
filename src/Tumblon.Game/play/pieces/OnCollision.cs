using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A carrier: the first block that lands on it becomes its child and moves with it from then on.</summary>
public sealed class OnCollision : Component
{
    public bool collisionOver = true;

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Tag != Tags.Block || !collisionOver) return;
        contact.Other.Transform.SetParent(Transform, keepWorld: true);
        // A falling block would be moved twice over, by its parent and by its own momentum, and slide off a moving
        // carrier; held as a kinematic body it moves with the carrier alone (the ball still wears it down).
        if (contact.Other.GetComponent<RigidBody>() is { BodyType: BodyKind.Dynamic } body)
        {
            body.BodyType = BodyKind.Kinematic;
            body.Velocity = default;
            body.AngularVelocity = 0f;
        }
        collisionOver = false;
    }
}
