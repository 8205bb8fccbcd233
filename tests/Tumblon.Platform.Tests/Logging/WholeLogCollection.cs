namespace Tumblon.Platform.Tests.Logging;

/// <summary>
/// Tests that attach a file to the process-wide log and count what reaches it (rotations, sizes): lines logged by
/// tests running alongside would land in the same file, so these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeLogCollection
{
    public const string Name = "The whole process log";
}
