using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Play.Pieces;

/// <summary>A marker on a particle effect of the level data; it keeps a reference to its emitter and nothing more.</summary>
public sealed class particleRender : Component
{
    private ParticleEmitter? _emitter;

    public ParticleEmitter? Emitter => _emitter;

    protected override void OnCreated() => _emitter = Object.GetComponent<ParticleEmitter>();
}
