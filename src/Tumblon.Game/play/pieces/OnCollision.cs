using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A carrier: the first block that lands on it becomes its child and moves with it from then on.</summary>
public sealed class OnCollision : Component
{
    public bool collisionOver = true;

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Tag != Tags.Block || !collisionOver) return;
        contact.Other.Transform.SetParent(Transform, keepWorld: true);
        collisionOver = false;
    }
}
