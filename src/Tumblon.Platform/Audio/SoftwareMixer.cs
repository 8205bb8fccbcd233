using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Audio;

/// <summary>
/// The game's own mix, rendered into float stereo buffers that the sound device only has to send on. Owning the mix
/// is what keeps it clean: each kind of sound has a voice budget (a new voice past it replaces the quietest of its
/// kind, or is dropped when it is the quietest itself), music is ducked while a result cue plays, and a peak limiter
/// on the master output holds every sample at or below <see cref="Ceiling"/>. Headless and thread-safe: the game
/// thread starts and changes voices, the device renders.
/// </summary>
public sealed class SoftwareMixer : IAudioDevice
{
    public const int SampleRate = 44100;

    /// <summary>The master ceiling, −1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>The music's level while a result cue plays.</summary>
    public const float DuckedMusic = 0.35f;

    private const float ReleaseSeconds = 0.15f;
    private const float DuckSeconds = 0.08f;

    private readonly object _gate = new();
    private readonly List<MixerVoice> _voices = [];
    private readonly Dictionary<string, ClipSamples?> _clips = new(StringComparer.Ordinal);
    private readonly Func<SoundClip, ClipSamples?> _load;
    private readonly float _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * SampleRate));
    private readonly float _duckStep = 1f - MathF.Exp(-1f / (DuckSeconds * SampleRate));
    private float _limiterGain = 1f;
    private float _musicGain = 1f;

    /// <param name="load">Decodes a clip; by default its WAV file, a broken one logged once and left silent.</param>
    public SoftwareMixer(Func<SoundClip, ClipSamples?>? load = null) => _load = load ?? LoadFile;

    /// <summary>How many voices of a kind may sound at once.</summary>
    public static int Budget(SoundKind kind) => kind switch
    {
        SoundKind.Impact => 6,
        SoundKind.Music => 2,
        SoundKind.Result => 3,
        _ => 8,
    };

    /// <summary>Voices sounding now.</summary>
    public int VoiceCount
    {
        get { lock (_gate) return _voices.Count; }
    }

    public IAudioVoice? Play(SoundClip clip, float volume, float pitch, bool loop, SoundKind kind)
    {
        if (Samples(clip) is not { } samples) return null;
        var voice = new MixerVoice(this, samples, kind, loop);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        lock (_gate)
        {
            if (!MakeRoom(kind, voice.Volume)) return null;
            _voices.Add(voice);
        }
        return voice;
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (left, right, left, …), replacing what it held.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (_gate)
        {
            var ducked = false;
            foreach (var v in _voices) ducked |= v.Kind == SoundKind.Result;
            var musicTarget = ducked ? DuckedMusic : 1f;
            var musicStart = _musicGain;
            _musicGain = Approach(_musicGain, musicTarget, _duckStep, stereo.Length / 2);
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                var voice = _voices[i];
                var (from, to) = voice.Kind == SoundKind.Music ? (musicStart, _musicGain) : (1f, 1f);
                if (!voice.MixInto(stereo, from, to)) _voices.RemoveAt(i);
            }
        }
        Limit(stereo);
    }

    internal void Remove(MixerVoice voice)
    {
        lock (_gate) _voices.Remove(voice);
    }

    private bool MakeRoom(SoundKind kind, float volume)
    {
        MixerVoice? quietest = null;
        var count = 0;
        foreach (var v in _voices)
        {
            if (v.Kind != kind) continue;
            count++;
            if (quietest is null || v.Volume < quietest.Volume) quietest = v;
        }
        if (count < Budget(kind)) return true;
        if (quietest is null || quietest.Volume >= volume) return false;
        _voices.Remove(quietest);
        return true;
    }

    // Instant attack, smooth release: a sample that would pass the ceiling lowers the gain exactly enough.
    private void Limit(Span<float> stereo)
    {
        var gain = _limiterGain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            gain += (1f - gain) * _release;
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            stereo[i] = Math.Clamp(stereo[i] * gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(stereo[i + 1] * gain, -Ceiling, Ceiling);
        }
        _limiterGain = gain;
    }

    // Where a one-pole smoother starting at value ends after the given number of steps.
    private static float Approach(float value, float target, float step, int steps) =>
        target + (value - target) * MathF.Pow(1f - step, steps);

    private ClipSamples? Samples(SoundClip clip)
    {
        var key = clip.Path ?? clip.Name;
        lock (_clips)
        {
            if (_clips.TryGetValue(key, out var known)) return known;
            var loaded = _load(clip);
            _clips[key] = loaded;
            return loaded;
        }
    }

    private static ClipSamples? LoadFile(SoundClip clip)
    {
        if (clip.Path is null) return null;
        try { return ClipSamples.Load(clip.Path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error($"Sound '{clip.Name}' ({clip.Path}) could not be loaded, it stays silent: {ex.Message}");
            return null;
        }
    }
}
