using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>A running tween. It belongs to an owner object and dies with it.</summary>
public abstract class Tween
{
    /// <summary>The object whose destruction kills this tween.</summary>
    public SceneObject? Owner { get; protected set; }

    /// <summary>What the tween animates (an object, a component, a material); kill-by-target matches on it.</summary>
    public object? Target { get; protected set; }

    public bool IsActive { get; internal set; } = true;

    /// <summary>Advances by <paramref name="dt"/> seconds of game time; returns true when finished.</summary>
    internal abstract bool Advance(float dt);

    /// <summary>Called once when the tween finishes on its own (not when killed).</summary>
    internal virtual void Complete() { }
}
