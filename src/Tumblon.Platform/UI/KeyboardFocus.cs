using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;

namespace Tumblon.Platform.UI;

/// <summary>
/// Keyboard and pad use of the interface: Tab and Shift+Tab move the focus over the buttons in reading order, the
/// arrow keys (or the pad's cross and stick) to the nearest button that way, and Enter, Space or the pad's A press
/// the focused one. Only buttons the pointer could press take the focus — active, interactable, on the screen (on
/// the visible page of a paged view) and not covered by a panel over them — so an open popup keeps the focus among
/// its own buttons. A <see cref="FocusGroup"/> that opens gives the focus to its main button and, when it closes,
/// back to the button that had it; the back key presses the top-most open layer's own back button. A press of the
/// pointer drops the focus.
/// </summary>
public sealed class KeyboardFocus
{
    /// <summary>The ring the window draws around the focused button (and, fainter, the one the pointer rests on).</summary>
    public const string RingSprite = "ui/focus_ring";

    /// <summary>Rows of the reading order: centres this close in height count as one row.</summary>
    private const float RowHeight = 24f;

    private static readonly string[] PressKeys = [Keys.Enter, Keys.Space, Keys.PadA];

    private readonly List<Button> _buttons = [];
    private readonly List<Button> _reachable = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<FocusGroup> _open = [];
    // Groups opened since the focus last settled, waiting for their main button to come on the screen.
    private readonly List<FocusGroup> _opening = [];
    private readonly List<FocusGroup> _ordered = [];
    private readonly Dictionary<FocusGroup, Button?> _returnTo = [];
    private Button? _focused;
    // The button a closed group gives the focus back to, once it is on the screen again.
    private Button? _restore;
    // The button a view took the focus from as it closed: a panel opening in its place returns there.
    private Button? _dropped;
    // The focused button went away (its page scrolled off, its panel closed): the top-most view's main button takes over.
    private bool _lost;
    private bool _arrowsClaimed;
    private bool _backClaimed;
    private Comparison<FocusGroup>? _topFirst;

    /// <summary>The focused button, while it can still be pressed.</summary>
    public Button? Focused => _focused is { IsClickable: true } ? _focused : null;

    /// <summary>
    /// Called each frame by a game element that steers by the arrow keys itself (the slingshot while a ball waits):
    /// the next frame's arrows leave the focus alone. Tab still moves it, and Enter or Space presses a focused button.
    /// </summary>
    public void ClaimArrows() => _arrowsClaimed = true;

    /// <summary>
    /// Called each frame by a game element that answers the back key before any panel (a replay being watched, which
    /// the key always leaves): the next frame's back key is left to it.
    /// </summary>
    public void ClaimBack() => _backClaimed = true;

    internal void Opened(FocusGroup group)
    {
        if (!group.Scene.IsLive) return;
        _open.Add(group);
        _opening.Add(group);
        _returnTo[group] = Focused ?? _dropped;
    }

    internal void Closed(FocusGroup group)
    {
        _open.Remove(group);
        _opening.Remove(group);
        if (!_returnTo.Remove(group, out var back)) return;
        // The focus goes back only when it was the group's; a focus that moved elsewhere stays where it is.
        if (_focused is not null && _focused.IsClickable && !IsInside(_focused, group)) return;
        var dropped = _focused;
        SetFocus(null);
        _dropped = dropped;
        _restore = back;
        _lost = back is null;
    }

    /// <summary>Whether a layer (an open group with a back button: a popup, a panel) is up.</summary>
    public bool LayerOpen => _open.Exists(static g => g.Back is not null && g.IsActiveAndEnabled);

    /// <summary>Whether the pointer could press <paramref name="button"/> now: shown, on the screen and not covered.</summary>
    public bool CanReach(Scene scene, Button button)
    {
        InterfaceOrder.AllGraphics(scene, _graphics, _canvases);
        return Reachable(button);
    }

    public void Dispatch(Scene scene, InputState input)
    {
        var claimed = _arrowsClaimed;
        var backClaimed = _backClaimed;
        _arrowsClaimed = _backClaimed = false;
        if (input.PointerPressed)
        {
            SetFocus(null);
            _restore = _dropped = null;
            _lost = false;
        }
        if (!backClaimed && input.BackPressed && TopLayer(scene) is { } layer)
        {
            // The layer's own back (cancel, close, resume); a layer whose back button is not up yet swallows the key.
            input.TakeBack();
            layer.Back!.Click();
        }
        Settle(scene);

        var tab = input.KeyPressed(Keys.Tab);
        var direction = claimed ? null : Direction(input);
        var alt = input.KeyHeld(Keys.LeftAlt) || input.KeyHeld(Keys.RightAlt);
        var press = !alt && AnyPressed(input);
        if (!tab && direction is null && !press) return;

        CollectReachable(scene);
        if (press)
        {
            // A focused button under the loading overlay or a panel keeps the focus but takes no press.
            if (_focused is null || !_reachable.Contains(_focused)) return;
            _focused.Click();
            // The press was the button's: a throw or anything else later in the frame must not take it too.
            foreach (var key in PressKeys) input.TakeKey(key);
            return;
        }
        if (_reachable.Count == 0) return;
        // The player steers now: nothing waiting takes the focus from them.
        _opening.Clear();
        _restore = null;
        var back = input.KeyHeld(Keys.LeftShift) || input.KeyHeld(Keys.RightShift);
        if (_focused is null)
        {
            SetFocus(Resolve(_open, reach: true, out _) ?? (tab && back ? _reachable[^1] : _reachable[0]));
            return;
        }
        if (tab)
        {
            var i = _reachable.IndexOf(_focused);
            SetFocus(_reachable[(i + (back ? _reachable.Count - 1 : 1)) % _reachable.Count]);
        }
        else if (Nearest(_focused, direction!.Value) is { } next) SetFocus(next);
    }

    /// <summary>Gives the focus to the button that should have it once it is on the screen: the one a closed panel
    /// returns to, an opened panel's main button, or, when the focus went away, the top-most view's main button.</summary>
    private void Settle(Scene scene)
    {
        if (_focused is not null && !Focusable(_focused))
        {
            SetFocus(null);
            _lost = true;
        }
        if (_restore is null && _opening.Count == 0 && (!_lost || _open.Count == 0)) return;
        InterfaceOrder.AllGraphics(scene, _graphics, _canvases);
        if (_restore is { } restore)
        {
            if (Reachable(restore))
            {
                SetFocus(restore);
                return;
            }
            // Still sliding in with its view; a button that is no longer shown gives way to the main button.
            if (restore.IsClickable) return;
            _restore = null;
            _lost = true;
        }
        if (_opening.Count > 0)
        {
            if (Resolve(_opening, reach: false, out var wait) is { } main)
            {
                SetFocus(main);
                return;
            }
            if (wait) return;
        }
        if (_lost && Resolve(_open, reach: true, out _) is { } top) SetFocus(top);
    }

    /// <summary>
    /// The main button of the top-most of <paramref name="groups"/> that has one on the screen. A layer whose
    /// buttons are still on their way in hides the groups behind it (<paramref name="wait"/>).
    /// </summary>
    private Button? Resolve(List<FocusGroup> groups, bool reach, out bool wait)
    {
        wait = false;
        Order(groups);
        foreach (var g in _ordered)
        {
            var main = MainOf(g, out var coming);
            if (main is not null && (!reach || Reachable(main))) return main;
            if ((coming || main is not null) && g.Back is not null)
            {
                wait = true;
                return null;
            }
        }
        return null;
    }

    /// <summary>The first of the group's main buttons that shows, else its first button in reading order.</summary>
    private static Button? MainOf(FocusGroup group, out bool coming)
    {
        coming = false;
        foreach (var b in group.First)
        {
            if (b is null || !b.IsClickable) continue;
            if (Focusable(b)) return b;
            coming = true;
            return null;
        }
        Button? first = null;
        foreach (var b in group.Buttons)
        {
            if (!b.IsClickable) continue;
            if (!Focusable(b)) coming = true;
            else if (first is null || ReadingOrder(b, first) < 0) first = b;
        }
        return coming ? null : first;
    }

    /// <summary>The open layer drawn over every other, whose back button answers the back key.</summary>
    private FocusGroup? TopLayer(Scene scene)
    {
        if (!_open.Exists(static g => g.Back is not null)) return null;
        InterfaceOrder.AllGraphics(scene, _graphics, _canvases);
        Order(_open);
        return _ordered.Find(static g => g.Back is not null);
    }

    /// <summary>Puts <paramref name="groups"/> into <see cref="_ordered"/>, the one drawn last (on top) first.</summary>
    private void Order(List<FocusGroup> groups)
    {
        _ordered.Clear();
        _ordered.AddRange(groups);
        _ordered.RemoveAll(static g => !g.IsActiveAndEnabled);
        _ordered.Sort(_topFirst ??= (a, b) => DrawnAt(b).CompareTo(DrawnAt(a)));
    }

    /// <summary>
    /// Where the group's first graphic comes in the draw order (−1 when nothing of it is drawn): a panel inside
    /// another, or after it, starts later and is drawn over it.
    /// </summary>
    private int DrawnAt(FocusGroup group)
    {
        for (var i = 0; i < _graphics.Count; i++)
            for (var t = _graphics[i].Transform; t is not null; t = t.Parent)
                if (t == group.Transform) return i;
        return -1;
    }

    private static bool IsInside(Button button, FocusGroup group)
    {
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (t == group.Transform) return true;
        return false;
    }

    private static bool AnyPressed(InputState input)
    {
        foreach (var key in PressKeys)
            if (input.KeyPressed(key)) return true;
        return false;
    }

    private static Vector2? Direction(InputState input) =>
        input.KeyPressed(Keys.Left) || input.KeyPressed(Keys.PadLeft) ? new Vector2(-1, 0)
        : input.KeyPressed(Keys.Right) || input.KeyPressed(Keys.PadRight) ? new Vector2(1, 0)
        : input.KeyPressed(Keys.Up) || input.KeyPressed(Keys.PadUp) ? new Vector2(0, -1)
        : input.KeyPressed(Keys.Down) || input.KeyPressed(Keys.PadDown) ? new Vector2(0, 1)
        : null;

    private void SetFocus(Button? button)
    {
        if (_focused is not null) _focused.IsFocused = false;
        _focused = button;
        if (button is null) return;
        button.IsFocused = true;
        _opening.Clear();
        _restore = _dropped = null;
        _lost = false;
    }

    /// <summary>Shown, interactable and with its centre on the screen and inside every paged view it sits in.</summary>
    private static bool Focusable(Button b)
    {
        if (!b.IsClickable || b.Object.GetComponent<RectTransform>() is not { } rt) return false;
        var c = rt.Rect.Center;
        if (c.X < 0f || c.Y < 0f || c.X > Screen.Width || c.Y > Screen.Height) return false;
        for (var t = b.Transform.Parent; t is not null; t = t.Parent)
            if (t.Object.GetComponent<PagedScrollView>() is not null && t.Object.GetComponent<RectTransform>() is { } view
                && !view.Rect.Contains(c))
                return false;
        return true;
    }

    /// <summary>Focusable and the topmost hit at its centre (needs <see cref="_graphics"/> of this frame).</summary>
    private bool Reachable(Button b) =>
        Focusable(b) && PointerDispatcher.ButtonOf(PointerDispatcher.TopmostAt(_graphics, Centre(b))) == b;

    /// <summary>Reachable buttons, in reading order (top row first, left to right).</summary>
    private void CollectReachable(Scene scene)
    {
        _reachable.Clear();
        scene.FindAll(_buttons);
        InterfaceOrder.AllGraphics(scene, _graphics, _canvases);
        foreach (var b in _buttons)
            if (Reachable(b)) _reachable.Add(b);
        _reachable.Sort(ReadingOrder);
    }

    private static int ReadingOrder(Button a, Button b)
    {
        Vector2 ca = Centre(a), cb = Centre(b);
        var rows = MathF.Floor(ca.Y / RowHeight).CompareTo(MathF.Floor(cb.Y / RowHeight));
        return rows != 0 ? rows : ca.X.CompareTo(cb.X);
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
