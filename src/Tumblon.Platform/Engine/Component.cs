using Tumblon.Platform.Timing;
using System.Collections;

namespace Tumblon.Platform.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object. The engine calls the On… methods in the order of the frame;
/// public fields are what scene files fill.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;
    private HashSet<string>? _scheduleKeys;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public GameEngine Engine => Object.Scene.Engine;
    public GameClock Clock => Object.Scene.Engine.Clock;

    /// <summary>Whether the created callback has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>Whether the started callback has run.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>The component is active: enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsRemoved && _object is { } o && o.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object is not null && IsCreated && _object.ActiveInHierarchy) Scene.EnabledChanged(this, value);
        }
    }

    internal void Attach(SceneObject obj) => _object = obj;

    public bool Exists() => !IsRemoved;

    // Lifecycle, in the order the engine calls them.
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnPhysicsTick() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnContact(Contact contact) { }
    protected internal virtual void OnTrigger(Contact contact) { }
    protected internal virtual void OnApplicationPaused(bool paused) { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    // Conveniences that forward to the engine, so components read like the game's own rules.
    public T? FindFirst<T>() where T : class => Scene.FindFirst<T>();

    /// <summary>Runs the public or private parameterless method <paramref name="method"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string method, float seconds) => Engine.Timers.Add(this, method, seconds);
    public void CancelInvoke(string method) => Engine.Timers.Cancel(this, method);
    public void CancelInvoke() => Engine.Timers.CancelAll(this);
    public bool IsInvoking(string method) => Engine.Timers.IsPending(this, method);

    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the method of that name, so it can later be stopped by name.</summary>
    public Routine StartRoutine(string method) => Engine.Routines.Start(this, method);
    public void StopRoutine(Routine routine) => Engine.Routines.Stop(routine);
    public void StopRoutine(string method) => Engine.Routines.Stop(this, method);
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public void Destroy(SceneObject obj, float delay = 0f) => Scene.Destroy(obj, delay);

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="seconds"/> of game time through the main-thread queue (its
    /// wait starts on the next frame), unless this component has been destroyed by then.
    /// </summary>
    public QueuedAction After(float seconds, Action action) => Engine.Queue.Add(new QueuedAction(action, seconds, this, null));

    /// <summary>
    /// As <see cref="After"/>, for a step that outlives this component (its object goes before the step is due): it
    /// runs unless another scene has been loaded by then.
    /// </summary>
    public QueuedAction AfterInScene(float seconds, Action action) => Engine.Queue.Add(new QueuedAction(action, seconds, null, null, Engine.Scenes));

    /// <summary>
    /// As <see cref="After"/>, but only when no action of this component under <paramref name="key"/> is still waiting;
    /// returns whether it was scheduled.
    /// </summary>
    public bool AfterOnce(string key, float seconds, Action action)
    {
        _scheduleKeys ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_scheduleKeys.Add(key)) return false;
        Engine.Queue.Add(new QueuedAction(action, seconds, this, key));
        return true;
    }

    /// <summary>Whether an action of this component under <paramref name="key"/> is waiting to run.</summary>
    public bool IsScheduled(string key) => _scheduleKeys?.Contains(key) ?? false;

    internal void ReleaseScheduleKey(string key) => _scheduleKeys?.Remove(key);

    public override string ToString() => _object is null ? GetType().Name : $"{_object.Path} ({GetType().Name})";
}
