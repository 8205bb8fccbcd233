using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>
/// A four-point circuit A → B → C → D → C → B → A → …: the next point is chosen by comparing x components only,
/// and the direction turns when the piece's own object sits exactly on D or on A.
/// </summary>
public sealed class ZigZagMove : Mover
{
    /// <summary>Two positions this close count as the same point.</summary>
    private const float SamePoint = 0.00001f;

    public float speed;
    public Transform? posInitial;
    public Transform? transfB;
    public Transform? transfC;
    public Transform? transfD;
    public Vector3 posA;
    public Vector3 posB;
    public Vector3 posC;
    public Vector3 posD;
    public Vector3 nextPosition;
    public bool reverse;

    protected override void OnCreated()
    {
        if (posInitial is not null) posA = posInitial.LocalPosition;
        if (transfB is not null) posB = transfB.LocalPosition;
        if (transfC is not null) posC = transfC.LocalPosition;
        if (transfD is not null) posD = transfD.LocalPosition;
        nextPosition = posB;
        reverse = false;
    }

    protected override IEnumerable<Transform?> Moved => [posInitial];

    protected override void Step(float dt)
    {
        if (!Glide.CanMove(posInitial)) return;
        var arrived = Glide.Toward(posInitial!, nextPosition, speed * dt);
        // The turn compares this object's world position with local points, so it works when the piece is its own object at the top.
        var at = Transform.Position;
        if (!reverse)
        {
            if (arrived) nextPosition = nextPosition.X == posB.X ? posC : posD;
            if (Vector3.Distance(at, posD) < SamePoint)
            {
                reverse = true;
                nextPosition = posC;
            }
        }
        else
        {
            if (arrived) nextPosition = nextPosition.X == posC.X ? posB : posA;
            if (Vector3.Distance(at, posA) < SamePoint)
            {
                reverse = false;
                nextPosition = posB;
            }
        }
    }
}
