namespace Tumblon.Platform.Physics;

/// <summary>How a rigid body moves: by forces and contacts, by its velocity and its object alone, or not at all.</summary>
public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
