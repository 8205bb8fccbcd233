/*
 * Measures GameEngine.RunFrame on a populated scene, with no window or drawing. Setup creates the
 * objects and tweens and runs warm-up frames; Frame then advances that same engine by one step per
 * call, so its state carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;

namespace Tumblon.Bench.Engine;

/// <summary>Frames of a scene of 1,000 objects with two ticking components each and 50 running tweens.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameEngine _engine = null!;

    private sealed class Spinner : Component
    {
        public float Speed = 30f;
        /// <summary>
        /// Speed is in degrees per second: 30 at a frame of 1/60 s turns the object by 0.5 degrees.
        /// </summary>
        protected override void OnFrame() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Speed * Clock.FrameTime * Angles.Deg2Rad);
    }

    private sealed class Bobber : Component
    {
        private float _phase;
        protected override void OnPhysicsTick() => _phase += Clock.PhysicsTickLength;
        protected override void OnFrame() => Transform.LocalPosition = Transform.LocalPosition with { Y = MathF.Sin(_phase) };
    }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var scene = _engine.Scene;
        using (scene.BeginCreation())
        {
            for (var i = 0; i < 1000; i++)
            {
                var obj = scene.CreateObject($"piece{i}");
                obj.Transform.Position = new Vector3(i % 40, i / 40, 0);
                obj.AddComponent<Spinner>();
                obj.AddComponent<Bobber>();
                // The tweens loop without end because the warm-up lasts 120 / 60 = 2 s, and a
                // single 1 s pass would be over before measuring starts.
                if (i < 50) obj.Transform.ScaleTo(new Vector3(2, 2, 1), 1f).SetLoops(-1, LoopType.Yoyo);
            }
        }
        // Reach the steady state: everything started, caches warm.
        for (var i = 0; i < 120; i++) _engine.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _engine.RunFrame(1f / 60f);
}
