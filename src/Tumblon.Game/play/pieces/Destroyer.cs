using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A kill zone: balls, bottles and blocks that enter it are removed at once.</summary>
public sealed class Destroyer : Component
{
    protected override void OnTrigger(Contact contact)
    {
        if (contact.Other.Tag is Tags.Ball or Tags.Bottle or Tags.Block) Scene.Destroy(contact.Other);
    }
}
