using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Audio;

/// <summary>
/// Plays a clip on its object. Whether it is playing follows the clip's length on the engine's unscaled clock
/// (sound does not slow down with the time scale), so a silent headless run answers exactly as the window does.
/// Pitch is a speed factor: 1.5 plays higher and finishes sooner. Disabling the player stops it.
/// </summary>
public sealed class AudioPlayer : Component
{
    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

    public SoundClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake;

    /// <summary>What the sound is for, so the mix can budget and duck it.</summary>
    public SoundKind Kind;

    private readonly List<OneShot> _oneShots = [];
    private IAudioVoice? _voice;
    private SoundClip? _playing;
    private double _startsAt = double.NaN;
    private double _endsAt = double.NaN;
    private bool _started;
    private float _appliedPitch = 1f;
    private float _appliedVolume = 1f;

    private sealed record OneShot(IAudioVoice? Voice, double EndsAt, float VolumeScale);

    /// <summary>The clip started by <see cref="Play"/> or <see cref="PlayDelayed"/> is waiting to start or still sounding.</summary>
    public bool IsPlaying
    {
        get => !double.IsNaN(_startsAt) && Now < _endsAt;
    }

    private double Now => Clock.UnscaledTime;

    private float EffectivePitch => Math.Clamp(float.IsFinite(Pitch) ? Pitch : 1f, MinPitch, MaxPitch);

    private float EffectiveVolume(float scale = 1f) =>
        Mute ? 0f : Math.Clamp(float.IsFinite(Volume) ? Volume * scale * AudioMix.GainOf(Kind) : 0f, 0f, 1f);

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts <see cref="Clip"/> after <paramref name="seconds"/>, replacing whatever it was playing.</summary>
    public void PlayDelayed(float seconds)
    {
        StopMain();
        if (Clip is null) return;
        _playing = Clip;
        _startsAt = Now + Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
        _appliedPitch = EffectivePitch;
        _endsAt = Loop ? double.PositiveInfinity : _startsAt + Clip.Length / _appliedPitch;
        _started = false;
        if (seconds <= 0f) StartVoice();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at this player's volume times the scale.</summary>
    public void PlayOneShot(SoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var pitch = EffectivePitch;
        var voice = Engine.OptionalService<IAudioDevice>()?.Play(clip, EffectiveVolume(volumeScale), pitch, loop: false, Kind);
        _oneShots.Add(new OneShot(voice, Now + clip.Length / pitch, volumeScale));
    }

    /// <summary>Stops the clip and every one-shot, and cancels a delayed start.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots) shot.Voice?.Stop();
        _oneShots.Clear();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnFrame()
    {
        var now = Now;
        if (!double.IsNaN(_startsAt))
        {
            if (now >= _endsAt) FinishMain();
            else if (!_started && now >= _startsAt) StartVoice();
            else if (_started) FollowSettings(now);
        }
        // A plain loop: a predicate would capture 'now' and allocate every frame.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (now >= _oneShots[i].EndsAt) _oneShots.RemoveAt(i);
        var volume = EffectiveVolume();
        if (volume != _appliedVolume)
        {
            _appliedVolume = volume;
            _voice?.SetVolume(volume);
            foreach (var shot in _oneShots) shot.Voice?.SetVolume(EffectiveVolume(shot.VolumeScale));
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => Stop();

    private void StartVoice()
    {
        _started = true;
        _appliedVolume = EffectiveVolume();
        _voice = Engine.OptionalService<IAudioDevice>()?.Play(_playing!, _appliedVolume, _appliedPitch, Loop, Kind);
    }

    /// <summary>A pitch change while playing stretches or shrinks what is left of the clip.</summary>
    private void FollowSettings(double now)
    {
        var pitch = EffectivePitch;
        if (pitch == _appliedPitch) return;
        if (!double.IsInfinity(_endsAt)) _endsAt = now + (_endsAt - now) * _appliedPitch / pitch;
        _appliedPitch = pitch;
        _voice?.SetPitch(pitch);
    }

    private void FinishMain()
    {
        // The device plays the clip out by itself; only the bookkeeping ends here.
        _voice = null;
        _playing = null;
        _startsAt = _endsAt = double.NaN;
        _started = false;
    }

    private void StopMain()
    {
        _voice?.Stop();
        FinishMain();
    }
}
