using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Tumblon.Platform.Input;
using Keys = Tumblon.Platform.Input.Keys;
using PadButtons = Microsoft.Xna.Framework.Input.Buttons;

namespace Tumblon.Desktop;

/// <summary>
/// The first gamepad as keys: A, B, Y, Start and the left trigger (past half way), and the left stick (past half way) or the cross as four directions,
/// fed as key changes once a frame so the game reads a pad as it reads the keyboard.
/// </summary>
internal sealed class GamepadKeys
{
    private const float StickThreshold = 0.5f;

    private readonly bool[] _down = new bool[9];
    private bool _failed;

    private static readonly string[] Names =
        [Keys.PadA, Keys.PadB, Keys.PadStart, Keys.PadLeft, Keys.PadRight, Keys.PadUp, Keys.PadDown, Keys.PadY, Keys.PadLeftTrigger];

    public void Feed(InputState input)
    {
        if (_failed) return;
        GamePadState pad;
        try { pad = GamePad.GetState(PlayerIndex.One); }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            _failed = true;
            return;
        }
        Feed(input, pad);
    }

    /// <summary>Feeds the changes since the last state this pad was read in.</summary>
    public void Feed(InputState input, GamePadState pad)
    {
        var stick = pad.IsConnected ? pad.ThumbSticks.Left : Vector2.Zero;
        Set(input, 0, pad.IsConnected && pad.IsButtonDown(PadButtons.A));
        Set(input, 1, pad.IsConnected && pad.IsButtonDown(PadButtons.B));
        Set(input, 2, pad.IsConnected && pad.IsButtonDown(PadButtons.Start));
        Set(input, 3, pad.IsConnected && (stick.X < -StickThreshold || pad.DPad.Left == ButtonState.Pressed));
        Set(input, 4, pad.IsConnected && (stick.X > StickThreshold || pad.DPad.Right == ButtonState.Pressed));
        Set(input, 5, pad.IsConnected && (stick.Y > StickThreshold || pad.DPad.Up == ButtonState.Pressed));
        Set(input, 6, pad.IsConnected && (stick.Y < -StickThreshold || pad.DPad.Down == ButtonState.Pressed));
        Set(input, 7, pad.IsConnected && pad.IsButtonDown(PadButtons.Y));
        Set(input, 8, pad.IsConnected && pad.Triggers.Left > StickThreshold);
    }

    private void Set(InputState input, int index, bool down)
    {
        if (_down[index] == down) return;
        _down[index] = down;
        input.FeedDeviceKey(Names[index], down);
    }
}
