/*
 * Feeds made-up gamepad states through GamepadKeys into an InputState and checks the keys the game
 * sees. Each Step is one frame: Feed hands over the changes, then BeginFrame makes them readable,
 * so assertions belong after a Step.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Tumblon.Desktop;
using Tumblon.Platform.Input;
using Keys = Tumblon.Platform.Input.Keys;

namespace Tumblon.Tests.Desktop;

public class GamepadKeysTests
{
    /// <summary>
    /// Positive y on the stick is up. Only the cross's left arm can be set; the right stick and
    /// triggers stay at rest.
    /// </summary>
    private static GamePadState Pad(Vector2 stick = default, Buttons buttons = 0, ButtonState left = ButtonState.Released) =>
        new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0, 0), new GamePadButtons(buttons),
            new GamePadDPad(ButtonState.Released, ButtonState.Released, left, ButtonState.Released));

    [Fact]
    public void The_stick_past_half_way_the_cross_and_the_buttons_reach_the_game_as_key_changes()
    {
        var pad = new GamepadKeys();
        var input = new InputState();
        void Step(GamePadState state)
        {
            pad.Feed(input, state);
            input.BeginFrame(1f / 60f);
        }

        Step(Pad(new Vector2(-0.7f, 0.6f)));
        Assert.True(input.KeyHeld(Keys.PadLeft) && input.KeyHeld(Keys.PadUp));
        Assert.False(input.KeyHeld(Keys.PadRight) || input.KeyHeld(Keys.PadDown));

        // At 0.3 the stick is short of half way, so both keys held from the last step are let go.
        Step(Pad(new Vector2(-0.3f, 0f)));
        Assert.False(input.KeyHeld(Keys.PadLeft) || input.KeyHeld(Keys.PadUp));

        // The cross gives the same PadLeft key as the stick, which is centred here.
        Step(Pad(left: ButtonState.Pressed, buttons: Buttons.A));
        Assert.True(input.KeyHeld(Keys.PadLeft) && input.KeyPressed(Keys.PadA));

        // A is absent from this state, which is what releases it; B arrives as the back action.
        Step(Pad(buttons: Buttons.B));
        Assert.True(input.BackPressed);
        Assert.True(input.KeyReleased(Keys.PadA));
    }
}
