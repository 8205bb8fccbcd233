namespace Tumblon.Platform.Store;

/// <summary>
/// The user's data folder, where the store, the debug log and the analytics events live: the --data-dir option, else
/// the TUMBLON_DATA_DIR variable, else $XDG_DATA_HOME/tumblon, else ~/.local/share/tumblon. Created if missing.
/// </summary>
public sealed class DataFolder
{
    public const string Variable = "TUMBLON_DATA_DIR";

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>The full path of a file in the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Finds and creates the folder; <paramref name="environment"/> reads variables (the process's by default).</summary>
    public static DataFolder Resolve(string? option, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var path = System.IO.Path.GetFullPath(Choose(option, environment));
        Directory.CreateDirectory(path);
        return new DataFolder(path);
    }

    private static string Choose(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(option)) return option;
        if (environment(Variable) is { Length: > 0 } fromVariable) return fromVariable;
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "tumblon");
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "tumblon");
    }
}
