namespace Tumblon.Game.Play.Bonus;

/// <summary>The paths of the "Ruby3" and "Ruby4" rubies, which only levels 70 to 100 set.</summary>
public sealed class RubyMove2 : Ruby
{
    protected override void SetPath(int level, string name)
    {
        if (level is not (70 or 80 or 90 or 100)) return;
        if (level != 70) ShiftX(-1.2f);
        if (name == "Ruby3(Clone)") SetVelocity(4.5f);
        else if (name == "Ruby4(Clone)") SetVelocity(3f);
    }

    protected override bool HasLeft(int level, string name, float y) => y > 8f;
}
