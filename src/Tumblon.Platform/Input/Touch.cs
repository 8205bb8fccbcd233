using System.Numerics;

namespace Tumblon.Platform.Input;

/// <summary>One touch as seen in a frame, in screen pixels of the 1280×720 game screen (origin top left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);
