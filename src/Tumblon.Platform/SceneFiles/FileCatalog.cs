using Tumblon.Platform.Assets;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// The JSON files of some folders by name (the file name without ".json"). Names are only ever matched against these
/// entries, so a name from a file or the command line can never reach an arbitrary path. A later folder's file
/// replaces an earlier one of the same name.
/// </summary>
internal sealed class FileCatalog
{
    private readonly Dictionary<string, FileEntry> _entries = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _entries.Keys.Order(StringComparer.Ordinal);

    public bool AddFolder(string folder)
    {
        if (!Directory.Exists(folder)) return false;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            _entries[Path.GetFileNameWithoutExtension(file)] = new FileEntry(Path.GetFullPath(file), Display(file));
        return true;
    }

    public bool TryGet(string name, out FileEntry entry) => _entries.TryGetValue(name, out entry);

    /// <summary>Files of the game's assets are named from the assets folder ("assets/scenes/LEVEL3.json").</summary>
    private static string Display(string file)
    {
        var full = Path.GetFullPath(file);
        var root = Path.GetFullPath(AssetPaths.Root);
        var relative = Path.GetRelativePath(root, full);
        var shown = relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)
            ? file
            : Path.Combine(Path.GetFileName(root.TrimEnd(Path.DirectorySeparatorChar)), relative);
        return shown.Replace(Path.DirectorySeparatorChar, '/');
    }
}

internal readonly record struct FileEntry(string FullPath, string DisplayPath);
