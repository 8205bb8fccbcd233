using System.Numerics;

namespace Tumblon.Platform.Engine;

/// <summary>
/// A contact or trigger event as a component sees it: the other object and its collider, this object's collider,
/// the first contact point and the normal pointing from the other towards this one (both zero for triggers), and
/// the velocities of this body and of the other one as they were just before the step that made the contact
/// changed them (zero for a body that does not move).
/// </summary>
public readonly record struct Contact(
    SceneObject Other,
    Component? OtherCollider,
    Component? Collider,
    Vector2 Point,
    Vector2 Normal,
    Vector2 Velocity,
    Vector2 OtherVelocity)
{
    /// <summary>The other body's velocity relative to this one.</summary>
    public Vector2 RelativeVelocity => OtherVelocity - Velocity;
}
