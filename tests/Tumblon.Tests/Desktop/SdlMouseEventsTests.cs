using System.Numerics;
using System.Runtime.InteropServices;
using Tumblon.Desktop;
using Tumblon.Platform.Input;

namespace Tumblon.Tests.Desktop;

public class SdlMouseEventsTests
{
    private const int Motion = 0x400, ButtonDown = 0x401, ButtonUp = 0x402, KeyDown = 0x300;

    /// <summary>Hands the queue one event laid out as SDL lays out its mouse events.</summary>
    private static void Send(SdlMouseEvents queue, int type, int x, int y, byte button = 1, uint which = 0)
    {
        var e = Marshal.AllocHGlobal(56);
        try
        {
            for (var i = 0; i < 56; i++) Marshal.WriteByte(e, i, 0);
            Marshal.WriteInt32(e, 0, type);
            Marshal.WriteInt32(e, 12, (int)which);
            Marshal.WriteByte(e, 16, button);
            Marshal.WriteInt32(e, 20, x);
            Marshal.WriteInt32(e, 24, y);
            Assert.Equal(1, queue.OnSdlEvent(IntPtr.Zero, e));
        }
        finally { Marshal.FreeHGlobal(e); }
    }

    [Fact]
    public void Clicks_quicker_than_a_frame_reach_the_next_frame_in_order_with_their_places()
    {
        using var queue = new SdlMouseEvents(watch: false);
        var input = new InputState();
        Send(queue, Motion, 10, 10);
        Send(queue, Motion, 100, 50);
        Send(queue, ButtonDown, 100, 50);
        Send(queue, ButtonUp, 100, 50);
        Send(queue, ButtonDown, 300, 200, button: 3);
        Send(queue, ButtonUp, 300, 200, button: 3);
        Send(queue, KeyDown, 0, 0);
        // A touch that SDL also reports as a mouse: the touch screen reports it itself.
        Send(queue, ButtonDown, 500, 500, which: uint.MaxValue);
        queue.Feed(input, static (x, y) => new Vector2(x * 2, y * 2), scriptHoldsPointer: false);
        input.BeginFrame(1f / 60f);

        Assert.Equal(
            [new(PointerEventKind.Move, new Vector2(200, 100)), new(PointerEventKind.Down, new Vector2(200, 100)), new(PointerEventKind.Up, new Vector2(200, 100))],
            input.PointerEvents);
        Assert.True(input.PointerPressed && input.PointerReleased);
        Assert.True(input.KeyPressed(Keys.MouseRight) && input.KeyReleased(Keys.MouseRight));

        // Fed once: the next frame has nothing; while a script drags the pointer, the real one is left out.
        queue.Feed(input, static (x, y) => new Vector2(x, y), scriptHoldsPointer: false);
        input.BeginFrame(1f / 60f);
        Assert.Empty(input.PointerEvents);
        Send(queue, ButtonDown, 5, 5);
        queue.Feed(input, static (x, y) => new Vector2(x, y), scriptHoldsPointer: true);
        input.BeginFrame(1f / 60f);
        Assert.Empty(input.PointerEvents);
    }
}
