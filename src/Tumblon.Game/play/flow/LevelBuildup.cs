using System.Collections;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Timing;

namespace Tumblon.Game.Play.Flow;

/// <summary>
/// The build-up reveal: the level's structure below this object is hidden when the level opens and shown piece by
/// piece, one every 0.2 s with a puff, as if built in front of the player. It starts at once, except in level 1
/// entered from the level selection screen, where the tutorial's done button starts it.
/// </summary>
public sealed class LevelBuildup : Component
{
    /// <summary>How long each piece waits after the one before.</summary>
    public const float PieceInterval = 0.2f;

    /// <summary>How long a puff stays before it is removed.</summary>
    private const float EffectLifetime = 2f;

    /// <summary>The most recently created build-up, which the tutorial starts.</summary>
    public static LevelBuildup? Instance;

    static LevelBuildup() => ProcessState.Register(static () => Instance = null);

    /// <summary>The root and its descendants that were active when it was created, depth first, root first.</summary>
    public List<SceneObject> objs = [];
    public SceneObject? effect;

    private bool _started;

    /// <summary>Every piece has been shown.</summary>
    public bool IsBuilt { get; private set; }

    protected override void OnCreated()
    {
        Instance = this;
        objs = [];
        Collect(Object);
        foreach (var o in objs)
            if (o != Object) o.SetActive(false);
        if (Global.tutorialDisplaye || Global.currentLevel > 1) StartBuilding();
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        objs.Add(o);
        foreach (var child in o.Transform.Children) Collect(child.Object);
    }

    /// <summary>Starts the reveal; a second call while it runs or after it does nothing.</summary>
    public void StartBuilding()
    {
        if (_started) return;
        _started = true;
        StartRoutine(BuildIt());
    }

    public IEnumerator BuildIt()
    {
        var interval = new WaitSeconds(PieceInterval);
        foreach (var o in objs)
        {
            if (!o.Exists()) continue;
            o.SetActive(true);
            if (o != Object && effect is not null) Destroy(Scene.Instantiate(effect, o.Transform.Position), EffectLifetime);
            yield return interval;
        }
        IsBuilt = true;
    }
}
