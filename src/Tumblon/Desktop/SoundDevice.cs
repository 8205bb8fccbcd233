using Microsoft.Xna.Framework.Audio;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Desktop;

/// <summary>
/// The sound card end of the game's <see cref="SoftwareMixer"/>: one MonoGame stream (16-bit stereo at the mixer's
/// rate) fed with rendered buffers whenever it runs low, on the game thread. Three buffers of 1024 frames are queued,
/// about 70 ms. Without a working sound device nothing plays and the game carries on.
/// </summary>
internal sealed class SoundDevice : IAudioDevice, IDisposable
{
    private const int FramesPerBuffer = 1024;

    private readonly SoftwareMixer _mixer = new();
    private readonly float[] _mix = new float[FramesPerBuffer * 2];
    private readonly byte[] _pcm = new byte[FramesPerBuffer * 4];
    private DynamicSoundEffectInstance? _stream;
    private bool _failed;

    public IAudioVoice? Play(SoundClip clip, float volume, float pitch, bool loop, SoundKind kind) =>
        Started() ? _mixer.Play(clip, volume, pitch, loop, kind) : null;

    private bool Started()
    {
        if (_stream is not null) return true;
        if (_failed) return false;
        try
        {
            AlsaMessages.Silence();
            _stream = new DynamicSoundEffectInstance(SoftwareMixer.SampleRate, AudioChannels.Stereo);
            _stream.BufferNeeded += (_, _) => Feed();
            Feed();
            _stream.Play();
            return true;
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException or TypeInitializationException)
        {
            _failed = true;
            _stream = null;
            // The framework's own message for a missing card points at console output that is kept quiet here.
            var reason = ex is NoAudioHardwareException ? "" : $" ({ex.GetBaseException().Message})";
            Log.Warn($"No sound device{reason}; the game runs silent.");
            return false;
        }
    }

    private void Feed()
    {
        if (_stream is null) return;
        while (_stream.PendingBufferCount < 3)
        {
            _mixer.Render(_mix);
            for (var i = 0; i < _mix.Length; i++)
            {
                var s = (short)MathF.Round(_mix[i] * short.MaxValue);
                _pcm[i * 2] = (byte)s;
                _pcm[i * 2 + 1] = (byte)(s >> 8);
            }
            _stream.SubmitBuffer(_pcm);
        }
    }

    public void Dispose()
    {
        _stream?.Stop();
        _stream?.Dispose();
        _stream = null;
    }
}
