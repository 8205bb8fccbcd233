using Tumblon.Platform.Engine;

namespace Tumblon.Game.Audio;

/// <summary>The rule of the kept holders: the first copy stays, and a later copy in the same game removes itself.</summary>
internal static class SingleInstance
{
    /// <summary>
    /// Whether another live copy is already recorded. A copy left behind by an earlier engine (a game that has
    /// ended, as in tests) no longer counts.
    /// </summary>
    public static bool IsTaken(Component? recorded, Component candidate) =>
        recorded is not null && recorded != candidate && recorded.Exists() && recorded.Object.Engine == candidate.Engine;
}
