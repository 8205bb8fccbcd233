using System.Globalization;
using System.Numerics;

namespace Tumblon.Tools.Levels;

/// <summary>
/// One throw as a player makes it: the direction the ball is sent in (degrees, 0 is to the right, 90 straight up)
/// and how far it is pulled back from the slingshot's centre (units; more than 0.5 throws, 1.5 is the limit).
/// <paramref name="Nudge"/> moves the point where the finger lets go by a few screen pixels, as a hand misses.
/// <paramref name="At"/>, when above 0, is the frame the press comes at, whatever the level is doing then: a player
/// who throws by the clock of a remembered game rather than waiting for the world to rest.
/// </summary>
public readonly record struct Throw(float Angle, float Pull, Vector2 Nudge = default, long At = 0)
{
    /// <summary>Where the ball sits relative to the slingshot's centre at the release: opposite the flight.</summary>
    public Vector2 PullOffset
    {
        get
        {
            var radians = Angle * MathF.PI / 180f;
            return new Vector2(-MathF.Cos(radians), -MathF.Sin(radians)) * Pull;
        }
    }

    public Throw Turned(float degrees) => this with { Angle = Angle + degrees };

    public override string ToString()
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{Angle:0.##}° pull {Pull:0.###}");
        if (Nudge != Vector2.Zero) text += string.Create(CultureInfo.InvariantCulture, $" released {Nudge.X:+0;-0;0},{Nudge.Y:+0;-0;0} px");
        return At > 0 ? text + string.Create(CultureInfo.InvariantCulture, $" pressed at frame {At}") : text;
    }
}
