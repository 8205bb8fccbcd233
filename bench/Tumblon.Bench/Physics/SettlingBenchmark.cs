using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Tumblon.Bench.Physics;

/// <summary>
/// A pyramid of 300 boxes and 200 shatter fragments settling on the ground for 3 s, stepped through our physics
/// layer and through a bare solver world holding the same bodies. The ratio column is our layer's overhead.
/// Every invocation starts from a freshly built scene, so each one measures the same 150 steps.
/// </summary>
[InvocationCount(1)]
public class SettlingBenchmark
{
    private const int Steps = 150;
    private const float Tick = 0.02f;

    private PhysicsWorld _ours = null!;
    private World _bare = null!;
    // The solver world is stepped as ours is: the same step, continuous pass included.
    private readonly SolverStep _bareStep = new();

    [IterationSetup(Target = nameof(OurLayer))]
    public void SetUpOurs() => _ours = BuildScene().World;

    [IterationSetup(Target = nameof(BareSolver))]
    public void SetUpBare() => _bare = Mirror(BuildScene().Scene);

    [Benchmark(OperationsPerInvoke = Steps)]
    public void OurLayer()
    {
        for (var i = 0; i < Steps; i++) _ours.Step(Tick);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void BareSolver()
    {
        for (var i = 0; i < Steps; i++) _bareStep.Step(_bare, Tick);
    }

    /// <summary>The scene with every body built: one step of nothing makes the solver bodies.</summary>
    internal static (Scene Scene, PhysicsWorld World) BuildScene()
    {
        var engine = new GameEngine();
        var scene = engine.Scene;
        var ground = scene.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(200f, 1f);

        // 24 rows: 24 + 23 + … + 1 = 300 boxes.
        for (var row = 0; row < 24; row++)
            for (var i = 0; i < 24 - row; i++)
            {
                var box = scene.CreateObject($"box {row}.{i}");
                box.Transform.Position = new Vector3(i - (23 - row) / 2f, 0.5f + row, 0f);
                using (scene.BeginCreation())
                {
                    box.AddComponent<RigidBody>();
                    box.AddComponent<BoxCollider>().Size = new Vector2(0.95f, 0.95f);
                }
            }

        // 25 bottles of 8 fragments each, shattered in mid-air beside the pyramid.
        var sprite = new Sprite("bench/bottle", null, 60, 120);
        var shatters = new List<SpriteShatter>();
        for (var b = 0; b < 25; b++)
        {
            var bottle = scene.CreateObject($"bottle {b}");
            bottle.Transform.Position = new Vector3(20f + b % 5 * 1.5f, 1f + b / 5 * 1.5f, 0f);
            using (scene.BeginCreation())
            {
                bottle.AddComponent<SpriteRenderer>().Sprite = sprite;
                var shatter = bottle.AddComponent<SpriteShatter>();
                shatter.Seed = b + 1;
                shatters.Add(shatter);
            }
        }
        foreach (var s in shatters) s.Shatter();

        var world = PhysicsWorld.For(scene);
        world.Step(1e-6f);
        return (scene, world);
    }

    /// <summary>A solver world with the same bodies, shapes and materials, in the same order, without our layer.</summary>
    internal static World Mirror(Scene scene)
    {
        var world = new World(new AVector2(0f, -9.81f));
        foreach (var obj in scene.Objects)
        {
            var collider = obj.GetComponent<Collider>();
            if (collider is null) continue;
            var p = obj.Transform.Position;
            var type = obj.GetComponent<RigidBody>() is null ? BodyType.Static : BodyType.Dynamic;
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0f, type);
            body.AngularDamping = 0.05f;
            var fixture = collider switch
            {
                BoxCollider box => body.CreateRectangle(box.Size.X, box.Size.Y, collider.Density, AVector2.Zero),
                PolygonCollider polygon => body.CreatePolygon(new Vertices(polygon.Points.Select(v => new AVector2(v.X, v.Y))), collider.Density),
                _ => throw new InvalidOperationException($"{collider.GetType().Name} is not in this benchmark"),
            };
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
        }
        world.Step(1e-6f);
        return world;
    }
}
