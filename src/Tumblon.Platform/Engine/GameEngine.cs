using System.Diagnostics;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Input;
using Tumblon.Platform.Timing;
using Tumblon.Platform.Tweening;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Engine;

/// <summary>
/// The single game thread's frame loop. A host (the window, or a headless runner) feeds input and calls
/// <see cref="RunFrame"/> once per frame; everything else happens inside, in a fixed order.
/// </summary>
public sealed class GameEngine
{
    private readonly ServiceRegistry _services = new();
    private double _physicsAccumulator;

    public GameEngine()
    {
        Clock = new GameClock();
        Input = new InputState();
        Timers = new NamedTimers(this);
        Routines = new RoutineRunner(this);
        Queue = new MainThreadQueue();
        Tweens = new TweenRunner();
        Scenes = new SceneManager(this);
        Pointer = new PointerDispatcher();
        Focus = new KeyboardFocus();
    }

    public GameClock Clock { get; }
    public InputState Input { get; }
    public NamedTimers Timers { get; }
    public RoutineRunner Routines { get; }
    public MainThreadQueue Queue { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }

    /// <summary>Sends the pointer to interface buttons right after input, so clicks work headless and from input scripts.</summary>
    public PointerDispatcher Pointer { get; }

    /// <summary>Moves a keyboard focus over the interface's buttons and presses the focused one.</summary>
    public KeyboardFocus Focus { get; }

    /// <summary>The live scene.</summary>
    public Scene Scene => Scenes.Active;

    /// <summary>Most physics ticks run in one frame; the rest of a long frame is dropped rather than spiralling.</summary>
    public int MaxPhysicsTicksPerFrame { get; set; } = 8;

    /// <summary>Set when the game asks to quit; the host ends the loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the game runs inside an authoring environment; a desktop build never does.</summary>
    public bool IsEditor => false;

    public bool IsApplicationPaused { get; private set; }

    /// <summary>Seconds the last frame spent in physics (components' physics ticks, steps, contact delivery).</summary>
    public double PhysicsSeconds { get; private set; }

    public void Quit() => QuitRequested = true;

    public void SetService<T>(T service) where T : class => _services.Set(service);

    /// <summary>A service the game needs; a missing one is logged once as a wiring fault and read as null.</summary>
    public T? GetService<T>() where T : class => _services.Required<T>();

    /// <summary>A service the host may leave out by design; null, quietly, when it has.</summary>
    public T? OptionalService<T>() where T : class => _services.Optional<T>();

    /// <summary>Sends application paused or resumed to every active component.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        Scene.SendApplicationPaused(paused);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (capped by the clock).</summary>
    public void RunFrame(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        var scene = Scene;

        // 1. Input fed by the host since the last frame becomes this frame's state.
        Input.BeginFrame(Clock.UnscaledFrameTime);
        Pointer.Dispatch(scene, Input);
        Focus.Dispatch(scene, Input);

        // 2. Physics on a fixed step.
        var physicsStart = Stopwatch.GetTimestamp();
        _physicsAccumulator += Clock.FrameTime;
        var tick = Clock.PhysicsTickLength;
        var ticks = 0;
        while (tick > 0f && _physicsAccumulator >= tick)
        {
            if (ticks == MaxPhysicsTicksPerFrame)
            {
                _physicsAccumulator = 0;
                break;
            }
            scene.RunPhysicsTicks();
            scene.Physics?.Step(tick);
            _physicsAccumulator -= tick;
            ticks++;
        }
        // Drawn poses lag the solver by the unrun part of a step, so the picture moves evenly between 0.02 s steps.
        if (tick > 0f) scene.Physics?.Interpolate((float)(_physicsAccumulator / tick));
        PhysicsSeconds = Stopwatch.GetElapsedTime(physicsStart).TotalSeconds;

        // 3. Starts, then frame ticks.
        scene.RunStarts();
        scene.RunFrameTicks();

        // 4. Routines, named timers, the main-thread queue.
        Routines.Advance();
        Timers.Advance();
        Queue.Drain(this);

        // 5. Tweens.
        Tweens.Advance(Clock.FrameTime);

        // 6. End of frame: routines waiting for it, removals, then a requested scene load.
        Routines.AdvanceEndOfFrame();
        scene.FlushRemovals();
        Scenes.ApplyPendingLoad();
    }

    internal void Guard(Component c, Action<Component> call, string phase)
    {
        try { call(c); }
        catch (Exception ex) { Report(c, phase, ex); }
    }

    internal void Guard<TArg>(Component c, Action<Component, TArg> call, TArg arg, string phase)
    {
        try { call(c, arg); }
        catch (Exception ex) { Report(c, phase, ex); }
    }

    internal static void Report(object where, string phase, Exception ex) =>
        Log.Error($"{where}: {phase} failed: {ex}");
}
