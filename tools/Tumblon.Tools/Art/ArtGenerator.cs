namespace Tumblon.Tools.Art;

/// <summary>
/// Renders the catalogue into a sprites folder. A file is written only when its bytes differ, so a second run
/// touches nothing; PNG files no sprite produces any more are removed.
/// </summary>
public sealed class ArtGenerator(string spritesFolder)
{
    public string SpritesFolder { get; } = spritesFolder;

    /// <summary>Every file the catalogue yields, by path relative to the sprites folder ('/' separated).</summary>
    public static SortedDictionary<string, byte[]> Render(IReadOnlyList<SpriteSpec> sprites)
    {
        var pngs = new byte[sprites.Count][];
        Parallel.For(0, sprites.Count, i => pngs[i] = SpriteRaster.RenderPng(sprites[i]));
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < sprites.Count; i++) files[sprites[i].RelativePath] = pngs[i];
        files[SpriteMetadata.FileName] = System.Text.Encoding.UTF8.GetBytes(SpriteMetadata.Write(sprites));
        return files;
    }

    /// <summary>Writes what differs and removes stale PNGs; returns the paths changed.</summary>
    public IReadOnlyList<string> Generate(IReadOnlyList<SpriteSpec> sprites)
    {
        var changed = new List<string>();
        var files = Render(sprites);
        foreach (var (path, bytes) in files)
        {
            var full = FullPath(path);
            if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
            changed.Add(path);
        }
        foreach (var stale in StalePngs(files))
        {
            File.Delete(FullPath(stale));
            changed.Add(stale);
        }
        return changed;
    }

    /// <summary>The paths a regeneration would write or remove; empty when the folder is up to date.</summary>
    public IReadOnlyList<string> Check(IReadOnlyList<SpriteSpec> sprites)
    {
        var files = Render(sprites);
        var differing = files
            .Where(f => !File.Exists(FullPath(f.Key)) || !File.ReadAllBytes(FullPath(f.Key)).AsSpan().SequenceEqual(f.Value))
            .Select(f => f.Key)
            .ToList();
        differing.AddRange(StalePngs(files));
        return differing;
    }

    private IEnumerable<string> StalePngs(SortedDictionary<string, byte[]> files)
    {
        if (!Directory.Exists(SpritesFolder)) return [];
        return Directory.EnumerateFiles(SpritesFolder, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(SpritesFolder, f).Replace('\\', '/'))
            .Where(f => !files.ContainsKey(f))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private string FullPath(string relative) => Path.Combine(SpritesFolder, relative.Replace('/', Path.DirectorySeparatorChar));
}
