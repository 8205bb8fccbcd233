using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.Services;
using Tumblon.Platform.Store;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Menus;

/// <summary>
/// The game's own scene files on a real engine and store (in a temporary folder), with a recording browser and
/// clipboard. Frames run at the headless 1/60 s; clicks go through the pointer as a player's would.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly IDisposable _game = ProcessState.BeginGame("a test game of the menus");
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblon-menus").FullName;

    public GameEngine Engine { get; } = new();
    public KeyValueStore Store { get; }
    public RecordingOpener Browser { get; } = new();
    public RecordingClipboard Clipboard { get; } = new();
    public Scene Scene => Engine.Scene;

    /// <param name="extraScenes">Empty scenes to add to the catalogue, standing in for levels this build does not have yet.</param>
    public MenuRig(Action<KeyValueStore>? stored = null, params string[] extraScenes)
    {
        Store = KeyValueStore.OpenIn(_folder);
        stored?.Invoke(Store);
        var settings = BuildSettings.Load(AssetPaths.Settings);
        Engine.SetService(Store);
        Engine.SetService(settings);
        Engine.SetService(new StoreLinkService(settings, Browser));
        Engine.SetService<IClipboard>(Clipboard);
        var catalog = new SceneCatalog(ComponentRegistry.WithPlatform(typeof(Global).Assembly));
        if (extraScenes.Length > 0)
        {
            var extra = Directory.CreateDirectory(Path.Combine(_folder, "scenes")).FullName;
            foreach (var name in extraScenes) File.WriteAllText(Path.Combine(extra, name + ".json"), """{ "objects": [] }""");
            catalog.AddFolder(extra);
        }
        Engine.Scenes.Source = catalog;
    }

    /// <summary>Leaves <paramref name="scenes"/> out of the catalogue, as a build that does not have those levels yet.</summary>
    public MenuRig Without(params string[] scenes)
    {
        Engine.Scenes.Source = new SceneSourceWithout(Engine.Scenes.Source!, scenes);
        return this;
    }

    private sealed class SceneSourceWithout(ISceneSource inner, string[] left) : ISceneSource
    {
        public bool Contains(string sceneName) => !left.Contains(sceneName) && inner.Contains(sceneName);
        public IPreparedScene? Prepare(string sceneName) => left.Contains(sceneName) ? null : inner.Prepare(sceneName);
        public string? FileHash(string sceneName) => left.Contains(sceneName) ? null : inner.FileHash(sceneName);
    }

    /// <summary>Loads <paramref name="scene"/> and runs one frame, so every component has started.</summary>
    public MenuRig Open(string scene)
    {
        Assert.True(Engine.Scenes.LoadNow(scene), $"scene {scene} did not load");
        Run(1);
        return this;
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Engine.RunFrame(Frame);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Frame));

    public SceneObject Find(string path) => Scene.FindByPath(path) ?? throw new InvalidOperationException($"no object {path} in {Scene.Name}");

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    /// <summary>Time for a panel's elements to slide and grow into place.</summary>
    public const float SettleSeconds = 0.8f;

    /// <summary>
    /// Lets the panels settle, then presses and releases the pointer on the centre of the button at
    /// <paramref name="path"/> and lets a frame pass.
    /// </summary>
    public void Click(string path)
    {
        RunSeconds(SettleSeconds);
        var at = Get<RectTransform>(path).Rect.Center;
        Pointer(at, down: true);
        Pointer(at, down: false);
        Run(1);
    }

    public void Pointer(Vector2 at, bool down)
    {
        Engine.Input.FeedPointer(at, down);
        Run(1);
    }

    public void Key(string key)
    {
        Engine.Input.FeedKey(key, true);
        Run(1);
        Engine.Input.FeedKey(key, false);
        Run(1);
    }

    public void Dispose()
    {
        Store.Dispose();
        Directory.Delete(_folder, recursive: true);
        _game.Dispose();
    }
}

public sealed class RecordingOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    /// <summary>False stands for a desktop without a browser opener.</summary>
    public bool Works { get; set; } = true;

    public bool Open(Uri address)
    {
        if (Works) Opened.Add(address);
        return Works;
    }
}

public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = [];

    public bool SetText(string text)
    {
        Texts.Add(text);
        return true;
    }
}
