using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;

namespace Tumblon.Game.Play.Sling;

/// <summary>
/// Aiming without a pointer: while a ball waits, the arrow keys (or W/S and A/D, or a gamepad's stick) turn the
/// throw's angle and lengthen or shorten the pull; Shift makes the steps fine. The aim is a place for the ball on
/// the same pull circle a drag uses, so a throw by keys is the throw a drag to that place would make. The aim is
/// kept between balls, so a player can correct the last throw by a step.
/// </summary>
public sealed class KeyAim
{
    public const float StartAngle = 30f;
    public const float StartPull = 1f;
    public const float DegreesPerSecond = 30f;
    public const float PullPerSecond = 0.6f;
    public const float Fine = 0.2f;
    public const float MaxPull = 1.5f;

    /// <summary>The player's aim speed: 1 is the standard, the steps scale with it (fine steps too).</summary>
    public static float Speed { get; set; }

    static KeyAim()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    private static void Reset() => Speed = 1f;

    private static readonly string[] Raise = [Keys.Up, Keys.W, Keys.PadUp];
    private static readonly string[] Lower = [Keys.Down, Keys.S, Keys.PadDown];
    private static readonly string[] Longer = [Keys.Left, Keys.A, Keys.PadLeft];
    private static readonly string[] Shorter = [Keys.Right, Keys.D, Keys.PadRight];

    /// <summary>The direction of the throw in degrees, 0 straight ahead to the right, counter-clockwise.</summary>
    public float Angle { get; private set; } = StartAngle;

    /// <summary>How far the ball is drawn back from the slingshot's middle, 0 to 1.5 units.</summary>
    public float Pull { get; private set; } = StartPull;

    /// <summary>Whether the keys hold the ball now (from the first aim key to the throw).</summary>
    public bool Active { get; private set; }

    /// <summary>Follows this frame's aim keys; true when any of them is held.</summary>
    public bool Step(InputState input, float seconds)
    {
        var turn = Axis(input, Raise, Lower);
        var draw = Axis(input, Longer, Shorter);
        if (turn == 0 && draw == 0) return false;
        Active = true;
        var scale = (input.KeyHeld(Keys.LeftShift) || input.KeyHeld(Keys.RightShift) || input.KeyHeld(Keys.PadLeftTrigger) ? Fine : 1f) * Speed;
        Angle = Math.Clamp(Angle + turn * DegreesPerSecond * scale * seconds, -90f, 90f);
        Pull = Math.Clamp(Pull + draw * PullPerSecond * scale * seconds, 0f, MaxPull);
        return true;
    }

    /// <summary>Space, Enter or a gamepad's A went down this frame: the ball goes at the current aim.</summary>
    public bool Throws(InputState input) =>
        input.KeyPressed(Keys.Space) || input.KeyPressed(Keys.Enter) || input.KeyPressed(Keys.PadA);

    /// <summary>Where the ball sits for this aim: behind the middle, opposite the throw's direction.</summary>
    public Vector3 BallPosition(Vector3 middle)
    {
        var radians = Angle * MathF.PI / 180f;
        return middle - new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * Pull;
    }

    /// <summary>The throw is made (or the pointer took over): the next ball waits for a key again.</summary>
    public void Release() => Active = false;

    private static int Axis(InputState input, string[] plus, string[] minus) => (AnyDown(input, plus) ? 1 : 0) - (AnyDown(input, minus) ? 1 : 0);

    // Held, or tapped within this frame: a tap still moves the aim by one frame's step.
    private static bool AnyDown(InputState input, string[] keys)
    {
        foreach (var key in keys)
            if (input.KeyHeld(key) || input.KeyPressed(key)) return true;
        return false;
    }
}
