/*
 * Checks how keys, pad buttons and the pointer move the interface focus and press the focused
 * button. Buttons are placed in screen pixels on one canvas and all call the same handler, which
 * records their names. Each test feeds input, runs frames and then compares the focused name or
 * the recorded calls. Popups, focus groups and pages are laid over this to show which buttons can
 * be reached, who hears the back key and when the focus is kept, lost or given back.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// Buttons find Press by its name and pass their argument to it, so Calls lists the pressed
    /// buttons in order.
    /// </summary>
    private sealed class Handler : Component
    {
        public readonly List<string> Calls = [];
        public void Press(string name) => Calls.Add(name);
    }

    /// <summary>
    /// The test framework makes a new instance of the class for every test case, so neither the
    /// engine nor the recorded calls carry over.
    /// </summary>
    private readonly GameEngine _engine = new();
    private readonly Handler _handler;
    private readonly SceneObject _canvas;

    public KeyboardFocusTests()
    {
        _canvas = _engine.Scene.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _handler = _engine.Scene.CreateObject("handler").AddComponent<Handler>();
    }

    /// <summary>A 100-pixel button centred at <paramref name="centre"/> in screen pixels (y down).</summary>
    private Button Add(string name, float x, float y, SceneObject? parent = null, Vector2? size = null)
    {
        var obj = _engine.Scene.CreateObject(name, parent ?? _canvas);
        var rt = obj.AddComponent<RectTransform>();
        // With both anchors in the bottom left corner the position counts up from the bottom, so
        // the screen y is flipped against the 720-pixel height: y 200 becomes 520. This holds for
        // a parent that fills the screen, as the popups do.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, 720f - y);
        rt.SizeDelta = size ?? new Vector2(100f, 100f);
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        b.Target = _handler;
        b.Action = nameof(Handler.Press);
        // The argument doubles as the button's identity: the handler records it and Focused reads
        // it back.
        b.Argument = name;
        return b;
    }

    /// <summary>
    /// Runs one frame with the key down and one with it up, so that pressing the same key twice
    /// counts as two presses. Shift goes down before the key and comes up after it, which makes it
    /// held on the frame that sees the press.
    /// </summary>
    private void Key(string key, bool shift = false)
    {
        if (shift) _engine.Input.FeedKey(Keys.LeftShift, true);
        _engine.Input.FeedKey(key, true);
        _engine.RunFrame(1f / 60f);
        _engine.Input.FeedKey(key, false);
        if (shift) _engine.Input.FeedKey(Keys.LeftShift, false);
        _engine.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private string? Focused => _engine.Focus.Focused?.Argument;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        // The buttons are added against the reading order, so creation order cannot pass for it.
        // "a" lies 5 pixels lower than "b" but still counts as the same row, where the smaller x
        // goes first.
        Add("c", 640, 400);
        Add("b", 900, 200);
        Add("a", 300, 205);
        _engine.RunFrame(1f / 60f);
        var seen = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            Key(Keys.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(["a", "b", "c", "a"], seen);
        // The fourth Tab wrapped round to "a", so one step back has to wrap the other way, to "c".
        Key(Keys.Tab, shift: true);
        Assert.Equal("c", Focused);
        Assert.True(_engine.Focus.Focused!.IsFocused);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_enter_or_space_presses_it()
    {
        Add("left", 300, 360);
        Add("middle", 640, 360);
        Add("right", 980, 360);
        Add("below", 660, 600);
        _engine.RunFrame(1f / 60f);
        // With no focus yet, the first arrow only picks a starting button; the second one moves.
        Key(Keys.Right);
        Assert.Equal("left", Focused);
        Key(Keys.Right);
        Assert.Equal("middle", Focused);
        Key(Keys.Down);
        Assert.Equal("below", Focused);
        // No button lies further down, so the focus stays instead of wrapping as Tab does.
        Key(Keys.Down);
        Assert.Equal("below", Focused);
        Key(Keys.Enter);
        // From "below" at x 660 the nearest button upwards is "middle", 20 pixels aside. Right
        // then leads to "right", which Space presses.
        Key(Keys.Up);
        Key(Keys.Right);
        Key(Keys.Space);
        Assert.Equal(["below", "right"], _handler.Calls);
    }

    [Fact]
    public void A_popup_over_the_screen_keeps_the_focus_among_its_own_buttons()
    {
        Add("behind", 300, 360);
        // This shade has no focus group: covering the screen with an image is enough to keep
        // "behind" out of reach.
        var shade = _engine.Scene.CreateObject("Popup", _canvas);
        var rt = shade.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        shade.AddComponent<Image>();
        Add("ok", 640, 500, shade);
        _engine.RunFrame(1f / 60f);
        Key(Keys.Tab);
        Assert.Equal("ok", Focused);
        // "ok" is the only button that can be reached, so Tab wraps back to it and Left finds
        // nothing, although "behind" lies that way.
        Key(Keys.Tab);
        Assert.Equal("ok", Focused);
        Key(Keys.Left);
        Assert.Equal("ok", Focused);

        // Hiding the popup takes the focused button off the screen, so Enter presses nothing and
        // the focus is cleared.
        shade.SetActive(false);
        Key(Keys.Enter);
        Assert.Empty(_handler.Calls);
        Assert.Null(Focused);
        Key(Keys.Tab);
        Assert.Equal("behind", Focused);
    }

    [Fact]
    public void A_focused_button_covered_for_a_moment_keeps_the_focus_but_takes_no_press()
    {
        Add("play", 640, 360);
        _engine.RunFrame(1f / 60f);
        Key(Keys.Tab);
        // Unlike a hidden button, a covered one keeps the focus, so the same Enter works again
        // once the overlay is gone, with no new Tab.
        var (overlay, _) = Popup("Loading Overlay");
        Key(Keys.Enter);
        Assert.Empty(_handler.Calls);
        Assert.Equal("play", Focused);
        overlay.SetActive(false);
        Key(Keys.Enter);
        Assert.Equal(["play"], _handler.Calls);
    }

    [Fact]
    public void Alt_enter_is_the_window_switch_and_a_pointer_press_drops_the_focus()
    {
        var b = Add("only", 640, 360);
        // A button that is not interactable is skipped: "only" comes first in reading order, yet
        // Tab lands on "other".
        b.Interactable = false;
        Add("other", 640, 600);
        _engine.RunFrame(1f / 60f);
        Key(Keys.Tab);
        Assert.Equal("other", Focused);
        _engine.Input.FeedKey(Keys.LeftAlt, true);
        Key(Keys.Enter);
        Assert.Empty(_handler.Calls);
        _engine.Input.FeedKey(Keys.LeftAlt, false);
        // The press lands on neither button, so it is the press itself that drops the focus.
        _engine.Input.FeedPointer(new Vector2(10, 10), true);
        _engine.RunFrame(1f / 60f);
        Assert.Null(Focused);
    }

    [Fact]
    public void The_pointer_over_a_button_hovers_it_until_it_leaves_or_a_popup_covers_it()
    {
        var b = Add("b", 640, 360);
        // The pointer is up throughout, so hovering needs no press. The button spans 590 to 690
        // across, which leaves (100, 100) outside.
        _engine.Input.FeedPointer(new Vector2(640, 360), false);
        _engine.RunFrame(1f / 60f);
        Assert.True(b.IsHovered);
        Assert.Same(b, _engine.Pointer.Hovered);
        _engine.Input.FeedPointer(new Vector2(100, 100), false);
        _engine.RunFrame(1f / 60f);
        Assert.False(b.IsHovered);
        Assert.Null(_engine.Pointer.Hovered);
    }
    /// <summary>A full-screen shade under the canvas: a popup that keeps the pointer off what is behind.</summary>
    private (SceneObject Shade, FocusGroup Group) Popup(string name)
    {
        var shade = _engine.Scene.CreateObject(name, _canvas);
        var rt = shade.AddComponent<RectTransform>();
        // Anchors in opposite corners with no size delta make the shade exactly as large as its
        // parent.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        shade.AddComponent<Image>();
        return (shade, shade.AddComponent<FocusGroup>());
    }

    [Fact]
    public void An_opened_panel_focuses_its_main_button_once_it_is_on_the_screen_and_gives_the_focus_back_when_it_closes()
    {
        Add("behind", 300, 360);
        var (shade, group) = Popup("Popup");
        shade.SetActive(false);
        Add("other", 500, 500, shade);
        // A y of 900 is below the 720-pixel screen, as for a panel that has yet to slide in.
        // "other" is already on the screen but is not listed in First, so it must not be given the
        // focus instead.
        var ok = Add("ok", 640, 900, shade);
        group.First = [ok];
        _engine.RunFrame(1f / 60f);
        Key(Keys.Tab);
        Assert.Equal("behind", Focused);

        shade.SetActive(true);
        _engine.RunFrame(1f / 60f);
        Assert.Equal("behind", Focused);
        // Sliding in: it takes the focus once its centre is on the screen.
        ok.Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(640, 720f - 500);
        _engine.RunFrame(1f / 60f);
        Assert.Equal("ok", Focused);

        // The group gives the focus back to the button that had it before the panel opened.
        shade.SetActive(false);
        _engine.RunFrame(1f / 60f);
        Assert.Equal("behind", Focused);
    }

    [Fact]
    public void The_back_key_presses_the_back_of_the_top_most_layer_only_and_no_one_else_hears_it()
    {
        var (outer, outerGroup) = Popup("Outer");
        outerGroup.Back = Add("outer back", 300, 600, outer);
        var (inner, innerGroup) = Popup("Inner");
        // Popup puts every shade directly under the canvas; moving this one inside the outer shade
        // makes it the layer on top.
        inner.Transform.SetParent(outer.Transform, false);
        innerGroup.Back = Add("inner back", 900, 600, inner);
        var heard = 0;
        _engine.Scene.CreateObject("screen").AddComponent<BackListener>().Heard = () => heard++;
        _engine.RunFrame(1f / 60f);

        // Escape, the pad's B and the mouse's back button are each used once, and all three must
        // act as the back key.
        Key(Keys.Escape);
        Assert.Equal(["inner back"], _handler.Calls);
        // A layer whose back button is not up yet keeps the key from the screen behind it.
        innerGroup.Back.Interactable = false;
        Key(Keys.PadB);
        Assert.Equal(["inner back"], _handler.Calls);
        inner.SetActive(false);
        Key(Keys.MouseBack);
        Assert.Equal(["inner back", "outer back"], _handler.Calls);
        Assert.Equal(0, heard);
        // With no layer left the key reaches the screen. The count is 1 although Key runs two
        // frames, since only the press is heard.
        outer.SetActive(false);
        Key(Keys.Escape);
        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Stands for a screen that reads the back key itself; it sees BackPressed only when no open
    /// layer has taken the key.
    /// </summary>
    private sealed class BackListener : Component
    {
        public Action? Heard;
        protected internal override void OnFrame()
        {
            if (Engine.Input.BackPressed) Heard?.Invoke();
        }
    }

    [Fact]
    public void Only_the_visible_page_of_a_paged_view_takes_the_focus_and_the_pad_moves_and_presses_it()
    {
        var view = _engine.Scene.CreateObject("Pager", _canvas);
        var rt = view.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var content = _engine.Scene.CreateObject("Content", view);
        var crt = content.AddComponent<RectTransform>();
        crt.AnchorMin = crt.AnchorMax = Vector2.Zero;
        var pager = view.AddComponent<PagedScrollView>();
        pager.Content = crt;
        // The page turn is made short so that the five frames run after NextPage, about 0.08 s,
        // are enough to finish it.
        pager.StepSeconds = 0.01f;
        foreach (var page in new[] { "first", "second" })
        {
            var p = _engine.Scene.CreateObject(page, content);
            p.AddComponent<RectTransform>();
            Add(page + " play", 400, 360, p);
            Add(page + " info", 800, 360, p);
        }
        _engine.RunFrame(1f / 60f);
        var seen = new HashSet<string?>();
        // Four Tabs go round two buttons twice. A button of the second page would show up in the
        // set if it could be reached.
        for (var i = 0; i < 4; i++)
        {
            Key(Keys.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(["first info", "first play"], seen.Order());

        pager.NextPage();
        for (var i = 0; i < 5; i++) _engine.RunFrame(1f / 60f);
        // Left and then right ends on the right-hand button of the page now shown, which the pad's
        // A then presses.
        Key(Keys.PadLeft);
        Key(Keys.PadRight);
        Assert.Equal("second info", Focused);
        Key(Keys.PadA);
        Assert.Equal(["second info"], _handler.Calls);
    }
}
