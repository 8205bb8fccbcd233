/*
 * Drives an AudioPlayer through whole engine frames of 1/60 s and checks both what it reports and
 * what it asks of the audio device. Make builds an engine with one player and runs a first frame;
 * Run then moves time on. Without a device only IsPlaying can be observed. With a RecordingDevice,
 * each sound played leaves a Voice whose volume, loop flag and stop can be read afterwards.
 */
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tests.Audio;

public class AudioPlayerTests
{
    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// Kept in the order of the Play calls, so a test can take index 0 for its first sound and
        /// 1 for the next.
        /// </summary>
        public readonly List<Voice> Voices = [];

        public IAudioVoice? Play(SoundClip clip, float volume, float pitch, bool loop, SoundKind kind)
        {
            var v = new Voice(clip.Name, volume, pitch, loop);
            Voices.Add(v);
            return v;
        }
    }

    private sealed class Voice(string clip, float volume, float pitch, bool loop) : IAudioVoice
    {
        public readonly string Clip = clip;
        public float Volume = volume;
        public float Pitch = pitch;
        public readonly bool Loop = loop;
        public bool Stopped;
        public void SetVolume(float volume) => Volume = volume;
        public void SetPitch(float pitch) => Pitch = pitch;
        public void Stop() => Stopped = true;
    }

    /// <summary>
    /// One second long, so the time a sound should last is simply 1 / pitch.
    /// </summary>
    private static readonly SoundClip OneSecond = new("one", null, 1f);

    private static (GameEngine Engine, AudioPlayer Player) Make(IAudioDevice? device = null)
    {
        var engine = new GameEngine();
        if (device is not null) engine.SetService(device);
        var p = engine.Scene.CreateObject("speaker").AddComponent<AudioPlayer>();
        p.Clip = OneSecond;
        // The component's start runs in this frame, so each test acts on a player that has already
        // started.
        engine.RunFrame(1f / 60f);
        return (engine, p);
    }

    private static void Run(GameEngine engine, float seconds)
    {
        // Rounded because float differences fall just short: 1.05f - 0.95f times 60 is slightly
        // under 6, and truncating would lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++) engine.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Each row brackets 1 s / pitch by 0.05 s, or three frames, on either side. At pitch 2 the
    /// sound ends at 0.5 s: still playing after 27 frames, done after 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]     // faster: done in half the time
    [InlineData(0.5f, 1.95f, 2.05f)]
    [InlineData(8f, 0.45f, 0.55f)]     // beyond what the device accepts: clamped to 2
    public void Headless_play_state_follows_the_clip_length_over_the_pitch(float pitch, float stillPlayingAt, float doneAt)
    {
        var (engine, p) = Make();
        p.Pitch = pitch;
        p.Play();
        Assert.True(p.IsPlaying);
        Run(engine, stillPlayingAt);
        Assert.True(p.IsPlaying);
        Run(engine, doneAt - stillPlayingAt);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Delayed_play_starts_the_voice_later_and_loops_and_stops()
    {
        var device = new RecordingDevice();
        var (engine, p) = Make(device);
        p.Loop = true;
        p.PlayDelayed(0.5f);
        // A delayed sound counts as playing while it waits, though the device has no voice yet.
        Assert.True(p.IsPlaying);
        Run(engine, 0.4f);
        Assert.Empty(device.Voices);
        Run(engine, 0.2f);
        var voice = Assert.Single(device.Voices);
        Assert.True(voice.Loop);
        Run(engine, 3f);
        Assert.True(p.IsPlaying);
        p.Stop();
        Assert.False(p.IsPlaying);
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void Volume_is_clamped_mute_silences_and_time_scale_does_not_slow_sound()
    {
        var device = new RecordingDevice();
        var (engine, p) = Make(device);
        p.Volume = 3f;
        p.Play();
        // Play hands over the clamped volume at once; later changes are read from the voice only
        // after another frame.
        Assert.Equal(1f, device.Voices[0].Volume);
        p.Mute = true;
        engine.RunFrame(1f / 60f);
        Assert.Equal(0f, device.Voices[0].Volume);
        p.Mute = false;
        p.Volume = -1f;
        engine.RunFrame(1f / 60f);
        Assert.Equal(0f, device.Voices[0].Volume);

        // Scaled time now stands still, so the one second clip can only end within 1.1 s if its
        // play state follows unscaled time.
        engine.Clock.TimeScale = 0f;
        Run(engine, 1.1f);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void One_shots_layer_and_disabling_stops_everything()
    {
        var device = new RecordingDevice();
        var (engine, p) = Make(device);
        p.Volume = 0.5f;
        p.Play();
        p.PlayOneShot(new SoundClip("hit", null, 0.2f), 0.5f);
        Assert.Equal(["one", "hit"], device.Voices.Select(v => v.Clip));
        // The one-shot's own volume multiplies the player's: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, device.Voices[1].Volume);
        p.Enabled = false;
        Assert.All(device.Voices, v => Assert.True(v.Stopped));
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_and_a_missing_clip()
    {
        var engine = new GameEngine();
        var obj = engine.Scene.CreateObject("music");
        // Switched off first so that waking waits until the clip and PlayOnAwake are set;
        // SetActive(true) then starts the sound without a frame being run.
        obj.SetActive(false);
        var p = obj.AddComponent<AudioPlayer>();
        p.Clip = OneSecond;
        p.PlayOnAwake = true;
        Assert.False(p.IsPlaying);
        obj.SetActive(true);
        Assert.True(p.IsPlaying);

        // The earlier sound has not run out, as no frame has passed, so Play without a clip must
        // also leave the player not playing.
        p.Clip = null;
        p.Play();
        Assert.False(p.IsPlaying);
    }
}
