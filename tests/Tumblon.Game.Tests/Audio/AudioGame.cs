using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Tests.Audio;

/// <summary>
/// A headless game with a fresh store, a recording sound device and scenes that each place the real audio holder
/// template, named as the game names them.
/// </summary>
internal sealed class AudioGame : IDisposable
{
    public static readonly string[] SceneNames =
        ["Splashscreen", "MAINMENU_WORLDSELECTION", "LEVEL_SELECT_SCREEN", "Tutorial Scene", "LEVEL3"];

    private readonly IDisposable _game = ProcessState.BeginGame("a test game of the audio holders");
    /// <summary>A level dressed in the desert look.</summary>
    public const string DesertLevel = "LEVEL13";

    private readonly string _folder = Directory.CreateTempSubdirectory("tumblon-audio-").FullName;

    public AudioGame(int? storedSound = null)
    {
        Store = KeyValueStore.OpenIn(_folder);
        if (storedSound is { } value) Store.SetInt(StoreKeys.Sound, value);
        var scenes = Path.Combine(_folder, "scenes");
        Directory.CreateDirectory(scenes);
        foreach (var name in SceneNames)
            File.WriteAllText(Path.Combine(scenes, name + ".json"), """{ "objects": [ { "template": "AudioHolders" } ] }""");
        File.WriteAllText(Path.Combine(scenes, DesertLevel + ".json"),
            """{ "objects": [ { "template": "AudioHolders" }, { "name": "Backdrop", "components": { "WorldLook": { "world": "desert" } } } ] }""");
        Engine.SetService(Store);
        Engine.SetService<IAudioDevice>(Device);
        Engine.Scenes.Source = new SceneCatalog(ComponentRegistry.WithPlatform(typeof(AudioManager).Assembly), scenes, AssetPaths.Prefabs);
    }

    public GameEngine Engine { get; } = new();
    public KeyValueStore Store { get; }
    public RecordingDevice Device { get; } = new();

    public AudioManager Manager => AudioManager.Instance ?? throw new InvalidOperationException("no kept AudioManager");

    /// <summary>Loads the scene and runs its first frame (creation, start, one frame tick).</summary>
    public void Load(string scene)
    {
        Assert.True(Engine.Scenes.LoadNow(scene), $"scene {scene} did not load");
        Frame();
    }

    public void Frame() => Engine.RunFrame(1f / 60f);

    public void Dispose()
    {
        Store.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        _game.Dispose();
    }
}
