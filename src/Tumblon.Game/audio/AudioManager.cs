using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Audio;

/// <summary>
/// The kept holder of the game's music and effect players. The first copy survives every scene load; a later
/// scene's copy removes itself, so the music never breaks off between menus and levels. Callers check the sound
/// setting, then play its players directly.
/// </summary>
public sealed class AudioManager : KeptHolder<AudioManager>
{
    /// <summary>How many players the holder's object must carry, in the order they are assigned.</summary>
    public const int PlayerCount = 12;

    public AudioPlayer? audio;
    public AudioPlayer? BGMusic;
    public AudioPlayer? Nmusic;
    public AudioPlayer? Dmusic;
    public AudioPlayer? Smusic;
    public AudioPlayer? LevFail;
    public AudioPlayer? LevClear;
    public AudioPlayer? ClickSound;
    public AudioPlayer? SlingPull;
    public AudioPlayer? GroundTap;
    public AudioPlayer? WoodTap;
    public AudioPlayer? bottleBottle;
    public AudioPlayer? ballBottle;
    public AudioPlayer? balloonPop;

    protected override void OnStarted()
    {
        AssignPlayers();
        // The first scene's holder is the first thing that runs with the window up.
        PlayerSettings.ApplyWindow(Engine);
        if (Store is not { } store)
        {
            Log.Error($"{Object.Path}: no key-value store, so the sound setting cannot be read; the music stays off");
            return;
        }
        if (SoundSetting.StoreDefaultIfAbsent(store)) BGMusic?.Play();
        else if (store.GetInt(StoreKeys.Sound) != 1) BGMusic?.Stop();
        else if (BGMusic is { IsPlaying: false }) BGMusic.Play();
    }

    /// <summary>Build setting: a level dressed in a world's look plays that world's loop instead of the general music.</summary>
    public bool worldMusicInLevels;

    private (string? Scene, bool InLevel) _musicFor;
    private AudioPlayer? _levelMusic;

    /// <summary>
    /// The loop the active scene keeps playing: the general music, or with <see cref="worldMusicInLevels"/> the loop
    /// of the world a level is dressed as. Looked up once per scene and level.
    /// </summary>
    public AudioPlayer? LevelMusic
    {
        get
        {
            var key = (Engine.Scenes.ActiveName, Global.currentLevel > 0);
            if (key != _musicFor)
            {
                _musicFor = key;
                _levelMusic = worldMusicInLevels && key.Item2 ? WorldMusic(Scene.FindFirst<WorldLook>()?.world) : null;
            }
            return _levelMusic ?? BGMusic;
        }
    }

    private AudioPlayer? WorldMusic(string? world) => world switch
    {
        "forest" => Nmusic,
        "desert" => Dmusic,
        "snow" => Smusic,
        _ => null,
    };

    protected override void OnFrame()
    {
        var scene = Engine.Scenes.ActiveName;
        if (scene != "LEVEL_SELECT_SCREEN" && scene != "Tutorial Scene" && Global.currentLevel <= 0) return;
        var music = LevelMusic;
        if (SoundSetting.IsOn(Engine))
        {
            if (music is { IsPlaying: false }) music.Play();
            foreach (var other in (ReadOnlySpan<AudioPlayer?>)[BGMusic, Nmusic, Dmusic, Smusic])
                if (other != music) other?.Stop();
        }
        else music?.Stop();
    }

    private KeyValueStore? Store => Engine.GetService<KeyValueStore>();

    /// <summary>The players are the object's audio players in attachment order; positions 4 and 5 are the level
    /// cleared and level lost cues, in that order.</summary>
    private void AssignPlayers()
    {
        var players = Object.GetComponents<AudioPlayer>();
        if (players.Count < PlayerCount)
            Log.Error($"{Object.Path}: AudioManager needs {PlayerCount} audio players on its object and found {players.Count}; the missing cues stay silent");
        AudioPlayer? At(int i) => i < players.Count ? players[i] : null;
        BGMusic = At(0);
        Nmusic = At(1);
        Dmusic = At(2);
        Smusic = At(3);
        LevClear = At(4);
        LevFail = At(5);
        ClickSound = At(6);
        SlingPull = At(7);
        GroundTap = At(8);
        WoodTap = At(9);
        bottleBottle = At(10);
        ballBottle = At(11);
    }
}
