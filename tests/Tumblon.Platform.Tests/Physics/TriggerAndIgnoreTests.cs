/*
 * Checks which collider pairs report events, which pass through each other, and which colliders
 * lie at a point. Each test builds its own PhysicsFixture scene, runs ticks so that bodies fall or
 * settle, and then reads positions and the events that each object's Recorder has gathered.
 * Recorders only add to their lists, so a check made after a change compares counts or filters by
 * the other object. Collisions are switched off and on per pair through World.IgnoreCollision.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

public class TriggerAndIgnoreTests
{
    [Fact]
    public void A_trigger_reports_an_entering_object_once_to_both_sides_and_stops_nothing()
    {
        var f = new PhysicsFixture();
        var zone = f.Scene.CreateObject("water");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        zone.AddComponent<Recorder>();
        // The zone has a collider but no body and covers y 1 to 3. The ball starts above it at y
        // 5, and with no ground in the scene it can only end below 0 by passing through.
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(4f, 2f);
        box.IsTrigger = true;
        var ball = f.Ball(new Vector2(0f, 5f), radius: 0.3f);
        f.Seconds(2f);

        Assert.True(ball.Position2().Y < 0f, "the ball fell through the trigger");
        // The ball enters, crosses and leaves the zone, yet each side hears a single event that
        // names the other object.
        var entered = Assert.Single(zone.Recorder().Triggers);
        Assert.Same(ball, entered.Other);
        Assert.Same(zone, Assert.Single(ball.Recorder().Triggers).Other);
        Assert.Empty(zone.Recorder().Contacts);
        Assert.Empty(ball.Recorder().Contacts);
    }

    /// <summary>
    /// False ignores the pair while the ball is still in the air; true waits until it rests on the
    /// ground, so that a contact already under way has to be let go.
    /// </summary>
    public static TheoryData<bool> IgnoreTimes => new() { false, true };

    [Theory]
    [MemberData(nameof(IgnoreTimes))]
    public void An_ignored_pair_passes_through_whether_ignored_before_or_while_touching(bool whileResting)
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var ball = f.Ball(new Vector2(0f, 1f));
        var ballCollider = ball.GetComponent<CircleCollider>()!;
        var groundCollider = ground.GetComponent<BoxCollider>()!;
        if (whileResting)
        {
            f.Seconds(1f);
            Assert.Equal(0.5f, ball.Position2().Y, 1);
        }
        f.World.IgnoreCollision(ballCollider, groundCollider);
        // Asked with the two colliders swapped, because an ignored pair has no order.
        Assert.True(f.World.IsIgnoringCollision(groundCollider, ballCollider));
        // A ball that has rested already holds contacts, so the test compares with this count
        // instead of expecting none.
        var contactsBefore = ball.Recorder().Contacts.Count;
        f.Seconds(1f);

        Assert.True(ball.Position2().Y < -1f, $"ball at {ball.Position2()}");
        Assert.Equal(contactsBefore, ball.Recorder().Contacts.Count);
    }

    [Fact]
    public void Ignoring_a_pair_at_run_time_does_not_restart_the_contacts_of_other_pairs()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        // Centres one unit apart with radii of 0.5 make the balls just touch, and at y 0.5 both
        // also rest on the ground.
        var left = f.Ball(new Vector2(-0.5f, 0.5f), name: "left");
        var right = f.Ball(new Vector2(0.5f, 0.5f), name: "right");
        f.Seconds(1f);
        Assert.Contains(left.Recorder().Contacts, c => c.Other == right);

        f.World.IgnoreCollision(left.GetComponent<Collider>()!, right.GetComponent<Collider>()!);
        f.Seconds(1f);
        // The balls have not been pushed apart, so lifting the ignore finds them still touching.
        f.World.IgnoreCollision(left.GetComponent<Collider>()!, right.GetComponent<Collider>()!, ignore: false);
        f.Seconds(1f);

        // One ground contact over all three seconds shows that changing the ball pair did not
        // rebuild the balls' other contacts.
        Assert.Single(left.Recorder().Contacts, c => c.Other == ground);
        Assert.Single(right.Recorder().Contacts, c => c.Other == ground);
        // Collide again once no longer ignored: the touching pair starts a second contact.
        Assert.Equal(2, left.Recorder().Contacts.Count(c => c.Other == right));
    }

    [Fact]
    public void Ignoring_one_pair_leaves_other_pairs_colliding()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        var ghost = f.Ball(new Vector2(-2f, 1f), name: "ghost");
        var solid = f.Ball(new Vector2(2f, 1f), name: "solid");
        // Only the ghost's pair with the ground is ignored; solid falls from the same height as
        // the control.
        f.World.IgnoreCollision(ghost.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        f.Seconds(1f);

        Assert.True(ghost.Position2().Y < -1f);
        Assert.Equal(0.5f, solid.Position2().Y, 1);
    }

    [Fact]
    public void Overlap_point_finds_the_colliders_at_a_point_in_a_fixed_order()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground(top: 0f);
        var ball = f.Ball(new Vector2(0f, 3f), radius: 1f, kind: BodyKind.Kinematic);
        f.Ticks(1);

        // This point is about 0.707 from the ball's centre, inside its radius of 1. The next one
        // lies in the ground, which fills y −1 to 0, and (5, 3) is in neither.
        Assert.Same(ball.GetComponent<Collider>(), f.World.OverlapPoint(new Vector2(0.5f, 3.5f)));
        Assert.Same(ground.GetComponent<Collider>(), f.World.OverlapPoint(new Vector2(5f, -0.2f)));
        Assert.Null(f.World.OverlapPoint(new Vector2(5f, 3f)));
        Assert.True(ball.GetComponent<Collider>()!.OverlapPoint(new Vector2(0f, 2.1f)));

        // A second collider on the same spot: both, earliest first; a disabled one is not there.
        var other = f.Ball(new Vector2(0f, 3f), radius: 0.5f, name: "other", kind: BodyKind.Kinematic);
        Assert.Equal([ball.GetComponent<Collider>()!, other.GetComponent<Collider>()!], f.World.OverlapPointAll(new Vector2(0f, 3f)));
        // No tick runs after the second ball is added or this collider is disabled, so both
        // changes must show in the queries at once.
        ball.GetComponent<Collider>()!.Enabled = false;
        Assert.Same(other.GetComponent<Collider>(), f.World.OverlapPoint(new Vector2(0f, 3f)));
    }
}
