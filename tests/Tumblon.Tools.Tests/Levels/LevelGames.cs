namespace Tumblon.Tools.Tests.Levels;

/// <summary>Games in this process share the game's static records: tests that play levels here run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelGames
{
    public const string Name = "level games";
}
