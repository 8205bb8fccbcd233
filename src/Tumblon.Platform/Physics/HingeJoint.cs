using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Physics;

/// <summary>
/// Pins this object's body at <see cref="Anchor"/> to another body, or to the fixed point of the world where the
/// anchor is when the joint starts, so it swings or turns about it. Angles are in degrees, relative to the pose
/// the bodies had when the joint was made.
/// </summary>
public sealed class HingeJoint : Component
{
    /// <summary>The pin, in this object's local units.</summary>
    public Vector2 Anchor;

    /// <summary>The body this one hangs on; null pins it to the world.</summary>
    public RigidBody? ConnectedBody;

    public bool UseLimits;
    public float LowerAngle;
    public float UpperAngle;

    public bool UseMotor;

    /// <summary>Degrees per second the motor drives towards.</summary>
    public float MotorSpeed;
    public float MaxMotorTorque = 1000f;

    internal RevoluteJoint? Solver;
    internal bool Rejected;

    /// <summary>The angle turned since the joint was made, in degrees; 0 until the first step.</summary>
    public float JointAngle => Solver is { } j ? j.JointAngle * Angles.Rad2Deg : 0f;

    protected internal override void OnEnabled() => PhysicsWorld.For(Scene).JointEnabled(this);

    protected internal override void OnDisabled() => (Scene.Physics as PhysicsWorld)?.JointDisabled(this);

    /// <summary>Pushes limit and motor fields into the solver joint when they changed.</summary>
    internal void ApplySettings()
    {
        if (Solver is not { } j) return;
        if (j.LimitEnabled != UseLimits) j.LimitEnabled = UseLimits;
        var lower = LowerAngle * Angles.Deg2Rad;
        var upper = MathF.Max(UpperAngle, LowerAngle) * Angles.Deg2Rad;
        if (j.LowerLimit != lower || j.UpperLimit != upper) j.SetLimits(lower, upper);
        if (j.MotorEnabled != UseMotor) j.MotorEnabled = UseMotor;
        var speed = MotorSpeed * Angles.Deg2Rad;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != MaxMotorTorque) j.MaxMotorTorque = MaxMotorTorque;
    }
}
