namespace Tumblon.Game.Play.Pieces.Moving;

/// <summary>Drifts A to B at its speed, then starts again from A.</summary>
public sealed class moveClouds : GlideLoop;
