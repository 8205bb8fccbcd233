using Microsoft.Xna.Framework.Audio;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Desktop;

/// <summary>
/// Sound over MonoGame's sound effects, loaded from the clips' WAV files on first use. Pitch arrives as a speed
/// factor and goes to the device as octaves (log2). Without a working sound device, or for a broken file, nothing
/// plays and the game carries on.
/// </summary>
internal sealed class SoundDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private readonly List<SoundVoice> _voices = [];
    private bool _failed;

    public IAudioVoice? Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        if (_failed || Effect(clip) is not { } effect) return null;
        // Voices that played out give their device sources back.
        _voices.RemoveAll(static v => v.ReleaseIfDone());
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            var voice = new SoundVoice(instance);
            voice.SetVolume(volume);
            voice.SetPitch(pitch);
            instance.Play();
            _voices.Add(voice);
            return voice;
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
        {
            if (ex is NoAudioHardwareException) Fail(ex);
            else Log.Warn($"Sound '{clip.Name}' not played: {ex.Message}");
            return null;
        }
    }

    private SoundEffect? Effect(SoundClip clip)
    {
        if (clip.Path is null) return null;
        if (_effects.TryGetValue(clip.Path, out var known)) return known;
        SoundEffect? effect = null;
        try
        {
            using var stream = File.OpenRead(clip.Path);
            effect = SoundEffect.FromStream(stream);
        }
        catch (NoAudioHardwareException ex) { Fail(ex); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Sound '{clip.Name}' ({clip.Path}) could not be loaded, it stays silent: {ex.Message}");
        }
        _effects[clip.Path] = effect;
        return effect;
    }

    private void Fail(Exception ex)
    {
        if (_failed) return;
        _failed = true;
        Log.Warn($"No sound device ({ex.Message}); the game runs silent.");
    }

    public void Dispose()
    {
        foreach (var v in _voices) v.Stop();
        _voices.Clear();
        foreach (var e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }

    private sealed class SoundVoice(SoundEffectInstance instance) : IAudioVoice
    {
        public void SetVolume(float volume)
        {
            if (!instance.IsDisposed) instance.Volume = Math.Clamp(volume, 0f, 1f);
        }

        // MonoGame pitch is in octaves from -1 to 1; the engine's pitch is a speed factor.
        public void SetPitch(float pitch)
        {
            if (!instance.IsDisposed) instance.Pitch = Math.Clamp(MathF.Log2(Math.Max(pitch, 1e-3f)), -1f, 1f);
        }

        public void Stop()
        {
            if (instance.IsDisposed) return;
            instance.Stop();
            instance.Dispose();
        }

        /// <summary>Frees the voice once it has stopped by itself (or was stopped); true when it is gone.</summary>
        public bool ReleaseIfDone()
        {
            if (!instance.IsDisposed && instance.State != SoundState.Stopped) return false;
            Stop();
            return true;
        }
    }
}
