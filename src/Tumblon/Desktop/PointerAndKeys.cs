using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tumblon.Hosting;
using Tumblon.Platform.Input;
using MouseButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using Vector2 = System.Numerics.Vector2;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Tumblon.Desktop;

/// <summary>
/// The window's mouse, keyboard and touch screen (SDL's finger events through MonoGame's touch panel), fed to the
/// engine's input in game-screen pixels at the start of each frame. Mouse buttons and keys are taken from SDL's
/// event queue as they happen rather than read once a frame, so a click or a key tap quicker than a frame still
/// reaches the game, in order. The mouse is fed only when it changes, so an input script's pointer is not
/// overwritten by a mouse at rest. The wheel is fed in notches (120 units each); the engine turns it into a pinch.
/// </summary>
internal sealed class PointerAndKeys : IDeviceInput, IDisposable
{
    private readonly GamepadKeys _pad = new();
    private const float WheelUnitsPerStep = 120f;

    private readonly Lock _lock = new();
    private readonly List<(XnaKeys Key, bool Down)> _keyEvents = [];
    private readonly SdlMouseEvents _mouseEvents = new();
    private readonly Func<int, int, Vector2> _toGame;

    private MouseState _lastMouse;
    private bool _touchFailed;
    private Letterbox _box = Letterbox.For(Screen.Width, Screen.Height);
    private float _pointsToPixels = 1f;
    private readonly List<(int Id, Vector2 Position)> _touches = [];
    private readonly Dictionary<int, int> _touchIds = [];
    private readonly HashSet<int> _seenTouches = [];
    private readonly List<int> _goneTouches = [];

    public PointerAndKeys() => _toGame = ToGame;

    /// <summary>Where window points go: times <paramref name="pointsToPixels"/> they are back-buffer pixels, which <paramref name="box"/> maps onto the game screen.</summary>
    public void Place(Letterbox box, float pointsToPixels)
    {
        _box = box;
        _pointsToPixels = pointsToPixels;
    }

    /// <summary>A key of the window's key events (MonoGame raises them from SDL's queue).</summary>
    public void OnKey(XnaKeys key, bool down)
    {
        lock (_lock) _keyEvents.Add((key, down));
    }

    public void Feed(InputState input, bool scriptHoldsPointer)
    {
        var mouse = Mouse.GetState();
        if (_mouseEvents.IsWatching) _mouseEvents.Feed(input, _toGame, scriptHoldsPointer);
        else PollMouse(input, mouse, scriptHoldsPointer);

        var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0) input.FeedWheel(wheel / WheelUnitsPerStep, ToGame(mouse.X, mouse.Y));
        lock (_lock)
        {
            foreach (var (key, down) in _keyEvents) input.FeedDeviceKey(key.ToString(), down);
            _keyEvents.Clear();
        }
        _pad.Feed(input);
        if (!_touchFailed) ReadTouches(input);
        _lastMouse = mouse;
    }

    /// <summary>Without SDL's queue the mouse is read once a frame, and a click quicker than a frame is missed.</summary>
    private void PollMouse(InputState input, MouseState mouse, bool scriptHoldsPointer)
    {
        if (!scriptHoldsPointer && (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y || mouse.LeftButton != _lastMouse.LeftButton))
            input.FeedPointer(ToGame(mouse.X, mouse.Y), mouse.LeftButton == MouseButtonState.Pressed);
        PollButton(input, Platform.Input.Keys.MouseBack, mouse.XButton1, _lastMouse.XButton1);
        PollButton(input, Platform.Input.Keys.MouseForward, mouse.XButton2, _lastMouse.XButton2);
        PollButton(input, Platform.Input.Keys.MouseRight, mouse.RightButton, _lastMouse.RightButton);
        PollButton(input, Platform.Input.Keys.MouseMiddle, mouse.MiddleButton, _lastMouse.MiddleButton);
    }

    private static void PollButton(InputState input, string key, MouseButtonState now, MouseButtonState before)
    {
        if (now != before) input.FeedKey(key, now == MouseButtonState.Pressed);
    }

    private Vector2 ToGame(int x, int y) => _box.ToGame(new Vector2(x, y) * _pointsToPixels);

    /// <summary>Real touches keep their order of arrival as finger ids 0, 1, … like a phone's.</summary>
    private void ReadTouches(InputState input)
    {
        TouchCollection state;
        try { state = TouchPanel.GetState(); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException)
        {
            // No touch support on this platform: the mouse alone is the pointer, also as SDL makes it up from touches.
            _touchFailed = true;
            _mouseEvents.SkipTouchMouse = false;
            return;
        }
        if (state.Count == 0 && _touchIds.Count == 0) return;
        _touches.Clear();
        _seenTouches.Clear();
        foreach (var t in state)
        {
            if (t.State is TouchLocationState.Released or TouchLocationState.Invalid) continue;
            if (!_touchIds.TryGetValue(t.Id, out var finger))
            {
                finger = 0;
                while (_touchIds.ContainsValue(finger)) finger++;
                _touchIds[t.Id] = finger;
            }
            _seenTouches.Add(t.Id);
            _touches.Add((finger, _box.ToGame(new Vector2(t.Position.X, t.Position.Y) * _pointsToPixels)));
        }
        _goneTouches.Clear();
        foreach (var id in _touchIds.Keys)
            if (!_seenTouches.Contains(id)) _goneTouches.Add(id);
        foreach (var id in _goneTouches) _touchIds.Remove(id);
        _touches.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        input.FeedTouches([.. _touches]);
        // The first finger is also the pointer, as on a phone.
        if (_touches.Count > 0) input.FeedPointer(_touches[0].Position, true);
        else input.FeedPointer(input.PointerPosition, false);
    }

    public void Dispose()
    {
        _mouseEvents.Dispose();
    }
}
