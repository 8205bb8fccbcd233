/*
 * Checks which callbacks components receive, and in what order, by having a Recorder write
 * "id:phase" entries and comparing the whole list after each step. The list is shared by all
 * recorders, so a test clears it before each stretch it checks; an entry too many fails as surely
 * as one missing. The last test leaves the log aside and uses Linker to check references inside a
 * copied object.
 */
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static so that entries from different components fall into one sequence. Tests of one
        /// class run one after another in xUnit, so they do not mix their entries.
        /// </summary>
        public static readonly List<string> Log = [];
        public string Id = "";
        protected internal override void OnCreated() => Log.Add($"{Id}:created");
        protected internal override void OnEnabled() => Log.Add($"{Id}:enabled");
        protected internal override void OnStarted() => Log.Add($"{Id}:started");
        protected internal override void OnPhysicsTick() => Log.Add($"{Id}:physics");
        protected internal override void OnFrame() => Log.Add($"{Id}:frame");
        protected internal override void OnDisabled() => Log.Add($"{Id}:disabled");
        protected internal override void OnDestroyed() => Log.Add($"{Id}:destroyed");
    }

    [Fact]
    public void Callbacks_follow_the_frame_order_and_inactive_objects_get_none()
    {
        Recorder.Log.Clear();
        var engine = new GameEngine();
        var scene = engine.Scene;
        var a = scene.CreateObject("a");
        var hidden = scene.CreateObject("hidden");
        // Switched off before its component is added, so "h" gets no callback, not even created,
        // until the object is activated.
        hidden.SetActive(false);
        // Callbacks wait for the end of the block, by which time both Ids are set and the entries
        // carry them.
        using (scene.BeginCreation())
        {
            a.AddComponent<Recorder>().Id = "a";
            hidden.AddComponent<Recorder>().Id = "h";
        }
        Assert.Equal(["a:created", "a:enabled"], Recorder.Log);

        Recorder.Log.Clear();
        engine.RunFrame(0.01f);
        Assert.Equal(["a:started", "a:frame"], Recorder.Log);

        // Started components get physics ticks, before the frame tick.
        Recorder.Log.Clear();
        engine.RunFrame(0.01f);
        Assert.Equal(["a:physics", "a:frame"], Recorder.Log);

        Recorder.Log.Clear();
        hidden.SetActive(true);
        engine.RunFrame(0.01f);
        // The newcomer is started before any frame callback runs, and then takes its turn after
        // "a". No physics tick falls in this frame; in this test they come in the second and
        // fourth.
        Assert.Equal(["h:created", "h:enabled", "h:started", "a:frame", "h:frame"], Recorder.Log);

        Recorder.Log.Clear();
        // Lookups stop finding the object at once, but its disabled and destroyed callbacks come
        // in the next frame, after the others' callbacks, and it gets no more ticks.
        scene.Destroy(a);
        Assert.False(a.Exists());
        Assert.Null(scene.Find("a"));
        engine.RunFrame(0.01f);
        Assert.Equal(["h:physics", "h:frame", "a:disabled", "a:destroyed"], Recorder.Log);
    }

    [Fact]
    public void Switching_an_object_off_and_on_disables_and_enables_it_and_its_children_but_not_a_child_already_off()
    {
        Recorder.Log.Clear();
        var engine = new GameEngine();
        var panel = engine.Scene.CreateObject("panel");
        var child = engine.Scene.CreateObject("child", panel);
        var off = engine.Scene.CreateObject("off", panel);
        off.SetActive(false);
        panel.AddComponent<Recorder>().Id = "p";
        child.AddComponent<Recorder>().Id = "c";
        off.AddComponent<Recorder>().Id = "o";
        // Drops whatever adding the components logged, as only the switching is under test.
        Recorder.Log.Clear();

        panel.SetActive(false);
        // The parent comes before its child. "o" is missing because its object was already off, so
        // nothing changed for it; for the same reason it stays silent when the panel returns.
        Assert.Equal(["p:disabled", "c:disabled"], Recorder.Log);
        Recorder.Log.Clear();
        panel.SetActive(true);
        Assert.Equal(["p:enabled", "c:enabled"], Recorder.Log);
    }

    [Fact]
    public void Copies_are_named_with_the_clone_suffix_and_wired_to_themselves()
    {
        var engine = new GameEngine();
        var scene = engine.Scene;
        var template = scene.CreateObject("Ball");
        var child = scene.CreateObject("Eye", template);
        var link = template.AddComponent<Linker>();
        link.Target = child;
        var copy = scene.Instantiate(template);
        Assert.Equal("Ball(Clone)", copy.Name);
        // Compares identity: a field copied as it stands would still point at the template's Eye,
        // not the copy's.
        Assert.Same(copy.FindChild("Eye"), copy.GetComponent<Linker>()!.Target);
    }

    private sealed class Linker : Component
    {
        public SceneObject? Target;
    }
}
