using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Bonus;

/// <summary>The spawner of the "Ruby3" and "Ruby4" rubies.</summary>
public sealed class RubyInstance2 : RubySpawner
{
    public SceneObject? Ruby3;
    public SceneObject? Ruby4;

    protected override SceneObject? First => Ruby3;
    protected override SceneObject? Second => Ruby4;
}
