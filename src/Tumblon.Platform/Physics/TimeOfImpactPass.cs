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
/// The solver's continuous-collision pass, run by us after each step instead of inside it. The solver's own pass
/// gives every time-of-impact query a new distance proxy with a fresh vertex array, so a body moving against a fixed
/// one made garbage on every step; this pass keeps one vertex array per proxy and vertex count. It does the same
/// work in the same order with the same arithmetic as the solver's pass (which stays switched off through
/// <see cref="Settings.ContinuousPhysics"/>), so simulations are bit for bit those the solver gave.
/// </summary>
public sealed class TimeOfImpactPass
{
    // Twice the pass's contact budget, as the solver sizes its island for it.
    private const int IslandBodies = 2 * Settings.MaxTOIContacts;
    private const int MaxSubSteps = Settings.MaxSubSteps;
    private const float DoneAlpha = 1.0f - 10.0f * Settings.Epsilon;

    private static readonly SolveIsland SolveTOIIsland = BuildIslandSolve();

    private readonly TOIInput _input = new();
    private readonly Vector2[]?[] _verticesA = new Vector2[Settings.MaxPolygonVertices + 1][];
    private readonly Vector2[]?[] _verticesB = new Vector2[Settings.MaxPolygonVertices + 1][];
    private readonly Body[] _pair = new Body[2];

    static TimeOfImpactPass()
    {
        // Every world in the process is stepped with this pass after it; the solver's own would run it twice.
        Settings.ContinuousPhysics = false;
    }

    /// <summary>Finds and solves the step's time-of-impact events; call right after <c>world.Step(dt)</c>.</summary>
    public void Run(World world, float dt)
    {
        if (!world.Enabled || !(dt > 0f)) return;
        var island = world.Island;
        var contacts = world.ContactManager;
        island.Reset(IslandBodies, Settings.MaxTOIContacts, 0, contacts);
        var bodies = BodyList(world.BodyList);
        for (var i = 0; i < bodies.Count; i++)
        {
            InIsland(bodies[i]) = false;
            SweepOf(bodies[i]).Alpha0 = 0f;
        }
        var head = contacts.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            SetIslandFlag(c, false);
            SetTOIFlag(c, false);
            ToiCount(c) = 0;
            Toi(c) = 1f;
        }

        while (true)
        {
            Contact? first = null;
            var firstAlpha = 1f;
            for (Contact c = head.Next; c != head; c = c.Next)
            {
                if (!c.Enabled || ToiCount(c) > MaxSubSteps) continue;
                float alpha;
                if (GetTOIFlag(c)) alpha = Toi(c);
                else if (!Impact(c, out alpha)) continue;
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
        var collideA = (bA.IsBullet || typeA != BodyType.Dynamic) && !bA.IgnoreCCD;
        var collideB = (bB.IsBullet || typeB != BodyType.Dynamic) && !bB.IgnoreCCD;
        if (!collideA && !collideB) return false;

        // Both sweeps on the same time interval.
        ref var sweepA = ref SweepOf(bA);
        ref var sweepB = ref SweepOf(bB);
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
        var input = _input;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
        alpha = output.State == TOIOutputState.Touching ? Math.Min(alpha0 + (1f - alpha0) * output.T, 1f) : 1f;
        Toi(c) = alpha;
        SetTOIFlag(c, true);
        return true;
    }

    /// <summary>Moves the pair to its time of impact and solves it with the fixed and bullet bodies it touches.</summary>
    private void SolveEvent(Contact contact, float alpha, ContactManager contacts, Island island, float dt)
    {
        Body bA = contact.FixtureA.Body, bB = contact.FixtureB.Body;
        Sweep backupA = SweepOf(bA), backupB = SweepOf(bB);
        Advance(bA, alpha);
        Advance(bB, alpha);
        Update(contact, contacts);
        SetTOIFlag(contact, false);
        ToiCount(contact)++;
        if (!contact.Enabled || !contact.IsTouching)
        {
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
            if (body.BodyType != BodyType.Dynamic) continue;
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                if (island.BodyCount == island.BodyCapacity || island.ContactCount == island.ContactCapacity) break;
                var touching = edge.Contact;
                if (GetIslandFlag(touching)) continue;
                var other = edge.Other;
                if (other.BodyType == BodyType.Dynamic && !body.IsBullet && !other.IsBullet) continue;
                if (touching.FixtureA.IsSensor || touching.FixtureB.IsSensor) continue;
                var backup = SweepOf(other);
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
                if (InIsland(other)) continue;
                InIsland(other) = true;
                if (other.BodyType != BodyType.Static) other.Awake = true;
                island.Add(other);
            }
        }
        _pair[0] = _pair[1] = null!;

        var subDt = (1f - alpha) * dt;
        // The island's own index of each body, which the solver marks obsolete for callers outside a solve.
#pragma warning disable CS0612
        SolveTOIIsland(island, subDt, 1f / subDt, Settings.TOIPositionIterations, Settings.TOIVelocityIterations,
            bA.IslandIndex, bB.IslandIndex);
#pragma warning restore CS0612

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
        FindNewContacts(contacts);
    }

    /// <summary>Points the proxy at the shape's vertices (or the chain's edge), copied into a kept array.</summary>
    private static void Fill(ref DistanceProxy proxy, Shape shape, int index, Vector2[]?[] kept)
    {
        switch (shape)
        {
            case CircleShape circle:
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
                Vertices(ref proxy) = [];
                ProxyRadius(ref proxy) = 0f;
                return;
        }
        ProxyRadius(ref proxy) = shape.Radius;
    }

    private static Vector2[] Kept(Vector2[]?[] kept, int count)
    {
        // Polygons are capped at the solver's vertex limit; a larger count would only come from a changed setting.
        if (count >= kept.Length) return new Vector2[count];
        return kept[count] ??= new Vector2[count];
    }

    private delegate void SolveIsland(Island island, float dt, float invDt, int positionIterations,
        int velocityIterations, int toiIndexA, int toiIndexB);

    /// <summary>
    /// The island's time-of-impact solve takes the solver's internal step record, which no accessor can name, so a
    /// small method made once fills one and makes the call.
    /// </summary>
    private static SolveIsland BuildIslandSolve()
    {
        var assembly = typeof(World).Assembly;
        var stepType = assembly.GetType("nkast.Aether.Physics2D.Dynamics.TimeStep", throwOnError: true)!;
        var solve = typeof(Island).GetMethod("SolveTOI", BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(nameof(Island), "SolveTOI");
        FieldInfo Field(string name) => stepType.GetField(name) ?? throw new MissingFieldException(stepType.Name, name);

        var method = new DynamicMethod("SolveTOIIsland", typeof(void),
            [typeof(Island), typeof(float), typeof(float), typeof(int), typeof(int), typeof(int), typeof(int)],
            typeof(TimeOfImpactPass).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var step = il.DeclareLocal(stepType);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Initobj, stepType);
        void Set(string field, OpCode load, object? arg)
        {
            il.Emit(OpCodes.Ldloca, step);
            if (arg is short index) il.Emit(load, index);
            else if (arg is float value) il.Emit(load, value);
            else il.Emit(load, (int)arg!);
            il.Emit(OpCodes.Stfld, Field(field));
        }
        Set("dt", OpCodes.Ldarg, (short)1);
        Set("inv_dt", OpCodes.Ldarg, (short)2);
        Set("positionIterations", OpCodes.Ldarg, (short)3);
        Set("velocityIterations", OpCodes.Ldarg, (short)4);
        Set("dtRatio", OpCodes.Ldc_R4, 1f);
        Set("warmStarting", OpCodes.Ldc_I4, 0);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Ldloca, step);
        il.Emit(OpCodes.Ldarg, (short)5);
        il.Emit(OpCodes.Ldarg, (short)6);
        il.Emit(OpCodes.Callvirt, solve);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<SolveIsland>();
    }

    // ---- The solver's internal members the pass works on -------------------------------------------------------

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> BodyList(BodyCollection bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(Body body);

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

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref Vector2[] Vertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);
}
