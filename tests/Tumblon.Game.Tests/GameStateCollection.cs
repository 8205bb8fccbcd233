namespace Tumblon.Game.Tests;

/// <summary>
/// Every test class that runs the game's components: they share the game's static records and kept instances,
/// which live for the process, so they run one at a time here (each game begun through ProcessState, which refuses
/// an overlap), in parallel with the classes that touch none of that state.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "Process-wide game state";
}
