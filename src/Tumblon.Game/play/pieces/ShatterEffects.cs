using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>Breaking a piece: shatter it, push the bodies around it away, and optionally keep its fragments for deletion.</summary>
public static class ShatterEffects
{
    public static void Shatter(Component piece, Shatter? shatter, bool remember)
    {
        if (shatter is null || !shatter.Exists()) return;
        var at = piece.Transform.Position;
        shatter.ShatterNow();
        piece.Scene.FindFirst<ExplosionForce>()?.Explode(at);
        if (remember) Global.brokenBotList.Add(shatter);
    }
}
