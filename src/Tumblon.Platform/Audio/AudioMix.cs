using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Audio;

/// <summary>
/// The player's volumes: music for <see cref="SoundKind.Music"/> players, effects for every other kind, each 0 to 1
/// and applied by every <see cref="AudioPlayer"/> at its next frame on top of its own volume.
/// </summary>
public static class AudioMix
{
    public static float MusicVolume { get; set; }
    public static float EffectsVolume { get; set; }

    static AudioMix()
    {
        Reset();
        ProcessState.Register(Reset);
    }

    private static void Reset() => MusicVolume = EffectsVolume = 1f;

    public static float GainOf(SoundKind kind) => Math.Clamp(kind == SoundKind.Music ? MusicVolume : EffectsVolume, 0f, 1f);
}
