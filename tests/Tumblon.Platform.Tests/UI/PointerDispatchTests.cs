/*
 * Checks how pointer input becomes button clicks, and how a click finds the method it is bound to.
 * Ui builds an engine with one canvas and a handler, places buttons in screen pixels, and feeds
 * the pointer one frame at a time. The handler records every call, so the tests can tell which
 * button won, in what order, and that nothing was called when a press and its release do not
 * match. The last tests skip the pointer and call Click or ButtonAction.Check directly, to cover
 * the choice of overload and the reporting of bad bindings.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>
    /// The methods differ in ways that matter to binding: Pick has two overloads, Say is private
    /// and Boom throws. Buttons name them as strings, so renaming one breaks the tests without a
    /// compile error.
    /// </summary>
    private sealed class Handler : Component
    {
        public readonly List<string> Calls = [];
        public void Pressed() => Calls.Add("pressed");
        public void Pick(int level) => Calls.Add($"pick {level}");
        public void Pick() => Calls.Add("pick");
        private void Say(string word) => Calls.Add($"say {word}");
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class Ui
    {
        public readonly GameEngine Engine = new();
        public readonly Handler Handler;
        public readonly SceneObject Canvas;

        public Ui()
        {
            Canvas = Engine.Scene.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
            Handler = Engine.Scene.CreateObject("handler").AddComponent<Handler>();
        }

        public Button AddButton(SceneObject parent, string name, Vector2 centre, string action, string? argument = null)
        {
            var obj = Engine.Scene.CreateObject(name, parent);
            var rt = obj.AddComponent<RectTransform>();
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            // Pointer coordinates run down from the top and anchored ones up from the bottom, so y
            // is flipped against the screen height of 720.
            rt.AnchoredPosition = new Vector2(centre.X, 720f - centre.Y);
            rt.SizeDelta = new Vector2(100f, 100f);
            obj.AddComponent<Image>();
            var b = obj.AddComponent<Button>();
            b.Target = Handler;
            b.Action = action;
            b.Argument = argument;
            return b;
        }

        /// <summary>
        /// Each call runs a frame, so a press and a release made this way are seen on separate
        /// frames. Feed the input directly to put several events into one frame.
        /// </summary>
        public void Pointer(Vector2 at, bool down)
        {
            Engine.Input.FeedPointer(at, down);
            Engine.RunFrame(1f / 60f);
        }

        public void Tap(Vector2 at)
        {
            Pointer(at, true);
            Pointer(at, false);
        }
    }

    [Fact]
    public void Press_shows_pressed_and_release_over_the_same_button_calls_its_action()
    {
        var ui = new Ui();
        var b = ui.AddButton(ui.Canvas, "play", new Vector2(200, 200), "Pressed");
        // The button is 100 pixels wide and centred at 200, so it covers 150 to 250 and this point
        // is inside it, off centre.
        ui.Pointer(new Vector2(210, 190), true);
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedColor, b.StateTint);
        Assert.Empty(ui.Handler.Calls);

        // Sliding off un-presses it, sliding back presses it again.
        ui.Pointer(new Vector2(400, 400), true);
        Assert.False(b.IsPressed);
        ui.Pointer(new Vector2(220, 220), true);
        Assert.True(b.IsPressed);

        // With a pressed sprite the button's image swaps pictures instead of darkening.
        var pressedLook = new Platform.Assets.Sprite("pressed", null, 10, 10);
        // Set while the button is held: the look changes at once, and the tint returns to normal
        // so that the two effects do not add up.
        b.PressedSprite = pressedLook;
        var image = b.Object.GetComponent<Image>()!;
        Assert.Same(pressedLook, b.SpriteFor(image));
        Assert.Equal(b.NormalColor, b.StateTint);

        // Sliding off and back did not cancel the press, and the whole gesture counts as one
        // click.
        ui.Pointer(new Vector2(220, 220), false);
        Assert.False(b.IsPressed);
        Assert.Null(b.SpriteFor(image));
        Assert.Equal(["pressed"], ui.Handler.Calls);
    }

    [Fact]
    public void Release_elsewhere_or_on_another_button_clicks_nothing()
    {
        var ui = new Ui();
        ui.AddButton(ui.Canvas, "a", new Vector2(200, 200), "Pressed");
        ui.AddButton(ui.Canvas, "b", new Vector2(500, 200), "Pick");
        // First a press on "a" is dragged to "b" and released there, then a press on empty space
        // is released over "a". A click needs both ends on the same button, so neither counts.
        ui.Pointer(new Vector2(200, 200), true);
        ui.Pointer(new Vector2(500, 200), true);
        ui.Pointer(new Vector2(500, 200), false);
        ui.Pointer(new Vector2(800, 600), true);
        ui.Pointer(new Vector2(200, 200), false);
        Assert.Empty(ui.Handler.Calls);
    }

    [Fact]
    public void Presses_and_releases_fed_between_two_frames_count_in_order_at_their_own_places()
    {
        var ui = new Ui();
        ui.AddButton(ui.Canvas, "a", new Vector2(200, 200), "Pressed");
        ui.AddButton(ui.Canvas, "b", new Vector2(500, 200), "Pick", "2");
        var input = ui.Engine.Input;
        // Two quick clicks on two buttons, then a press on one released over the other: two clicks, in order.
        input.FeedPointer(new Vector2(200, 200), true);
        input.FeedPointer(new Vector2(200, 200), false);
        input.FeedPointer(new Vector2(500, 200), true);
        input.FeedPointer(new Vector2(500, 200), false);
        input.FeedPointer(new Vector2(200, 200), true);
        input.FeedPointer(new Vector2(500, 200), false);
        // All six events are handled in this one frame, each at the place where it was fed. Using
        // only the last position would lose the clicks on "a".
        ui.Engine.RunFrame(1f / 60f);
        Assert.Equal(["pressed", "pick 2"], ui.Handler.Calls);
        Assert.Equal(6, input.PointerEvents.Count);
        Assert.True(input.PointerPressed && input.PointerReleased);
        // The index counts events from 0, so 4 is the third press, the one on "a" that was
        // released over "b".
        Assert.True(ui.Engine.Pointer.PressLandedOnInterface(4));

        // A frame with no new input clears the events and the press state of the frame before.
        ui.Engine.RunFrame(1f / 60f);
        Assert.Empty(input.PointerEvents);
        Assert.False(ui.Engine.Pointer.PressStartedOverInterface);
    }

    [Fact]
    public void The_topmost_canvas_and_the_later_sibling_win_and_panels_block()
    {
        var ui = new Ui();
        ui.AddButton(ui.Canvas, "under", new Vector2(200, 200), "Pick", "1");
        ui.AddButton(ui.Canvas, "over", new Vector2(220, 200), "Pick", "2");
        // The buttons overlap from 170 to 250, so x 210 lies in both and the later sibling takes
        // the tap.
        ui.Tap(new Vector2(210, 200));
        Assert.Equal(["pick 2"], ui.Handler.Calls);

        // A higher canvas holding a panel (an image without a button) blocks both.
        var top = ui.Engine.Scene.CreateObject("Top");
        top.AddComponent<Canvas>().SortingOrder = 5;
        var panel = ui.Engine.Scene.CreateObject("panel", top);
        var rt = panel.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>();
        ui.Tap(new Vector2(210, 200));
        Assert.Equal(["pick 2"], ui.Handler.Calls);
        // The panel has no action to call, but the press still counts as landing on the interface.
        Assert.True(ui.Engine.Pointer.PressStartedOverInterface);

        // Hidden, it no longer blocks; a lower-order canvas does not matter.
        top.SetActive(false);
        ui.Tap(new Vector2(210, 200));
        Assert.Equal(["pick 2", "pick 2"], ui.Handler.Calls);
    }

    [Fact]
    public void Clicking_a_child_graphic_reaches_its_button_unless_it_is_not_interactable()
    {
        var ui = new Ui();
        var b = ui.AddButton(ui.Canvas, "b", new Vector2(200, 200), "Pick", "7");
        // The icon lies over the middle of the button and takes the hit there, so the click has to
        // be passed up to the parent that holds the Button.
        var icon = ui.Engine.Scene.CreateObject("icon", b.Object);
        icon.AddComponent<RectTransform>().SizeDelta = new Vector2(20, 20);
        icon.AddComponent<Image>();
        ui.Tap(new Vector2(200, 200));
        Assert.Equal(["pick 7"], ui.Handler.Calls);

        // Turning the button off stops both the pointer and a direct call to Click.
        b.Interactable = false;
        ui.Tap(new Vector2(200, 200));
        b.Click();
        Assert.Equal(["pick 7"], ui.Handler.Calls);
    }

    /// <summary>
    /// No argument selects the overload without parameters, "12" is converted for the int one, and
    /// "hello" goes through as a string. The Say row also shows that a private method can be bound.
    /// </summary>
    public static TheoryData<string, string?, string> Bindings => new()
    {
        { "Pick", null, "pick" },
        { "Pick", "12", "pick 12" },
        { "Say", "hello", "say hello" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Click_calls_the_overload_the_argument_fits(string action, string? argument, string expected)
    {
        var ui = new Ui();
        ui.AddButton(ui.Canvas, "b", new Vector2(200, 200), action, argument).Click();
        Assert.Equal([expected], ui.Handler.Calls);
    }

    [Fact]
    public void Broken_bindings_are_reported_and_the_game_goes_on()
    {
        // Check returns null when the binding fits, and otherwise a message that says what is
        // wrong.
        Assert.Null(ButtonAction.Check(typeof(Handler), "Pick", "3"));
        Assert.Contains("no method 'Missing'", ButtonAction.Check(typeof(Handler), "Missing", null));
        Assert.Contains("'x' is not a valid int", ButtonAction.Check(typeof(Handler), "Pick", "x"));

        var lines = new List<string>();
        // The lock keeps the list intact if lines are logged from more than one thread.
        void Sink(string l) { lock (lines) lines.Add(l); }
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when a click throws. Otherwise it would go on collecting lines from other tests.
        Diagnostics.Log.AddSink(Sink);
        try
        {
            var ui = new Ui();
            ui.AddButton(ui.Canvas, "missing", new Vector2(200, 200), "Missing").Click();
            // The exception from Boom must not leave Click, or the test would end here before the
            // orphan is tried.
            ui.AddButton(ui.Canvas, "boom", new Vector2(200, 200), "Boom").Click();
            var orphan = ui.AddButton(ui.Canvas, "orphan", new Vector2(200, 200), "Pressed");
            orphan.Target = null;
            orphan.Click();
            ui.Engine.RunFrame(1f / 60f);
        }
        finally { Diagnostics.Log.RemoveSink(Sink); }
        // The report gives the button's path in the scene, such as Canvas/missing, so that a bad
        // binding can be traced to its object.
        Assert.Contains(lines, l => l.Contains("Canvas/missing") && l.Contains("no method 'Missing'"));
        Assert.Contains(lines, l => l.Contains("Canvas/boom") && l.Contains("boom"));
        Assert.Contains(lines, l => l.Contains("Canvas/orphan") && l.Contains("not set"));
    }
}
