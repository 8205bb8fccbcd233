using System.Globalization;
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Play.Sling;

/// <summary>
/// While the keys or a pad hold the ball, shows the aim beside it as the throw's angle and its power (the pull as a
/// share of the longest), so a player aiming without a pointer can read and repeat a throw. It is a small light plate
/// on the level's interface, placed by the ball's place on the screen, so it reads over any tree or hill.
/// </summary>
public sealed class AimReadout : Component
{
    public SlingShot? slingShot;
    public Image? plate;
    public Label? text;
    /// <summary>Where the plate's lower right corner sits, in world units from the ball.</summary>
    public Vector3 offset = new(-0.3f, 0.8f, 0f);

    private const float Margin = 8f;

    private int _angle = int.MinValue;
    private int _power = int.MinValue;

    /// <summary>The text for an aim: whole degrees and whole percent, the same in every language.</summary>
    public static string Format(int angle, int power) => string.Create(CultureInfo.InvariantCulture, $"{angle}°  {power}%");

    /// <summary>Whether the plate is up now.</summary>
    public bool Showing => text is { Enabled: true };

    protected override void OnFrame()
    {
        if (text is null) return;
        var holds = slingShot is { Keys.Active: true, slingShootState: Core.SlingshotState.UserPulling, birdToThrow: { } ball } && ball.Exists();
        var camera = Platform.Rendering.Camera.Main(Scene);
        holds &= camera is not null;
        text.Enabled = holds;
        if (plate is not null) plate.Enabled = holds;
        if (!holds) return;
        var aim = slingShot!.Keys;
        var at = camera!.WorldToViewport(slingShot.birdToThrow!.Transform.Position + offset);
        if (Object.GetComponent<RectTransform>() is { } box)
        {
            box.AnchorMin = box.AnchorMax = new Vector2(Math.Clamp(at.X, 0f, 1f), Math.Clamp(at.Y, 0f, 1f));
            // Kept whole on the screen: a ball near its left edge has the plate pushed right, clear of the path.
            box.AnchoredPosition = Vector2.Zero;
            var r = box.Rect;
            box.AnchoredPosition = new Vector2(
                MathF.Max(0f, Margin - r.X) + MathF.Min(0f, Platform.Input.Screen.Width - Margin - (r.X + r.Width)),
                -MathF.Max(0f, Margin - r.Y));
        }
        var angle = (int)MathF.Round(aim.Angle);
        var power = (int)MathF.Round(aim.Pull / KeyAim.MaxPull * 100f);
        if (angle == _angle && power == _power) return;
        (_angle, _power) = (angle, power);
        text.Value = Format(angle, power);
    }
}
