/*
 * Runs a GameEngine by hand with chosen frame lengths and reads the outcome from small counting
 * components. Thrower fails in one named phase while Witness, on the same object, counts the
 * frames that still reach it and LogCapture holds what was logged. TickCounter and Stepper turn
 * physics ticks and routine steps into numbers that can be compared exactly. The last test
 * compares the scene's two lookups on a parent and child with one of them switched off.
 */
using System.Collections;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tests.Store;
using Tumblon.Platform.Timing;
using Tumblon.Platform.Tweening;

namespace Tumblon.Platform.Tests.Engine;

/// <summary>The frame's safety rules: failures stay in their callback, physics catches up by at most the cap, inactive objects wait.</summary>
public class FrameRulesTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Each callback passes its own name to ThrowIn, which throws only when it equals Phase, so one
    /// component covers all the cases. The names must match the InlineData strings below, or a case
    /// would plant no failure.
    /// </summary>
    private sealed class Thrower : Component
    {
        public string Phase = "";

        private void ThrowIn(string phase)
        {
            if (Phase == phase) throw new InvalidOperationException($"planted failure in {phase}");
        }

        protected internal override void OnCreated() => ThrowIn("created");
        protected internal override void OnEnabled() => ThrowIn("enabled");
        protected internal override void OnStarted()
        {
            // When this one throws, nothing below it is scheduled; the other phases need the lines
            // that follow.
            ThrowIn("started");
            // The routine, timer, queued action and tween all fall due after 0.05 s, well inside
            // the ten frames of 0.02 s the test runs first.
            StartRoutine(Failing());
            Invoke(nameof(Ring), 0.05f);
            After(0.05f, () => ThrowIn("queued action"));
            Transform.MoveXTo(1f, 0.05f).OnComplete(() => ThrowIn("tween completion"));
        }
        protected internal override void OnPhysicsTick() => ThrowIn("physics tick");
        protected internal override void OnFrame() => ThrowIn("frame");
        protected internal override void OnDisabled() => ThrowIn("disabled");
        protected internal override void OnDestroyed() => ThrowIn("destroyed");
        private void Ring() => ThrowIn("timer");

        private IEnumerator Failing()
        {
            yield return new WaitSeconds(0.05f);
            ThrowIn("routine");
        }
    }

    private sealed class Witness : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("started")]
    [InlineData("physics tick")]
    [InlineData("frame")]
    [InlineData("routine")]
    [InlineData("timer")]
    [InlineData("queued action")]
    [InlineData("tween completion")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on_for_everything_else(string phase)
    {
        using var log = new LogCapture();
        var engine = new GameEngine();
        var obj = engine.Scene.CreateObject($"Faulty {phase}");
        // Holds the creation callbacks back until the block ends. Without it OnCreated could run
        // before Phase is set, and the "created" case would not throw.
        using (engine.Scene.BeginCreation())
        {
            obj.AddComponent<Thrower>().Phase = phase;
            obj.AddComponent<Witness>();
        }
        for (var i = 0; i < 10; i++) engine.RunFrame(Frame);
        // Switching off, on and then destroying reaches the disabled and destroyed phases, which
        // the ten plain frames do not.
        obj.SetActive(false);
        engine.RunFrame(Frame);
        obj.SetActive(true);
        engine.RunFrame(Frame);
        // Fetched before the object is destroyed, so its count can still be read afterwards.
        var witness = obj.GetComponent<Witness>()!;
        engine.Scene.Destroy(obj);
        engine.RunFrame(Frame);
        engine.RunFrame(Frame);

        // Ten frames, none while inactive, one after coming back and none after Destroy: 11. The
        // engine itself ran 10 + 1 + 1 + 2 = 14.
        Assert.Equal(11, witness.Frames);
        Assert.True(log.Contains($"planted failure in {phase}"), $"nothing logged for a failure in {phase}");
        Assert.True(log.Contains($"Faulty {phase}"), "the log names the object");
        Assert.Equal(14, engine.Clock.FrameCount);
    }

    private sealed class TickCounter : Component
    {
        public int Ticks;
        protected internal override void OnPhysicsTick() => Ticks++;
    }

    /// <summary>
    /// The first rows hold whole ticks within the cap: 0.09 / 0.02 is 4.5, so 4 run, and 0.085 /
    /// 0.01 is 8.5, so 8. Only the last exceeds it: 0.1 / 0.005 is 20, cut to 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.03f, 1)]
    [InlineData(0.02f, 0.09f, 4)]
    [InlineData(0.01f, 0.085f, 8)]
    [InlineData(0.005f, 0.0425f, 8)]
    [InlineData(0.005f, 0.1f, 8)]
    public void A_long_frame_runs_at_most_eight_physics_ticks_and_drops_the_rest(float tick, float frame, int expected)
    {
        var engine = new GameEngine();
        engine.Clock.PhysicsTickLength = tick;
        var counter = engine.Scene.CreateObject("Counter").AddComponent<TickCounter>();
        // A frame of no length starts the component without adding time, so the next frame's ticks
        // all reach it.
        engine.RunFrame(0f);
        engine.RunFrame(frame);
        Assert.Equal(expected, counter.Ticks);
        // What the cap dropped is not made up later: a short frame then runs its own ticks only.
        engine.RunFrame(tick);
        // A part tick left over does not add another: after 0.03 s at 0.02, the remaining 0.01
        // plus 0.02 still holds just one.
        Assert.Equal(expected + 1, counter.Ticks);
    }

    private sealed class Stepper : Component
    {
        public int Steps;

        /// <summary>
        /// Never ends, and adds one step each time it is resumed, so Steps shows how many times the
        /// engine ran it.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Routines_wait_while_their_object_is_inactive_and_go_on_when_it_is_active_again()
    {
        var engine = new GameEngine();
        var parent = engine.Scene.CreateObject("Parent");
        var stepper = engine.Scene.CreateObject("Stepper", parent).AddComponent<Stepper>();
        stepper.StartRoutine(stepper.Count());
        for (var i = 0; i < 3; i++) engine.RunFrame(Frame);
        // Compared against a count taken here, so the test does not depend on whether the first
        // step runs in StartRoutine or in a frame.
        var before = stepper.Steps;
        // The parent is switched off, not the stepper's own object, so being inactive through a
        // parent must pause the routine too.
        parent.SetActive(false);
        for (var i = 0; i < 5; i++) engine.RunFrame(Frame);
        Assert.Equal(before, stepper.Steps);
        parent.SetActive(true);
        for (var i = 0; i < 2; i++) engine.RunFrame(Frame);
        // Two frames give two steps; the five missed while inactive are not made up.
        Assert.Equal(before + 2, stepper.Steps);
    }

    [Theory]
    [InlineData("Child", false, true)]
    [InlineData("Root/Child", false, true)]
    [InlineData("Child", true, false)]
    [InlineData("Root/Child", true, false)]
    [InlineData("Root", true, false)]
    public void Find_returns_only_active_objects_and_the_path_lookup_finds_inactive_ones(string query, bool deactivateRoot, bool deactivateChild)
    {
        var engine = new GameEngine();
        var root = engine.Scene.CreateObject("Root");
        var child = engine.Scene.CreateObject("Child", root);
        // Shows that the query works while both are active, so the null below comes from switching
        // one off.
        Assert.NotNull(engine.Scene.Find(query));
        if (deactivateRoot) root.SetActive(false);
        if (deactivateChild) child.SetActive(false);
        Assert.Null(engine.Scene.Find(query));
        // FindByPath is given the full path from the root, so a bare "Child" becomes "Root/Child",
        // while "Root" and queries with a slash stay as they are.
        Assert.NotNull(engine.Scene.FindByPath(query.Contains('/') ? query : query == "Root" ? "Root" : "Root/Child"));
    }
}
