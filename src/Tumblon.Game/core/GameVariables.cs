namespace Tumblon.Game.Core;

/// <summary>The ball's and the slingshot's physics constants.</summary>
public static class GameVariables
{
    /// <summary>A thrown ball whose squared speed is at most this counts as stopped.</summary>
    public static readonly float MinVelocity = 0.09f;
    public static readonly float BirdColliderRadiusNormal = 0.86f;
    public static readonly float BirdColliderRadiusBig = 4.5f;
    public static readonly float BirdColliderRadiusZero = 0f;
}
