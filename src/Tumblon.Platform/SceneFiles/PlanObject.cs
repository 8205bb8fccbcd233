using System.Numerics;

namespace Tumblon.Platform.SceneFiles;

/// <summary>An object as a scene file describes it, after templates are expanded: what building it will create.</summary>
internal sealed class PlanObject(string name, PlanObject? parent)
{
    public string Name { get; } = name;
    public PlanObject? Parent { get; } = parent;

    /// <summary>The path from the root, made once: errors name it often and trees can be deep.</summary>
    public string Path { get; } = parent is null ? name : $"{parent.Path}/{name}";

    /// <summary>How many parents the object has.</summary>
    public int Depth { get; } = parent is null ? 0 : parent.Depth + 1;

    public string? Tag { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<PlanObject> Children { get; } = [];
    public List<PlanComponent> Components { get; } = [];

    public PlanObject? Child(string name) => Children.Find(c => c.Name == name);

    /// <summary>A descendant by a path of names separated by '/'.</summary>
    public PlanObject? Descendant(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.Child(part);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>The object and everything under it, depth first in order.</summary>
    public IEnumerable<PlanObject> SelfAndDescendants()
    {
        var pending = new Stack<PlanObject>();
        pending.Push(this);
        while (pending.TryPop(out var obj))
        {
            yield return obj;
            for (var i = obj.Children.Count - 1; i >= 0; i--) pending.Push(obj.Children[i]);
        }
    }
}
