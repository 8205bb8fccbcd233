using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tweening;

/// <summary>
/// The player's reduce-motion choice: punches and shakes keep their timing (callbacks still come when they end)
/// but move nothing, and components that only decorate with movement check it.
/// </summary>
public static class Motion
{
    public static bool Reduced { get; set; }

    static Motion() => ProcessState.Register(static () => Reduced = false);
}
