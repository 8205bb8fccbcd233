namespace Tumblon.Platform.Engine;

/// <summary>A node of the scene graph: name, tag, active flag, transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public GameEngine Engine => Scene.Engine;
    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            // The main camera is found by tag.
            Scene.CamerasChanged();
        }
    }

    private string _tag = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list for the engine's own loops, whose enumerator is not boxed.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>True from the moment <see cref="Scene.Destroy"/> takes the object; it is then gone for every query.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept objects survive scene loads.</summary>
    public bool IsKept { get; internal set; }

    internal long CreationOrder { get; set; }

    internal bool WasActiveWhenDestroyed { get; set; }

    public bool Exists() => !IsDestroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Object._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public SceneObject? Parent => Transform.Parent?.Object;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        if (before != ActiveInHierarchy) Scene.ActivationChanged(this, !before);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component class.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsRemoved) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) list.Add(t);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A child by name or path, including inactive ones.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.Object;

    /// <summary>The path of names from the scene root, separated by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Marks this root object to survive scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null) Transform.SetParent(null);
        IsKept = true;
    }

    /// <summary>Forwards a contact to every component of this object, as the physics layer reports it.</summary>
    public void SendContact(in Contact contact)
    {
        if (IsDestroyed) return;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsRemoved) continue;
            Scene.Engine.Guard(c, static (c, ct) => c.OnContact(ct), contact, "contact");
            if (IsDestroyed) return;
        }
    }

    /// <summary>Forwards a trigger entry to every component of this object.</summary>
    public void SendTrigger(in Contact contact)
    {
        if (IsDestroyed) return;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsRemoved) continue;
            Scene.Engine.Guard(c, static (c, ct) => c.OnTrigger(ct), contact, "trigger");
            if (IsDestroyed) return;
        }
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public override string ToString() => Path;
}
