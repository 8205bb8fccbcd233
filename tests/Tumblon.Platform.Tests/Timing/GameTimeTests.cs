/*
 * Checks how timers, routines, queued actions and tweens follow the game clock when frames are
 * stepped by hand. Setup builds an engine with a Probe, whose timer and routine append their
 * progress to Seen; the tests advance time with RunFrame and compare what was recorded. Time is
 * simulated, so ten calls of RunFrame(0.1f) make one game second at time scale 1.
 */
using System.Collections;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Timing;
using Tumblon.Platform.Tweening;

namespace Tumblon.Platform.Tests.Timing;

public class GameTimeTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Seen = [];
        public void Ring() => Seen.Add($"ring@{Clock.Time:0.0}");

        /// <summary>
        /// Passes through three kinds of wait: a second of game time, one frame, and the end of a
        /// frame. The part before the first yield runs inside StartRoutine, so step0 is recorded
        /// before any frame.
        /// </summary>
        public IEnumerator Steps()
        {
            Seen.Add("step0");
            yield return new WaitSeconds(1f);
            Seen.Add($"step1@{Clock.Time:0.0}");
            yield return null;
            Seen.Add("step2");
            yield return WaitEndOfFrame.Instance;
            Seen.Add("step3");
        }
    }

    private static (GameEngine, Probe) Setup()
    {
        var engine = new GameEngine();
        var probe = engine.Scene.CreateObject("probe").AddComponent<Probe>();
        return (engine, probe);
    }

    [Fact]
    public void Time_scale_zero_freezes_timers_routines_queue_delays_and_tweens()
    {
        var (engine, probe) = Setup();
        probe.Invoke(nameof(Probe.Ring), 0.5f);
        probe.StartRoutine(nameof(Probe.Steps));
        var queued = false;
        engine.Queue.Enqueue(() => queued = true, 0.5f);
        probe.Transform.MoveXTo(1f, 1f).SetEase(Ease.Linear);

        engine.Clock.TimeScale = 0f;
        // At normal speed these frames would add up to 12 seconds, far past the longest wait of 1
        // second.
        for (var i = 0; i < 120; i++) engine.RunFrame(0.1f);
        Assert.Equal(["step0"], probe.Seen);
        Assert.False(queued);
        Assert.Equal(0f, probe.Transform.Position.X);
        Assert.Equal(0f, engine.Clock.Time);

        engine.Clock.TimeScale = 1f;
        for (var i = 0; i < 6; i++) engine.RunFrame(0.1f);
        Assert.Contains("ring@0.5", probe.Seen);
        Assert.True(queued);
        // Six frames of 0.1 put a linear one-second move to 1 at 0.6, so the frozen frames are not
        // made up for.
        Assert.Equal(0.6f, probe.Transform.Position.X, 3);
    }

    [Fact]
    public void Routines_wait_game_time_next_frame_and_end_of_frame_and_stop_by_name()
    {
        var (engine, probe) = Setup();
        probe.StartRoutine(nameof(Probe.Steps));
        // The tenth frame reaches 1.0 and runs step1. Yielding null puts step2 off to the eleventh
        // frame, and step3 follows at the end of that same frame.
        for (var i = 0; i < 10; i++) engine.RunFrame(0.1f);
        Assert.Equal(["step0", "step1@1.0"], probe.Seen);
        engine.RunFrame(0.1f);
        Assert.Equal(["step0", "step1@1.0", "step2", "step3"], probe.Seen);

        probe.Seen.Clear();
        probe.StartRoutine(nameof(Probe.Steps));
        probe.StopRoutine(nameof(Probe.Steps));
        for (var i = 0; i < 20; i++) engine.RunFrame(0.1f);
        Assert.Equal(["step0"], probe.Seen);
    }

    [Fact]
    public void Routines_and_timers_end_with_their_object()
    {
        var (engine, probe) = Setup();
        probe.StartRoutine(nameof(Probe.Steps));
        probe.Invoke(nameof(Probe.Ring), 0.2f);
        // Destroyed before the first frame, so neither the timer at 0.2 nor the step at 1.0 may be
        // recorded.
        engine.Scene.Destroy(probe.Object);
        for (var i = 0; i < 20; i++) engine.RunFrame(0.1f);
        Assert.Equal(["step0"], probe.Seen);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void Cancelled_timers_do_not_fire()
    {
        var (engine, probe) = Setup();
        probe.Invoke(nameof(Probe.Ring), 0.2f);
        Assert.True(probe.IsInvoking(nameof(Probe.Ring)));
        probe.CancelInvoke(nameof(Probe.Ring));
        for (var i = 0; i < 5; i++) engine.RunFrame(0.1f);
        Assert.Empty(probe.Seen);
    }

    [Fact]
    public void Queue_fed_from_other_threads_runs_everything_on_the_game_thread_after_its_delay()
    {
        var engine = new GameEngine();
        // The thread that calls RunFrame is the game thread here, so its id is taken on the test's
        // own thread.
        var gameThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var wrongThread = 0;
        var threads = Enumerable.Range(0, 4).Select(n => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // Declared inside the loop so that each action captures its own value. Ids cannot
                // collide, as i stays below 1000: thread 2 gives 2000 to 2249.
                var id = n * 1000 + i;
                engine.Queue.Enqueue(() =>
                {
                    if (Environment.CurrentManagedThreadId != gameThread) wrongThread++;
                    ran.Add(id);
                }, 0.25f);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // Two frames reach 0.2, short of the 0.25 delay; the third passes it at 0.3.
        engine.RunFrame(0.1f);
        engine.RunFrame(0.1f);
        Assert.Empty(ran);
        engine.RunFrame(0.1f);
        engine.RunFrame(0.1f);
        Assert.Equal(1000, ran.Count);
        Assert.Equal(1000, ran.Distinct().Count());
        Assert.Equal(0, wrongThread);
    }

    [Fact]
    public void A_cancelled_queue_entry_never_runs()
    {
        var engine = new GameEngine();
        var ran = false;
        var handle = engine.Queue.Enqueue(() => ran = true, 0.1f);
        // Stops halfway through the delay, so the entry is still waiting when it is cancelled.
        engine.RunFrame(0.05f);
        handle.Cancel();
        for (var i = 0; i < 5; i++) engine.RunFrame(0.1f);
        Assert.False(ran);
    }
}
