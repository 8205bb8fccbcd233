using System.Numerics;

namespace Tumblon.Platform.Input;

public enum InputEventType { Down, Move, Up, KeyDown, KeyUp, Wheel }

/// <summary>One event of an input script: at the start of <see cref="Frame"/> (the first frame is 1).</summary>
/// <param name="Position">Pointer and wheel events: pixels of the 1280×720 game screen, origin top left.</param>
/// <param name="Key">Key events: the key's name ("Escape").</param>
/// <param name="Delta">Wheel events: steps, positive away from the player.</param>
public sealed record InputEvent(int Frame, InputEventType Type, Vector2 Position = default, string? Key = null, float Delta = 0f);
