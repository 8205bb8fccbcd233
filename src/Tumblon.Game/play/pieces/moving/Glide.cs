using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>The one motion rule of every glider: a straight move at a fixed speed that lands exactly on its goal.</summary>
public static class Glide
{
    /// <summary>Within this distance of its destination a glider has arrived and applies its arrival rule.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>
    /// Moves the local position of <paramref name="moving"/> toward <paramref name="destination"/> by at most
    /// <paramref name="maxStep"/>, never past it; true when it is then within <see cref="ArrivalDistance"/>.
    /// </summary>
    public static bool Toward(Transform moving, Vector3 destination, float maxStep)
    {
        var from = moving.LocalPosition;
        var remaining = Vector3.Distance(from, destination);
        var to = remaining <= maxStep ? destination : from + (destination - from) * (maxStep / remaining);
        // Only a real move touches the transform: an unchanged pose keeps a resting body asleep.
        if (to != from) moving.LocalPosition = to;
        return Vector3.Distance(to, destination) <= ArrivalDistance;
    }

    /// <summary>Whether the glider's object is there to move.</summary>
    public static bool CanMove(Transform? moving) => moving is not null && moving.Object.Exists();
}
