namespace Tumblon.Game.Tests.Text;

/// <summary>
/// Tests that set the process's language run in this collection: one at a time, and after every test that may
/// read texts in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SystemLanguageCollection
{
    public const string Name = "System language";
}
