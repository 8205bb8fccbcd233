using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tumblon.Platform.Input;
using MouseButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using Vector2 = System.Numerics.Vector2;

namespace Tumblon.Desktop;

/// <summary>
/// Reads the mouse, the keyboard and any touch screen (SDL's finger events through MonoGame's touch panel) once
/// per frame and feeds the engine's input in game-screen pixels. The mouse is fed only when it changes, so an input
/// script's pointer is not overwritten by a mouse at rest. The wheel is fed in notches (120 units each); the engine
/// turns it into a pinch.
/// </summary>
internal sealed class PointerAndKeys
{
    private const float WheelUnitsPerStep = 120f;

    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private bool _touchFailed;
    private readonly List<(int Id, Vector2 Position)> _touches = [];
    private readonly Dictionary<int, int> _touchIds = [];

    /// <summary>
    /// Feeds what changed since the last frame: window points times <paramref name="pointsToPixels"/> are back-buffer
    /// pixels, which <paramref name="box"/> maps onto the game screen.
    /// </summary>
    public void Read(InputState input, Letterbox box, float pointsToPixels)
    {
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        var position = box.ToGame(new Vector2(mouse.X, mouse.Y) * pointsToPixels);

        if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y || mouse.LeftButton != _lastMouse.LeftButton)
            input.FeedPointer(position, mouse.LeftButton == MouseButtonState.Pressed);
        var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0) input.FeedWheel(wheel / WheelUnitsPerStep, position);
        // The other buttons are keys, so "any button down" sees them; the back button is the device's back key.
        FeedButton(input, Platform.Input.Keys.MouseBack, mouse.XButton1, _lastMouse.XButton1);
        FeedButton(input, Platform.Input.Keys.MouseForward, mouse.XButton2, _lastMouse.XButton2);
        FeedButton(input, Platform.Input.Keys.MouseRight, mouse.RightButton, _lastMouse.RightButton);
        FeedButton(input, Platform.Input.Keys.MouseMiddle, mouse.MiddleButton, _lastMouse.MiddleButton);

        foreach (var k in keys.GetPressedKeys())
            if (!_lastKeys.IsKeyDown(k)) input.FeedKey(k.ToString(), true);
        foreach (var k in _lastKeys.GetPressedKeys())
            if (!keys.IsKeyDown(k)) input.FeedKey(k.ToString(), false);

        if (!_touchFailed) ReadTouches(input, box, pointsToPixels);
        _lastMouse = mouse;
        _lastKeys = keys;
    }

    private static void FeedButton(InputState input, string key, MouseButtonState now, MouseButtonState before)
    {
        if (now != before) input.FeedKey(key, now == MouseButtonState.Pressed);
    }

    /// <summary>Real touches keep their order of arrival as finger ids 0, 1, … like a phone's.</summary>
    private void ReadTouches(InputState input, Letterbox box, float pointsToPixels)
    {
        TouchCollection state;
        try { state = TouchPanel.GetState(); }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException)
        {
            // No touch support on this platform: the mouse alone is the pointer.
            _touchFailed = true;
            return;
        }
        if (state.Count == 0 && _touchIds.Count == 0) return;
        _touches.Clear();
        var seen = new HashSet<int>();
        foreach (var t in state)
        {
            if (t.State is TouchLocationState.Released or TouchLocationState.Invalid) continue;
            if (!_touchIds.TryGetValue(t.Id, out var finger))
            {
                finger = 0;
                while (_touchIds.ContainsValue(finger)) finger++;
                _touchIds[t.Id] = finger;
            }
            seen.Add(t.Id);
            _touches.Add((finger, box.ToGame(new Vector2(t.Position.X, t.Position.Y) * pointsToPixels)));
        }
        foreach (var id in _touchIds.Keys.Where(id => !seen.Contains(id)).ToList()) _touchIds.Remove(id);
        _touches.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        input.FeedTouches([.. _touches]);
        // The first finger is also the pointer, as on a phone.
        if (_touches.Count > 0) input.FeedPointer(_touches[0].Position, true);
        else input.FeedPointer(input.PointerPosition, false);
    }
}
