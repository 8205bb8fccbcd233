using System.Numerics;

namespace Tumblon.Platform.Engine;

/// <summary>
/// A contact or trigger event as a component sees it. <see cref="RelativeVelocity"/> is the other body's velocity
/// relative to this one just before the solver changed them; for triggers it is zero.
/// </summary>
public readonly record struct Contact(
    SceneObject Other,
    Component? OtherCollider,
    Component? Collider,
    Vector2 Point,
    Vector2 Normal,
    Vector2 RelativeVelocity);
