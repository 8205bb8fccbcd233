using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;

namespace Tumblon.Platform.UI;

/// <summary>
/// Sends the primary pointer to interface buttons, right after input each frame. A press over a button shows it
/// pressed while the pointer stays over it; a release over the same button clicks it. The topmost element that
/// catches the pointer wins, so a panel over a button blocks it.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly List<Graphic> _graphics = [];
    private readonly List<Canvas> _canvases = [];
    private readonly List<bool> _landed = [];
    private Button? _pressed;
    private Button? _hovered;

    /// <summary>The button held down by the pointer, if any.</summary>
    public Button? Pressed => _pressed;

    /// <summary>The clickable button under the pointer, if any.</summary>
    public Button? Hovered => _hovered;

    /// <summary>Whether the pointer's press this frame, or the press it is still held from, landed on the interface.</summary>
    public bool PressStartedOverInterface { get; private set; }

    /// <summary>Whether the press of <see cref="InputState.PointerEvents"/>[<paramref name="eventIndex"/>] landed on the interface.</summary>
    public bool PressLandedOnInterface(int eventIndex) => eventIndex < _landed.Count && _landed[eventIndex];

    /// <summary>Plays the frame's pointer changes in order, so a press and its release in one frame still click.</summary>
    public void Dispatch(Scene scene, InputState input)
    {
        if (_pressed is { } held && !held.IsClickable) Release();
        UpdateHover(scene, input.PointerPosition);
        var events = input.PointerEvents;
        _landed.Clear();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var landed = false;
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    Release();
                    var hit = Hit(scene, e.Position);
                    PressStartedOverInterface = landed = hit is not null;
                    if (ButtonOf(hit) is { IsClickable: true } button)
                    {
                        _pressed = button;
                        button.IsPressed = true;
                    }
                    break;
                case PointerEventKind.Move when _pressed is not null:
                    _pressed.IsPressed = ButtonOf(Hit(scene, e.Position)) == _pressed;
                    break;
                case PointerEventKind.Up when _pressed is not null:
                    var clicked = _pressed;
                    var over = ButtonOf(Hit(scene, e.Position)) == clicked;
                    Release();
                    if (over) clicked.Click();
                    break;
            }
            _landed.Add(landed);
        }
        if (!input.PointerHeld && !input.PointerReleased) PressStartedOverInterface = false;
    }

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screen"/>, or null.</summary>
    public Graphic? Hit(Scene scene, Vector2 screen)
    {
        InterfaceOrder.AllGraphics(scene, _graphics, _canvases);
        return TopmostAt(_graphics, screen);
    }

    /// <summary>The last graphic of the draw order that catches the pointer at <paramref name="screen"/>.</summary>
    internal static Graphic? TopmostAt(List<Graphic> graphics, Vector2 screen)
    {
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.RectTransform is { } rt && rt.Rect.Contains(screen)) return g;
        }
        return null;
    }

    /// <summary>The button a graphic belongs to: on its own object or the nearest ancestor below its canvas.</summary>
    internal static Button? ButtonOf(Graphic? g)
    {
        for (var t = g?.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<Button>() is { } b) return b;
            if (t.Object.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    /// <summary>Drops the current press without clicking, as when a drag takes the pointer over.</summary>
    public void CancelPress() => Release();

    /// <summary>The hover follows the pointer, and leaves a button that a popup now covers.</summary>
    private void UpdateHover(Scene scene, Vector2 pointer)
    {
        var over = ButtonOf(Hit(scene, pointer));
        if (over is { IsClickable: false }) over = null;
        if (over == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = over;
        if (over is not null) over.IsHovered = true;
    }

    private void Release()
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = null;
    }
}
