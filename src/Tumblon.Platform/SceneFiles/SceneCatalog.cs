using System.Security.Cryptography;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// The scenes the game can load: the files under the scenes folder plus any added folder, by file name, and the
/// templates they place from the prefabs folder (an added folder's "prefabs" subfolder adds templates too).
/// A scene is fully read and checked before anything in the live scene is touched.
/// </summary>
public sealed class SceneCatalog : ISceneSource
{
    private readonly ComponentRegistry _registry;
    private readonly FileCatalog _scenes = new();
    private readonly FileCatalog _templates = new();

    public SceneCatalog(ComponentRegistry registry) : this(registry, AssetPaths.Scenes, AssetPaths.Prefabs)
    {
    }

    public SceneCatalog(ComponentRegistry registry, string scenesFolder, string prefabsFolder)
    {
        _registry = registry;
        if (!_scenes.AddFolder(scenesFolder)) Log.Warn($"no scenes folder at {scenesFolder}");
        _templates.AddFolder(prefabsFolder);
    }

    /// <summary>The scene names, in ordinal order.</summary>
    public IEnumerable<string> Names => _scenes.Names;

    public IEnumerable<string> TemplateNames => _templates.Names;

    /// <summary>Adds the scene files of <paramref name="folder"/> (and templates of its "prefabs" subfolder); they win over same-named ones.</summary>
    public bool AddFolder(string folder)
    {
        if (!_scenes.AddFolder(folder))
        {
            Log.Error($"scene folder '{folder}' does not exist");
            return false;
        }
        _templates.AddFolder(Path.Combine(folder, "prefabs"));
        // A scene read before the folder came may now be another file.
        _ahead = null;
        return true;
    }

    private (string Scene, Task<string> Hash)? _lastRead;

    public bool Contains(string sceneName) => _scenes.TryGet(sceneName, out _);

    public string? FileHash(string sceneName)
    {
        if (!_scenes.TryGet(sceneName, out var entry)) return null;
        // The scene just loaded was hashed as it was read, so its replay recorder does not read it again.
        if (_lastRead is { } last && last.Scene == sceneName) return last.Hash.GetAwaiter().GetResult();
        try { return SceneFileHash.Of(RegularFile.ReadAll(entry.FullPath, SceneFileLoader.MaxFileBytes)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"scene '{sceneName}': cannot read '{entry.DisplayPath}': {ex.Message}");
            return null;
        }
    }

    /// <summary>What a scene's first physics frame may cost, in the work units the check reports.</summary>
    public const long FirstFrameBudget = SceneCost.FirstFrameBudget;

    private (string Scene, Task<SceneRead> Work)? _ahead;

    /// <summary>
    /// Begins reading and checking <paramref name="sceneName"/> on a pool thread, so the <see cref="Prepare"/> that
    /// follows (the first scene's, while the store opens and the services are made) finds it done.
    /// </summary>
    public void PrepareAhead(string sceneName)
    {
        if (!_scenes.TryGet(sceneName, out _)) return;
        _ahead = (sceneName, Task.Run(() => ReadScene(sceneName)));
    }

    /// <summary>Reads and checks the scene; every fault is logged, and a faulty scene yields null.</summary>
    public IPreparedScene? Prepare(string sceneName)
    {
        SceneRead read;
        if (_ahead is { } ahead && ahead.Scene == sceneName) read = ahead.Work.GetAwaiter().GetResult();
        else read = ReadScene(sceneName);
        _ahead = null;
        _lastRead = read.Hash is { } hash ? (sceneName, hash) : null;
        foreach (var e in read.Errors) Log.Error(e.ToString());
        return read.Prepared;
    }

    /// <summary>Every fault of the scene's file and the templates it uses, without logging (for tools and tests).</summary>
    public IReadOnlyList<SceneError> Check(string sceneName) => Check(sceneName, out _);

    /// <summary>As <see cref="Check(string)"/>, with the first physics frame's cost in work units (0 for a faulty scene).</summary>
    public IReadOnlyList<SceneError> Check(string sceneName, out long firstFrameCost)
    {
        var read = ReadScene(sceneName);
        firstFrameCost = read.FirstFrameCost;
        return read.Errors;
    }

    /// <summary>What reading a scene gave: the scene (null when faulty), its faults, its first frame's cost, its file's hash.</summary>
    private sealed record SceneRead(IPreparedScene? Prepared, IReadOnlyList<SceneError> Errors, long FirstFrameCost, Task<string>? Hash);

    /// <summary>Reads and checks a scene without touching the catalogue's state, so it may run on another thread.</summary>
    private SceneRead ReadScene(string sceneName)
    {
        if (!_scenes.TryGet(sceneName, out var entry))
            return new SceneRead(null, [new SceneError(sceneName, "", "", "unknown scene: it is not in the scene catalogue")], 0, null);
        using var loader = new SceneFileLoader(_registry, _templates);
        try
        {
            var prepared = loader.Load(entry);
            return new SceneRead(prepared, loader.Errors, loader.FirstFrameCost, loader.MainFileHash);
        }
        catch (Exception ex)
        {
            // A fault of the loader itself must not take the running scene down with it.
            return new SceneRead(null, [.. loader.Errors, new SceneError(entry.DisplayPath, "", "", $"could not be read: {ex}")], 0, null);
        }
    }
}
