/*
 * Drives the slingshot as a player would and checks how the ball, the trajectory line, the sling's
 * state and Global.birdCount respond. Each test builds its own rig, waits for a ball in the sling,
 * pulls and, where a throw matters, releases. The wait has to come first, since birdToThrow is
 * read as non-null right after it. Some tests feed the pointer or place the ball directly, and
 * then need a frame or a Release before the outcome can be read.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Tests.Play;

/// <summary>
/// Global.birdCount is static, so these tests share a collection: xUnit runs the tests of one
/// collection one after another, and no two of them touch the count at once.
/// </summary>
[Collection(GameStateCollection.Name)]
public class SlingShotTests
{
    [Fact]
    public void A_long_drag_holds_the_ball_on_the_pull_circle_in_the_drag_direction()
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        rig.Pull(new Vector2(-3f, 0f));
        var ball = rig.Sling.birdToThrow!.Transform.Position;
        var offset = ball - rig.Sling.slingShootMiddleVector;
        // The drag is 3 units long but the ball stops 1.5 from the middle, so the offset is (-1.5,
        // 0, 0) and its unit vector has X = -1.
        Assert.Equal(1.5f, offset.Length(), 3);
        Assert.Equal(-1f, Vector3.Normalize(offset).X, 3);
        Assert.Equal(SlingshotState.UserPulling, rig.Sling.slingShootState);
        Assert.True(rig.Sling.trajectoryLineRenderer!.Enabled);
        Assert.Equal(25, rig.Sling.trajectoryLineRenderer.PositionCount);
    }

    /// <summary>
    /// All four pulls are longer than the 1.5 circle (the third is the shortest, about 1.56), so
    /// the rows vary the direction and not the strength.
    /// </summary>
    [Theory]
    [InlineData(-2f, -2f)]
    [InlineData(-3f, -1f)]
    [InlineData(-1f, -1.2f)]
    [InlineData(-2.5f, 0.5f)]
    public void The_drawn_trajectory_is_the_path_the_released_ball_flies(float pullX, float pullY)
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        rig.Pull(new Vector2(pullX, pullY));
        var line = rig.Sling.trajectoryLineRenderer!;
        // ToList copies the points before the release, so nothing the throw does to the line can
        // change what the flight is compared with.
        var drawn = Enumerable.Range(0, line.PositionCount).Select(i => line.GetPosition(i)).ToList();
        var ball = rig.Sling.birdToThrow!;
        rig.Release();

        // Compare where the flight crosses the drawn points' x, while the ball is in the air, over the first 1.6 s (the longest path shown).
        var flight = new List<Vector3> { ball.Transform.Position };
        for (var t = 0f; t < 1.6f; t += LevelRig.Frame)
        {
            rig.Engine.RunFrame(LevelRig.Frame);
            flight.Add(ball.Transform.Position);
        }
        var compared = 0;
        foreach (var point in drawn.Skip(1))
        {
            // FindIndex gives -1 when the flight never gets this far right, and 0 when the point
            // is not beyond the start, where no earlier sample exists to interpolate from. Samples
            // below -2.8 are left out too.
            var after = flight.FindIndex(p => p.X >= point.X);
            if (after <= 0 || flight[after].Y < -2.8f) continue;
            var (a, b) = (flight[after - 1], flight[after]);
            // Linear interpolation between the samples on either side: with a = (1, 2), b = (1.2,
            // 2.4) and point.X = 1.05, y is 2 + 0.4 * 0.05 / 0.2 = 2.1. The divisor is above zero
            // because a.X < point.X <= b.X.
            var y = a.Y + (b.Y - a.Y) * (point.X - a.X) / (b.X - a.X);
            Assert.True(MathF.Abs(y - point.Y) < 0.05f, $"at x {point.X:0.00} the trajectory shows y {point.Y:0.00}, the ball flies at {y:0.00}");
            compared++;
        }
        // Skipped points assert nothing, so without this minimum the test could pass having
        // compared none.
        Assert.True(compared >= 5, $"only {compared} drawn points lie on the flight");
    }

    [Fact]
    public void A_release_at_exactly_half_a_unit_puts_the_ball_back_without_a_throw()
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        var ball = rig.Sling.birdToThrow!;
        rig.Pull(new Vector2(-0.5f, 0f));
        // The pointer lands on whole pixels; set the exact distance before letting go.
        ball.Transform.Position = rig.Sling.slingShootMiddleVector + new Vector3(-0.5f, 0, 0);
        rig.Engine.Input.FeedPointer(rig.Engine.Input.PointerPosition, false);
        // The state is set by hand so that the next frame meets a pull in progress, a raised
        // pointer and a ball exactly 0.5 away. That distance falls on the put-back side of the
        // limit.
        rig.Sling.slingShootState = SlingshotState.UserPulling;
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(0, Global.birdCount);
        Assert.Equal(LevelRig.WaitPosition, ball.Transform.Position);
        Assert.Equal(SlingshotState.Idle, rig.Sling.slingShootState);
        Assert.True(rig.Sling.trajectoryLineRenderer!.Enabled);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    public void Launch_speed_is_throw_speed_times_the_pull_squared(float pull)
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        rig.Pull(new Vector2(-pull, 0f));
        var ball = rig.Sling.birdToThrow!;
        // Measured from the ball, because whole-pixel pointer positions can make the real pull
        // differ slightly from the requested one. At 1.2 the speed should be throwSpeed * 1.44, at
        // 0.6 throwSpeed * 0.36.
        var distance = Vector3.Distance(ball.Transform.Position, rig.Sling.slingShootMiddleVector);
        rig.Release();
        var speed = ball.GetComponent<RigidBody>()!.Velocity.Length();
        Assert.Equal(rig.Sling.throwSpeed * distance * distance, speed, 1);
        Assert.Equal(1, Global.birdCount);
        Assert.Equal(SlingshotState.BirdFlying, rig.Sling.slingShootState);
        Assert.Equal(BirdState.Thrown, ball.GetComponent<Bird>()!.birdState);
    }

    [Fact]
    public void Doubling_the_pull_quadruples_the_launch_speed()
    {
        // Uses a fresh rig per call, so the second throw starts from the same conditions as the
        // first, and overwrites the ball's position to remove pixel rounding. The ratio is then
        // 1.96 / 0.49 = 4.
        float SpeedFor(float pull)
        {
            using var rig = new LevelRig();
            rig.WaitForBallInSling();
            var ball = rig.Sling.birdToThrow!;
            rig.Pull(new Vector2(-pull, 0f));
            ball.Transform.Position = rig.Sling.slingShootMiddleVector + new Vector3(-pull, 0, 0);
            rig.Release();
            return ball.GetComponent<RigidBody>()!.Velocity.Length();
        }
        Assert.Equal(4f, SpeedFor(1.4f) / SpeedFor(0.7f), 3);
    }

    [Fact]
    public void The_throw_raises_the_event_and_the_camera_follows_the_ball()
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        var raised = 0;
        rig.Sling.birdThrown += () => raised++;
        var ball = rig.Sling.birdToThrow;
        rig.Pull(new Vector2(-1.2f, -0.6f));
        rig.Release();
        Assert.Equal(1, raised);
        Assert.True(rig.Manager.cameraFollow!.isFollowing);
        Assert.Same(ball, rig.Manager.cameraFollow.birdToFollow);
    }

    [Fact]
    public void A_press_on_an_interface_button_does_not_start_a_pull()
    {
        using var rig = new LevelRig(build: r =>
        {
            // The object has an Image but no Button component: a graphic under the pointer is
            // enough to keep the sling idle.
            var button = r.Scene.CreateObject("Pause", r.Scene.Find("Interface"));
            button.AddComponent<Platform.UI.RectTransform>().SizeDelta = new System.Numerics.Vector2(200, 200);
            button.AddComponent<Platform.UI.Image>();
        });
        rig.WaitForBallInSling();
        rig.Pull(new Vector2(-1f, 0f));
        Assert.Equal(SlingshotState.Idle, rig.Sling.slingShootState);
        Assert.Equal(LevelRig.WaitPosition, rig.Sling.birdToThrow!.Transform.Position);
    }

    [Fact]
    public void A_click_inside_one_frame_presses_a_button_and_throws_nothing_and_a_quick_pull_still_throws()
    {
        var clicks = 0;
        using var rig = new LevelRig(build: r =>
        {
            var button = r.Scene.CreateObject("Replay", r.Scene.Find("Interface"));
            var rt = button.AddComponent<Platform.UI.RectTransform>();
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(100, 620);
            rt.SizeDelta = new Vector2(100, 100);
            button.AddComponent<Platform.UI.Image>();
            var b = button.AddComponent<Platform.UI.Button>();
            b.Target = button.AddComponent<ClickCounter>();
            b.Action = nameof(ClickCounter.Count);
        });
        rig.WaitForBallInSling();
        var counter = rig.Scene.Find("Replay")!.GetComponent<ClickCounter>()!;
        var input = rig.Engine.Input;
        // Press and release both arrive before the one frame that handles them, so the click would
        // be lost if input kept only the latest pointer state.
        input.FeedPointer(new Vector2(100, 100), true);
        input.FeedPointer(new Vector2(100, 100), false);
        rig.Engine.RunFrame(LevelRig.Frame);
        clicks = counter.Clicks;
        Assert.Equal(1, clicks);
        rig.Run(0.1f);
        Assert.Equal(SlingshotState.Idle, rig.Sling.slingShootState);
        Assert.Equal(0, Global.birdCount);

        // A tap on the world between two frames starts and ends a pull that goes nowhere: no throw.
        input.FeedPointer(new Vector2(640, 360), true);
        input.FeedPointer(new Vector2(640, 360), false);
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(SlingshotState.Idle, rig.Sling.slingShootState);
        Assert.Equal(LevelRig.WaitPosition, rig.Sling.birdToThrow!.Transform.Position);

        // A pull whose release comes with a new press in the same frame throws, and the new press starts nothing yet.
        rig.Pull(new Vector2(-1f, 0f));
        input.FeedPointer(input.PointerPosition, false);
        input.FeedPointer(new Vector2(640, 360), true);
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(SlingshotState.BirdFlying, rig.Sling.slingShootState);
        Assert.Equal(1, Global.birdCount);
    }

    private sealed class ClickCounter : Platform.Engine.Component
    {
        public int Clicks;
        public void Count() => Clicks++;
    }
}
