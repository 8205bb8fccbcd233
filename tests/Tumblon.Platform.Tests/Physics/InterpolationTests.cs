/*
 * Checks that bodies are drawn at a pose blended from their last two physics steps, while Position
 * keeps the solver's own pose. Frames are shorter than the 0.02 s step, so some frames run no step
 * and the solver's pose alone would move in jerks. One test compares drawn poses with the exact
 * motion; the other covers jumps made by code and bodies at rest, where nothing may be blended.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

public class InterpolationTests
{
    private const float Frame = GameClock.StandardFrameTime;

    [Fact]
    public void A_body_is_drawn_between_its_last_two_steps_so_every_frame_moves_it_evenly()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var ball = f.Ball(Vector2.Zero);
        var rider = f.Scene.CreateObject("sticker", ball);
        rider.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        ball.Body().Velocity = new Vector2(6f, 0f);
        ball.Body().AngularVelocity = 90f;
        // Damping would slow the spin and break the closed formula for the angle used below.
        ball.Body().AngularDamping = 0f;

        var drawn = new List<float>();
        var solved = new List<float>();
        for (var frame = 1; frame <= 30; frame++)
        {
            f.Engine.RunFrame(Frame);
            drawn.Add(ball.Transform.DrawnPosition.X);
            solved.Add(ball.Transform.Position.X);
            // Drawn where the solver was one step before the frame's clock: x = v·(t − 0.02), turned likewise.
            var t = frame * (double)Frame - 0.02;
            // In the first frame the clock has not yet reached one step, so the formula does not
            // apply.
            if (t < 0) continue;
            Assert.Equal(6f * t, ball.Transform.DrawnPosition.X, 3);
            var angle = MathF.PI / 2f * (float)t;
            var sticker = rider.Transform.DrawnPosition;
            // The sticker sits one unit above the ball's centre. Turned by the angle, (0, 1)
            // becomes (-sin, cos), added to the ball's own x.
            Assert.Equal(6f * (float)t - MathF.Sin(angle), sticker.X, 0.002f);
            Assert.Equal(MathF.Cos(angle), sticker.Y, 0.002f);
        }
        // The solver's pose stands still on every sixth frame (no step ran); the drawn one never does.
        Assert.Contains(solved.Zip(solved.Skip(1)), p => p.First == p.Second);
        // The pairs start at frame 3, because the very first move, out of the start pose, is
        // shorter than a full frame's.
        Assert.All(drawn.Skip(2).Zip(drawn.Skip(3)), p => Assert.Equal(6f * Frame, p.Second - p.First, 3));
    }

    [Fact]
    public void A_body_moved_by_code_or_at_rest_is_drawn_exactly_where_it_is()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var ball = f.Ball(Vector2.Zero);
        ball.Body().Velocity = new Vector2(6f, 0f);
        f.Engine.RunFrame(Frame);
        f.Engine.RunFrame(Frame);
        // Proves that blending is at work here; otherwise the equality after the jump would show
        // nothing.
        Assert.NotEqual(ball.Transform.Position, ball.Transform.DrawnPosition);

        ball.Transform.Position = new Vector3(5f, 5f, 0f);
        Assert.Equal(ball.Transform.Position, ball.Transform.DrawnPosition);
        // A jump is drawn at once, not slid into.
        f.Engine.RunFrame(Frame);
        f.Engine.RunFrame(Frame);
        // Sliding in from the old place would give an x below 5. Two frames at 6 units a second
        // add at most 0.2.
        Assert.InRange(ball.Transform.DrawnPosition.X, 5f, 5.2f);

        ball.Body().Velocity = Vector2.Zero;
        f.Ticks(3);
        // After ticks without motion the last two steps hold the same pose, so the blend equals it
        // exactly.
        Assert.Equal(ball.Transform.Position, ball.Transform.DrawnPosition);
    }
}
