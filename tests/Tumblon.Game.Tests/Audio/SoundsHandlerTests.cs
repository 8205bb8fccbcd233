/*
 * Checks the sounds handler's star effect and its music: valid indexes, delays, muting, and
 * switching music off and on. Most tests take a game and its handler from Kept, call the handler
 * directly and look at its players or at the recorded voices. The last one builds a handler by
 * hand in an empty game, so that its own start-up can be seen.
 */
using Tumblon.Game.Audio;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;

namespace Tumblon.Game.Tests.Audio;

[Collection(GameStateCollection.Name)]
public class SoundsHandlerTests
{
    /// <summary>
    /// The caller owns the game and must dispose it. The load has already started the
    /// AudioManager's general music, so the device holds one voice before a test begins.
    /// </summary>
    private static (AudioGame Game, SoundsHandler Handler) Kept()
    {
        var game = new AudioGame(storedSound: 1);
        game.Load("Splashscreen");
        return (game, SoundsHandler.Instance!);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]    // equal to the number of clips
    [InlineData(-1, false)]
    public void PlaySource1Clip_plays_only_a_valid_index(int index, bool plays)
    {
        var (game, handler) = Kept();
        using (game)
        {
            // With exactly one clip, index 1 is the first one out of range.
            Assert.Single(handler.source1clips);
            handler.PlaySource1Clip(index, 0f);
            // A delay of 0 starts the clip within the call; no frame is needed.
            Assert.Equal(plays, handler.AudioSource1!.IsPlaying);
            Assert.Equal(plays ? 1 : 0, game.Device.Of("sfx/star").Count());
        }
    }

    [Fact]
    public void Muted_effects_keep_the_star_silent_while_sound_is_on()
    {
        var (game, handler) = Kept();
        using (game)
        {
            // A static flag apart from the stored sound setting, which stays at 1. It would
            // outlive this handler, and EnableSounds below has to lift it.
            SoundsHandler.ismutesound = true;
            handler.PlaySource1Clip(0, 0f);
            Assert.False(handler.AudioSource1!.IsPlaying);
            Assert.Empty(game.Device.Of("sfx/star"));

            handler.EnableSounds();
            handler.PlaySource1Clip(0, 0f);
            Assert.True(handler.AudioSource1.IsPlaying);
        }
    }

    [Fact]
    public void A_delayed_clip_starts_after_its_delay()
    {
        var (game, handler) = Kept();
        using (game)
        {
            handler.PlaySource1Clip(0, 0.5f);
            Assert.Empty(game.Device.Of("sfx/star"));
            // 40 frames of 1/60 second are about 0.67 seconds, past the delay of 0.5. The single
            // voice afterwards shows that the clip did not start again in the remaining frames.
            for (var i = 0; i < 40; i++) game.Frame();
            Assert.Single(game.Device.Of("sfx/star"));
        }
    }

    [Fact]
    public void EnableMusic_restarts_the_first_clip_looping_even_when_playing()
    {
        var (game, handler) = Kept();
        using (game)
        {
            handler.PlayMusic(false, 0f);
            handler.EnableMusic();

            // Voice 0 is the AudioManager's music with the same clip name. Leaving it out keeps
            // the handler's two: one from PlayMusic and one from EnableMusic.
            var voices = game.Device.Of("music/general").Where(v => v != game.Device.Voices[0]).ToList();
            Assert.Equal(2, voices.Count);
            // The stopped first voice proves a restart; music merely left running would have given
            // one voice.
            Assert.True(voices[0].Stopped);
            Assert.True(voices[1].Loop);
            Assert.True(handler.MusicSource!.IsPlaying);
        }
    }

    [Fact]
    public void Disabled_music_ignores_play_and_stop_until_enabled()
    {
        var (game, handler) = Kept();
        using (game)
        {
            handler.DisableMusic();
            handler.PlayMusic(true, 0f);
            Assert.False(handler.MusicSource!.IsPlaying);
            // Disabling both switches the player off and mutes it, so EnableMusic has to undo
            // both.
            Assert.False(handler.MusicSource.Enabled);
            Assert.True(handler.MusicSource.Mute);

            handler.EnableMusic();
            // EnableMusic starts the music itself; the ignored PlayMusic is not repeated.
            Assert.True(handler.MusicSource.IsPlaying);
            Assert.False(handler.MusicSource.Mute);
        }
    }

    [Fact]
    public void The_handler_created_last_is_the_instance_and_starts_its_music_when_asked()
    {
        // No scene is loaded, so no template holder exists and the music heard can only come from
        // this handler.
        using var game = new AudioGame(storedSound: 1);
        var obj = game.Engine.Scene.CreateObject("Handler");
        var music = obj.AddComponent<AudioPlayer>();
        SoundsHandler handler;
        // The scope puts off the handler's creation until its player and clip are set; created at
        // once, it would find neither.
        using (game.Engine.Scene.BeginCreation())
        {
            handler = obj.AddComponent<SoundsHandler>();
            handler.MusicSource = music;
            handler.music_clips.Add(new SoundClip("music/general", null, 30f));
        }

        Assert.Same(handler, SoundsHandler.Instance);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        // Being kept lets the handler outlive a change of scene.
        Assert.True(obj.IsKept);
    }
}
