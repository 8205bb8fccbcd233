/*
 * Checks which folder the levels tool picks for its output: --out wins over --into, and the
 * default root serves when neither is given.
 */
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

public class LevelsToolOptionsTests
{
    [Theory]
    [InlineData(new[] { "d.json", "--into", "gen" }, "gen")]
    [InlineData(new[] { "d.json", "--into", "gen", "--out", "proofs" }, "proofs")]
    [InlineData(new[] { "--out", "proofs", "LEVEL1" }, "proofs")]
    [InlineData(new[] { "LEVEL1" }, null)]
    public void Scripts_and_reports_go_to_out_else_to_the_generation_folder_else_beside_the_shipped_levels(string[] args, string? folder)
    {
        Assert.True(LevelsTool.Options.TryParse(args, out var options, out var problem), problem);
        // The expected folder is made absolute, so a relative argument must come back as a full
        // path.
        Assert.Equal(folder is null ? LevelFiles.DefaultRoot : Path.GetFullPath(folder), options.Out);
    }
}
