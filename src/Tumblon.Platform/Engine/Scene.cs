using System.Numerics;

namespace Tumblon.Platform.Engine;

/// <summary>
/// The live set of scene objects. One scene is live at a time (the engine's <see cref="SceneManager.Active"/>);
/// template libraries are scenes that are not live, whose objects get no callbacks and serve as sources of copies.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _toStart = [];
    private readonly List<Component> _batched = [];
    private readonly List<SceneObject> _removed = [];
    private int _batchDepth;
    private long _creationCounter;
    private bool _needsCompaction;

    public Scene(GameEngine engine, string name, bool live)
    {
        Engine = engine;
        Name = name;
        IsLive = live;
    }

    public GameEngine Engine { get; }

    /// <summary>The name of the scene last loaded into this live set.</summary>
    public string Name { get; internal set; }

    public bool IsLive { get; }

    /// <summary>The physics world of this scene, created by the physics layer when the first body appears.</summary>
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>Every object that still exists, in creation order.</summary>
    public IEnumerable<SceneObject> Objects
    {
        get
        {
            foreach (var o in _objects)
                if (!o.IsDestroyed) yield return o;
        }
    }

    public IEnumerable<SceneObject> Roots
    {
        get
        {
            foreach (var o in _objects)
                if (!o.IsDestroyed && o.Parent is null) yield return o;
        }
    }

    internal List<Component> LiveComponents => _components;

    // ---- Creation ---------------------------------------------------------------------------------------------

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { CreationOrder = ++_creationCounter };
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>
    /// Defers created and enabled callbacks until the returned scope ends, so that a whole hierarchy (a scene file,
    /// a copy of a template) is complete before any of its components runs.
    /// </summary>
    public CreationBatch BeginCreation()
    {
        _batchDepth++;
        return new CreationBatch(this);
    }

    public readonly struct CreationBatch(Scene scene) : IDisposable
    {
        public void Dispose() => scene.EndCreation();
    }

    private void EndCreation()
    {
        if (--_batchDepth > 0) return;
        var pending = _batched.ToArray();
        _batched.Clear();
        foreach (var c in pending) Awaken(c);
    }

    internal void ComponentAdded(Component c)
    {
        if (!IsLive) return;
        _components.Add(c);
        if (_batchDepth > 0) _batched.Add(c);
        else Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (c.IsRemoved || c.IsCreated || !c.Object.ActiveInHierarchy) return;
        c.IsCreated = true;
        Engine.Guard(c, static c => c.OnCreated(), "created");
        if (c.Enabled && !c.IsRemoved && c.Object.ActiveInHierarchy)
        {
            Engine.Guard(c, static c => c.OnEnabled(), "enabled");
            _toStart.Add(c);
        }
    }

    /// <summary>A copy of <paramref name="template"/> and its descendants, named with the suffix "(Clone)".</summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        SceneObject copy;
        using (BeginCreation())
        {
            copy = ObjectCopier.Copy(template, this, parent);
            copy.Name = template.Name + "(Clone)";
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
        }
        return copy;
    }

    // ---- Activation -------------------------------------------------------------------------------------------

    internal void ActivationChanged(SceneObject obj, bool nowActive)
    {
        if (!IsLive || _batchDepth > 0 && nowActive) return;
        Visit(obj, nowActive, root: true);
    }

    private void Visit(SceneObject obj, bool nowActive, bool root = false)
    {
        // Children whose own flag is off did not change state; the object switched off itself did.
        if (!root && !obj.ActiveSelf) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsRemoved) continue;
            if (nowActive)
            {
                if (!c.IsCreated) Awaken(c);
                else if (c.Enabled)
                {
                    Engine.Guard(c, static c => c.OnEnabled(), "enabled");
                    if (!c.IsStarted) _toStart.Add(c);
                }
            }
            else if (c.IsCreated && c.Enabled)
            {
                Engine.Guard(c, static c => c.OnDisabled(), "disabled");
            }
        }
        foreach (var child in obj.Transform.Children.ToArray()) Visit(child.Object, nowActive);
    }

    internal void EnabledChanged(Component c, bool enabled)
    {
        if (!IsLive) return;
        if (enabled)
        {
            Engine.Guard(c, static c => c.OnEnabled(), "enabled");
            if (!c.IsStarted) _toStart.Add(c);
        }
        else
        {
            Engine.Guard(c, static c => c.OnDisabled(), "disabled");
        }
    }

    // ---- Destruction ------------------------------------------------------------------------------------------

    /// <summary>Destroys the object and its descendants: at once they are gone for every query; callbacks end with the frame.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f)
        {
            Engine.Timers.AddDelayedDestroy(obj, delay);
            return;
        }
        MarkDestroyed(obj, obj.Parent?.ActiveInHierarchy ?? true);
        _needsCompaction = true;
    }

    /// <summary>Removes one component; its destroyed callback runs at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsRemoved) return;
        c.IsRemoved = true;
        Engine.Routines.StopAll(c);
        Engine.Timers.CancelAll(c);
        _pendingComponentRemovals.Add(c);
        _needsCompaction = true;
    }

    private readonly List<Component> _pendingComponentRemovals = [];

    private void MarkDestroyed(SceneObject obj, bool parentActive)
    {
        var active = parentActive && obj.ActiveSelf;
        obj.WasActiveWhenDestroyed = active;
        obj.IsDestroyed = true;
        obj.Transform.NotifyWatcher();
        _removed.Add(obj);
        foreach (var c in obj.Components)
        {
            Engine.Routines.StopAll(c);
            Engine.Timers.CancelAll(c);
        }
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.Object, active);
    }

    /// <summary>Runs the destroyed callbacks of everything destroyed this frame and drops it from the scene.</summary>
    internal void FlushRemovals()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        for (var i = 0; i < _pendingComponentRemovals.Count; i++)
        {
            var c = _pendingComponentRemovals[i];
            FinishComponent(c, c.Object.ActiveInHierarchy);
            c.Object.RemoveComponentEntry(c);
        }
        _pendingComponentRemovals.Clear();

        for (var i = 0; i < _removed.Count; i++)
        {
            var obj = _removed[i];
            foreach (var c in obj.Components)
            {
                if (c.IsRemoved) continue;
                c.IsRemoved = true;
                FinishComponent(c, obj.WasActiveWhenDestroyed);
            }
            Physics?.ObjectRemoved(obj);
        }
        foreach (var obj in _removed)
            if (obj.Parent is { IsDestroyed: false }) obj.Transform.DetachFromParent();
        _removed.Clear();
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsRemoved);
        _toStart.RemoveAll(static c => c.IsRemoved);
    }

    private void FinishComponent(Component c, bool wasActive)
    {
        if (c.IsCreated && c.Enabled && wasActive) Engine.Guard(c, static c => c.OnDisabled(), "disabled");
        if (c.IsCreated) Engine.Guard(c, static c => c.OnDestroyed(), "destroyed");
    }

    /// <summary>Destroys every object that is not kept across loads (a scene change).</summary>
    internal void Clear()
    {
        foreach (var obj in _objects)
            if (!obj.IsDestroyed && !obj.IsKept && obj.Parent is null) MarkDestroyed(obj, true);
        _needsCompaction = true;
        FlushRemovals();
    }

    // ---- Frame ------------------------------------------------------------------------------------------------

    internal void RunStarts()
    {
        // Components made by a start callback start in the same pass.
        for (var i = 0; i < _toStart.Count; i++)
        {
            var c = _toStart[i];
            if (c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            Engine.Guard(c, static c => c.OnStarted(), "started");
        }
        _toStart.Clear();
    }

    internal void RunFrameTicks()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsStarted && c.IsActiveAndEnabled) Engine.Guard(c, static c => c.OnFrame(), "frame");
        }
    }

    internal void RunPhysicsTicks()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsStarted && c.IsActiveAndEnabled) Engine.Guard(c, static c => c.OnPhysicsTick(), "physics tick");
        }
    }

    internal void SendApplicationPaused(bool paused)
    {
        foreach (var c in _components.ToArray())
            if (c.IsCreated && c.IsActiveAndEnabled) Engine.Guard(c, (c, p) => c.OnApplicationPaused(p), paused, "application paused");
    }

    // ---- Queries ----------------------------------------------------------------------------------------------

    /// <summary>The first active object with this name, or with this path of names from a root.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/')) return FindPath(nameOrPath, activeOnly: true);
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == nameOrPath && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>An object by path from a root, active or not.</summary>
    public SceneObject? FindByPath(string path) => FindPath(path, activeOnly: false);

    private SceneObject? FindPath(string path, bool activeOnly)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        foreach (var root in Roots)
        {
            if (root.Name != parts[0]) continue;
            var found = parts.Length == 1 ? root : root.FindChild(parts[1]);
            if (found is not null && (!activeOnly || found.ActiveInHierarchy)) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>The first component of type T on an active object (or on any object with <paramref name="includeInactive"/>).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>The same query into a list the caller keeps (cleared first), so per-frame queries allocate nothing.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].IsRemoved) into.Add(t);
        }
    }
}
