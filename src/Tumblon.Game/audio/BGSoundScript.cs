using Tumblon.Platform.Engine;

namespace Tumblon.Game.Audio;

/// <summary>Keeps the background-music object alive across scene changes; a later copy removes itself.</summary>
public sealed class BGSoundScript : Component
{
    private static BGSoundScript? instance;

    public static BGSoundScript? Instance => instance;

    protected override void OnCreated()
    {
        if (SingleInstance.IsTaken(instance, this))
        {
            Destroy(Object);
            return;
        }
        instance = this;
        Object.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
