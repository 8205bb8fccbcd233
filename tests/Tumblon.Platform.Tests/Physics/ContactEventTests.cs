/*
 * Checks what components hear when colliders touch: how many contacts, in which order and with
 * which velocities. Recorders on the objects collect the contacts, and the tests read them after
 * the simulation has run. A contact is reported when touching begins, not for as long as it lasts,
 * and both sides hear of it with mirrored values.
 */
using System.Numerics;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void A_ball_dropped_on_the_ground_hears_one_contact_with_its_speed_before_the_impact()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var ball = f.Ball(new Vector2(0f, 3f));
        f.Seconds(3f);

        var hit = Assert.Single(ball.Recorder().Contacts);
        Assert.Same(ground, hit.Other);
        Assert.IsType<BoxCollider>(hit.OtherCollider);
        Assert.IsType<CircleCollider>(hit.Collider);
        // The velocity the ball had when the tick began, not the solver's result of stopping it.
        Assert.Equal(ball.Recorder().VelocityAtTickStart[0], hit.Velocity);
        // A fall from 3 to the resting height 0.5 covers 2.5 units and ends at about 7 units a
        // second.
        Assert.True(hit.Velocity.Y < -6f, $"impact speed {hit.Velocity}");
        Assert.Equal(Vector2.Zero, hit.OtherVelocity);
        // Relative velocity is the other side's minus one's own; against still ground that is the
        // ball's velocity reversed.
        Assert.Equal(-hit.Velocity, hit.RelativeVelocity);
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal} should point from the ground to the ball");
        Assert.Equal(0f, hit.Point.Y, 1);

        // The ground hears the same contact from its side, with the velocities swapped and the
        // normal reversed.
        var groundSide = Assert.Single(ground.Recorder().Contacts);
        Assert.Same(ball, groundSide.Other);
        Assert.Equal(hit.Velocity, groundSide.OtherVelocity);
        Assert.Equal(-hit.Normal, groundSide.Normal);

        Assert.True(ball.Body().Velocity.Length() < 0.05f);
        Assert.Equal(0.5f, ball.Position2().Y, 1);
    }

    [Fact]
    public void A_bouncing_ball_hears_a_new_contact_at_every_landing_each_with_its_falling_speed()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ball = f.Ball(new Vector2(0f, 4f));
        ball.GetComponent<CircleCollider>()!.Bounciness = 0.7f;
        // If each landing returns 0.7 of the speed, the ball lands after about 0.8, 2.0 and 2.9
        // seconds, so four seconds leave room for three.
        f.Seconds(4f);

        var contacts = ball.Recorder().Contacts;
        Assert.True(contacts.Count >= 3, $"{contacts.Count} landings");
        Assert.All(contacts, c => Assert.True(c.Velocity.Y < 0f, $"landing velocity {c.Velocity} must still be falling"));
        // Each landing is slower than the last.
        for (var i = 1; i < contacts.Count; i++) Assert.True(contacts[i].Velocity.Y > contacts[i - 1].Velocity.Y);
    }

    [Fact]
    public void Rolling_across_the_joints_of_a_chain_is_one_contact()
    {
        var f = new PhysicsFixture();
        var floor = f.Scene.CreateObject("floor");
        var chain = floor.AddComponent<ChainCollider>();
        // 21 points give 20 segments, with a joint at each whole x between the ends.
        for (var x = -10; x <= 10; x++) chain.Points.Add(new Vector2(x, 0f));
        // The points were added to the list in place, so the shape is refreshed once they are all
        // there.
        chain.Refresh();
        var ball = f.Ball(new Vector2(-8f, 0.6f));
        ball.Body().Velocity = new Vector2(6f, 0f);
        f.Seconds(2f);

        // From -8 to beyond -4 the ball has crossed the joints at -7, -6, -5 and -4, and none may
        // count as a new landing.
        Assert.True(ball.Position2().X > -4f, $"ball rolled to {ball.Position2()}");
        Assert.Single(ball.Recorder().Contacts);
    }

    [Fact]
    public void Events_of_one_step_arrive_in_the_order_the_colliders_joined_the_world()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        // Created right to left; all land in the same step.
        var balls = new[] { f.Ball(new Vector2(4f, 2f), name: "c"), f.Ball(new Vector2(0f, 2f), name: "b"), f.Ball(new Vector2(-4f, 2f), name: "a") };
        f.Seconds(2f);

        // c, b, a is the order of creation, and differs from both the alphabetical order and left
        // to right. Equal heights make the three land in the same step.
        Assert.Equal(["c", "b", "a"], ground.Recorder().Contacts.Select(c => c.Other.Name));
        Assert.All(balls, b => Assert.Single(b.Recorder().Contacts));
    }
}
