/*
 * Checks how UIBase moves, fades and scales groups of elements when its panel is switched on, and
 * how TweenOutAllElements takes them away and then switches the panel off. The nested Panel builds
 * the object inactive and lets each test fill the groups first, because activating the root is
 * what starts the tween-in. Time passes only through Run, in fixed frames, so positions can be
 * compared with the easing curve at exact moments. The last test fills the same groups from a
 * scene file.
 */
using System.Numerics;
using Tumblon.Game.Ui;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ui;

public class UIBaseTests
{
    /// <summary>
    /// Equal to the groups' default stagger of 0.01 s, so each element starts one frame after the
    /// one before it.
    /// </summary>
    private const float Frame = 0.01f;

    private sealed class Panel
    {
        public GameEngine Engine { get; } = new();
        public SceneObject Root { get; }
        public UIBase Ui { get; }

        /// <summary>
        /// The root is switched off before UIBase is added, so nothing tweens until a test
        /// activates it. The callback runs last because it needs Root and Ui to be set.
        /// </summary>
        public Panel(Action<Panel> groups)
        {
            Root = Engine.Scene.CreateObject("Panel");
            Root.SetActive(false);
            Ui = Root.AddComponent<UIBase>();
            groups(this);
        }

        /// <summary>An element with an image and a label child, resting at <paramref name="rest"/>.</summary>
        public SceneObject Element(string name, Vector3 rest = default)
        {
            // The image and the label in a child are both there so that a fade can be checked on
            // the element and below it.
            var e = Engine.Scene.CreateObject(name, Root);
            e.Transform.LocalPosition = rest;
            e.AddComponent<RectTransform>();
            e.AddComponent<Image>();
            Engine.Scene.CreateObject("Text", e).AddComponent<Label>();
            return e;
        }

        public void Run(float seconds)
        {
            // Rounded before the cast, which would otherwise drop a frame whenever the quotient
            // falls a hair short of a whole number: 0.58 s has to be 58 frames.
            for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) Engine.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Reads the element's own image only; the label in its child is checked separately.
    /// </summary>
    private static float Alpha(SceneObject e) => e.GetComponent<Image>()!.Color.A;

    [Fact]
    public void Tween_in_staggers_the_elements_of_a_group_and_slides_each_into_place()
    {
        SceneObject[] top = [];
        var panel = new Panel(p =>
        {
            top = [p.Element("A"), p.Element("B", new Vector3(10, 0, 0)), p.Element("C")];
            p.Ui.topElements.elements.AddRange(top);
        });
        panel.Root.SetActive(true);
        // Checked before any frame runs: switching the panel on must itself move and clear the
        // elements, or they would flash in place first.
        Assert.All(top, e => Assert.Equal(500f, e.Transform.LocalPosition.Y));
        Assert.All(top, e => Assert.Equal(0f, Alpha(e)));

        // 0.2 s in, element i has played 0.2 − 0.01 i seconds of its 0.4 s slide.
        panel.Run(0.2f);
        for (var i = 0; i < 3; i++)
        {
            // The distance left is 500 × (1 − eased progress). OutBack overshoots: half way
            // through, the first element has a progress of about 1.09 and stands about 44 below
            // its place.
            var expected = 500f * (1f - Easing.Evaluate(Ease.OutBack, (0.2f - 0.01f * i) / 0.4f));
            Assert.Equal(expected, top[i].Transform.LocalPosition.Y, 1);
        }

        // 0.45 s in all, past the 0.42 s at which the third element finishes.
        panel.Run(0.25f);
        Assert.Equal(new Vector3(10, 0, 0), top[1].Transform.LocalPosition);
        // Copies each element's own X into the expected value, so only Y and Z are really
        // compared.
        Assert.All(top, e => Assert.Equal(Vector3.Zero with { X = e.Transform.LocalPosition.X }, e.Transform.LocalPosition));
        Assert.All(top, e => Assert.Equal(1f, e.FindChild("Text")!.GetComponent<Label>()!.Color.A, 3));
    }

    [Fact]
    public void Element_i_waits_the_group_delay_plus_its_own_stagger()
    {
        SceneObject[] right = [];
        var panel = new Panel(p =>
        {
            right = [p.Element("A"), p.Element("B"), p.Element("C")];
            p.Ui.rightElements.elements.AddRange(right);
            p.Ui.rightElements.Delay = 0.1f;
            p.Ui.rightElements.elementsDelay = 0.05f;
        });
        panel.Root.SetActive(true);
        Assert.All(right, e => Assert.Equal(500f, e.Transform.LocalPosition.X));
        // The starts fall at 0.10, 0.15 and 0.20 s. At 0.14 s only the first has moved; at 0.19 s
        // the second has too, and the third still waits.
        panel.Run(0.14f);
        Assert.True(right[0].Transform.LocalPosition.X < 500f);
        Assert.Equal(500f, right[1].Transform.LocalPosition.X);
        panel.Run(0.05f);
        Assert.True(right[1].Transform.LocalPosition.X < 500f);
        Assert.Equal(500f, right[2].Transform.LocalPosition.X);
    }

    [Fact]
    public void Tween_out_switches_the_panel_off_after_the_sum_of_the_group_times_and_puts_the_elements_back()
    {
        SceneObject[] top = [], left = [];
        var panel = new Panel(p =>
        {
            top = [p.Element("T1", new Vector3(0, 100, 0)), p.Element("T2")];
            left = [p.Element("L1", new Vector3(-40, 0, 0))];
            p.Ui.topElements.elements.AddRange(top);
            p.Ui.leftElements.elements.AddRange(left);
        });
        panel.Root.SetActive(true);
        // Lets the tween-in finish, so the way out starts from the resting places.
        panel.Run(0.5f);

        panel.Ui.TweenOutAllElements();
        panel.Run(0.4f);
        // Each element leaves by its group's side: 100 + 500 = 600 upwards, and −40 − 500 = −540
        // to the left.
        Assert.Equal(600f, top[0].Transform.LocalPosition.Y, 3);
        Assert.Equal(-540f, left[0].Transform.LocalPosition.X, 3);
        Assert.Equal(0f, Alpha(top[0]), 3);
        // The slides are over after 0.4 s, yet the panel is still on at 0.98 s and off by 1.01 s.
        panel.Run(0.58f);
        Assert.True(panel.Root.ActiveSelf);
        panel.Run(0.03f);
        Assert.False(panel.Root.ActiveSelf);
        // A tween-in offsets from the current position, so without this reset the next opening
        // would start from 600 + 500 = 1100 and settle at 600.
        Assert.Equal(new Vector3(0, 100, 0), top[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(-40, 0, 0), left[0].Transform.LocalPosition);
    }

    [Fact]
    public void Without_the_fade_switch_a_tween_in_fades_nothing_and_a_faded_out_element_stays_clear()
    {
        SceneObject fading = null!;
        var panel = new Panel(p =>
        {
            fading = p.Element("F");
            p.Ui.onlyFadeElements.elements.Add(fading);
            p.Ui.needFade = false;
        });
        panel.Root.SetActive(true);
        Assert.Equal(1f, Alpha(fading));
        // Not merely invisible: no tween was started at all.
        Assert.Equal(0, panel.Engine.Tweens.Count);

        // The switch affects only the way in. Fading out still clears the element, and the next
        // tween-in does nothing to bring it back.
        panel.Ui.TweenOutAllElements();
        panel.Run(0.7f);
        Assert.False(panel.Root.ActiveSelf);
        panel.Root.SetActive(true);
        panel.Run(0.5f);
        Assert.Equal(0f, Alpha(fading));
    }

    [Fact]
    public void Enabling_again_mid_slide_offsets_from_where_the_element_is_now()
    {
        SceneObject e = null!;
        var panel = new Panel(p =>
        {
            e = p.Element("B");
            p.Ui.bottomElements.elements.Add(e);
            p.Ui.bottomElements.distance = 200f;
        });
        panel.Root.SetActive(true);
        panel.Run(0.1f);
        // Read before the panel goes off. Switching it off directly, unlike a tween out, puts
        // nothing back, so an element caught at −40 would start again from −240 and not from −200.
        var now = e.Transform.LocalPosition.Y;
        panel.Root.SetActive(false);
        panel.Root.SetActive(true);
        Assert.Equal(now - 200f, e.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Growing_elements_start_from_nothing_and_the_pulse_runs_only_when_allowed()
    {
        SceneObject grow = null!, pulse = null!;
        var panel = new Panel(p =>
        {
            grow = p.Element("G");
            pulse = p.Element("P");
            p.Ui.scaleElements.elements.Add(grow);
            p.Ui.AnimElements.elements.Add(pulse);
        });
        panel.Root.SetActive(true);
        Assert.Equal(Vector3.Zero, grow.Transform.LocalScale);
        panel.Run(0.5f);
        Assert.Equal(Vector3.One, grow.Transform.LocalScale);

        panel.Ui.ScaleLoopObjects();
        // With IsScaleAnim false the call starts nothing. The zero also shows that the growing
        // tween has finished.
        Assert.Equal(0, panel.Engine.Tweens.Count);

        panel.Ui.IsScaleAnim = true;
        panel.Ui.ScaleLoopObjects();
        panel.Run(0.3f);
        var pulsed = pulse.Transform.LocalScale;
        Assert.NotEqual(Vector3.One, pulsed);
        panel.Ui.StopScaleLoopObjects();
        panel.Run(0.3f);
        // Stopping leaves the scale where the pulse had brought it; it is not set back to one.
        Assert.Equal(pulsed, pulse.Transform.LocalScale);
    }

    [Fact]
    public void A_scene_file_fills_the_groups_by_object_path_and_the_curves_by_name()
    {
        var folder = Directory.CreateTempSubdirectory("tumblon-ui-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Menu.json"), """
                { "objects": [ { "name": "Panel", "components": { "UIBase": {
                    "topElements": { "elements": ["./Title", "./Play"], "distance": 300, "elementsDelay": 0.05 },
                    "momentEaseOut": "InQuad" } },
                  "children": [ { "name": "Title" }, { "name": "Play" } ] } ] }
                """);
            var engine = new GameEngine();
            // The assembly holding UIBase is passed to the registry so that the component name in
            // the JSON can be resolved.
            engine.Scenes.Source = new SceneCatalog(ComponentRegistry.WithPlatform(typeof(UIBase).Assembly), folder, AssetPaths.Prefabs);
            Assert.True(engine.Scenes.LoadNow("Menu"));
            var ui = engine.Scene.FindFirst<UIBase>()!;
            Assert.Equal(["Title", "Play"], ui.topElements.elements.Select(e => e.Name));
            // The time is not in the file and keeps its default of 0.4, as momentEaseIn keeps
            // OutBack; only the keys given are overwritten.
            Assert.Equal((300f, 0.4f, 0.05f), (ui.topElements.distance, ui.topElements.time, ui.topElements.elementsDelay));
            Assert.Equal((Ease.OutBack, Ease.InQuad), (ui.momentEaseIn, ui.momentEaseOut));
            // Already raised by the file's distance with no frame run, so the groups were filled
            // before the panel was enabled.
            Assert.Equal(300f, ui.topElements.elements[1].Transform.LocalPosition.Y);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
