using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A box that vanishes two seconds after it lands.</summary>
public sealed class BoxDestroy : Component
{
    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Tag == Tags.Ground) Invoke(nameof(destritBox), 2f);
    }

    public void destritBox() => Scene.Destroy(Object);
}
