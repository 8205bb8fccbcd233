/*
 * Runs ParticleEmitter through whole engine frames and checks how its particles age, move and are
 * counted. Make returns the engine with the emitter because particles advance only as frames run,
 * on the clock's scaled time. Tests either call Emit for a burst or switch on Emitting with a
 * Rate, then read Particles, whose first entry is the oldest.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (GameEngine Engine, ParticleEmitter Emitter) Make()
    {
        var engine = new GameEngine();
        var obj = engine.Scene.CreateObject("puff");
        obj.Transform.Position = new Vector3(1f, 2f, 0f);
        var e = obj.AddComponent<ParticleEmitter>();
        e.Lifetime = 0.5f;
        e.Speed = 2f;
        e.StartSize = 1f;
        e.EndSize = 0f;
        return (engine, e);
    }

    [Fact]
    public void Particles_live_their_lifetime_on_game_time_and_shrink_and_fade()
    {
        var (engine, e) = Make();
        engine.RunFrame(1f / 60f);
        e.Emit(10);
        Assert.Equal(10, e.AliveCount);
        Assert.All(e.Particles, p => Assert.Equal(new Vector2(1f, 2f), p.Position));

        // Half of the 0.5 s lifetime: size falls from 1 to 0.5, alpha to 0.5, and at speed 2 each
        // particle is 2 × 0.25 = 0.5 from its start.
        for (var i = 0; i < 15; i++) engine.RunFrame(1f / 60f); // 0.25 s
        Assert.Equal(10, e.AliveCount);
        Assert.All(e.Particles, p =>
        {
            Assert.Equal(0.5f, e.SizeAt(p), 3);
            Assert.Equal(0.5f, e.ColorAt(p).A, 3);
            Assert.Equal(0.5f, Vector2.Distance(p.Position, new Vector2(1f, 2f)), 3);
        });

        // A time scale of 0 freezes them.
        engine.Clock.TimeScale = 0f;
        for (var i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
        Assert.Equal(10, e.AliveCount);

        engine.Clock.TimeScale = 1f;
        // With the 15 frames before the freeze this makes 31, about 0.517 s, just past the
        // lifetime, so the check does not sit on the exact limit.
        for (var i = 0; i < 16; i++) engine.RunFrame(1f / 60f);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void Emission_is_capped_and_repeatable_from_the_seed()
    {
        var (_, a) = Make();
        var (_, b) = Make();
        a.MaxParticles = 5;
        a.Emit(20);
        b.Emit(20);
        Assert.Equal(5, a.AliveCount);
        // Both emitters keep the default seed. The capped one must match the first 5 of the other,
        // so the cap cuts off the end without changing the random sequence.
        Assert.Equal(a.Particles.Select(p => p.Velocity), b.Particles.Take(5).Select(p => p.Velocity));
    }

    [Fact]
    public void Rate_and_gravity_and_cone()
    {
        var (engine, e) = Make();
        e.Rate = 30f;
        e.Emitting = true;
        // Longer than the one second simulated, so nothing expires and the count shows emission
        // alone.
        e.Lifetime = 10f;
        e.Direction = 90f;
        e.SpreadAngle = 0f;
        e.Gravity = 10f;
        for (var i = 0; i < 60; i++) engine.RunFrame(1f / 60f);
        // 30 a second for 60 frames makes 30; 29 is allowed because rounding can hold back the
        // last one.
        Assert.InRange(e.AliveCount, 29, 30);
        // Straight up at 2 units/s against 10 units/s² of gravity: the oldest is back below its start after 1 s.
        var oldest = e.Particles[0];
        Assert.Equal(1f, oldest.Position.X, 4);
        Assert.True(oldest.Position.Y < 2f, $"{oldest.Position}");
        Assert.True(oldest.Velocity.Y < 0f);
    }
}
