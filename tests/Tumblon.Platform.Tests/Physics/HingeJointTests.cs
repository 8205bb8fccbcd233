/*
 * Checks that a hinge holds its anchor point, pinned to the world or to another body, and lets go
 * when that other body is destroyed.
 */
using System.Numerics;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

public class HingeJointTests
{
    [Fact]
    public void A_swing_pinned_to_the_world_keeps_its_distance_from_the_pin_and_swings_back()
    {
        var f = new PhysicsFixture();
        var swing = f.Box(new Vector2(0f, 0f), new Vector2(0.4f, 3f), "swing");
        var hinge = swing.AddComponent<HingeJoint>();
        // The anchor is local to the swing: half its height of 3, so its top edge. No connected
        // body is set, which pins it to the world.
        hinge.Anchor = new Vector2(0f, 1.5f);
        // Hanging straight down the swing would stay still, so it gets a push.
        swing.Body().AngularVelocity = 120f;

        var leftSeen = false;
        var rightSeen = false;
        for (var i = 0; i < 150; i++)
        {
            f.Ticks(1);
            var top = swing.Transform.TransformPoint(new Vector3(0f, 1.5f, 0f));
            Assert.True(Vector2.Distance(new Vector2(top.X, top.Y), new Vector2(0f, 1.5f)) < 0.02f, $"pin moved to {top}");
            // With 1.5 from pin to centre, 0.3 sideways is a swing of about 12 degrees.
            leftSeen |= swing.Position2().X < -0.3f;
            rightSeen |= swing.Position2().X > 0.3f;
        }
        Assert.True(leftSeen && rightSeen, "the swing went both ways");
    }

    [Fact]
    public void A_body_hung_on_another_falls_free_when_that_one_is_destroyed()
    {
        var f = new PhysicsFixture();
        var holder = f.Box(new Vector2(0f, 5f), Vector2.One, "holder", BodyKind.Kinematic);
        var load = f.Box(new Vector2(0f, 3.5f), Vector2.One, "load");
        var hinge = load.AddComponent<HingeJoint>();
        // 0.75 above the load's centre is y = 4.25, in the gap between the load's top at 4 and the
        // holder's underside at 4.5.
        hinge.Anchor = new Vector2(0f, 0.75f);
        hinge.ConnectedBody = holder.Body();
        f.Seconds(1f);
        Assert.Equal(3.5f, load.Position2().Y, 1);

        f.Scene.Destroy(holder);
        f.Seconds(1f);
        Assert.True(load.Position2().Y < 0f, $"load at {load.Position2()}");
    }
}
