using System.Runtime.InteropServices;
using Tumblon.Platform.Input;
using Vector2 = System.Numerics.Vector2;

namespace Tumblon.Desktop;

/// <summary>
/// The mouse's button presses, releases and moves taken from SDL's event queue as SDL queues them (an event watch),
/// then fed to the engine's input in order at the start of the next frame. Read this way rather than as the mouse's
/// state once a frame, a click quicker than a frame still has its press and its release.
/// </summary>
internal sealed class SdlMouseEvents : IDisposable
{
    // SDL's event numbers and the fields of its mouse events (SDL_events.h).
    private const int MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const uint TouchMouseId = uint.MaxValue;
    private const int WhichOffset = 12, ButtonOffset = 16, XOffset = 20, YOffset = 24;
    private const byte LeftButton = 1;

    private enum Kind { Move, Down, Up }

    private readonly record struct MouseEvent(Kind Kind, byte Button, int X, int Y);

    private readonly Lock _lock = new();
    private readonly List<MouseEvent> _events = [];
    private readonly SdlLibrary.EventWatch? _watch;
    private bool _leftDown;

    /// <summary>Watches SDL's queue; <paramref name="watch"/> false only for tests that hand events in themselves.</summary>
    public SdlMouseEvents(bool watch = true)
    {
        if (!watch) return;
        _watch = OnSdlEvent;
        if (!SdlLibrary.AddEventWatch(_watch)) _watch = null;
    }

    /// <summary>Whether SDL reports to this queue; without it the window falls back to reading the mouse once a frame.</summary>
    public bool IsWatching => _watch is not null;

    /// <summary>Mouse events SDL makes up from touches are left out while the touch screen is read as touches.</summary>
    public bool SkipTouchMouse { get; set; } = true;

    /// <summary>
    /// Feeds the events queued since the last frame in order: the left button as the pointer (left out while
    /// <paramref name="scriptHoldsPointer"/>), the others as keys; <paramref name="toGame"/> maps window points.
    /// </summary>
    public void Feed(InputState input, Func<int, int, Vector2> toGame, bool scriptHoldsPointer)
    {
        lock (_lock)
        {
            foreach (var e in _events)
            {
                if (e.Button == LeftButton || e.Kind == Kind.Move)
                {
                    if (e.Kind != Kind.Move) _leftDown = e.Kind == Kind.Down;
                    if (!scriptHoldsPointer) input.FeedPointer(toGame(e.X, e.Y), _leftDown);
                    continue;
                }
                // The other buttons are keys, so "any button down" sees them; the back button is the device's back key.
                var key = e.Button switch
                {
                    2 => Keys.MouseMiddle,
                    3 => Keys.MouseRight,
                    4 => Keys.MouseBack,
                    5 => Keys.MouseForward,
                    _ => null,
                };
                if (key is not null) input.FeedKey(key, e.Kind == Kind.Down);
            }
            _events.Clear();
        }
    }

    /// <summary>SDL's event watch: queues the mouse's events and lets every event through.</summary>
    internal int OnSdlEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = Marshal.ReadInt32(sdlEvent);
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp)) return 1;
        if (SkipTouchMouse && (uint)Marshal.ReadInt32(sdlEvent, WhichOffset) == TouchMouseId) return 1;
        var x = Marshal.ReadInt32(sdlEvent, XOffset);
        var y = Marshal.ReadInt32(sdlEvent, YOffset);
        lock (_lock)
        {
            if (type == MouseMotion)
            {
                // Only where the mouse ended up between two presses matters.
                var move = new MouseEvent(Kind.Move, 0, x, y);
                if (_events.Count > 0 && _events[^1].Kind == Kind.Move) _events[^1] = move;
                else _events.Add(move);
            }
            else
            {
                _events.Add(new MouseEvent(type == MouseButtonDown ? Kind.Down : Kind.Up, Marshal.ReadByte(sdlEvent, ButtonOffset), x, y));
            }
        }
        return 1;
    }

    public void Dispose()
    {
        if (_watch is not null) SdlLibrary.RemoveEventWatch(_watch);
    }
}
