using System.Numerics;

namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>Glides to B, then slides off to x = 100 at B's height and stays there.</summary>
public sealed class MoveLvl94 : GlideBetween
{
    protected override void Arrived() => nextPosition = new Vector3(100f, posB.Y, 1f);
}
