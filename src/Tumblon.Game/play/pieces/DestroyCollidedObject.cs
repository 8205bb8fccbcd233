using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A ball catcher: a ball that touches it disappears (made inactive, not destroyed).</summary>
public sealed class DestroyCollidedObject : Component
{
    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Tag == Tags.Ball) contact.Other.SetActive(false);
    }
}
