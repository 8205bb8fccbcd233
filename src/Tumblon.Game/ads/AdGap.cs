using Tumblon.Game.Core;

namespace Tumblon.Game.Ads;

/// <summary>
/// The one gap between full-screen ads, on the game clock: no card comes within 60 s of the last one, whichever
/// flow (launch, menu entry, level end) showed it.
/// </summary>
public static class AdGap
{
    public const float Seconds = 60f;

    /// <summary>Whether the gap since the last ad has passed, as the end-of-level decision tests it.</summary>
    public static bool HasPassed(float now) => now - Global.lastAdDisplayTime > Seconds;

    /// <summary>Seconds of game clock still to wait before the next ad; 0 once the gap is over.</summary>
    public static float Remaining(float now) => Math.Max(0f, Global.lastAdDisplayTime + Seconds - now);
}
