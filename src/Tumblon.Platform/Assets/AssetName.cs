using Tumblon.Platform.Files;

namespace Tumblon.Platform.Assets;

/// <summary>
/// Asset names ("bottles/green", "music/general") and the files they stand for. A name is a relative path of
/// '/'-separated parts: no "." or ".." part, no empty part, no absolute path, drive or '\', no control characters,
/// so whatever a scene file writes, the file found lies inside the asset folder and is a regular file.
/// </summary>
public static class AssetName
{
    /// <summary>Null when <paramref name="name"/> is a well-formed asset name; else what is wrong with it.</summary>
    public static string? Problem(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "is empty";
        if (name.AsSpan().ContainsAnyInRange('\0', '\u001f') || name.Contains('\u007f')) return "holds control characters";
        if (name.Contains('\\') || name.Contains(':') || Path.IsPathRooted(name)) return "must be a relative name with '/' between its parts";
        foreach (var part in name.Split('/'))
            if (part is "" or "." or "..") return "may not have empty, \".\" or \"..\" parts";
        return null;
    }

    /// <summary>The regular file of asset <paramref name="name"/> in <paramref name="folder"/>, or null with why not.</summary>
    public static string? FileIn(string folder, string name, string extension, out string problem)
    {
        if (Problem(name) is { } bad)
        {
            problem = $"the name {bad}";
            return null;
        }
        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, name.Replace('/', Path.DirectorySeparatorChar) + extension));
        if (!path.StartsWith(Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = $"{path} lies outside {root}";
            return null;
        }
        if (RegularFile.Problem(path) is { } notFile)
        {
            problem = $"{path} {notFile}";
            return null;
        }
        problem = "";
        return path;
    }
}
