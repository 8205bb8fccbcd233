using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>
/// A glider between its own start A and the point B that <c>transfB</c> marks (both local positions, read when it
/// is created); the members differ only in their speed and in what happens on arrival.
/// </summary>
public abstract class GlideBetween : Mover
{
    public float speed;
    public Transform? childTransf;
    public Transform? transfB;
    public Vector3 posA;
    public Vector3 posB;
    public Vector3 nextPosition;

    /// <summary>Units per second; the members with a fixed pace ignore <see cref="speed"/>.</summary>
    protected virtual float Speed => speed;

    protected override void OnCreated()
    {
        if (childTransf is not null) posA = childTransf.LocalPosition;
        if (transfB is not null) posB = transfB.LocalPosition;
        nextPosition = posB;
    }

    protected override IEnumerable<Transform?> Moved => [childTransf];

    protected override void Step(float dt)
    {
        if (Glide.CanMove(childTransf) && Glide.Toward(childTransf!, nextPosition, Speed * dt)) Arrived();
    }

    /// <summary>Runs on every step the moving object is within arrival distance of <see cref="nextPosition"/>.</summary>
    protected abstract void Arrived();
}
