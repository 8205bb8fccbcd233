using Tumblon.Game.Core;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Play.Pieces;

/// <summary>The fragments of bottles that broke are deleted when the next ball waits and when a ball is removed.</summary>
public static class BrokenBottles
{
    public static void DeleteFragments()
    {
        foreach (var shatter in Global.brokenBotList)
            if (shatter.Exists()) shatter.DeleteFragments();
    }
}
