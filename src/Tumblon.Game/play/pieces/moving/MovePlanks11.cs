/*
 * Moves one object toward a stored goal through Glide and swaps the goal on arrival; the object's
 * starting point is never a goal.
 */
using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>Glides <c>positionA</c> first to B, then between C and B for ever.</summary>
public sealed class MovePlanks11 : Mover
{
    public float speed;
    public Transform? positionA;
    public Transform? positionB;
    public Transform? positionC;
    public Vector3 posB;
    public Vector3 posC;
    public Vector3 nextPosition;

    protected override void OnCreated()
    {
        // Copied once, so moving the marker later does not shift the path.
        if (positionB is not null) posB = positionB.LocalPosition;
        if (positionC is not null) posC = positionC.LocalPosition;
        nextPosition = posB;
    }

    protected override IEnumerable<Transform?> Moved => [positionA];

    protected override void Step(float dt)
    {
        // Goals run B, C, B; the test compares goals, not the position reached, which may be 0.1
        // short.
        if (Glide.CanMove(positionA) && Glide.Toward(positionA!, nextPosition, speed * dt))
            nextPosition = nextPosition != posB ? posB : posC;
    }
}
