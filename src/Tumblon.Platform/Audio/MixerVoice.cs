/*
 * Plays one clip by moving a fractional position through its frames. SoftwareMixer.Play sets
 * volume and pitch before listing the voice; Render then calls MixInto under the mixer's lock for
 * each buffer and removes the voice when it returns false. The setters only store values, which
 * MixInto picks up.
 */
namespace Tumblon.Platform.Audio;

/// <summary>One clip sounding in the <see cref="SoftwareMixer"/>, resampled by its pitch with linear interpolation.</summary>
internal sealed class MixerVoice(SoftwareMixer mixer, ClipSamples clip, SoundKind kind, bool loop) : IAudioVoice
{
    private double _position;
    /// <summary>
    /// Clip frames per output frame: a 22050 Hz clip at pitch 1 moves 0.5.
    /// </summary>
    private double _step = (double)clip.SampleRate / SoftwareMixer.SampleRate;
    private float _volume;
    /// <summary>
    /// NaN means not mixed yet, so the first buffer starts at the set volume instead of ramping to
    /// it.
    /// </summary>
    private float _appliedVolume = float.NaN;

    public SoundKind Kind => kind;
    public float Volume => _volume;

    /// <summary>
    /// NaN would pass through Clamp, hence the finite check first.
    /// </summary>
    public void SetVolume(float volume) => _volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);

    public void SetPitch(float pitch) =>
        _step = Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, AudioPlayer.MinPitch, AudioPlayer.MaxPitch) * clip.SampleRate / SoftwareMixer.SampleRate;

    public void Stop() => mixer.Remove(this);

    /// <summary>Adds the voice's next frames, its gain ramping from one value to another; false once it has played out.</summary>
    public bool MixInto(Span<float> stereo, float gainFrom, float gainTo)
    {
        var samples = clip.Samples;
        var frames = clip.Frames;
        var stereoClip = clip.Channels == 2;
        var count = stereo.Length / 2;
        // A volume change ramps over the buffer instead of stepping, which would click.
        var startVolume = float.IsNaN(_appliedVolume) ? _volume : _appliedVolume;
        _appliedVolume = _volume;
        for (var f = 0; f < count; f++)
        {
            if (_position >= frames)
            {
                // An empty clip ends even when looped, as a remainder by zero would make the
                // position NaN.
                if (!loop || frames == 0) return false;
                // The remainder keeps the overshoot: 100.5 in a 100-frame loop resumes at 0.5.
                _position %= frames;
            }
            var index = (int)_position;
            var frac = (float)(_position - index);
            // The last frame blends into the first when looping, otherwise into itself, which
            // keeps the index in range.
            var next = index + 1 < frames ? index + 1 : loop ? 0 : index;
            // Reaches 1 on the last frame, where the next buffer's ramp begins.
            var t = (f + 1f) / count;
            var gain = (startVolume + (_volume - startVolume) * t) * (gainFrom + (gainTo - gainFrom) * t);
            float left, right;
            if (stereoClip)
            {
                left = Lerp(samples[index * 2], samples[next * 2], frac);
                right = Lerp(samples[index * 2 + 1], samples[next * 2 + 1], frac);
            }
            else
            {
                left = right = Lerp(samples[index], samples[next], frac);
            }
            stereo[f * 2] += left * gain;
            stereo[f * 2 + 1] += right * gain;
            _position += _step;
        }
        return loop || _position < frames;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
