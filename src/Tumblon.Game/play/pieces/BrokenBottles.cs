using Tumblon.Game.Core;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>The fragments of bottles that broke are deleted when the next ball waits and when a ball is removed.</summary>
public static class BrokenBottles
{
    public static void DeleteFragments()
    {
        // A shatter component outlives its object (shattering replaces it) and still owns its fragments.
        foreach (var shatter in Global.brokenBotList) shatter.DeleteFragments();
    }
}
