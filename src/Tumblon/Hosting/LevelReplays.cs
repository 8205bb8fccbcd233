using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Replays;
using Tumblon.Platform.Store;

namespace Tumblon.Hosting;

/// <summary>
/// Plays back the levels' stored winning scripts (assets/levels/solutions) in engines of their own: a throwaway
/// store, no sound, no ads, so a playback changes nothing of the player's. The game's shared state is swapped in and out
/// around every step, so the game being played keeps its own. Levels take turns, each played with seed 0 as its
/// script was recorded.
/// </summary>
public sealed class LevelReplays(SceneCatalog scenes, string solutionsFolder) : IReplaySource, IDisposable
{
    private int _next;
    private string? _folder;
    private KeyValueStore? _store;

    // The levels' stars and settings go to a store of their own, made at the first playback.
    private KeyValueStore Store
    {
        get
        {
            if (_store is not null) return _store;
            _folder = Directory.CreateTempSubdirectory("tumblon-replays").FullName;
            return _store = KeyValueStore.OpenIn(_folder);
        }
    }

    public static string DefaultFolder => Path.Combine(AssetPaths.Root, "levels", "solutions");

    public IReplay? Start(string exceptScene)
    {
        var candidates = Directory.Exists(solutionsFolder)
            ? Directory.GetFiles(solutionsFolder, "*.json").Order(StringComparer.Ordinal)
                .Select(p => (Path: p, Scene: Path.GetFileNameWithoutExtension(p)))
                .Where(c => c.Scene != exceptScene && scenes.Contains(c.Scene)).ToList()
            : [];
        for (var tries = 0; tries < candidates.Count; tries++)
        {
            var (path, scene) = candidates[_next++ % candidates.Count];
            try { return new Replay(scenes, scene, InputScript.Load(path), Store); }
            catch (InputScriptException ex) { Log.Warn($"the replay of {scene} cannot be played: {ex.Message}"); }
        }
        return null;
    }

    private sealed class Replay : IReplay
    {
        private readonly GameEngine _engine = new();
        private readonly SharedStatics _own;
        private readonly SharedStatics _game = new();

        public Replay(SceneCatalog scenes, string sceneName, InputScript input, KeyValueStore store)
        {
            SceneName = sceneName;
            // The engine's own playback feeds the script, its frame 1 with the engine's first frame.
            _engine.Input.Play(input);
            _engine.SetService(store);
            _engine.SetService(new GameRandom(0));
            _engine.Tweens.Seed(0);
            _engine.Scenes.Source = scenes;
            var game = SharedStatics.Capture();
            try
            {
                ProcessState.ResetAll();
                _engine.Scenes.LoadNow(sceneName);
                _own = SharedStatics.Capture();
            }
            finally { game.Restore(); }
        }

        public Scene Scene => _engine.Scene;
        public string SceneName { get; }

        public void Step()
        {
            _game.Save();
            _own.Restore();
            try
            {
                _engine.RunFrame(1f / 60f);
                _own.Save();
            }
            finally { _game.Restore(); }
        }
    }

    public void Dispose()
    {
        _store?.Dispose();
        if (_folder is null) return;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
