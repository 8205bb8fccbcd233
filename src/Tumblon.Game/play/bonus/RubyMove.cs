/*
 * Sets a ruby's start shift and vertical speed once on creation, then answers each frame whether
 * it has left the screen, so the level cases of both methods must agree on direction.
 */
namespace Tumblon.Game.Play.Bonus;

/// <summary>The paths of the "Ruby1" and "Ruby2" rubies, by bonus level.</summary>
public sealed class RubyMove : Ruby
{
    private const string First = "Ruby1(Clone)";
    private const string Second = "Ruby2(Clone)";

    protected override void SetPath(int level, string name)
    {
        switch (level)
        {
            case 10:
                SetVelocity(3f);
                break;
            case 20:
                Lift();
                SetVelocity(-3f);
                break;
            case 30 or 70:
                SetByName(name, 4.5f, 3f);
                break;
            case 40 or 60:
                Lift();
                SetByName(name, -4.5f, -3f);
                break;
            case 50:
                // Directions mix here: the first kind starts 24 higher and falls at 4.5, the
                // second rises at 3 from its own placement.
                if (name == First) Lift();
                SetByName(name, -4.5f, 3f);
                break;
            case 80 or 90 or 100:
                ShiftX(3f);
                SetByName(name, 4.5f, 3f);
                break;
        }
    }

    private void SetByName(string name, float first, float second)
    {
        if (name == First) SetVelocity(first);
        else if (name == Second) SetVelocity(second);
    }

    /// <summary>
    /// Lifted rubies skip the upper limit, since starting 24 higher could put them past 8 and
    /// remove them before they fall into view.
    /// </summary>
    protected override bool HasLeft(int level, string name, float y) =>
        y < -8f
        || y > 8f && (level is 10 or 30 or 70 or 80 or 90 or 100 || level == 50 && name == Second);
}
