using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A kill zone: balls, bottles and blocks that enter it are removed at once.</summary>
public sealed class Destroyer : Component
{
    protected override void OnTrigger(Contact contact)
    {
        if (contact.Other.Tag is "Bird" or "Pig" or "Brick") Scene.Destroy(contact.Other);
    }
}
