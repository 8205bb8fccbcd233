using System.Numerics;

namespace Tumblon.Platform.SceneFiles;

/// <summary>An object as a scene file describes it, after templates are expanded: what building it will create.</summary>
internal sealed class PlanObject(string name, PlanObject? parent)
{
    public string Name { get; set; } = name;
    public PlanObject? Parent { get; } = parent;
    public string? Tag { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<PlanObject> Children { get; } = [];
    public List<PlanComponent> Components { get; } = [];

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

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

    public IEnumerable<PlanObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Children)
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }
}
