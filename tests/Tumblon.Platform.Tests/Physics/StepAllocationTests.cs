using System.Numerics;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

public class StepAllocationTests
{
    [Fact]
    public void Bodies_moving_against_fixed_ones_and_inside_a_trigger_step_without_garbage()
    {
        var f = new PhysicsFixture();
        f.Ground(width: 200f);
        // A bullet rolling along the ground and a box riding a moving kinematic plank: both meet the
        // continuous-collision pass on every step. The ball rolls inside a trigger strip the whole time.
        var ball = f.Ball(new Vector2(-20f, 0.5f));
        var ballBody = ball.GetComponent<RigidBody>()!;
        ballBody.IsBullet = true;
        ballBody.Velocity = new Vector2(3f, 0f);
        var plank = f.Box(new Vector2(0f, 3f), new Vector2(4f, 0.2f), "plank", BodyKind.Kinematic);
        plank.GetComponent<RigidBody>()!.Velocity = new Vector2(1f, 0f);
        var rider = f.Box(new Vector2(0f, 3.6f), new Vector2(1f, 1f), "rider");
        var strip = f.Scene.CreateObject("strip");
        strip.Transform.Position = new Vector3(0f, 0.5f, 0f);
        strip.AddComponent<Recorder>();
        var zone = strip.AddComponent<BoxCollider>();
        zone.Size = new Vector2(100f, 2f);
        zone.IsTrigger = true;

        f.Seconds(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Seconds(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(ball.Position2().X > -16f, "the ball kept rolling");
        Assert.True(rider.Position2().X > 2f, "the box rode the plank");
        Assert.True(rider.Position2().Y > 3f, "the box stayed on the plank");
        Assert.Same(ball, Assert.Single(strip.Recorder().Triggers).Other);
    }
}
