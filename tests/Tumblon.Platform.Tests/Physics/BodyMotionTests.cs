/*
 * Covers how bodies and colliders move: by gravity, by velocity, by tweens and by code that writes
 * the transform, and how changes to a shape or body at run time take effect. Each test builds its
 * own PhysicsFixture, sets up objects, advances time with Seconds or Ticks, and then reads the
 * transform. Positions are compared exactly where nothing may have moved the object, and with a
 * tolerance where the solver had a hand in the result. A tick is 0.02 s, and y points up.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Tweening;

namespace Tumblon.Platform.Tests.Physics;

public class BodyMotionTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -4.905f)]
    [InlineData(2f, -9.81f)]
    [InlineData(-0.5f, 2.4525f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale, float expectedDrop)
    {
        var f = new PhysicsFixture();
        var ball = f.Ball(new Vector2(0f, 20f));
        ball.Body().GravityScale = scale;
        // 50 ticks add up to 9.81 * 0.02² * 1275 = 5.003 instead of 4.905, about 2 % ahead and
        // inside the 3 % allowed.
        f.Seconds(1f);

        // Semi-implicit integration runs a little ahead of g t² / 2.
        Assert.Equal(20f + expectedDrop, ball.Position2().Y, MathF.Abs(expectedDrop) * 0.03f + 1e-6f);
        // Without gravity the height must not change by even a rounding error.
        if (scale == 0f) Assert.Equal(20f, ball.Position2().Y);
    }

    [Fact]
    public void A_body_released_from_gravity_scale_0_starts_falling()
    {
        var f = new PhysicsFixture();
        var box = f.Box(new Vector2(0f, 5f), Vector2.One);
        box.Body().GravityScale = 0f;
        f.Seconds(1f);
        Assert.Equal(5f, box.Position2().Y);
        // A body that has hung still for a second must start moving on the change of scale alone.
        // Half a second of falling covers about 1.25, from 5 to below 4.
        box.Body().GravityScale = 1f;
        f.Seconds(0.5f);
        Assert.True(box.Position2().Y < 4f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_a_tween_pushes_a_dynamic_one_and_ends_where_the_tween_put_it()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var pusher = f.Box(new Vector2(-3f, 0.5f), Vector2.One, "pusher", BodyKind.Kinematic);
        var crate = f.Box(new Vector2(0f, 0.5f), Vector2.One, "crate");
        // Lets the crate settle, to show that it stays put until it is pushed.
        f.Seconds(0.5f);
        Assert.Equal(0f, crate.Position2().X, 2);

        pusher.Transform.MoveTo(new Vector3(2f, 0.5f, 0f), 1f);
        f.Seconds(1.5f);

        // Exact on purpose: the simulation must not leave a rounding error of its own in a
        // transform that the tween has set.
        Assert.Equal(new Vector3(2f, 0.5f, 0f), pusher.Transform.Position);
        // The pusher's right side ends at 2.5 and the crate is half a unit from centre to side, so
        // it has to be near 3 or beyond.
        Assert.True(crate.Position2().X > 2.9f, $"crate at {crate.Position2()}");
        Assert.Contains(crate.Recorder().Contacts, c => c.Other == pusher);
    }

    [Fact]
    public void A_kinematic_body_keeps_its_velocity_and_the_switch_to_dynamic_takes_a_thrown_velocity()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball(new Vector2(0f, 10f), kind: BodyKind.Kinematic);
        ball.Body().Velocity = new Vector2(0f, 2f);
        f.Seconds(1f);
        // Gravity does not act on a kinematic body: 10 + 2 * 1 s = 12.
        Assert.Equal(12f, ball.Position2().Y, 3);
        Assert.Equal(new Vector2(0f, 2f), ball.Body().Velocity);

        // What a throw does: dynamic, then a velocity, in the same frame.
        ball.Body().IsKinematic = false;
        // The velocity must survive the change of kind made just before it. After one tick only
        // gravity's share is gone: 5 - 0.1962.
        ball.Body().Velocity = new Vector2(5f, 5f);
        f.Ticks(1);
        Assert.Equal(5f, ball.Body().Velocity.X, 3);
        Assert.Equal(5f - 9.81f * 0.02f, ball.Body().Velocity.Y, 3);
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_jumps_there_and_keeps_falling()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector2(0f, 0.5f));
        f.Seconds(1f);
        // The ball has to be asleep here, so that the move below also proves that it wakes up.
        Assert.True(ball.Body().IsSleeping);

        ball.Transform.Position = new Vector3(6f, 3f, 0f);
        f.Ticks(1);
        Assert.Equal(6f, ball.Position2().X, 4);
        // Below 3 after a single tick: the ball is already falling from its new place.
        Assert.True(ball.Position2().Y < 3f);
        f.Seconds(1f);
        Assert.Equal(0.5f, ball.Position2().Y, 1);
    }

    [Fact]
    public void A_fixed_collider_moved_by_code_moves_its_shape()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var ball = f.Ball(new Vector2(5f, 0.5f));
        f.Seconds(0.5f);
        // Moves the ground out from under x = 5. The ball then needs to fall only one unit in half
        // a second, which free fall covers with some to spare.
        ground.Transform.Position = new Vector3(-30f, -0.5f, 0f);
        f.Seconds(0.5f);
        Assert.True(ball.Position2().Y < -0.5f, "the ground moved away from under the ball");
    }

    [Fact]
    public void A_fixed_plank_that_code_slides_carries_the_crate_resting_on_it()
    {
        var f = new PhysicsFixture();
        var plank = f.Scene.CreateObject("plank");
        plank.Transform.Position = new Vector3(0f, 0f, 0f);
        plank.AddComponent<BoxCollider>().Size = new Vector2(6f, 0.5f);
        // The plank's top is at 0.25, so a unit crate rests with its centre at 0.75.
        var crate = f.Box(new Vector2(0f, 0.75f), Vector2.One, "crate");
        f.Seconds(0.5f);

        // Moved every frame by a component, the way moving level pieces glide.
        for (var i = 0; i < 50; i++)
        {
            // 0.04 per tick of 0.02 s is 2 units a second. The shape has to carry that speed into
            // the contact; a plank that merely jumped would slide away under the crate.
            plank.Transform.Position += new Vector3(0.04f, 0f, 0f);
            f.Ticks(1);
        }

        Assert.Equal(2f, plank.Transform.Position.X, 4);
        // Friction takes a moment to bring the crate up to speed, so it slips a little at the start.
        Assert.True(crate.Position2().X > 1.2f, $"crate at {crate.Position2()}");
        Assert.Equal(0.75f, crate.Position2().Y, 1);
        // The plank is still a plain fixed collider: moving it did not give it a body.
        Assert.Empty(plank.GetComponents<RigidBody>());
    }

    [Fact]
    public void A_body_added_to_a_fixed_collider_makes_it_fall_and_removing_the_body_fixes_it_again()
    {
        var f = new PhysicsFixture();
        var crate = f.Scene.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = crate.AddComponent<BoxCollider>();
        f.Seconds(0.5f);
        // A collider without a body is fixed, so it hangs in the air at exactly 5.
        Assert.Equal(5f, crate.Position2().Y);
        Assert.Null(box.AttachedBody);

        var body = crate.AddComponent<RigidBody>();
        f.Seconds(0.5f);
        Assert.Same(body, box.AttachedBody);
        Assert.True(crate.Position2().Y < 4f);

        // One tick is run after the destroy, so that the removal is complete before the resting
        // position is read.
        f.Scene.Destroy(body);
        f.Ticks(1);
        var at = crate.Position2();
        f.Seconds(0.5f);
        Assert.Equal(at, crate.Position2());
        Assert.Null(box.AttachedBody);
        // The collider must still be found where the crate stopped, not where it was first
        // created.
        Assert.Same(box, f.World.OverlapPoint(at));
    }

    [Fact]
    public void Circle_radius_and_enabled_changes_take_effect_at_run_time()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector2(0f, 1f));
        var circle = ball.GetComponent<CircleCollider>()!;
        f.Seconds(1f);
        Assert.Equal(0.5f, ball.Position2().Y, 1);

        // A ball at rest sits one radius above the ground, so growing from 0.5 to 1.5 must lift it
        // to 1.5.
        circle.Radius = 1.5f;
        f.Seconds(1f);
        Assert.Equal(1.5f, ball.Position2().Y, 1);
        // Growing on the ground keeps the contact it has.
        Assert.Single(ball.Recorder().Contacts);

        circle.Enabled = false;
        f.Seconds(1f);
        Assert.True(ball.Position2().Y < 0f, "a disabled collider touches nothing");

        // Enabled again first, so that only the zero radius can explain the second fall.
        circle.Enabled = true;
        circle.Radius = 0f;
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Seconds(0.5f);
        Assert.True(ball.Position2().Y < 0f, "a zero radius touches nothing");
    }

    [Fact]
    public void Object_scale_sizes_the_shape()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector2(0f, 3f), radius: 0.5f);
        // Scale 2 makes the radius 1, and the box becomes 3 tall, so they rest at 1 and 1.5.
        ball.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = f.Box(new Vector2(4f, 3f), Vector2.One);
        box.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        f.Seconds(2f);
        Assert.Equal(1f, ball.Position2().Y, 1);
        Assert.Equal(1.5f, box.Position2().Y, 1);
    }

    [Fact]
    public void Sleep_stops_a_body_until_it_is_woken_and_mass_is_what_was_asked()
    {
        var f = new PhysicsFixture();
        var ball = f.Ball(new Vector2(0f, 10f));
        ball.Body().Mass = 3f;
        ball.Body().Velocity = new Vector2(4f, 0f);
        // The requested mass is read back from the simulation after it has run a few ticks.
        f.Ticks(5);
        Assert.Equal(3f, ball.Body().SimulatedMass, 4);

        // Asleep in mid-air, the body holds its exact place and loses its sideways speed of 4;
        // gravity does not wake it.
        ball.Body().Sleep();
        Assert.True(ball.Body().IsSleeping);
        var at = ball.Position2();
        f.Seconds(1f);
        Assert.Equal(at, ball.Position2());
        Assert.Equal(Vector2.Zero, ball.Body().Velocity);

        ball.Body().WakeUp();
        f.Ticks(5);
        Assert.False(ball.Body().IsSleeping);
        Assert.True(ball.Position2().Y < at.Y);
    }

    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_freeze_rotation_holds_it()
    {
        var f = new PhysicsFixture();
        var spinner = f.Box(new Vector2(0f, 0f), Vector2.One, kind: BodyKind.Kinematic);
        spinner.Body().AngularVelocity = 90f;
        f.Seconds(1f);
        // 90 degrees a second for one second.
        Assert.Equal(90f, spinner.Transform.EulerAngles.Z, 1);

        var frozen = f.Box(new Vector2(5f, 5f), Vector2.One);
        frozen.Body().FreezeRotation = true;
        frozen.Body().AngularVelocity = 200f;
        f.Seconds(0.5f);
        // Unfrozen, 200 degrees a second would have turned it by 100 degrees by now.
        Assert.Equal(0f, frozen.Transform.EulerAngles.Z);
    }
}
