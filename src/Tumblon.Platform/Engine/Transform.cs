using System.Numerics;

namespace Tumblon.Platform.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, with world values derived on demand.
/// World matrices are cached and invalidated down the hierarchy when a local value changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    private Matrix4x4 _drawOffset;
    private int _drawOffsetVersion;
    private bool _hasDrawOffset;

    /// <summary>Told of every change of this transform's pose and of its object's removal (the physics layer).</summary>
    internal ITransformWatcher? Watcher;
    private readonly List<Transform> _children = [];

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform's world pose; the physics layer uses it to notice moves.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z applied in the order z, x, y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.InverseWorldMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// Where the object is drawn: its world matrix moved by the physics layer's interpolation of the body it rides on
    /// (its own or an ancestor's) between the last two physics steps, so motion is smooth at any frame rate. Equal to
    /// <see cref="WorldMatrix"/> for objects no moving body carries, and as soon as code moves the body's object.
    /// </summary>
    public Matrix4x4 DrawnWorldMatrix
    {
        get
        {
            for (var t = this; t is not null; t = t.Parent)
            {
                if (!t._hasDrawOffset) continue;
                return t._drawOffsetVersion == t.Version ? WorldMatrix * t._drawOffset : WorldMatrix;
            }
            return WorldMatrix;
        }
    }

    /// <summary>The drawn position (see <see cref="DrawnWorldMatrix"/>): what the player sees, for cameras and trails.</summary>
    public Vector3 DrawnPosition => DrawnWorldMatrix.Translation;

    /// <summary>Draws this object and its descendants moved by <paramref name="offset"/> (world space) until its pose changes.</summary>
    internal void SetDrawOffset(in Matrix4x4 offset)
    {
        _drawOffset = offset;
        _drawOffsetVersion = Version;
        _hasDrawOffset = true;
    }

    internal void ClearDrawOffset() => _hasDrawOffset = false;

    public Matrix4x4 InverseWorldMatrix => Matrix4x4.Invert(WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    /// <summary>Moves this transform under <paramref name="parent"/>; with <paramref name="keepWorld"/> the world pose stays.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        Invalidate();
    }

    /// <summary>A descendant by name, or by a path of names separated by '/'; inactive children are included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Object.Name == part && child.Object.Exists()) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? -1;

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>Tells the watcher that the object is going (destroyed), as if it had moved.</summary>
    internal void NotifyWatcher() => Watcher?.TransformChanged();

    private void Invalidate()
    {
        _dirty = true;
        Version++;
        Watcher?.TransformChanged();
        foreach (var child in _children) child.Invalidate();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
