/*
 * Advances a physics world by one time step, reaching into the solver's non-public members. Step
 * brings the contact list up to date, lets the solver move the bodies, then SolveImpacts
 * repeatedly picks the earliest impact left in the step and SolveEvent resolves it over the
 * remaining time. That order matters: the impact pass works on the sweeps, flags and touching
 * states the earlier stages leave on bodies and contacts. Accessors at the end expose those
 * members, and two generated delegates call the solves that need its internal step record. An
 * instance reuses its query inputs and vertex arrays, so it must not run two steps at the same
 * time.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Tumblon.Platform.Physics;

/// <summary>
/// One step of the solver world, run by us from the solver's own parts. The solver's step gives every overlap test
/// of a trigger and every time-of-impact query new distance proxies with fresh vertex arrays, so a body moving in a
/// trigger or against a fixed body made garbage on every step. Here the contact update and the continuous-collision
/// pass are ours, with one vertex array kept per proxy and vertex count; the rest (the island solve, the broad
/// phase, the contacts' own update) is the solver's. Everything is done in the solver's order with its arithmetic,
/// so a simulation is bit for bit the one the solver's step gave. The solver's own continuous pass stays switched
/// off (<see cref="Settings.ContinuousPhysics"/>) for every world in the process, so a world stepped with the
/// solver's <c>Step</c> has none.
/// </summary>
public sealed class SolverStep
{
    // Twice the pass's contact budget, as the solver sizes its island for it.
    private const int IslandBodies = 2 * Settings.MaxTOIContacts;
    /// <summary>
    /// A contact sits out the rest of the pass once its event count is greater than this, which
    /// keeps two bodies that go on hitting each other from holding the loop forever.
    /// </summary>
    private const int MaxSubSteps = Settings.MaxSubSteps;
    /// <summary>
    /// An earliest impact beyond this fraction counts as the end of the step. It also keeps the
    /// remaining time in SolveEvent above zero, where its reciprocal is taken.
    /// </summary>
    private const float DoneAlpha = 1.0f - 10.0f * Settings.Epsilon;
    // Closer than this, a trigger and a shape overlap (the solver's own rule).
    private const float OverlapDistance = 10.0f * Settings.Epsilon;

    /// <summary>
    /// Both delegates are built while the type initialises, so a solver library lacking one of the
    /// looked-up members fails on the first use of this class and not in the middle of a
    /// simulation.
    /// </summary>
    private static readonly StepCall SolveWorld = BuildStepCall(typeof(World), "Solve", withIndices: false);
    private static readonly StepCall SolveTOIIsland = BuildStepCall(typeof(Island), "SolveTOI", withIndices: true);

    /// <summary>
    /// A class instance, refilled for each time-of-impact query.
    /// </summary>
    private readonly TOIInput _input = new();
    /// <summary>
    /// Not readonly, because Fill writes into its proxies by reference.
    /// </summary>
    private DistanceInput _overlap;
    /// <summary>
    /// Indexed by vertex count, hence the extra slot: a polygon at the vertex limit still has a
    /// valid index. Sides A and B need separate sets, since two four-cornered shapes would
    /// otherwise share the array for count 4 and the second Fill would overwrite the first.
    /// </summary>
    private readonly Vector2[]?[] _verticesA = new Vector2[Settings.MaxPolygonVertices + 1][];
    private readonly Vector2[]?[] _verticesB = new Vector2[Settings.MaxPolygonVertices + 1][];
    /// <summary>
    /// Kept so that walking the two bodies of an event allocates nothing.
    /// </summary>
    private readonly Body[] _pair = new Body[2];

    /// <summary>
    /// Field initialisers run before this body, and an explicit static constructor runs at the
    /// first use of the class. Until then the process-wide setting keeps its earlier value.
    /// </summary>
    static SolverStep()
    {
        Settings.ContinuousPhysics = false;
    }

    /// <summary>Steps <paramref name="world"/> by <paramref name="dt"/>, as the solver's <c>Step(dt)</c> with its continuous pass does.</summary>
    public void Step(World world, float dt)
    {
        if (world.IsLocked) throw new InvalidOperationException("The World is locked.");
        if (!world.Enabled) return;
        var contacts = world.ContactManager;
        if (HasNewFixture(world))
        {
            // Fixtures added since the last step need their contacts before Collide walks the
            // list, or they would go untested for this step.
            FindNewContacts(contacts);
            HasNewFixture(world) = false;
        }
        // A step of zero length has no reciprocal; 0 stands in, and the solves below are skipped.
        var invDt = dt > 0f ? 1f / dt : 0f;
        ref var invDt0 = ref InvDt0(world);
        // Ratio of this step to the last one of positive length. After a step of 1/60 s the stored
        // inverse is 60, so a step of 1/30 s gives 2; the solver scales its warm-starting impulses
        // by it.
        var dtRatio = invDt0 * dt;
        SetLocked(world, true);
        try
        {
            // Controllers run before the solve so that the forces they apply count in this step.
            foreach (var controller in world.ControllerList) controller.Update(dt);
            Collide(contacts);
            // The two zeros are the impact indices, which this delegate was built to ignore.
            if (StepComplete(world) && dt > 0f)
                SolveWorld(world, dt, invDt, dtRatio, Settings.PositionIterations, Settings.VelocityIterations, true, 0, 0);
            // Must follow the world solve: each sweep then spans the body's motion over the step,
            // and that motion is what gets searched for impacts.
            if (dt > 0f) SolveImpacts(world, dt);
            // Also reached when dt is 0, so forces gathered before a zero-length step are dropped
            // without having acted.
            world.ClearForces();
        }
        finally
        {
            // In a finally block, so a callback or controller that throws does not leave the world
            // locked and every later step failing.
            SetLocked(world, false);
        }
        // A zero-length step leaves the stored inverse alone, so the next ratio still compares
        // against the last step that moved time.
        if (dt > 0f) invDt0 = invDt;
    }

    // ---- Contact update -----------------------------------------------------------------------------------------

    /// <summary>The solver's contact update, with the overlap test of triggers done on kept proxies.</summary>
    private void Collide(ContactManager contacts)
    {
        // The list is circular and its head is a marker, not a contact; the walk ends on coming
        // back to it. An empty list has the head as its own successor.
        var head = contacts.ContactList;
        var c = head.Next;
        while (c != head)
        {
            Fixture fA = c.FixtureA, fB = c.FixtureB;
            Body bA = fA.Body, bB = fB.Body;
            if (!bA.Enabled || !bB.Enabled)
            {
                // The contact stays in the list with its last state; it is neither tested nor
                // destroyed while a body is disabled.
                c = c.Next;
                continue;
            }
            // A raised flag asks for the collision rules to be checked again. The body rule, the
            // fixture rule and the optional user filter must all agree; with no filter set, the
            // first two decide. The flag is lowered once the pair passes.
            if (GetFilterFlag(c))
            {
                if (!BodiesCollide(bB, bA) || !FixturesCollide(null, fA, fB) || contacts.ContactFilter is { } filter && !filter(fA, fB))
                {
                    // Step to the next contact before destroying this one, because destruction
                    // unlinks it from the list.
                    var gone = c;
                    c = c.Next;
                    Destroy(contacts, gone);
                    continue;
                }
                SetFilterFlag(c, false);
            }
            var activeA = bA.Awake && bA.BodyType != BodyType.Static;
            var activeB = bB.Awake && bB.BodyType != BodyType.Static;
            // With neither body awake and movable, nothing can have changed, so the previous
            // touching state stands.
            if (!activeA && !activeB)
            {
                c = c.Next;
                continue;
            }
            // The broad phase compares bounding boxes. Once they part, the contact is dropped, and
            // FindNewContacts makes a new one if they meet again.
            if (!contacts.BroadPhase.TestOverlap(fA.Proxies[c.ChildIndexA].ProxyId, fB.Proxies[c.ChildIndexB].ProxyId))
            {
                var gone = c;
                c = c.Next;
                Destroy(contacts, gone);
                continue;
            }
            // The short path raises just the contact manager's begin and end events. Handlers on a
            // fixture or body are raised by the solver's own Update, so a pair with any of them
            // has to go there.
            if ((fA.IsSensor || fB.IsSensor) && !HasHandlers(fA, fB)) UpdateTrigger(c, contacts);
            else Update(c, contacts);
            c = c.Next;
        }
    }

    /// <summary>The solver's contact update for a trigger pair whose fixtures and bodies have no handlers of their own.</summary>
    private void UpdateTrigger(Contact c, ContactManager contacts)
    {
        // Clears a refusal left by an earlier step, so the pair is judged afresh.
        c.Enabled = true;
        var wasTouching = c.IsTouching;
        Fixture fA = c.FixtureA, fB = c.FixtureB;
        Fill(ref _overlap.ProxyA, fA.Shape, c.ChildIndexA, _verticesA);
        Fill(ref _overlap.ProxyB, fB.Shape, c.ChildIndexB, _verticesB);
        _overlap.TransformA = BodyTransform(fA.Body);
        _overlap.TransformB = BodyTransform(fB.Body);
        // Counts the shapes' radii, since a circle is passed as a single point. Two circles of
        // radius 0.5 with centres 1.2 apart are 0.2 apart and do not overlap; at 0.9 the distance
        // is 0 and they do.
        _overlap.UseRadii = true;
        Distance.ComputeDistance(out var output, out _, _overlap);
        var touching = output.Distance < OverlapDistance;
        // A trigger pair carries no contact points, so there is nothing to push the bodies apart
        // with.
        c.Manifold.PointCount = 0;
        c.IsTouching = touching;
        if (!wasTouching)
        {
            if (!touching) return;
            // Raised when the pair goes from apart to touching; no subscriber counts as
            // acceptance. A refusal also resets the touching state, so the next step sees a new
            // touch and asks again, and no end event follows for a touch that was refused.
            c.Enabled = contacts.BeginContact is not { } begin || begin(c);
            if (!c.Enabled) c.IsTouching = false;
        }
        else if (!touching)
        {
            contacts.EndContact?.Invoke(c);
        }
    }

    /// <summary>
    /// Covers both fixtures and both bodies; one handler of either kind is enough to rule out the
    /// short path.
    /// </summary>
    private static bool HasHandlers(Fixture a, Fixture b) =>
        a.OnCollision is not null || b.OnCollision is not null || a.OnSeparation is not null || b.OnSeparation is not null
        || CollisionHandler(a.Body) is not null || CollisionHandler(b.Body) is not null
        || SeparationHandler(a.Body) is not null || SeparationHandler(b.Body) is not null;

    // ---- Continuous collision -----------------------------------------------------------------------------------

    /// <summary>Finds and solves the step's time-of-impact events.</summary>
    private void SolveImpacts(World world, float dt)
    {
        var island = world.Island;
        var contacts = world.ContactManager;
        // Sized once for the whole pass; SolveEvent empties the island before each event.
        island.Reset(IslandBodies, Settings.MaxTOIContacts, 0, contacts);
        var bodies = BodyList(world.BodyList);
        for (var i = 0; i < bodies.Count; i++)
        {
            InIsland(bodies[i]) = false;
            // Every sweep starts again at the beginning of the step. A value left from the
            // previous pass would hide the first part of the motion.
            SweepOf(bodies[i]).Alpha0 = 0f;
        }
        var head = contacts.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            // Forget the cached impact times and event counts of the previous step, as they belong
            // to other sweeps.
            SetIslandFlag(c, false);
            SetTOIFlag(c, false);
            ToiCount(c) = 0;
            Toi(c) = 1f;
        }

        // Each round scans all contacts and resolves the earliest impact, because resolving it can
        // change the later ones. With impacts at 0.3 and 0.7, the one at 0.3 goes first; the other
        // is then recomputed if it involves a body that event moved, or else taken from its cache.
        while (true)
        {
            Contact? first = null;
            var firstAlpha = 1f;
            for (Contact c = head.Next; c != head; c = c.Next)
            {
                if (!c.Enabled || ToiCount(c) > MaxSubSteps) continue;
                float alpha;
                // A raised flag means the stored time still holds, which spares the costly query.
                if (GetTOIFlag(c)) alpha = Toi(c);
                else if (!Impact(c, out alpha)) continue;
                // Strictly less, so the earlier contact in the list wins a tie, and a contact at 1
                // (no impact in this step) is never picked.
                if (alpha < firstAlpha)
                {
                    first = c;
                    firstAlpha = alpha;
                }
            }
            if (first is null || DoneAlpha < firstAlpha) break;
            SolveEvent(first, firstAlpha, contacts, island, dt);
        }
    }

    /// <summary>The contact's time of impact in the step, or false when the pair takes no part in the pass.</summary>
    private bool Impact(Contact c, out float alpha)
    {
        alpha = 1f;
        Fixture fA = c.FixtureA, fB = c.FixtureB;
        if (fA.IsSensor || fB.IsSensor) return false;
        Body bA = fA.Body, bB = fB.Body;
        BodyType typeA = bA.BodyType, typeB = bB.BodyType;
        var activeA = bA.Awake && typeA != BodyType.Static;
        var activeB = bB.Awake && typeB != BodyType.Static;
        if (!activeA && !activeB) return false;
        // One willing side is enough. A plain dynamic body against a fixed one qualifies through
        // the fixed side; two plain dynamic bodies do not, unless one is a bullet.
        var collideA = (bA.IsBullet || typeA != BodyType.Dynamic) && !bA.IgnoreCCD;
        var collideB = (bB.IsBullet || typeB != BodyType.Dynamic) && !bB.IgnoreCCD;
        if (!collideA && !collideB) return false;

        // Both sweeps on the same time interval.
        ref var sweepA = ref SweepOf(bA);
        ref var sweepB = ref SweepOf(bB);
        // A body moved by an earlier event has a sweep that starts later than its partner's. The
        // one behind is advanced: with starts at 0 and 0.4, the first moves up to 0.4. These are
        // references, so the advance stays on the body.
        var alpha0 = sweepA.Alpha0;
        if (sweepA.Alpha0 < sweepB.Alpha0)
        {
            alpha0 = sweepB.Alpha0;
            sweepA.Advance(alpha0);
        }
        else if (sweepB.Alpha0 < sweepA.Alpha0)
        {
            alpha0 = sweepA.Alpha0;
            sweepB.Advance(alpha0);
        }
        Fill(ref _input.ProxyA, fA.Shape, c.ChildIndexA, _verticesA);
        Fill(ref _input.ProxyB, fB.Shape, c.ChildIndexB, _verticesB);
        _input.SweepA = sweepA;
        _input.SweepB = sweepB;
        _input.TMax = 1f;
        // A readonly field cannot be passed by ref; this local refers to the same object.
        var input = _input;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
        // The query answers as a fraction of the interval left, so it is mapped back to the whole
        // step: from 0.4 with a result of 0.5, the impact is at 0.4 + 0.6 * 0.5 = 0.7. Any state
        // but touching means no impact, written as 1.
        alpha = output.State == TOIOutputState.Touching ? Math.Min(alpha0 + (1f - alpha0) * output.T, 1f) : 1f;
        Toi(c) = alpha;
        SetTOIFlag(c, true);
        return true;
    }

    /// <summary>Moves the pair to its time of impact and solves it with the fixed and bullet bodies it touches.</summary>
    private void SolveEvent(Contact contact, float alpha, ContactManager contacts, Island island, float dt)
    {
        Body bA = contact.FixtureA.Body, bB = contact.FixtureB.Body;
        // Copies, not references, so the bodies can be put back if the contact turns out not to
        // hold.
        Sweep backupA = SweepOf(bA), backupB = SweepOf(bB);
        Advance(bA, alpha);
        Advance(bB, alpha);
        // Recomputes the contact points at the moment of impact; callbacks raised here may also
        // disable the contact.
        Update(contact, contacts);
        SetTOIFlag(contact, false);
        ToiCount(contact)++;
        if (!contact.Enabled || !contact.IsTouching)
        {
            // Disabling the contact keeps it out of the following rounds, which would otherwise
            // find the same impact again. The transforms are rebuilt because they follow from the
            // restored sweeps.
            contact.Enabled = false;
            SweepOf(bA) = backupA;
            SweepOf(bB) = backupB;
            SynchronizeTransform(bA);
            SynchronizeTransform(bB);
            return;
        }
        bA.Awake = true;
        bB.Awake = true;
        island.Clear();
        // Adding a body gives it its index in the island, which the solve below needs for the
        // impact pair.
        island.Add(bA);
        island.Add(bB);
        island.Add(contact);
        InIsland(bA) = true;
        InIsland(bB) = true;
        SetIslandFlag(contact, true);

        _pair[0] = bA;
        _pair[1] = bB;
        foreach (var body in _pair)
        {
            // Just dynamic bodies pull in neighbours. A fixed floor would otherwise bring along
            // everything resting on it.
            if (body.BodyType != BodyType.Dynamic) continue;
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                // Checked before each neighbour, as one edge adds at most one contact and one
                // body.
                if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) break;
                var touching = edge.Contact;
                if (GetIslandFlag(touching)) continue;
                var other = edge.Other;
                // Two ordinary dynamic bodies are left to the regular solve; a neighbour joins if
                // it is not dynamic or if either of the two is a bullet.
                if (other.BodyType == BodyType.Dynamic && !body.IsBullet && !other.IsBullet) continue;
                if (touching.FixtureA.IsSensor || touching.FixtureB.IsSensor) continue;
                var backup = SweepOf(other);
                // A body already in the island stands at the impact time and must not be advanced
                // again.
                if (!InIsland(other)) Advance(other, alpha);
                Update(touching, contacts);
                if (!touching.Enabled || !touching.IsTouching)
                {
                    SweepOf(other) = backup;
                    SynchronizeTransform(other);
                    continue;
                }
                SetIslandFlag(touching, true);
                island.Add(touching);
                // The contact is new to the island but the body may have come in through another
                // one; adding it twice would solve it twice.
                if (InIsland(other)) continue;
                InIsland(other) = true;
                if (other.BodyType != BodyType.Static) other.Awake = true;
                island.Add(other);
            }
        }
        // Drops the references, so a removed body is not kept alive by this array.
        _pair[0] = _pair[1] = null!;

        // The island moves through what is left of the step: with dt 0.02 and an impact at 0.75,
        // that is 0.005.
        var subDt = (1f - alpha) * dt;
        // The island's own index of each body, which the solver marks obsolete for callers outside a solve.
#pragma warning disable CS0612
        SolveTOIIsland(island, subDt, 1f / subDt, 1f, Settings.TOIPositionIterations, Settings.TOIVelocityIterations,
            false, bA.IslandIndex, bB.IslandIndex);
#pragma warning restore CS0612

        // Lowers the island marks for the next event. The dynamic bodies have moved, so their
        // broad-phase boxes are refreshed and the cached impact times of all their contacts are
        // discarded.
        for (var i = 0; i < island.BodyCount; i++)
        {
            var body = island.Bodies[i];
            InIsland(body) = false;
            if (body.BodyType != BodyType.Dynamic) continue;
            SynchronizeFixtures(body);
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                SetTOIFlag(edge.Contact, false);
                SetIslandFlag(edge.Contact, false);
            }
        }
        // The moved boxes may meet new partners, whose contacts must be in the list before the
        // next round.
        FindNewContacts(contacts);
    }

    /// <summary>Points the proxy at the shape's vertices (or the chain's edge), copied into a kept array.</summary>
    private static void Fill(ref DistanceProxy proxy, Shape shape, int index, Vector2[]?[] kept)
    {
        switch (shape)
        {
            case CircleShape circle:
                // A circle is one point; its size comes from the radius set at the end.
                Vertices(ref proxy) = Kept(kept, 1);
                Vertices(ref proxy)[0] = circle.Position;
                break;
            case PolygonShape polygon:
                var points = polygon.Vertices;
                var copy = Kept(kept, points.Count);
                for (var i = 0; i < points.Count; i++) copy[i] = points[i];
                Vertices(ref proxy) = copy;
                break;
            case ChainShape chain:
                var edge = Kept(kept, 2);
                edge[0] = chain.Vertices[index];
                // The edge that starts at the last vertex ends at the first: in a chain of 4
                // vertices, index 3 gives the edge from vertex 3 to vertex 0.
                edge[1] = index + 1 < chain.Vertices.Count ? chain.Vertices[index + 1] : chain.Vertices[0];
                Vertices(ref proxy) = edge;
                break;
            case EdgeShape line:
                var ends = Kept(kept, 2);
                ends[0] = line.Vertex1;
                ends[1] = line.Vertex2;
                Vertices(ref proxy) = ends;
                break;
            default:
                // Any other shape gets no vertices and no radius, and skips the shared radius
                // assignment below.
                Vertices(ref proxy) = [];
                ProxyRadius(ref proxy) = 0f;
                return;
        }
        ProxyRadius(ref proxy) = shape.Radius;
    }

    /// <summary>
    /// The returned array has exactly the requested length, because the proxy gets no separate
    /// count. It still holds the previous shape's points, so the caller must overwrite every
    /// element.
    /// </summary>
    private static Vector2[] Kept(Vector2[]?[] kept, int count)
    {
        // Polygons are capped at the solver's vertex limit; a larger count would only come from a changed setting.
        if (count >= kept.Length) return new Vector2[count];
        return kept[count] ??= new Vector2[count];
    }

    /// <summary>
    /// The parameters after the owner follow the field order in BuildStepCall, which copies them by
    /// position; changing one order means changing the other.
    /// </summary>
    private delegate void StepCall(object owner, float dt, float invDt, float dtRatio, int positionIterations,
        int velocityIterations, bool warmStarting, int toiIndexA, int toiIndexB);

    /// <summary>
    /// The world's solve and the island's time-of-impact solve take the solver's internal step record, which no
    /// accessor can name, so a small method made once fills one and makes the call.
    /// </summary>
    private static StepCall BuildStepCall(Type owner, string name, bool withIndices)
    {
        var stepType = typeof(World).Assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", throwOnError: true)!;
        // Searches non-public instance methods, and throws here instead of building a call to
        // nothing.
        var target = owner.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(owner.Name, name);
        // Skipping visibility checks lets the generated code touch the internal type and the
        // private methods.
        var method = new DynamicMethod(owner.Name + name, typeof(void),
            [typeof(object), typeof(float), typeof(float), typeof(float), typeof(int), typeof(int), typeof(bool), typeof(int), typeof(int)],
            typeof(SolverStep).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        // Zeroes the record first, so a field not in the list below has a defined value.
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Initobj, stepType);
        string[] fields = ["dt", "inv_dt", "dtRatio", "positionIterations", "velocityIterations", "warmStarting"];
        // Argument 0 is the owner, so field i comes from argument i + 1: dt from 1, up to
        // warmStarting from 6. The counter is a short because Ldarg takes a two-byte operand; an
        // int would emit four bytes and corrupt the instructions after it.
        for (short i = 0; i < fields.Length; i++)
        {
            il.Emit(OpCodes.Ldloca, step);
            il.Emit(OpCodes.Ldarg, (short)(i + 1));
            il.Emit(OpCodes.Stfld, stepType.GetField(fields[i]) ?? throw new MissingFieldException(stepType.Name, fields[i]));
        }
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        // Loads the record's address, as the target takes it by reference.
        il.Emit(OpCodes.Ldloca, step);
        if (withIndices)
        {
            // Arguments 7 and 8 are the two impact indices, passed on just to the island's solve.
            il.Emit(OpCodes.Ldarg, (short)7);
            il.Emit(OpCodes.Ldarg, (short)8);
        }
        il.Emit(OpCodes.Call, target);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<StepCall>();
    }

    // ---- The solver's internal members the pass works on -------------------------------------------------------

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(World world);

    /// <summary>
    /// Returned by reference, which is how Step stores the new inverse for the following step.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_invDt0")]
    private static extern ref float InvDt0(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepComplete")]
    private static extern ref bool StepComplete(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IsLocked")]
    private static extern void SetLocked(World world, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FilterFlag")]
    private static extern bool GetFilterFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_FilterFlag")]
    private static extern void SetFilterFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
    private static extern bool BodiesCollide(Body body, Body other);

    /// <summary>
    /// For a static method the first parameter merely tells the runtime which type to search, so
    /// callers pass null.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ShouldCollide")]
    private static extern bool FixturesCollide(ContactManager? manager, Fixture a, Fixture b);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Destroy")]
    private static extern void Destroy(ContactManager manager, Contact contact);

    /// <summary>
    /// A reference to the body's own field; assigning it to a plain field or local takes a copy.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref Transform BodyTransform(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "onCollisionEventHandler")]
    private static extern ref OnCollisionEventHandler? CollisionHandler(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "onSeparationEventHandler")]
    private static extern ref OnSeparationEventHandler? SeparationHandler(Body body);

    /// <summary>
    /// The list behind the collection, reached directly for indexed access.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> BodyList(BodyCollection bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(Body body);

    /// <summary>
    /// Writing through this reference changes the body's motion at once but not its transform;
    /// SynchronizeTransform has to follow when a sweep is put back.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Advance")]
    private static extern void Advance(Body body, float alpha);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeTransform")]
    private static extern void SynchronizeTransform(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SynchronizeFixtures")]
    private static extern void SynchronizeFixtures(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toi")]
    private static extern ref float Toi(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_toiCount")]
    private static extern ref int ToiCount(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_TOIFlag")]
    private static extern bool GetTOIFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_TOIFlag")]
    private static extern void SetTOIFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_IslandFlag")]
    private static extern bool GetIslandFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_IslandFlag")]
    private static extern void SetIslandFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    private static extern void Update(Contact contact, ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager manager);

    /// <summary>
    /// The proxy is a struct, so it is taken by reference; otherwise the write would land in a
    /// copy.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref Vector2[] Vertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);
}
