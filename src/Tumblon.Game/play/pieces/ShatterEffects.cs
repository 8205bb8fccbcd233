using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>Breaking a piece: shatter it, push the bodies around it away, and optionally keep its fragments for deletion.</summary>
public static class ShatterEffects
{
    public static void Shatter(Component piece, SpriteShatter? shatter, bool remember)
    {
        if (shatter is null || !shatter.Exists()) return;
        var at = piece.Transform.Position;
        shatter.Shatter();
        piece.Scene.FindFirst<ExplosionForce>()?.ExplodeAt(at);
        if (remember) Global.brokenBotList.Add(shatter);
    }
}
