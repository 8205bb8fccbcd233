using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Audio;

/// <summary>The sound output, a service of the engine. Without one (headless, no sound card) the game is silent.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip. Volume is 0..1 and pitch a speed factor in <see cref="AudioPlayer.MinPitch"/>..<see cref="AudioPlayer.MaxPitch"/>.
    /// Returns null when the clip cannot be played (a broken file, no free voice); the caller carries on silently.</summary>
    IAudioVoice? Play(SoundClip clip, float volume, float pitch, bool loop, SoundKind kind);
}
