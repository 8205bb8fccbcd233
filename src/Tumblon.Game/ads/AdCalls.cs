using Tumblon.Platform.Diagnostics;

namespace Tumblon.Game.Ads;

/// <summary>Ad network calls never stop the game: a failure ends that step with a log line.</summary>
internal static class AdCalls
{
    public static void Quietly(string step, Action action)
    {
        try { action(); }
        catch (Exception ex) { Log.Warn($"ads: {step} failed: {ex.Message}"); }
    }
}
