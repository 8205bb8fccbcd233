using System.Numerics;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>A glider that, on reaching B, jumps back to where its loop starts and glides to B again.</summary>
public abstract class GlideLoop : GlideBetween
{
    /// <summary>Where the moving object reappears; its own start A unless the member says otherwise.</summary>
    protected virtual Vector3 LoopStart => posA;

    protected override void Arrived() => childTransf!.LocalPosition = LoopStart;
}
