/*
 * Takes the place of a sound device without making a sound. Play adds one Voice per request to a
 * list in starting order and returns that same object, so later volume, pitch and stop calls show
 * in what the tests read.
 */
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;

namespace Tumblon.Game.Tests.Audio;

/// <summary>A sound device that keeps every voice it was asked to start, with the volume and pitch it got.</summary>
internal sealed class RecordingDevice : IAudioDevice
{
    public List<Voice> Voices { get; } = [];

    public IAudioVoice? Play(SoundClip clip, float volume, float pitch, bool loop, SoundKind kind)
    {
        var voice = new Voice(clip.Name, volume, pitch, loop);
        Voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Filters anew at each enumeration, so voices started after the call are included.
    /// </summary>
    public IEnumerable<Voice> Of(string clip) => Voices.Where(v => v.Clip == clip);

    internal sealed class Voice(string clip, float volume, float pitch, bool loop) : IAudioVoice
    {
        public string Clip { get; } = clip;
        public float Volume { get; private set; } = volume;
        public float Pitch { get; private set; } = pitch;
        public bool Loop { get; } = loop;
        /// <summary>
        /// Set only by Stop; a clip never runs out here.
        /// </summary>
        public bool Stopped { get; private set; }

        public void SetVolume(float volume) => Volume = volume;
        public void SetPitch(float pitch) => Pitch = pitch;
        public void Stop() => Stopped = true;
    }
}
