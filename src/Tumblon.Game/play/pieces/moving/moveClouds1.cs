using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>Two clouds drifting toward the same B, each starting again from its own start when it gets there.</summary>
public sealed class moveClouds1 : GlideLoop
{
    public Transform? cloudSmall;
    public Vector3 posCloudSmall;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (cloudSmall is not null) posCloudSmall = cloudSmall.LocalPosition;
    }

    protected override IEnumerable<Transform?> Moved => [childTransf, cloudSmall];

    protected override void Step(float dt)
    {
        base.Step(dt);
        if (Glide.CanMove(cloudSmall) && Glide.Toward(cloudSmall!, nextPosition, Speed * dt))
            cloudSmall!.LocalPosition = posCloudSmall;
    }
}
