/*
 * Runs the audio holders without a real sound device and checks which music and cues play for a
 * stored sound setting, scene and level number. Each test makes its own AudioGame, loads a scene
 * or builds a holder by hand, changes the store, the level number or a player, and runs a frame
 * where the manager has to react. Results are read from the manager's players or from the voices
 * kept by the recording device. Where several scenes are loaded, Splashscreen comes first, because
 * the manager created there is the one that stays.
 */
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Platform.Audio;

namespace Tumblon.Game.Tests.Audio;

/// <summary>
/// xUnit does not run tests of one collection side by side; AudioManager.Instance and
/// Global.currentLevel are static, so a parallel test would overwrite them.
/// </summary>
[Collection(GameStateCollection.Name)]
public class AudioManagerTests
{
    [Fact]
    public void First_run_stores_sound_on_and_plays_the_general_music()
    {
        using var game = new AudioGame();
        // The key has to be missing, not 0: a stored 0 is a player's choice and is kept, while a
        // missing key becomes 1.
        Assert.False(game.Store.HasKey(StoreKeys.Sound));

        game.Load("Splashscreen");

        Assert.Equal(1, game.Store.GetInt(StoreKeys.Sound));
        Assert.True(game.Manager.BGMusic!.IsPlaying);
        // A single voice also shows that no other holder in the template started a sound in that
        // first frame.
        var voice = Assert.Single(game.Device.Voices);
        Assert.Equal(("music/general", true), (voice.Clip, voice.Loop));
    }

    [Theory]
    [InlineData("BGMusic", "music/general")]
    [InlineData("Nmusic", "music/forest")]
    [InlineData("Dmusic", "music/desert")]
    [InlineData("Smusic", "music/snow")]
    [InlineData("LevClear", "sfx/level_cleared")]
    [InlineData("LevFail", "sfx/level_failed")]
    [InlineData("ClickSound", "sfx/click")]
    [InlineData("SlingPull", "sfx/sling_pull")]
    [InlineData("GroundTap", "sfx/wood_tap")]    // hits on pieces: a wooden knock
    [InlineData("WoodTap", "sfx/ground_tap")]    // hits on the ground: a dull thud
    [InlineData("bottleBottle", "sfx/bottle_clink")]
    [InlineData("ballBottle", "sfx/ball_bottle")]
    [InlineData("balloonPop", "sfx/balloon_pop")]
    public void The_holder_template_gives_every_cue_its_clip(string field, string clip)
    {
        using var game = new AudioGame(storedSound: 1);
        game.Load("Splashscreen");
        // GetField without flags finds public fields only, and the names in the rows must match
        // exactly: a renamed or private field gives null and the test fails here.
        var player = (AudioPlayer?)typeof(AudioManager).GetField(field)!.GetValue(game.Manager);
        Assert.Equal(clip, player?.Clip?.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_stored_value_other_than_one_stops_music_already_playing_at_start(int stored)
    {
        using var game = new AudioGame(storedSound: stored);
        AudioPlayer music;
        // The scope lets the clip and flags be set after AddComponent and still count at creation:
        // the music is already playing when the scope closes, before any frame has run.
        using (game.Engine.Scene.BeginCreation())
        {
            var obj = game.Engine.Scene.CreateObject("AudioManager");
            music = obj.AddComponent<AudioPlayer>();
            music.Clip = new Platform.Assets.SoundClip("music/general", null, 30f);
            music.Loop = true;
            music.PlayOnAwake = true;
            obj.AddComponent<AudioManager>();
        }
        Assert.True(music.IsPlaying);

        // The manager reads the setting in this first frame, so music that started by itself is
        // stopped only now.
        game.Frame();

        Assert.False(music.IsPlaying);
        // The odd value is left as it was: 2 stays 2 and is not turned into 0 or 1.
        Assert.Equal(stored, game.Store.GetInt(StoreKeys.Sound));
    }

    [Theory]
    [InlineData("LEVEL_SELECT_SCREEN", 0, true)]
    [InlineData("Tutorial Scene", 0, true)]
    [InlineData("LEVEL3", 3, true)]
    [InlineData("MAINMENU_WORLDSELECTION", 3, true)]   // a level number above 0 counts wherever the scene is
    [InlineData("MAINMENU_WORLDSELECTION", 0, false)]
    [InlineData("Splashscreen", 0, false)]
    public void Muting_reaches_the_music_at_the_next_frame_only_in_the_listed_places(string scene, int level, bool follows)
    {
        using var game = new AudioGame(storedSound: 1);
        game.Load("Splashscreen");
        game.Load(scene);
        // Set after the load, so the frames below see the row's number whatever happened while the
        // scene loaded.
        Global.currentLevel = level;
        var music = game.Manager.BGMusic!;
        Assert.True(music.IsPlaying);

        game.Store.SetInt(StoreKeys.Sound, 0);
        game.Frame();
        // Where the place is not listed, the general music plays on although the setting is now 0.
        Assert.Equal(!follows, music.IsPlaying);

        // Sound back on: the music restarts there, and the world players are stopped at the same tick.
        music.Stop();
        // Started by hand, so that there is a world player to stop at the next tick.
        game.Manager.Nmusic!.Play();
        game.Store.SetInt(StoreKeys.Sound, 1);
        game.Frame();
        Assert.Equal(follows, music.IsPlaying);
        // In an unlisted place the frame touches neither player: the general music stays stopped
        // and the forest loop plays on, so the two expectations are opposites.
        Assert.Equal(!follows, game.Manager.Nmusic.IsPlaying);
    }

    [Theory]
    [InlineData(true, "music/desert")]
    [InlineData(false, "music/general")]
    public void A_level_dressed_as_a_world_plays_its_loop_when_the_build_says_so(bool worldMusic, string expected)
    {
        using var game = new AudioGame(storedSound: 1);
        game.Load("Splashscreen");
        // The flag and the level number are set before the load, because Load already runs the
        // scene's first frame.
        game.Manager.worldMusicInLevels = worldMusic;
        Global.currentLevel = 13;
        game.Load(AudioGame.DesertLevel);
        game.Frame();
        // Gathers the names from all four music players, so a second loop playing over the
        // expected one fails the test too.
        var playing = new[] { game.Manager.BGMusic, game.Manager.Nmusic, game.Manager.Dmusic, game.Manager.Smusic }
            .Where(p => p!.IsPlaying).Select(p => p!.Clip!.Name);
        Assert.Equal([expected], playing);

        // Back at the level grid the general music takes over again.
        game.Load("LEVEL_SELECT_SCREEN");
        // The test does not reset Global.currentLevel; the change of scene alone has to bring the
        // general music back.
        game.Frame();
        Assert.True(game.Manager.BGMusic!.IsPlaying);
        Assert.False(game.Manager.Dmusic!.IsPlaying);
    }

    [Fact]
    public void A_later_scenes_holders_remove_themselves_and_the_first_keeps_playing()
    {
        using var game = new AudioGame();
        game.Load("Splashscreen");
        var first = game.Manager;
        var handler = SoundsHandler.Instance;
        var bg = BGSoundScript.Instance;

        // Each of these scenes places its own copy of the holder template, so every load brings a
        // second set that has to go.
        foreach (var scene in new[] { "MAINMENU_WORLDSELECTION", "LEVEL_SELECT_SCREEN", "LEVEL3" }) game.Load(scene);
        Global.currentLevel = 3;
        game.Frame();

        Assert.Same(first, AudioManager.Instance);
        // Checks two things at once: one manager is left, and it is the first one, not a
        // replacement.
        Assert.Same(first, Assert.Single(game.Engine.Scene.FindAll<AudioManager>()));
        Assert.Same(handler, Assert.Single(game.Engine.Scene.FindAll<SoundsHandler>()));
        Assert.Same(bg, Assert.Single(game.Engine.Scene.FindAll<BGSoundScript>()));
        Assert.True(first.BGMusic!.IsPlaying);
        // One unbroken voice: never stopped, never started again.
        var voice = Assert.Single(game.Device.Of("music/general"));
        Assert.False(voice.Stopped);
    }

    [Fact]
    public void A_holder_object_short_of_players_logs_and_leaves_the_missing_cues_empty()
    {
        using var game = new AudioGame(storedSound: 1);
        var lines = new List<string>();
        void Sink(string line) => lines.Add(line);
        Platform.Diagnostics.Log.AddSink(Sink);
        try
        {
            var obj = game.Engine.Scene.CreateObject("AudioManager");
            // The player is added before the manager, which looks for players when it is created.
            // The only one found goes to BGMusic, and cues further on, such as ballBottle, stay
            // null.
            obj.AddComponent<AudioPlayer>().Clip = new Platform.Assets.SoundClip("music/general", null, 30f);
            obj.AddComponent<AudioManager>();
            game.Frame();

            Assert.True(game.Manager.BGMusic!.IsPlaying);
            Assert.Null(game.Manager.ballBottle);
            Assert.Contains(lines, l => l.Contains("found 1"));
        }
        finally
        {
            // The log's sinks are static, so a sink left behind would go on collecting lines from
            // later tests.
            Platform.Diagnostics.Log.RemoveSink(Sink);
        }
    }

    [Theory]
    [InlineData("SlingPull", 1.5f, 0.8f, 1.5f, 0.8f)]     // the pull is raised before it plays
    [InlineData("GroundTap", 40f, 3.6f, 2f, 1f)]        // speed-driven requests beyond the device's range are clamped
    [InlineData("WoodTap", 1f, 0.1f, 1f, 0.1f)]
    public void Pitch_and_volume_set_on_a_cue_reach_the_device(string field, float pitch, float volume, float devicePitch, float deviceVolume)
    {
        using var game = new AudioGame(storedSound: 1);
        game.Load("Splashscreen");
        // Pitch and volume are set before Play, so they reach the device as the arguments of the
        // new voice. The GroundTap row asks for pitch 40 and volume 3.6 and the device gets 2 and
        // 1.
        var player = (AudioPlayer)typeof(AudioManager).GetField(field)!.GetValue(game.Manager)!;
        player.Pitch = pitch;
        player.Volume = volume;
        player.Play();

        // The music started its voice during the load, so the cue's voice is the last in the list,
        // not the first.
        var voice = game.Device.Voices[^1];
        Assert.Equal(player.Clip!.Name, voice.Clip);
        Assert.Equal(devicePitch, voice.Pitch, 3);
        Assert.Equal(deviceVolume, voice.Volume, 3);
    }
}
