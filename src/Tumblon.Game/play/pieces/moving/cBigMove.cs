namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>A loop at a fixed 0.5 units per second: A to B, then back to A at once.</summary>
public sealed class cBigMove : GlideLoop
{
    protected override float Speed => 0.5f;
}
