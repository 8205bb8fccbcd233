using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>A loop at a fixed 0.2 units per second that, on reaching B, jumps to the point L that <c>nextLoopObj</c> marks.</summary>
public sealed class cSmallMove : GlideLoop
{
    public Transform? nextLoopObj;
    public Vector3 nextLoopStart;

    protected override float Speed => 0.2f;

    protected override Vector3 LoopStart => nextLoopStart;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (nextLoopObj is not null) nextLoopStart = nextLoopObj.LocalPosition;
    }
}
