using Tumblon.Platform.Engine;

namespace Tumblon.Game.Audio;

/// <summary>
/// A holder that lives for the whole game: the first copy is recorded as the instance and kept across scene loads;
/// a later copy destroys its whole object (children included) as soon as it is created.
/// </summary>
public abstract class KeptHolder<T> : Component where T : KeptHolder<T>
{
    private static T? instance;

    /// <summary>The kept copy, or null before the first scene holding one has loaded.</summary>
    public static T? Instance => instance;

    static KeptHolder() => ProcessState.Register(static () => instance = null);

    protected override void OnCreated()
    {
        // A copy left behind by an earlier engine (a game that has ended, as in tests) no longer counts.
        if (instance is { } kept && kept != this && kept.Exists() && kept.Object.Engine == Engine)
        {
            Destroy(Object);
            return;
        }
        instance = (T)this;
        Object.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
