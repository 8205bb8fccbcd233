using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Sling;

/// <summary>The throw effect: a puff from each of its particle emitters at every throw.</summary>
public sealed class BirdAnimations : Component
{
    public static BirdAnimations? Instance;
    public List<ParticleEmitter> anims = [];

    static BirdAnimations() => ProcessState.Register(static () => Instance = null);

    protected override void OnStarted()
    {
        Instance = this;
        anims = Object.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
    }

    public void PlayAnimations()
    {
        foreach (var emitter in anims)
        {
            emitter.Enabled = true;
            emitter.Emit(1);
        }
    }
}
