using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A swing that never comes to rest: near the middle of its arc it is topped up to the threshold speed.</summary>
public sealed class swingscript : Component
{
    public RigidBody? body2d;
    public float leftPushRange;
    public float rightPushRange;
    public float velocityThreshold;

    protected override void OnCreated()
    {
        body2d = Object.GetComponent<RigidBody>();
        if (body2d is not null) body2d.AngularVelocity = velocityThreshold;
    }

    protected override void OnFrame() => Push();

    public void Push()
    {
        if (body2d is null) return;
        var z = Transform.Rotation.Z;
        var w = body2d.AngularVelocity;
        if (z > 0f && z < rightPushRange && w > 0f && w < velocityThreshold) body2d.AngularVelocity = velocityThreshold;
        else if (z < 0f && z > leftPushRange && w < 0f && w > -velocityThreshold) body2d.AngularVelocity = -velocityThreshold;
    }
}
