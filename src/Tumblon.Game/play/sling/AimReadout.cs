using System.Globalization;
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Sling;

/// <summary>
/// While the keys or a pad hold the ball, shows the aim beside it as the throw's angle and its power (the pull as a
/// share of the longest), so a player aiming without a pointer can read and repeat a throw.
/// </summary>
public sealed class AimReadout : Component
{
    public SlingShot? slingShot;
    public TextMesh? text;
    public Vector3 offset = new(-0.9f, 0.75f, 0f);

    private int _angle = int.MinValue;
    private int _power = int.MinValue;

    /// <summary>The text for an aim: whole degrees and whole percent, the same in every language.</summary>
    public static string Format(int angle, int power) => string.Create(CultureInfo.InvariantCulture, $"{angle}°  {power}%");

    protected override void OnFrame()
    {
        if (text is null) return;
        var holds = slingShot is { Keys.Active: true, slingShootState: Core.SlingshotState.UserPulling, birdToThrow: { } ball } && ball.Exists();
        text.Enabled = holds;
        if (!holds) return;
        var aim = slingShot!.Keys;
        Transform.Position = slingShot.birdToThrow!.Transform.Position + offset;
        var angle = (int)MathF.Round(aim.Angle);
        var power = (int)MathF.Round(aim.Pull / KeyAim.MaxPull * 100f);
        if (angle == _angle && power == _power) return;
        (_angle, _power) = (angle, power);
        text.Value = Format(angle, power);
    }
}
