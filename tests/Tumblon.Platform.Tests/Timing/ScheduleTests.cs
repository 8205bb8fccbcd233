/*
 * Checks delayed actions that a component schedules in game time: when they run, and what stops
 * them. Each test builds its own engine, schedules through an owner component, steps the clock
 * with fixed frames and then looks at what ran. Plain and keyed actions belong to the component
 * that scheduled them, while scene-bound ones belong to the scene, so the tests end the owner or
 * the scene at chosen frames to tell them apart.
 */
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tests.Timing;

public class ScheduleTests
{
    private sealed class Owner : Component;

    /// <summary>
    /// Serves as both the source and the prepared scene: Prepare hands back this same object and
    /// Build adds nothing, so loading a name swaps in an empty scene.
    /// </summary>
    private sealed class EmptyScenes : ISceneSource, IPreparedScene
    {
        public bool Contains(string sceneName) => true;
        public IPreparedScene? Prepare(string sceneName) => this;
        public string? FileHash(string sceneName) => null;
        public void Build(Scene scene) { }
    }

    private const float Frame = 0.1f;

    public enum Ending { None, DestroyComponent, DestroyObject, DestroyParent, Cancel }

    /// <summary>Schedules 0.5 s on, runs <paramref name="framesBefore"/> frames, ends the owner as asked, then runs 2 s.</summary>
    [Theory]
    [InlineData(Ending.None, 2, 1)]
    [InlineData(Ending.DestroyComponent, 2, 0)]
    [InlineData(Ending.DestroyObject, 3, 0)]
    [InlineData(Ending.DestroyParent, 0, 0)]
    [InlineData(Ending.Cancel, 4, 0)]
    [InlineData(Ending.DestroyObject, 8, 1)]
    public void An_action_runs_after_its_game_time_unless_its_owner_is_gone_first(Ending ending, int framesBefore, int runs)
    {
        var engine = new GameEngine();
        var parent = engine.Scene.CreateObject("Parent");
        var owner = engine.Scene.CreateObject("Owner", parent).AddComponent<Owner>();
        var times = new List<float>();
        var handle = owner.After(0.5f, () => times.Add(engine.Clock.Time));
        // The action is due on the sixth frame, at 0.6 s. Ending the owner after 2, 3 or 4 frames
        // therefore comes in time to stop it, while after 8 frames it has already run and the
        // count stays at 1.
        for (var i = 0; i < framesBefore; i++) engine.RunFrame(Frame);
        switch (ending)
        {
            case Ending.DestroyComponent: engine.Scene.Destroy(owner); break;
            case Ending.DestroyObject: engine.Scene.Destroy(owner.Object); break;
            case Ending.DestroyParent: engine.Scene.Destroy(parent); break;
            case Ending.Cancel: handle.Cancel(); break;
        }
        // Twenty frames go well past the due time, so a count of 0 means the action was dropped,
        // not merely late.
        for (var i = 0; i < 20; i++) engine.RunFrame(Frame);
        Assert.Equal(runs, times.Count);
        // The wait starts on the frame after scheduling, as the queue's does: 0.1 s, then 0.5 s more.
        if (runs == 1) Assert.Equal(0.6f, times[0], 3);
    }

    [Fact]
    public void One_action_per_key_waits_at_a_time_and_the_key_is_free_once_it_has_run()
    {
        var engine = new GameEngine();
        var owner = engine.Scene.CreateObject("Owner").AddComponent<Owner>();
        var other = engine.Scene.CreateObject("Other").AddComponent<Owner>();
        var runs = new List<string>();

        Assert.True(owner.AfterOnce("panel", 0.3f, () => runs.Add("first")));
        // A taken key refuses the newcomer and leaves the waiting action and its delay alone. The
        // key belongs to its owner, so the other component can use "panel" as well.
        Assert.False(owner.AfterOnce("panel", 0.1f, () => runs.Add("second")));
        Assert.True(owner.AfterOnce("stars", 0.1f, () => runs.Add("stars")));
        Assert.True(other.AfterOnce("panel", 0.1f, () => runs.Add("other")));
        Assert.True(owner.IsScheduled("panel"));
        for (var i = 0; i < 6; i++) engine.RunFrame(Frame);
        Assert.Equal(["stars", "other", "first"], runs);
        Assert.False(owner.IsScheduled("panel"));
        // A zero delay still waits for a frame to run it, hence the loop below.
        Assert.True(owner.AfterOnce("panel", 0f, () => runs.Add("again")));
        for (var i = 0; i < 2; i++) engine.RunFrame(Frame);
        Assert.Equal("again", runs[^1]);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_scene_bound_action_outlives_its_scheduler_but_not_its_scene(bool loadAnother, int runs)
    {
        var engine = new GameEngine { Scenes = { Source = new EmptyScenes() } };
        var owner = engine.Scene.CreateObject("Balloon").AddComponent<Owner>();
        var count = 0;
        owner.AfterInScene(0.5f, () => count++);
        // Destroying the scheduler at once would drop an action made with After; this one has to
        // survive it.
        engine.Scene.Destroy(owner.Object);
        engine.RunFrame(Frame);
        // Only 0.1 s has passed here, so the load comes before the action is due at all.
        if (loadAnother) engine.Scenes.LoadNow("Next");
        for (var i = 0; i < 10; i++) engine.RunFrame(Frame);
        Assert.Equal(runs, count);
    }
}
