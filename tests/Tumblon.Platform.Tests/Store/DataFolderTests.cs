/*
 * Checks which source DataFolder.Resolve prefers for the data folder, and that the chosen folder
 * exists afterwards. The environment is passed in as a function and absolute paths are moved below
 * a temporary folder, so the real home folder is not touched.
 */
using Tumblon.Platform.Store;

namespace Tumblon.Platform.Tests.Store;

public class DataFolderTests
{
    [Theory]
    [InlineData("opt", "var", "/xdg", "opt")]
    [InlineData(null, "var", "/xdg", "var")]
    [InlineData(null, null, "/xdg", "/xdg/tumblon")]
    [InlineData(null, "", "", "/home/me/.local/share/tumblon")]
    [InlineData(null, null, "relative/xdg", "/home/me/.local/share/tumblon")]
    public void The_option_wins_then_the_variable_then_xdg_then_the_home_folder(string? option, string? variable, string? xdg, string expected)
    {
        using var temp = new TempFolder();
        // Rooted paths are joined as text, because Path.Combine would drop the temporary folder
        // before "/xdg".
        string Under(string p) => p.StartsWith('/') ? temp.Path + p : Path.Combine(temp.Path, p);
        // Empty values and the relative XDG path are passed on unchanged, since Resolve must skip
        // them.
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.Variable] = variable is { Length: > 0 } ? Under(variable) : variable,
            ["XDG_DATA_HOME"] = xdg is { Length: > 0 } && xdg.StartsWith('/') ? Under(xdg) : xdg,
            ["HOME"] = Under("/home/me"),
        };

        var folder = DataFolder.Resolve(option is null ? null : Under(option), name => environment.GetValueOrDefault(name));

        Assert.Equal(Under(expected), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(folder.Path, "log.txt"), folder.File("log.txt"));
    }
}
