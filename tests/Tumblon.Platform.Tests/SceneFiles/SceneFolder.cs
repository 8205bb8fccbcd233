/*
 * Gives the scene tests a unique temporary directory, writes their JSON files into it and builds
 * engines that load from it; a second helper gathers log lines. Scene and Template return the
 * folder, so files can be chained before Catalog or Engine reads them. The registry is static and
 * shared between folders, while a call to Catalog makes a new catalog. Disposing the folder
 * deletes the directory.
 */
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Platform.Tests.SceneFiles;

/// <summary>A temporary folder of scene and template files, and an engine that loads from it.</summary>
internal sealed class SceneFolder : IDisposable
{
    public static readonly ComponentRegistry Registry = MakeRegistry();

    public SceneFolder()
    {
        // Also creates Dir, its parent. Dir is already set, because property initializers run
        // before this body.
        Directory.CreateDirectory(PrefabsDir);
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "tumblon-scenes-" + Guid.NewGuid().ToString("N"));
    public string PrefabsDir => Path.Combine(Dir, "prefabs");

    public SceneFolder Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(Dir, name + ".json"), json);
        return this;
    }

    public SceneFolder Template(string name, string json)
    {
        File.WriteAllText(Path.Combine(PrefabsDir, name + ".json"), json);
        return this;
    }

    public SceneCatalog Catalog() => new(Registry, Dir, PrefabsDir);

    /// <summary>An engine whose scene source is this folder, with <paramref name="scene"/> loaded (if given).</summary>
    public GameEngine Engine(string? scene = null)
    {
        var engine = new GameEngine();
        engine.Scenes.Source = Catalog();
        if (scene is not null) Assert.True(engine.Scenes.LoadNow(scene), $"scene {scene} did not load");
        return engine;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so the directory is then left
        // behind.
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }

    private static ComponentRegistry MakeRegistry()
    {
        var registry = ComponentRegistry.WithPlatform();
        foreach (var t in new[] { typeof(Holder), typeof(Probe), typeof(Spawner), typeof(Menu), typeof(Counter), typeof(Loader) })
            registry.Register(t);
        return registry;
    }
}

/// <summary>Collects log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly Action<string> _sink;

    public LogCapture()
    {
        // Kept in a field so that Dispose removes the same delegate that was added.
        _sink = line => { lock (_lines) _lines.Add(line); };
        Platform.Diagnostics.Log.AddSink(_sink);
    }

    public IReadOnlyList<string> Lines
    {
        // Copies under the lock, so a caller can enumerate while lines still arrive.
        get { lock (_lines) return [.. _lines]; }
    }

    public void Dispose() => Platform.Diagnostics.Log.RemoveSink(_sink);
}
