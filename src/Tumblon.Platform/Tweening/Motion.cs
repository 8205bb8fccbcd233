using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>
/// The player's reduce-motion choice: punches and shakes keep their timing (callbacks still come when they end)
/// but move nothing, moves, turns and scalings become cuts of the same length, and components that move things
/// every frame for show check it.
/// </summary>
public static class Motion
{
    public static bool Reduced { get; set; }

    static Motion() => ProcessState.Register(static () => Reduced = false);
}
