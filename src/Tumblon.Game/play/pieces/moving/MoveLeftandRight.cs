namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>Glides A → B → A … for ever, starting toward B.</summary>
public class MoveLeftandRight : GlideBetween
{
    protected override void Arrived() => nextPosition = nextPosition != posA ? posA : posB;
}
