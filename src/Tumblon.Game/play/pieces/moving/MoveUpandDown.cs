namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>The back-and-forth glider by another name: the axis comes only from where B is placed.</summary>
public sealed class MoveUpandDown : MoveLeftandRight;
