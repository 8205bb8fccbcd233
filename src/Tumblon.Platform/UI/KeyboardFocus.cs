using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;

namespace Tumblon.Platform.UI;

/// <summary>
/// Keyboard use of the interface: Tab and Shift+Tab move the focus over the buttons in reading order, the arrow
/// keys to the nearest button that way, and Enter or Space presses the focused one. Only buttons the pointer
/// could press take the focus — active, interactable and not covered by a panel over them — so an open popup
/// keeps the focus among its own buttons. A press of the pointer drops the focus.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>The ring the window draws around the focused button (and, fainter, the one the pointer rests on).</summary>
    public const string RingSprite = "ui/focus_ring";

    /// <summary>Rows of the reading order: centres this close in height count as one row.</summary>
    private const float RowHeight = 24f;

    private readonly List<Button> _buttons = [];
    private readonly List<Button> _reachable = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<Canvas> _canvases = [];
    private Button? _focused;
    private bool _arrowsClaimed;

    /// <summary>The focused button, while it can still be pressed.</summary>
    public Button? Focused => _focused is { IsClickable: true } ? _focused : null;

    /// <summary>
    /// Called each frame by a game element that steers by the arrow keys itself (the slingshot while a ball waits):
    /// the next frame's arrows leave the focus alone. Tab still moves it, and Enter or Space presses a focused button.
    /// </summary>
    public void ClaimArrows() => _arrowsClaimed = true;

    public void Dispatch(Scene scene, InputState input)
    {
        var claimed = _arrowsClaimed;
        _arrowsClaimed = false;
        if (input.PointerPressed) SetFocus(null);
        var tab = input.KeyPressed(Keys.Tab);
        var direction = claimed ? null : Direction(input);
        var alt = input.KeyHeld(Keys.LeftAlt) || input.KeyHeld(Keys.RightAlt);
        var press = !alt && (input.KeyPressed(Keys.Enter) || input.KeyPressed(Keys.Space));
        if (!tab && direction is null && !press) return;

        CollectReachable(scene);
        if (_focused is not null && !_reachable.Contains(_focused)) SetFocus(null);
        if (press)
        {
            if (_focused is null) return;
            _focused.Click();
            // The press was the button's: a throw or anything else later in the frame must not take it too.
            input.TakeKey(Keys.Enter);
            input.TakeKey(Keys.Space);
            return;
        }
        if (_reachable.Count == 0) return;
        var back = input.KeyHeld(Keys.LeftShift) || input.KeyHeld(Keys.RightShift);
        if (_focused is null)
        {
            SetFocus(tab && back ? _reachable[^1] : _reachable[0]);
            return;
        }
        if (tab)
        {
            var i = _reachable.IndexOf(_focused);
            SetFocus(_reachable[(i + (back ? _reachable.Count - 1 : 1)) % _reachable.Count]);
        }
        else if (Nearest(_focused, direction!.Value) is { } next) SetFocus(next);
    }

    private static Vector2? Direction(InputState input) =>
        input.KeyPressed(Keys.Left) ? new Vector2(-1, 0)
        : input.KeyPressed(Keys.Right) ? new Vector2(1, 0)
        : input.KeyPressed(Keys.Up) ? new Vector2(0, -1)
        : input.KeyPressed(Keys.Down) ? new Vector2(0, 1)
        : null;

    private void SetFocus(Button? button)
    {
        if (_focused is not null) _focused.IsFocused = false;
        _focused = button;
        if (button is not null) button.IsFocused = true;
    }

    /// <summary>Clickable buttons whose centre the pointer would hit, in reading order (top row first, left to right).</summary>
    private void CollectReachable(Scene scene)
    {
        _reachable.Clear();
        scene.FindAll(_buttons);
        InterfaceOrder.AllGraphics(scene, _graphics, _canvases);
        foreach (var b in _buttons)
            if (b.IsClickable && b.Object.GetComponent<RectTransform>() is { } rt
                && PointerDispatcher.ButtonOf(PointerDispatcher.TopmostAt(_graphics, rt.Rect.Center)) == b)
                _reachable.Add(b);
        _reachable.Sort(static (a, b) =>
        {
            Vector2 ca = Centre(a), cb = Centre(b);
            var rows = MathF.Floor(ca.Y / RowHeight).CompareTo(MathF.Floor(cb.Y / RowHeight));
            return rows != 0 ? rows : ca.X.CompareTo(cb.X);
        });
    }

    /// <summary>The reachable button nearest in <paramref name="direction"/> (screen y down), sideways distance weighing double.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    private static Vector2 Centre(Button b) => b.Object.GetComponent<RectTransform>()!.Rect.Center;
}
