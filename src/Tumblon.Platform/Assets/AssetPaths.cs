namespace Tumblon.Platform.Assets;

/// <summary>
/// Finds the game's assets folder: the TUMBLON_ASSETS variable, else the nearest "assets" folder holding scenes
/// at or above the program's own folder (a build output inside the source tree, or an installed copy beside it).
/// </summary>
public static class AssetPaths
{
    private static readonly Lazy<string> RootLazy = new(FindRoot);

    public static string Root => RootLazy.Value;

    public static string Scenes => Path.Combine(Root, "scenes");
    public static string Prefabs => Path.Combine(Root, "prefabs");
    public static string Sprites => Path.Combine(Root, "sprites");
    public static string Sounds => Path.Combine(Root, "sounds");
    public static string Fonts => Path.Combine(Root, "fonts");
    public static string Settings => Path.Combine(Root, "settings.json");

    private static string FindRoot()
    {
        var overridden = Environment.GetEnvironmentVariable("TUMBLON_ASSETS");
        if (!string.IsNullOrEmpty(overridden)) return Path.GetFullPath(overridden);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
