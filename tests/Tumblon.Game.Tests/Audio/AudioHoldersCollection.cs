namespace Tumblon.Game.Tests.Audio;

/// <summary>The holders and the game state are process-wide, so tests that use them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioHoldersCollection
{
    public const string Name = "Audio holders";
}
