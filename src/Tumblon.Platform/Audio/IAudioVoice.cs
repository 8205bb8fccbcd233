namespace Tumblon.Platform.Audio;

/// <summary>One sound playing on the device.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void Stop();
}
