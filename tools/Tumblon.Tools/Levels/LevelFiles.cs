using System.Security.Cryptography;
using Tumblon.Platform.Assets;

namespace Tumblon.Tools.Levels;

/// <summary>Where the checker keeps each level's winning input script and its report.</summary>
public sealed class LevelFiles(string root)
{
    /// <summary>assets/levels: shipped with the game's assets so tests replay the scripts.</summary>
    public static string DefaultRoot => Path.Combine(AssetPaths.Root, "levels");

    public string Root { get; } = root;

    public string Solution(string level) => Path.Combine(Root, "solutions", level + ".json");

    public string Report(string level) => Path.Combine(Root, "checks", level + ".json");

    /// <summary>
    /// The fingerprint of the scene file <paramref name="level"/> is read from (an added folder wins over the assets),
    /// or null when there is no such file.
    /// </summary>
    public static string? SceneHash(string level, IReadOnlyList<string> sceneFolders) =>
        SceneFile(level, sceneFolders) is { } file ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file)))[..16] : null;

    /// <summary>The scene file <paramref name="level"/> is read from (an added folder wins over the assets), or null.</summary>
    public static string? SceneFile(string level, IReadOnlyList<string> sceneFolders) =>
        sceneFolders.Reverse().Append(AssetPaths.Scenes).Select(f => Path.Combine(f, level + ".json")).FirstOrDefault(File.Exists);

    public LevelReport? ReadReport(string level) =>
        File.Exists(Report(level)) ? LevelReport.FromJson(File.ReadAllText(Report(level))) : null;

    public void Write(LevelReport report, string? script)
    {
        WriteReport(report);
        Directory.CreateDirectory(Path.GetDirectoryName(Solution(report.Level))!);
        // A level without a win keeps no script: an old one would claim a win the level no longer has.
        if (script is null) File.Delete(Solution(report.Level));
        else File.Copy(script, Solution(report.Level), overwrite: true);
    }

    /// <summary>The report alone, its winning script left as it is.</summary>
    public void WriteReport(LevelReport report)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Report(report.Level))!);
        File.WriteAllText(Report(report.Level), report.ToJson() + "\n");
    }
}
