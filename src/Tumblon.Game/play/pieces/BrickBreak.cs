using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>
/// A block that shatters half a second after it touches another block. It finds its own shatter component when
/// created, as <see cref="BreakBrick"/> does, so the rule takes effect; its fragments go with the broken bottles'.
/// </summary>
public sealed class BrickBreak : Component
{
    public int count;
    public bool firstTime = true;

    private SpriteShatter? _shatter;

    protected override void OnCreated() => _shatter = Object.GetComponent<SpriteShatter>();

    protected override void OnContact(Contact contact)
    {
        firstTime = false;
        if (contact.Other.Tag == Tags.Block && _shatter is not null) Invoke(nameof(explodebottle), 0.5f);
    }

    public void explodebottle() => ShatterEffects.Shatter(this, _shatter, remember: true);
}
