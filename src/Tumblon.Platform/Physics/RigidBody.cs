using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Physics;

/// <summary>
/// A rigid body on its object. The colliders of the object (and of children without a body of their own) are its
/// shape. Public fields may be changed at any time; the world applies them at the next physics step and writes the
/// simulated velocity back into them after it.
/// </summary>
public sealed class RigidBody : Component
{
    public BodyKind BodyType = BodyKind.Dynamic;

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector2 Velocity;

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity;

    /// <summary>Multiplies the world gravity for this body; any value, negative floats upwards.</summary>
    public float GravityScale = 1f;

    /// <summary>Mass in kilograms; 0 takes the mass from the colliders' density and area.</summary>
    public float Mass;

    public float LinearDamping;
    public float AngularDamping = 0.05f;
    public bool FreezeRotation;

    /// <summary>Continuous collision also against other moving bodies, for fast small bodies.</summary>
    public bool IsBullet;

    internal BodyLink? Link;
    internal Vector2 PendingImpulse;
    internal Vector2 PendingForce;
    internal bool SleepRequested;
    internal bool WakeRequested;

    public bool IsKinematic
    {
        get => BodyType == BodyKind.Kinematic;
        set => BodyType = value ? BodyKind.Kinematic : BodyKind.Dynamic;
    }

    /// <summary>The body is at rest and skipped by the solver until something touches or moves it.</summary>
    public bool IsSleeping =>
        !WakeRequested && (SleepRequested || (Link is { } l && l.Body.Enabled && !l.Body.Awake && BodyType != BodyKind.Static));

    /// <summary>The mass the solver uses (from <see cref="Mass"/> or the colliders), known once the body was stepped.</summary>
    public float SimulatedMass => Link?.Body.Mass ?? Mass;

    /// <summary>Stops the body and lets it rest; it wakes on the next contact or velocity change.</summary>
    public void Sleep()
    {
        Velocity = Vector2.Zero;
        AngularVelocity = 0f;
        SleepRequested = true;
        WakeRequested = false;
    }

    public void WakeUp()
    {
        WakeRequested = true;
        SleepRequested = false;
    }

    /// <summary>An instant change of momentum (newton seconds), applied at the next physics step.</summary>
    public void AddImpulse(Vector2 impulse) => PendingImpulse += impulse;

    /// <summary>A force (newtons) acting through the next physics step only.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    protected internal override void OnEnabled() => PhysicsWorld.For(Scene).BodyEnabled(this);

    protected internal override void OnDisabled() => (Scene.Physics as PhysicsWorld)?.BodyDisabled(this);

    protected internal override void OnDestroyed() => (Scene.Physics as PhysicsWorld)?.BodyRemoved(this);
}
