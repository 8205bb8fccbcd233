using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Physics;

/// <summary>
/// The scene's physics world. It is made when the scene's first body or collider is enabled and stepped by the
/// frame loop on the fixed physics tick. Contact and trigger events are collected during a step and delivered after
/// it, sorted by the pair of colliders (in the order they first joined the world), so the same scene always hears
/// them in the same order.
/// </summary>
public sealed class PhysicsWorld : IPhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly World _world;
    private readonly List<BodyLink> _links = [];
    private readonly Dictionary<SceneObject, BodyLink> _fixedLinks = [];
    private readonly List<Collider> _pending = [];
    private readonly List<HingeJoint> _joints = [];
    private Body? _worldAnchor;
    private readonly HashSet<long> _ignored = [];
    private readonly ContactLedger _contacts;
    private readonly SolverStep _step = new();
    private long _serial;
    private bool _linksRemoved;

    private PhysicsWorld()
    {
        PhysicsWarmUp.Wait();
        _world = new World(DefaultGravity.ToAether());
        _contacts = new ContactLedger(_world);
        _world.ContactManager.ContactFilter = ShouldCollide;
    }

    /// <summary>The physics world of <paramref name="scene"/>, made on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        if (scene.Physics is PhysicsWorld world) return world;
        world = new PhysicsWorld();
        scene.Physics = world;
        return world;
    }

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>How many bodies take part in the simulation (fixed colliders' static bodies included).</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Makes the two colliders pass through each other (or collide again); the pair is remembered across rebuilds.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        AssignSerial(a);
        AssignSerial(b);
        var key = ContactLedger.PairKey(a, b);
        if (ignore ? !_ignored.Add(key) : !_ignored.Remove(key)) return;
        // Changing a filter field makes the solver filter the fixture's contacts again (dropping this pair's, and
        // only this pair's) and look for new pairs; setting it back leaves the categories as they were.
        foreach (var f in a.Fixtures)
        {
            var categories = f.CollisionCategories;
            f.CollisionCategories = categories ^ Category.Cat31;
            f.CollisionCategories = categories;
        }
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => a.Serial != 0 && b.Serial != 0 && _ignored.Contains(ContactLedger.PairKey(a, b));

    /// <summary>The first collider (in the order colliders joined the world) that contains the world point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point)
    {
        var all = OverlapPointAll(point);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every collider containing the world point, in the order colliders joined the world.</summary>
    public List<Collider> OverlapPointAll(Vector2 point)
    {
        SyncColliders();
        var found = new List<Collider>();
        var p = point.ToAether();
        var box = new AABB(p, p);
        _world.QueryAABB(f =>
        {
            if (f.Tag is Collider c && !found.Contains(c) && f.TestPoint(ref p)) found.Add(c);
            return true;
        }, ref box);
        found.Sort(static (x, y) => x.Serial.CompareTo(y.Serial));
        return found;
    }

    /// <summary>Every rigid body in the world, in the order they joined it.</summary>
    public IEnumerable<RigidBody> Bodies
    {
        get
        {
            foreach (var link in _links)
                if (link.Rigid is { } rb) yield return rb;
        }
    }

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        BuildPending();
        SyncJoints();
        CompactLinks();
        // A body asleep that nothing touched since the last step needs nothing pushed in, so most of a settled level
        // costs one look per body. Index loop: a rebuild may add a link.
        for (var l = 0; l < _links.Count; l++)
        {
            var link = _links[l];
            var wasSkipped = link.Skipped;
            link.Skipped = link.IsUndisturbedSleeper();
            if (link.Skipped)
            {
                // Left out last step too: what preparing it would record is recorded already.
                if (!wasSkipped) link.SleepThroughStep();
                continue;
            }
            SyncColliders(link);
            link.Prepare(dt);
        }
        try
        {
            _step.Step(_world, dt);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error($"Physics step failed and was skipped: {ex.Message}");
        }
        var moved = false;
        foreach (var link in _links)
            if (!link.Skipped || link.Body.Awake) moved |= link.Finish();
        // Poses written move the objects' transforms (and their children's): those are where the bodies are.
        if (moved)
            foreach (var link in _links) link.MarkSynced();
        _contacts.Deliver();
    }

    public void Interpolate(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        foreach (var link in _links) link.Interpolate(alpha);
    }

    public void ObjectRemoved(SceneObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c is Collider collider) ColliderDisabled(collider);
            else if (c is RigidBody { Link: { } link }) Drop(link);
        }
        if (_fixedLinks.TryGetValue(obj, out var fixedLink)) Drop(fixedLink);
        CompactLinks();
    }

    // ---- Registration, called by the components ---------------------------------------------------------------

    internal void BodyEnabled(RigidBody rb)
    {
        var link = LinkFor(rb);
        link.ForceTeleport = true;
        // Colliders below this body that were fixed, or on another body, now belong to it.
        foreach (var c in rb.Object.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.Serial != 0) MarkPending(c);
    }

    internal void BodyDisabled(RigidBody rb)
    {
        if (rb.Link is not { } link || !link.Body.Enabled) return;
        link.WakeTouching();
        link.Body.Enabled = false;
    }

    internal void BodyRemoved(RigidBody rb)
    {
        if (rb.Link is not { } link) return;
        var colliders = link.Colliders.ToArray();
        Drop(link);
        foreach (var c in colliders)
            if (!c.IsRemoved) MarkPending(c);
    }

    internal void JointEnabled(HingeJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void JointDisabled(HingeJoint joint)
    {
        _joints.Remove(joint);
        if (joint.Solver is { World: not null } j) _world.Remove(j);
        joint.Solver = null;
    }

    internal void MarkPending(Collider c)
    {
        AssignSerial(c);
        if (c.Pending) return;
        c.Pending = true;
        _pending.Add(c);
    }

    internal void ColliderDisabled(Collider c)
    {
        RemoveFixtures(c);
        c.Link?.RemoveCollider(c);
        c.Link = null;
    }

    /// <summary>Builds pending colliders and rebuilds those whose fields or scale changed.</summary>
    internal void SyncColliders()
    {
        BuildPending();
        // Index loop: a rebuild may add a link.
        for (var l = 0; l < _links.Count; l++) SyncColliders(_links[l]);
        SyncJoints();
    }

    public void BuildPending()
    {
        for (var i = 0; i < _pending.Count; i++) Build(_pending[i]);
        _pending.Clear();
    }

    private void SyncColliders(BodyLink link)
    {
        var colliders = link.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Object.IsDestroyed)
            {
                RemoveFixtures(c);
                continue;
            }
            var scale = c.Transform.LossyScale;
            if (!c.NeedsRebuild(scale)) c.ApplyMaterial();
            else if (!c.Reshape(ToBodyFrame(c, link, scale), scale)) Build(c);
        }
    }

    /// <summary>Makes joints whose bodies exist now (again: removing a body takes its joints with it).</summary>
    private void SyncJoints()
    {
        if (_joints.Count == 0) return;
        foreach (var joint in _joints)
        {
            if (joint.Solver is { World: null }) joint.Solver = null;
            if (joint.Solver is null && !joint.Object.IsDestroyed) MakeJoint(joint);
            joint.ApplySettings();
        }
        _joints.RemoveAll(static j => j.Rejected);
    }

    private void MakeJoint(HingeJoint joint)
    {
        if (joint.Object.GetComponent<RigidBody>() is not { } own)
        {
            Log.Warn($"{joint}: a hinge needs a rigid body on its own object; it holds nothing.");
            joint.Rejected = true;
            return;
        }
        var other = joint.ConnectedBody;
        // A hinge whose other body is gone holds nothing: what hung on it falls.
        if (other is not null && (other.IsRemoved || other.Object.IsDestroyed)) return;
        var a = LinkFor(own).Body;
        var b = other is null
            ? _worldAnchor ??= _world.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, BodyType.Static)
            : LinkFor(other).Body;
        if (a == b) return;
        var anchor = joint.Transform.TransformPoint(new Vector3(joint.Anchor, 0f));
        var solver = new nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint(a, b, new Vector2(anchor.X, anchor.Y).ToAether(), true);
        _world.Add(solver);
        joint.Solver = solver;
    }

    // ---- Internals ----------------------------------------------------------------------------------------------

    private void Build(Collider c)
    {
        c.Pending = false;
        RemoveFixtures(c);
        if (!c.IsActiveAndEnabled || c.Object.IsDestroyed)
        {
            c.Link?.RemoveCollider(c);
            c.Link = null;
            return;
        }
        var link = ResolveLink(c);
        if (c.Link != link)
        {
            c.Link?.RemoveCollider(c);
            c.Link = link;
            link.AddCollider(c);
        }
        var scale = c.Transform.LossyScale;
        if (!(c.Density >= 0f))
        {
            Log.Warn($"{c}: density {c.Density} is not a positive number; the collider has no shape until it is fixed.");
        }
        else
        {
            try
            {
                c.CreateFixtures(link.Body, ToBodyFrame(c, link, scale), c.Density, c.Fixtures);
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
            {
                Log.Warn($"{c}: the solver refused the shape ({ex.Message}); the collider has no shape until it is fixed.");
            }
        }
        c.RememberBuilt(scale);
        link.MassDirty = true;
        link.WakeTouching();
    }

    private static Matrix3x2 ToBodyFrame(Collider c, BodyLink link, Vector3 scale)
    {
        if (c.Object == link.Object) return Matrix3x2.CreateScale(scale.X, scale.Y);
        var bodyFrame = Matrix4x4.CreateFromQuaternion(link.Object.Transform.Rotation)
                        * Matrix4x4.CreateTranslation(link.Object.Transform.Position);
        Matrix4x4.Invert(bodyFrame, out var toBody);
        var m = c.Transform.WorldMatrix * toBody;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    private BodyLink ResolveLink(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<RigidBody>() is { } rb) return LinkFor(rb);
        if (_fixedLinks.TryGetValue(c.Object, out var fixedLink)) return fixedLink;
        fixedLink = new BodyLink(_world, c.Object, null, ++_serial);
        _fixedLinks[c.Object] = fixedLink;
        _links.Add(fixedLink);
        return fixedLink;
    }

    private BodyLink LinkFor(RigidBody rb)
    {
        if (rb.Link is { } existing) return existing;
        // An object whose colliders were fixed until its body arrived keeps its solver body, now moving.
        if (_fixedLinks.TryGetValue(rb.Object, out var fixedLink))
        {
            var colliders = fixedLink.Colliders.ToArray();
            Drop(fixedLink);
            foreach (var c in colliders) MarkPending(c);
        }
        var link = new BodyLink(_world, rb.Object, rb, ++_serial);
        rb.Link = link;
        _links.Add(link);
        return link;
    }

    private void Drop(BodyLink link)
    {
        if (link.Dropped) return;
        link.Dropped = true;
        link.WakeTouching();
        link.Unwatch();
        foreach (var c in link.Colliders)
        {
            c.Fixtures.Clear();
            c.Link = null;
        }
        link.ClearColliders();
        if (link.Rigid is { } rb) rb.Link = null;
        else _fixedLinks.Remove(link.Object);
        _world.Remove(link.Body);
        _linksRemoved = true;
    }

    private void CompactLinks()
    {
        if (!_linksRemoved) return;
        _links.RemoveAll(static l => l.Dropped);
        _linksRemoved = false;
    }

    private static void RemoveFixtures(Collider c)
    {
        if (c.Fixtures.Count == 0) return;
        if (c.Link is { } link)
        {
            link.WakeTouching();
            foreach (var f in c.Fixtures)
                if (f.Body == link.Body) link.Body.Remove(f);
            link.MassDirty = true;
        }
        c.Fixtures.Clear();
    }

    private void AssignSerial(Collider c)
    {
        if (c.Serial == 0) c.Serial = ++_serial;
    }

    private bool ShouldCollide(Fixture a, Fixture b) =>
        _ignored.Count == 0 || a.Tag is not Collider ca || b.Tag is not Collider cb || !_ignored.Contains(ContactLedger.PairKey(ca, cb));
}
