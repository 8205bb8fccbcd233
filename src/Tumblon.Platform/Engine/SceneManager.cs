using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Engine;

/// <summary>Loads scenes by name. A load asked for during a frame happens at the end of that frame.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private string? _pending;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Active = new Scene(engine, "", live: true);
    }

    public Scene Active { get; }

    public ISceneSource? Source { get; set; }

    /// <summary>The name of the active scene.</summary>
    public string ActiveName => Active.Name;

    /// <summary>Raised after a scene has been loaded, with its name.</summary>
    public event Action<string>? Loaded;

    /// <summary>Asks for a scene change at the end of the frame; an unknown name is logged and changes nothing.</summary>
    public bool Load(string sceneName)
    {
        if (Source is null || !Source.Contains(sceneName))
        {
            Log.Error($"unknown scene '{sceneName}': it is not in the scene catalogue; staying in '{ActiveName}'");
            return false;
        }
        _pending = sceneName;
        return true;
    }

    /// <summary>Loads a scene at once (start-up, tests); a bad file is logged and changes nothing.</summary>
    public bool LoadNow(string sceneName)
    {
        if (!Load(sceneName)) return false;
        return ApplyPendingLoad();
    }

    public bool HasPendingLoad => _pending is not null;

    /// <summary>How many scenes have been loaded; what was scheduled for one scene compares it to know it is gone.</summary>
    public int LoadCount { get; private set; }

    internal bool ApplyPendingLoad()
    {
        if (_pending is not { } name) return false;
        _pending = null;
        var prepared = Source!.Prepare(name);
        if (prepared is null)
        {
            Log.Error($"scene '{name}' could not be loaded; staying in '{ActiveName}'");
            return false;
        }
        Active.Clear();
        LoadCount++;
        _engine.Timers.CancelUnowned();
        Active.Name = name;
        using (Active.BeginCreation()) prepared.Build(Active);
        // The level's bodies are made with the load (behind its overlay), not in its first frames.
        Active.Physics?.BuildPending();
        Loaded?.Invoke(name);
        return true;
    }
}
