/*
 * Checks aiming and throwing with keys and pad, with the pointer drag as the measure for the
 * result. Hold and Tap feed key changes into the engine's input and run the frames that react to
 * them; the tests then read the angle and pull from Sling.Keys, or the velocity of the thrown
 * ball. Each rig starts a game of its own, so a test that needs two levels disposes the first
 * before it creates the second. Expected steps are worked out from the KeyAim constants and the
 * frame length.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Input;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class KeyAimTests
{
    // Holds the keys for whole frames, then lets go.
    private static void Hold(LevelRig rig, int frames, params string[] keys)
    {
        // A key stays down until it is fed as released, so feeding it once is enough for all the
        // frames. The extra frame at the end lets the game see the release.
        foreach (var key in keys) rig.Engine.Input.FeedKey(key, true);
        for (var i = 0; i < frames; i++) rig.Engine.RunFrame(LevelRig.Frame);
        foreach (var key in keys) rig.Engine.Input.FeedKey(key, false);
        rig.Engine.RunFrame(LevelRig.Frame);
    }

    private static void Tap(LevelRig rig, string key)
    {
        // Press and release both arrive before the frame, so the key is already up when the frame
        // reads it.
        rig.Engine.Input.FeedKey(key, true);
        rig.Engine.Input.FeedKey(key, false);
        rig.Engine.RunFrame(LevelRig.Frame);
    }

    [Theory]
    [InlineData(Keys.Up, Keys.Left, 20)]
    [InlineData(Keys.S, Keys.A, 30)]
    [InlineData(Keys.PadUp, Keys.PadRight, 25)]
    public void A_throw_by_keys_leaves_as_a_drag_to_the_same_place_does(string turn, string draw, int frames)
    {
        // Declared outside both blocks, because the second level repeats the pull measured in the
        // first and compares its velocity.
        Vector2 byKeys, place;
        using (var rig = new LevelRig())
        {
            rig.WaitForBallInSling();
            Hold(rig, frames, turn, draw);
            Assert.Equal(SlingshotState.UserPulling, rig.Sling.slingShootState);
            var ball = rig.Sling.birdToThrow!;
            // The ball's offset from the middle of the slingshot, in world units. Its length has
            // to equal the pull that the key aim reports.
            place = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y) - new Vector2(rig.Sling.slingShootMiddleVector.X, rig.Sling.slingShootMiddleVector.Y);
            Assert.Equal(rig.Sling.Keys.Pull, place.Length(), 3);
            Tap(rig, Keys.Space);
            Assert.Equal(SlingshotState.BirdFlying, rig.Sling.slingShootState);
            byKeys = ball.GetComponent<RigidBody>()!.Velocity;
            Assert.True(ball.GetComponent<CircleCollider>()!.Enabled, "a ball thrown by keys hits what it meets");
        }
        using (var rig = new LevelRig())
        {
            rig.WaitForBallInSling();
            rig.Pull(place);
            var ball = rig.Sling.birdToThrow!;
            rig.Release();
            var byDrag = ball.GetComponent<RigidBody>()!.Velocity;
            Assert.Equal(byDrag.X, byKeys.X, 2);
            Assert.Equal(byDrag.Y, byKeys.Y, 2);
        }
    }

    [Fact]
    public void Shift_makes_fine_steps_and_a_short_aim_puts_the_ball_back_like_a_short_drag()
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        var aim = rig.Sling.Keys;
        Hold(rig, 30, Keys.Up);
        var coarse = aim.Angle - KeyAim.StartAngle;
        Hold(rig, 30, Keys.Up, Keys.LeftShift);
        // Taking away the start angle and the coarse part leaves what the 30 frames with Shift
        // added, which must be the coarse turn times Fine.
        Assert.Equal(coarse * KeyAim.Fine, aim.Angle - KeyAim.StartAngle - coarse, 2);

        // Right shortens the pull. At 0.5 or less Enter puts the ball back, so the state is Idle
        // and no ball is counted as thrown.
        Hold(rig, 60, Keys.Right);
        Assert.True(aim.Pull <= 0.5f);
        Tap(rig, Keys.Enter);
        Assert.Equal(SlingshotState.Idle, rig.Sling.slingShootState);
        Assert.Equal(0, Global.birdCount);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_still_moves_the_aim_a_frames_step()
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        Tap(rig, Keys.Up);
        Tap(rig, Keys.Left);
        Assert.Equal(SlingshotState.UserPulling, rig.Sling.slingShootState);
        Assert.Equal(KeyAim.StartAngle + KeyAim.DegreesPerSecond * LevelRig.Frame, rig.Sling.Keys.Angle, 3);
        Assert.Equal(KeyAim.StartPull + KeyAim.PullPerSecond * LevelRig.Frame, rig.Sling.Keys.Pull, 3);
    }

    [Fact]
    public void Space_without_aiming_throws_the_aim_as_it_stands_and_the_pointer_takes_over_a_key_aim()
    {
        using (var rig = new LevelRig())
        {
            rig.WaitForBallInSling();
            var ball = rig.Sling.birdToThrow!;
            Tap(rig, Keys.Space);
            Assert.Equal(SlingshotState.BirdFlying, rig.Sling.slingShootState);
            var v = ball.GetComponent<RigidBody>()!.Velocity;
            // The direction of the velocity, turned from radians into degrees to compare with the
            // start angle.
            Assert.Equal(KeyAim.StartAngle, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 1);
        }
        using (var rig = new LevelRig())
        {
            rig.WaitForBallInSling();
            Hold(rig, 5, Keys.Up);
            // The keys have begun an aim by now; pressing the pointer has to end it, so Active is
            // false and the release throws by the drag.
            rig.Pull(new Vector2(-1f, 0f));
            Assert.False(rig.Sling.Keys.Active);
            rig.Release();
            Assert.Equal(SlingshotState.BirdFlying, rig.Sling.slingShootState);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_pads_left_trigger_makes_fine_steps_as_Shift_does_and_the_aim_speed_scales_every_step(float speed)
    {
        using var rig = new LevelRig();
        KeyAim.Speed = speed;
        rig.WaitForBallInSling();
        var aim = rig.Sling.Keys;
        Hold(rig, 30, Keys.PadUp, Keys.PadLeftTrigger);
        // 30 frames are half a second, so at speed 2 the turn is DegreesPerSecond times Fine, and
        // at speed 0.5 a quarter of that.
        Assert.Equal(KeyAim.DegreesPerSecond * KeyAim.Fine * speed * 30 * LevelRig.Frame, aim.Angle - KeyAim.StartAngle, 1);
        // The trigger is up again, so Fine no longer applies; 10 frames give a sixth of a second
        // of full pull steps, scaled by the speed.
        Hold(rig, 10, Keys.Left);
        Assert.Equal(KeyAim.StartPull + KeyAim.PullPerSecond * speed * 10 * LevelRig.Frame, aim.Pull, 2);
    }
}
