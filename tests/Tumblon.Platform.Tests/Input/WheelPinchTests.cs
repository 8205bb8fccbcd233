/*
 * Checks that mouse wheel steps reach the game as a two-finger pinch. Wheel and pointer input is
 * fed first and takes effect at the next BeginFrame, which moves the touches through Began, Moved
 * and Ended. The tests therefore alternate feeding and frames, and read the touches in between.
 */
using System.Numerics;
using Tumblon.Platform.Input;

namespace Tumblon.Platform.Tests.Input;

public class WheelPinchTests
{
    private const float Dt = 1f / 60f;

    private static string Phases(InputState input) => string.Join(",", input.Touches.Select(t => $"{t.FingerId}:{t.Phase}"));

    // How far apart the fingers got this frame, as a pinch-zoom reads it.
    private static float Spread(InputState input)
    {
        // Position minus DeltaPosition is where a finger was last frame, so the result is positive
        // when the fingers part and negative when they close.
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        return Vector2.Distance(a.Position, b.Position) - Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
    }

    [Fact]
    public void A_wheel_step_is_a_two_finger_pinch_that_begins_moves_and_ends()
    {
        var input = new InputState();
        input.FeedWheel(1f, new Vector2(640, 360));
        input.BeginFrame(Dt);
        Assert.Equal("0:Began,1:Began", Phases(input));
        // The fingers start on either side of the pointer, with it at their midpoint.
        Assert.Equal(new Vector2(640, 360), (input.GetTouch(0).Position + input.GetTouch(1).Position) / 2f);

        // The first frame only puts the fingers down; the step's movement shows up in this second
        // one. Each finger moves PixelsPerStep away from the other, hence the factor 2.
        input.BeginFrame(Dt);
        Assert.Equal("0:Moved,1:Moved", Phases(input));
        Assert.Equal(2f * WheelPinch.PixelsPerStep, Spread(input), 3);
        Assert.Equal(2f * WheelPinch.PixelsPerStep, (input.GetTouch(0).DeltaPosition - input.GetTouch(1).DeltaPosition).Length(), 3);

        // Towards the player: the fingers come together.
        input.FeedWheel(-2f, new Vector2(100, 100));
        input.BeginFrame(Dt);
        Assert.Equal(-4f * WheelPinch.PixelsPerStep, Spread(input), 3);

        // With no more wheel input the pinch ends by itself after IdleSeconds. The limit of 100
        // frames stops the loop if it never does.
        var frames = 0;
        while (input.TouchCount == 2 && input.GetTouch(0).Phase != TouchPhase.Ended && frames < 100)
        {
            input.BeginFrame(Dt);
            frames++;
        }
        Assert.Equal("0:Ended,1:Ended", Phases(input));
        Assert.InRange(frames * Dt, WheelPinch.IdleSeconds, WheelPinch.IdleSeconds + 2 * Dt);
        // Ended lasts a single frame, after which both touches are gone.
        input.BeginFrame(Dt);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Fingers_never_cross_a_long_pinch_in_restarts()
    {
        var input = new InputState();
        input.FeedWheel(-1f, Vector2.Zero);
        input.BeginFrame(Dt);
        var total = 0f;
        for (var i = 0; i < 40; i++)
        {
            input.FeedWheel(-1f, Vector2.Zero);
            input.BeginFrame(Dt);
            if (input.TouchCount == 2 && input.GetTouch(0).Phase == TouchPhase.Moved) total += Spread(input);
            // Touch 0 stays left of touch 1, even after far more closing steps than one pinch has
            // room for.
            if (input.TouchCount == 2) Assert.True(input.GetTouch(0).Position.X < input.GetTouch(1).Position.X);
        }
        // 41 steps are fed, but only 30 steps' worth of closing is demanded, as frames spent
        // ending and beginning a pinch add nothing to the total.
        Assert.True(total < -30f * 2f * WheelPinch.PixelsPerStep, $"{total}");
    }

    [Fact]
    public void The_pointer_takes_touch_zero_from_a_pinch()
    {
        var input = new InputState();
        input.FeedWheel(1f, Vector2.Zero);
        input.BeginFrame(Dt);
        // A press replaces both pinch fingers at once: one touch remains, and it begins anew as
        // finger 0.
        input.FeedPointer(new Vector2(5, 5), true);
        input.BeginFrame(Dt);
        Assert.Equal("0:Began", Phases(input));
        Assert.Equal(new Vector2(5, 5), input.GetTouch(0).Position);

        // Wheel while the button is held is not a pinch.
        input.FeedWheel(3f, Vector2.Zero);
        input.BeginFrame(Dt);
        Assert.Equal("0:Stationary", Phases(input));
    }
}
