using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Physics;

/// <summary>
/// A shape on an object. It belongs to the nearest enabled <see cref="RigidBody"/> on its object or above it; with
/// none, it is a fixed collider on a static body of its own. Sizes are in the object's local units, so the object's
/// scale applies. Changed fields take effect at the next physics step; a changed shape is rebuilt, which starts its
/// contacts afresh.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports entries as trigger events and pushes nothing.</summary>
    public bool IsTrigger;

    public float Friction = 0.4f;

    /// <summary>Restitution: 0 stops dead, 1 bounces back at the same speed.</summary>
    public float Bounciness;

    /// <summary>Kilograms per square metre, for bodies whose <see cref="RigidBody.Mass"/> is 0.</summary>
    public float Density = 1f;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset;

    internal long Serial;
    internal BodyLink? Link;
    internal readonly List<Fixture> Fixtures = [];
    internal bool Pending;
    private bool _appliedTrigger;
    private float _appliedFriction, _appliedBounciness, _appliedDensity;
    private Vector2 _appliedOffset;
    private Vector3 _appliedScale;

    /// <summary>The body this collider is part of, or null for a fixed collider.</summary>
    public RigidBody? AttachedBody => Link?.Rigid;

    /// <summary>Whether the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        (Scene.Physics as PhysicsWorld)?.SyncColliders();
        var p = point.ToAether();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Rebuilds the shape at the next step; call after editing a point list in place.</summary>
    public void Refresh() => (Scene.Physics as PhysicsWorld)?.MarkPending(this);

    protected internal override void OnEnabled() => PhysicsWorld.For(Scene).MarkPending(this);

    protected internal override void OnDisabled() => (Scene.Physics as PhysicsWorld)?.ColliderDisabled(this);

    /// <summary>Adds this shape's fixtures to <paramref name="body"/>; <paramref name="toBody"/> maps local units into the body's frame.</summary>
    internal abstract void CreateFixtures(Body body, in Matrix3x2 toBody, float density, List<Fixture> into);

    /// <summary>Whether the shape-specific fields differ from the ones last built.</summary>
    private protected abstract bool ShapeFieldsChanged();

    private protected abstract void RememberShapeFields();

    /// <summary>
    /// The shape-specific fields changed by assignment: the check a sleeping body's collider gets every step, so it
    /// reads nothing beyond the collider. A point list edited in place needs <see cref="Refresh"/>.
    /// </summary>
    private protected virtual bool ShapeFieldsReplaced() => ShapeFieldsChanged();

    /// <summary>Whether the shape must be rebuilt, given the scale of its object now.</summary>
    internal bool NeedsRebuild(Vector3 scale) =>
        // Equals, not !=: a NaN from bad data must count as unchanged, or it would rebuild (and log) every step.
        !Offset.Equals(_appliedOffset) || !scale.Equals(_appliedScale) || !Density.Equals(_appliedDensity) || ShapeFieldsChanged();

    /// <summary>
    /// Changes the built shape where it is, so contacts it already has go on rather than starting again; false when
    /// only a rebuild will do.
    /// </summary>
    internal bool Reshape(in Matrix3x2 toBody, Vector3 scale)
    {
        if (Link is not { } link || !Density.Equals(_appliedDensity) || !ReshapeFixtures(toBody)) return false;
        RememberBuilt(scale);
        link.MassDirty = true;
        // Moving the body onto its own pose refreshes the shapes' bounds in the broad phase.
        link.Body.SetTransform(link.Body.Position, link.Body.Rotation);
        link.WakeTouching();
        return true;
    }

    private protected virtual bool ReshapeFixtures(in Matrix3x2 toBody) => false;

    internal void RememberBuilt(Vector3 scale)
    {
        _appliedOffset = Offset;
        _appliedScale = scale;
        _appliedDensity = Density;
        RememberShapeFields();
        ApplyMaterial(force: true);
    }

    /// <summary>
    /// Whether the fields are as built: shape, offset, density and material. Changes of the object's scale or its
    /// removal reach the body through its transform's watcher instead.
    /// </summary>
    internal bool FieldsAsBuilt() =>
        Offset.Equals(_appliedOffset) && Density.Equals(_appliedDensity) && !ShapeFieldsReplaced()
        && IsTrigger == _appliedTrigger && Friction == _appliedFriction && Bounciness == _appliedBounciness;

    /// <summary>Pushes trigger, friction and bounciness into the fixtures when they changed.</summary>
    internal void ApplyMaterial(bool force = false)
    {
        if (!force && IsTrigger == _appliedTrigger && Friction == _appliedFriction && Bounciness == _appliedBounciness) return;
        _appliedTrigger = IsTrigger;
        _appliedFriction = Friction;
        _appliedBounciness = Bounciness;
        foreach (var f in Fixtures)
        {
            f.Tag = this;
            f.IsSensor = IsTrigger;
            f.Friction = Friction;
            f.Restitution = Bounciness;
        }
    }

    /// <summary>The scale of the radius or size under <paramref name="m"/>: the longer of its two axes.</summary>
    private protected static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private protected void Reject(string why) =>
        Diagnostics.Log.Warn($"{this}: {why}; the collider has no shape until it is fixed.");
}
