using Tumblon.Platform.Engine;

namespace Tumblon.Game.Play.Bonus;

/// <summary>The spawner of the "Ruby1" and "Ruby2" rubies.</summary>
public sealed class RubyInstance : RubySpawner
{
    public SceneObject? Ruby1;
    public SceneObject? Ruby2;

    protected override SceneObject? First => Ruby1;
    protected override SceneObject? Second => Ruby2;
}
