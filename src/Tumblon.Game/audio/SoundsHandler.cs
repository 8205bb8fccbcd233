/*
 * Plays clips chosen by index through one music player and two effect players, and can start the
 * music as soon as the component is created. The enable and disable methods set a static mute flag
 * and switch this handler's own players; PlayMusic and PlayFrom test the flag before starting
 * anything. Because the flags are static, they hold for a handler created later too.
 */
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Audio;

/// <summary>
/// A music player and two effect players that play clips picked from lists by index; the game plays the star
/// chime through it. The mute flags are its own, last for the run and are never stored.
/// </summary>
public sealed class SoundsHandler : Component
{
    public AudioPlayer? MusicSource;
    public AudioPlayer? AudioSource1;
    public AudioPlayer? AudioSource2;
    public List<SoundClip> music_clips = [];
    public List<SoundClip> source1clips = [];
    public List<SoundClip> source2clips = [];
    public bool PlayMusicDefault = true;
    public bool PlayMusicLoop = true;
    public float bgMusicDelay;

    public static bool ismutemusic;
    public static bool ismutesound;

    /// <summary>The handler created last.</summary>
    public static SoundsHandler? Instance { get; private set; }

    static SoundsHandler() => ProcessState.Register(static () =>
    {
        ismutemusic = ismutesound = false;
        Instance = null;
    });

    /// <summary>
    /// A later handler takes over Instance without removing the earlier one, and each is kept
    /// across scene loads.
    /// </summary>
    protected override void OnCreated()
    {
        Instance = this;
        if (PlayMusicDefault) PlayMusic(PlayMusicLoop, bgMusicDelay);
        Object.KeepAcrossLoads();
    }

    protected override void OnDestroyed()
    {
        // If A was created before B, Instance is B, so destroying A must not clear it.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Plays only the first clip in the list. The mute test comes first, so a muted handler that
    /// lacks a player or clips logs no error.
    /// </summary>
    public void PlayMusic(bool sloop, float _delay)
    {
        if (ismutemusic) return;
        if (MusicSource is null || music_clips.Count == 0)
        {
            Log.Error($"{Object.Path}: SoundsHandler has {(MusicSource is null ? "no music player" : "no music clips")}; no music plays");
            return;
        }
        MusicSource.Clip = music_clips[0];
        MusicSource.Loop = sloop;
        MusicSource.PlayDelayed(_delay);
    }

    public void StopMusic()
    {
        if (!ismutemusic) MusicSource?.Stop();
    }

    public void EnableMusic()
    {
        if (MusicSource is not null)
        {
            MusicSource.Enabled = true;
            MusicSource.Mute = false;
        }
        // The flag has to be cleared before PlayMusic, which returns at once while it is set. The
        // music then starts looping without delay, whatever PlayMusicLoop and bgMusicDelay say.
        ismutemusic = false;
        PlayMusic(true, 0f);
        Log.Info("EnableMusic");
    }

    public void DisableMusic()
    {
        Log.Info("DisableMusic");
        ismutemusic = true;
        if (MusicSource is not null)
        {
            MusicSource.Enabled = false;
            MusicSource.Mute = true;
        }
    }

    public void EnableSounds()
    {
        ismutesound = false;
        foreach (var p in Effects) p.Enabled = true;
        foreach (var p in Effects) p.Mute = false;
    }

    public void DisableSounds()
    {
        // The flag stops PlayFrom from starting new clips; the loops below silence the players
        // themselves.
        ismutesound = true;
        foreach (var p in Effects) p.Enabled = false;
        foreach (var p in Effects) p.Mute = true;
    }

    public void PlaySource1Clip(int clipindex, float delayy) => PlayFrom(AudioSource1, source1clips, clipindex, delayy);

    public void PlaySource2Clip(int clipindex, float delayy) => PlayFrom(AudioSource2, source2clips, clipindex, delayy);

    /// <summary>
    /// OfType drops nulls, so the loops over this skip a player that was not assigned.
    /// </summary>
    private IEnumerable<AudioPlayer> Effects => new[] { AudioSource1, AudioSource2 }.OfType<AudioPlayer>();

    private static void PlayFrom(AudioPlayer? player, List<SoundClip> clips, int index, float delay)
    {
        // A bad index is ignored without a log: with three clips, 0 to 2 play, while -1 and 3 do
        // nothing.
        if (index < 0 || index >= clips.Count || ismutesound || player is null) return;
        player.Clip = clips[index];
        player.PlayDelayed(delay);
    }
}
