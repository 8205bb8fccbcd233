using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A block that shatters half a second after the ball hits it.</summary>
public sealed class BreakBrick : Component
{
    private SpriteShatter? _shatter;

    protected override void OnCreated() => _shatter = Object.GetComponent<SpriteShatter>();

    protected override void OnContact(Contact contact)
    {
        if (contact.Other.Tag == Tags.Ball && _shatter is not null) Invoke(nameof(explodebottle), 0.5f);
    }

    public void explodebottle() => ShatterEffects.Shatter(this, _shatter, remember: false);
}
