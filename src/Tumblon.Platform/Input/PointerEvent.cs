using System.Numerics;

namespace Tumblon.Platform.Input;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}

/// <summary>One change of the primary pointer, in the order it happened within a frame, in game-screen pixels.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
