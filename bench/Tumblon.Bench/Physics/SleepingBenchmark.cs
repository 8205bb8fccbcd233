using Tumblon.Platform.Physics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tumblon.Bench.Physics;

/// <summary>
/// The settling scene of <see cref="SettlingBenchmark"/> once everything has come to rest and fallen asleep: a step
/// through our layer against a step of the bare solver world with the same sleeping bodies. With nothing moving, the
/// ratio is purely the layer's own per-step work.
/// </summary>
[MemoryDiagnoser]
public class SleepingBenchmark
{
    private const int Steps = 100;
    private const float Tick = 0.02f;
    private const int SettleSteps = 1500;

    private Tumblon.Platform.Physics.PhysicsWorld _ours = null!;
    private World _bare = null!;
    // The solver world is stepped as ours is: the same step, continuous pass included.
    private readonly SolverStep _bareStep = new();

    [GlobalSetup]
    public void Setup()
    {
        var (scene, ours) = SettlingBenchmark.BuildScene();
        _bare = SettlingBenchmark.Mirror(scene);
        _ours = ours;
        for (var i = 0; i < SettleSteps; i++)
        {
            _ours.Step(Tick);
            _bareStep.Step(_bare, Tick);
        }
        var awake = _ours.Bodies.Count(b => !b.IsSleeping);
        var bareAwake = _bare.BodyList.Count(b => b.BodyType == BodyType.Dynamic && b.Awake);
        if (awake > 0 || bareAwake > 0) Console.WriteLine($"// still awake after settling: ours {awake}, bare {bareAwake}");
    }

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
}
