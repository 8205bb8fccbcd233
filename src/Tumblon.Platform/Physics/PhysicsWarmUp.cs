using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumblon.Platform.Physics;

/// <summary>
/// A level's first physics steps were its dearest frames: the solver's and our step's code ran for the first time
/// there (the step's call methods are even made and compiled then). Begun on a pool thread as the game's own process
/// starts (never where tests or tools run games side by side in one process), a small throwaway world goes through the same paths — resting boxes, a fast ball striking them, a trigger, an edge —
/// while the game starts up. The solver keeps scratch state in statics, so no world of the game may be made or
/// stepped while it runs: <see cref="Wait"/> is called before the first one is made. Statistics counters aside, it
/// leaves nothing behind that a game world reads, so a simulation is the same with it or without it.
/// </summary>
public static class PhysicsWarmUp
{
    private static Task? _running;

    public static void Begin() => _running ??= Task.Run(Run);

    /// <summary>Returns once a warm-up begun has finished (at once when none was begun).</summary>
    public static void Wait()
    {
        if (_running is not { IsCompleted: false } running) return;
        try { running.Wait(); }
        catch (AggregateException)
        {
            // A warm-up that failed only leaves the first steps as dear as before.
        }
    }

    private static void Run()
    {
        var world = new World(new AetherVector2(0f, -9.81f));
        var ground = world.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        ground.CreateRectangle(20f, 1f, 1f, AetherVector2.Zero);
        ground.CreateEdge(new AetherVector2(-10f, 0.5f), new AetherVector2(-10f, 6f));
        var trigger = ground.CreateCircle(1f, 1f, new AetherVector2(4f, 2f));
        trigger.IsSensor = true;
        for (var i = 0; i < 3; i++)
            world.CreateBody(new AetherVector2(2f, 1f + i), 0f, BodyType.Dynamic).CreateRectangle(0.5f, 1f, 1f, AetherVector2.Zero);
        var ball = world.CreateBody(new AetherVector2(-6f, 2f), 0f, BodyType.Dynamic);
        ball.CreateCircle(0.25f, 2f, AetherVector2.Zero);
        ball.IsBullet = true;
        ball.LinearVelocity = new AetherVector2(60f, 0f);
        var step = new SolverStep();
        for (var i = 0; i < 60; i++) step.Step(world, 1f / 60f);
    }
}
