/*
 * Checks what happens to physics bodies when their objects are destroyed or deactivated, and that
 * a simulation repeats exactly. The lifetime tests build a small scene with PhysicsFixture, run
 * frames and then look at the world's bodies as well as at the objects. Run builds a larger scene
 * with a collapse, a shatter and an explosion and returns the final poses. It is internal because
 * the physics warm-up test compares its results too.
 */
using System.Numerics;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Tests.Physics;

public class LifetimeAndDeterminismTests
{
    /// <summary>
    /// Destroys its own object from inside the contact callback, while the physics tick is still
    /// reporting. Heard counts the calls, so a second report after the destroy would show.
    /// </summary>
    private sealed class DestroySelfOnContact : Component
    {
        public int Heard;

        protected internal override void OnContact(Contact contact)
        {
            Heard++;
            Scene.Destroy(Object);
        }
    }

    [Fact]
    public void An_object_destroyed_in_its_own_contact_callback_leaves_cleanly()
    {
        var errors = new List<string>();
        // The log is shared with tests running alongside; keep only errors this scene's objects or the physics report.
        void Sink(string line)
        {
            var at = line.IndexOf("[error] ", StringComparison.Ordinal);
            if (at < 0) return;
            // Takes the text after the level mark, so the names are matched only at the start of
            // the message.
            var what = line[(at + "[error] ".Length)..];
            if (what.StartsWith("bottle", StringComparison.Ordinal) || what.StartsWith("ground", StringComparison.Ordinal)
                || what.StartsWith("Physics", StringComparison.Ordinal)) errors.Add(line);
        }
        Log.AddSink(Sink);
        try
        {
            var f = new PhysicsFixture();
            var ground = f.Ground();
            var bottle = f.Box(new Vector2(0f, 2f), new Vector2(0.5f, 1f), "bottle");
            var destroyer = bottle.AddComponent<DestroySelfOnContact>();
            // Two ticks a frame, so a tick runs between the destroy and the end of the frame.
            f.Ticks(1);
            // Counted after one tick has run with the bottle in place, so the later count must be
            // exactly one lower.
            var bodiesBefore = f.World.BodyCount;
            for (var i = 0; i < 100; i++) f.Engine.RunFrame(0.04f);

            Assert.False(bottle.Exists());
            Assert.Equal(1, destroyer.Heard);
            Assert.Single(ground.Recorder().Contacts);
            Assert.Equal(bodiesBefore - 1, f.World.BodyCount);
            // The bottle is 1 high and would stand with its centre at this point, so a collider
            // left behind would be found here.
            Assert.Null(f.World.OverlapPoint(new Vector2(0f, 0.5f)));
            Assert.Empty(errors);
        }
        finally
        {
            // The log outlives the test, so the sink has to go even when an assertion throws.
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void An_inactive_object_leaves_the_simulation_and_comes_back_where_it_was_put()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector2(0f, 3f));
        ball.SetActive(false);
        f.Seconds(1f);
        // Compared exactly: a single tick of gravity would already have changed the height.
        Assert.Equal(3f, ball.Position2().Y);

        // Moved while inactive. The ball must then fall from here, not from its old place, and
        // come to rest one radius above the ground.
        ball.Transform.Position = new Vector3(2f, 5f, 0f);
        ball.SetActive(true);
        f.Seconds(2f);
        Assert.Equal(2f, ball.Position2().X, 3);
        Assert.Equal(0.5f, ball.Position2().Y, 1);
    }

    [Fact]
    public void Two_identical_runs_match_bit_for_bit()
    {
        // No tolerance: the floats must be equal, and so must the number of objects, fragments
        // included.
        Assert.Equal(Run(), Run());
    }

    internal static List<(float, float, float)> Run()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var objects = new List<SceneObject>();
        // Builds a pyramid of 6 + 5 + 4 + 3 + 2 + 1 = 21 boxes. They are 0.98 wide at a spacing of
        // 1, so neighbours start 0.02 apart instead of overlapping.
        for (var row = 0; row < 6; row++)
            for (var i = 0; i < 6 - row; i++)
                objects.Add(f.Box(new Vector2(i - (6 - row) / 2f, 0.5f + row), new Vector2(0.98f, 0.98f), $"box{row}.{i}"));
        f.Seconds(0.5f);
        var ball = f.Ball(new Vector2(-8f, 2f), radius: 0.4f);
        ball.Body().Velocity = new Vector2(18f, 3f);
        ball.Body().Mass = 4f;
        objects.Add(ball);
        f.Seconds(1.5f);

        // A bottle breaking in an explosion on the way.
        var bottle = f.Scene.CreateObject("bottle");
        bottle.Transform.Position = new Vector3(6f, 1f, 0f);
        SpriteShatter shatter;
        using (f.Scene.BeginCreation())
        {
            bottle.AddComponent<SpriteRenderer>().Sprite = new Sprite("b", null, 50, 120);
            shatter = bottle.AddComponent<SpriteShatter>();
        }
        var bomb = f.Scene.CreateObject("explosion").AddComponent<ExplosionForce>();
        f.Ticks(1);
        shatter.Shatter();
        bomb.ExplodeAt(bottle.Transform.Position);
        // The fragments exist only after Shatter, so they are collected here; the bottle itself is
        // not compared.
        objects.AddRange(shatter.Fragments);
        f.Seconds(1.5f);
        return objects.Select(o => (o.Transform.Position.X, o.Transform.Position.Y, o.Transform.EulerAngles.Z)).ToList();
    }
}
