using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Tumblon.Platform.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumblon.Platform.Physics;

/// <summary>
/// One solver body and the object it stands for: either a <see cref="RigidBody"/>'s, or the static body that
/// holds the colliders of an object without one. It carries the fields' values last applied to the solver, so that
/// only what code changed since is pushed in before a step, and it copies the solved pose and velocity back after.
/// </summary>
internal sealed class BodyLink : ITransformWatcher
{
    /// <summary>A kinematic body moved further than this in one step jumps there instead of sweeping through.</summary>
    private const float MaxFollowDistance = 2f;

    public readonly SceneObject Object;
    public readonly Body Body;
    public readonly long Serial;
    public RigidBody? Rigid;
    /// <summary>The body's colliders; changed only through <see cref="AddCollider"/>, <see cref="RemoveCollider"/> and <see cref="ClearColliders"/>.</summary>
    public readonly List<Collider> Colliders = [];

    // The one collider most bodies have, reached without the list when checking a sleeping body.
    private Collider? _sole;

    public int SyncedVersion;
    public bool ForceTeleport;

    /// <summary>Left out of the current step's preparation (see <see cref="IsUndisturbedSleeper"/>).</summary>
    public bool Skipped;

    /// <summary>The object, or one of its colliders' objects, moved or went since the body's pose was last synced.</summary>
    private bool _touched = true;
    public bool Dropped;
    public bool MassDirty = true;
    public Vector2 PreStepVelocity;

    private BodyKind _appliedKind;
    private Vector2 _appliedVelocity;
    private float _appliedAngular;
    private float _appliedMass;
    private float _appliedLinearDamping, _appliedAngularDamping = float.NaN, _appliedGravityScale = float.NaN;
    private bool _appliedFreeze, _appliedBullet;
    private bool _following;
    private bool _wasAwake;
    private AVector2 _stepFrom;
    private float _stepFromAngle;

    public BodyLink(World world, SceneObject obj, RigidBody? rigid, long serial)
    {
        Object = obj;
        Rigid = rigid;
        Serial = serial;
        var (position, angle) = PoseOf(obj.Transform);
        _appliedKind = Kind;
        Body = world.CreateBody(position, angle, ToSolver(_appliedKind));
        Body.Tag = this;
        Body.Enabled = IsSimulated;
        SyncedVersion = obj.Transform.Version;
        obj.Transform.Watcher = this;
    }

    public void TransformChanged() => _touched = true;

    public void AddCollider(Collider c)
    {
        Colliders.Add(c);
        // A collider's object below the body's own tells the body of its moves too.
        c.Transform.Watcher = this;
        _sole = Colliders.Count == 1 ? c : null;
    }

    public void RemoveCollider(Collider c)
    {
        Colliders.Remove(c);
        _sole = Colliders.Count == 1 ? Colliders[0] : null;
    }

    public void ClearColliders()
    {
        Colliders.Clear();
        _sole = null;
    }

    /// <summary>Stops hearing of the object and its colliders' objects (the link is dropped).</summary>
    public void Unwatch()
    {
        if (Object.Transform.Watcher == this) Object.Transform.Watcher = null;
        foreach (var c in Colliders)
            if (c.Transform.Watcher == this) c.Transform.Watcher = null;
    }

    public BodyKind Kind => Rigid?.BodyType ?? BodyKind.Static;

    /// <summary>Whether the body takes part: a fixed collider always does, a rigid body while it is enabled.</summary>
    public bool IsSimulated => !Object.IsDestroyed && (Rigid is null || Rigid.IsActiveAndEnabled);

    /// <summary>
    /// A dynamic body the solver has put to sleep that nothing has touched since: not moved, no field of its own or of
    /// its colliders changed, nothing asked of it. Preparing it would change nothing, so the step leaves it out.
    /// </summary>
    public bool IsUndisturbedSleeper()
    {
        if (_touched || Body.Awake || !Body.Enabled || ForceTeleport || MassDirty || _appliedKind != BodyKind.Dynamic) return false;
        if (Rigid is not { } rb || !rb.Enabled || rb.IsRemoved) return false;
        if (rb.BodyType != _appliedKind || rb.Mass != _appliedMass || rb.SleepRequested || rb.WakeRequested
            || rb.Velocity != _appliedVelocity || rb.AngularVelocity != _appliedAngular
            || rb.PendingImpulse != Vector2.Zero || rb.PendingForce != Vector2.Zero
            || rb.LinearDamping != _appliedLinearDamping || rb.AngularDamping != _appliedAngularDamping
            || rb.FreezeRotation != _appliedFreeze || rb.IsBullet != _appliedBullet || rb.GravityScale != _appliedGravityScale)
            return false;
        if (_sole is { } sole) return sole.FieldsAsBuilt();
        for (var i = 0; i < Colliders.Count; i++)
            if (!Colliders[i].FieldsAsBuilt()) return false;
        return true;
    }

    /// <summary>What preparing an undisturbed sleeper would record: it starts the step asleep, still, where it is.</summary>
    public void SleepThroughStep()
    {
        _wasAwake = false;
        _stepFrom = Body.Position;
        _stepFromAngle = Body.Rotation;
        PreStepVelocity = Body.LinearVelocity.ToNumerics();
    }

    /// <summary>Pushes changed fields and code moves into the solver; runs before each step.</summary>
    public void Prepare(float dt)
    {
        if (!IsSimulated)
        {
            if (Body.Enabled)
            {
                WakeTouching();
                Body.Enabled = false;
            }
            return;
        }
        if (!Body.Enabled) Body.Enabled = true;
        var rb = Rigid;
        if (rb is not null) ApplySettings(rb);
        if (MassDirty || (rb is not null && rb.Mass != _appliedMass)) ApplyMass();

        var kind = _appliedKind;
        var t = Object.Transform;
        _following = false;
        var follow = AVector2.Zero;
        var followAngular = 0f;
        if (t.Version != SyncedVersion || ForceTeleport)
        {
            var (position, angle) = PoseOf(t);
            var step = position - Body.Position;
            if (!ForceTeleport && kind != BodyKind.Dynamic && step.LengthSquared() <= MaxFollowDistance * MaxFollowDistance)
            {
                // Sweeping to the new pose through the step lets the solver push what is in the way and carry
                // what rests on it. A fixed collider that code moves becomes kinematic for the solver to do so.
                if (Body.BodyType == BodyType.Static) Body.BodyType = BodyType.Kinematic;
                follow = step / dt;
                followAngular = WrapRadians(angle - Body.Rotation) / dt;
                _following = true;
            }
            else
            {
                WakeTouching();
                Body.SetTransform(position, angle);
                WakeTouching();
            }
            SyncedVersion = t.Version;
            ForceTeleport = false;
        }
        _touched = false;

        if (_following && (rb is null || kind == BodyKind.Static))
        {
            Body.Awake = true;
            Body.LinearVelocity = follow;
            Body.AngularVelocity = followAngular;
        }
        else if (rb is not null && kind != BodyKind.Static)
        {
            if (rb.SleepRequested)
            {
                rb.SleepRequested = false;
                Body.Awake = false;
            }
            if (rb.WakeRequested)
            {
                rb.WakeRequested = false;
                Body.Awake = true;
            }
            if (rb.Velocity != _appliedVelocity || rb.AngularVelocity != _appliedAngular || _following)
            {
                var v = rb.Velocity.ToAether() + follow;
                var w = rb.AngularVelocity * Angles.Deg2Rad + followAngular;
                if (v != AVector2.Zero || w != 0f) Body.Awake = true;
                Body.LinearVelocity = v;
                Body.AngularVelocity = rb.FreezeRotation ? 0f : w;
                _appliedVelocity = rb.Velocity;
                _appliedAngular = rb.AngularVelocity;
            }
            if (kind == BodyKind.Dynamic) ApplyForces(rb);
        }
        _wasAwake = Body.Awake;
        // A jump (a teleport) starts here, so it is drawn at once; a sweep or a solved move is drawn in between.
        _stepFrom = Body.Position;
        _stepFromAngle = Body.Rotation;
        PreStepVelocity = Body.BodyType == BodyType.Static ? Vector2.Zero : Body.LinearVelocity.ToNumerics();
    }

    /// <summary>
    /// Copies the solved pose to the object and the solved velocity to the body's fields; runs after each step.
    /// True when it wrote a pose.
    /// </summary>
    public bool Finish()
    {
        var rb = Rigid;
        if (!Body.Enabled || Object.IsDestroyed) return false;
        if (rb is null || _appliedKind == BodyKind.Static)
        {
            if (_following)
            {
                Body.LinearVelocity = AVector2.Zero;
                Body.AngularVelocity = 0f;
            }
            return false;
        }
        switch (_appliedKind)
        {
            case BodyKind.Dynamic:
                if (!Body.Awake && !_wasAwake) return false;
                rb.Velocity = _appliedVelocity = Body.LinearVelocity.ToNumerics();
                rb.AngularVelocity = _appliedAngular = Body.AngularVelocity * Angles.Rad2Deg;
                WritePose();
                return true;
            case BodyKind.Kinematic:
                if (_following)
                {
                    Body.LinearVelocity = rb.Velocity.ToAether();
                    Body.AngularVelocity = rb.AngularVelocity * Angles.Deg2Rad;
                }
                // A body moved only by its object leaves the object where code put it.
                if (rb.Velocity == Vector2.Zero && rb.AngularVelocity == 0f) return false;
                WritePose();
                return true;
        }
        return false;
    }

    /// <summary>
    /// Wakes this body and every body touching it or jointed to it: the solver lets bodies sleep on a support
    /// that it expects to stay, so a support that jumps away, loses a shape or leaves must say so.
    /// </summary>
    public void WakeTouching()
    {
        if (!Body.Enabled) return;
        if (Body.BodyType == BodyType.Dynamic) Body.Awake = true;
        for (var edge = Body.ContactList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType == BodyType.Dynamic) edge.Other.Awake = true;
        for (var edge = Body.JointList; edge is not null; edge = edge.Next)
            if (edge.Other.BodyType == BodyType.Dynamic) edge.Other.Awake = true;
    }

    /// <summary>
    /// Draws the object <paramref name="alpha"/> of the way from its pose before the last step to its pose after it,
    /// or exactly where it is when the step did not move it or code has moved it since.
    /// </summary>
    public void Interpolate(float alpha)
    {
        var t = Object.Transform;
        var to = Body.Position;
        var toAngle = Body.Rotation;
        if (!Body.Enabled || Object.IsDestroyed || t.Version != SyncedVersion || (to == _stepFrom && toAngle == _stepFromAngle))
        {
            t.ClearDrawOffset();
            return;
        }
        var back = 1f - alpha;
        var shift = (_stepFrom - to) * back;
        var turn = WrapRadians(_stepFromAngle - toAngle) * back;
        var pivot = new Vector3(to.X, to.Y, 0f);
        t.SetDrawOffset(Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateTranslation(pivot + new Vector3(shift.X, shift.Y, 0f)));
    }

    /// <summary>Records the object's pose as the one the body is at, after every link wrote its own.</summary>
    public void MarkSynced()
    {
        SyncedVersion = Object.Transform.Version;
        _touched = false;
    }

    private void WritePose()
    {
        var t = Object.Transform;
        var p = Body.Position;
        var z = t.Parent is null ? t.LocalPosition.Z : t.Position.Z;
        t.Position = new Vector3(p.X, p.Y, z);
        var half = Body.Rotation * 0.5f;
        t.Rotation = new Quaternion(0f, 0f, MathF.Sin(half), MathF.Cos(half));
    }

    private void ApplySettings(RigidBody rb)
    {
        if (rb.BodyType != _appliedKind)
        {
            _appliedKind = rb.BodyType;
            Body.BodyType = ToSolver(_appliedKind);
            if (_appliedKind == BodyKind.Static)
            {
                rb.Velocity = _appliedVelocity = Vector2.Zero;
                rb.AngularVelocity = _appliedAngular = 0f;
            }
            MassDirty = true;
        }
        if (rb.LinearDamping != _appliedLinearDamping) Body.LinearDamping = _appliedLinearDamping = rb.LinearDamping;
        if (rb.AngularDamping != _appliedAngularDamping) Body.AngularDamping = _appliedAngularDamping = rb.AngularDamping;
        if (rb.FreezeRotation != _appliedFreeze) Body.FixedRotation = _appliedFreeze = rb.FreezeRotation;
        if (rb.IsBullet != _appliedBullet) Body.IsBullet = _appliedBullet = rb.IsBullet;
        if (rb.GravityScale != _appliedGravityScale)
        {
            _appliedGravityScale = rb.GravityScale;
            Body.IgnoreGravity = rb.GravityScale != 1f;
            if (_appliedKind == BodyKind.Dynamic) Body.Awake = true;
        }
    }

    private void ApplyForces(RigidBody rb)
    {
        if (rb.PendingImpulse != Vector2.Zero)
        {
            Body.ApplyLinearImpulse(rb.PendingImpulse.ToAether());
            rb.PendingImpulse = Vector2.Zero;
            rb.Velocity = _appliedVelocity = Body.LinearVelocity.ToNumerics();
        }
        if (rb.PendingForce != Vector2.Zero)
        {
            Body.ApplyForce(rb.PendingForce.ToAether());
            rb.PendingForce = Vector2.Zero;
        }
        // Gravity other than the world's own is a force, so a resting body may still fall asleep.
        if (rb.GravityScale != 1f && rb.GravityScale != 0f && Body.Awake)
            Body.ApplyForce(Body.World.Gravity * (rb.GravityScale * Body.Mass));
    }

    private void ApplyMass()
    {
        MassDirty = false;
        var mass = Rigid?.Mass ?? 0f;
        _appliedMass = mass;
        if (_appliedKind != BodyKind.Dynamic || mass <= 0f) return;
        // Scaling the densities keeps the rotational inertia in proportion to the mass.
        var fromArea = 0f;
        foreach (var f in Body.FixtureList) fromArea += f.Shape.MassData.Mass;
        if (fromArea > 0f)
        {
            var factor = mass / fromArea;
            foreach (var f in Body.FixtureList) f.Shape.Density *= factor;
            Body.ResetMassData();
        }
        else
        {
            Body.Mass = mass;
        }
    }

    private static (AVector2 Position, float Angle) PoseOf(Transform t)
    {
        var p = t.Position;
        var q = t.Rotation;
        return (new AVector2(p.X, p.Y), 2f * MathF.Atan2(q.Z, q.W));
    }

    private static float WrapRadians(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }

    private static BodyType ToSolver(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
