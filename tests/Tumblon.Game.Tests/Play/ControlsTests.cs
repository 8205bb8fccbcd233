/*
 * Checks the in-play buttons, the pop-ups, the countdown and the reward ring by calling their
 * handlers and reading the scene, clock, store and static game values afterwards. Most tests go
 * through Level, which adds the controller and its pause panel to a LevelRig and hands both back;
 * the caller then has to dispose the rig. Scene changes are read after one more frame, because a
 * handler only asks for them. The countdown test needs no level and runs on a bare engine with its
 * own Run helper.
 */
using Tumblon.Game.Core;
using Tumblon.Game.Play.Controls;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Ui;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class ControlsTests
{
    /// <summary>A level with the in-play controls and a pause panel holding the sound pair.</summary>
    private static (LevelRig Rig, GamePlayController Controls) Level(string world = "N", int level = 1, params string[] scenes)
    {
        // The build callback runs inside the LevelRig constructor, so this is assigned by the time
        // the constructor returns.
        GamePlayController controls = null!;
        var rig = new LevelRig(level: level, world: world, build: r =>
        {
            var ui = r.Scene.Find("Interface")!;
            var panel = r.Scene.CreateObject("Pause Panel", ui);
            panel.SetActive(false);
            controls = r.Manager.Object.AddComponent<GamePlayController>();
            controls.gamePausePanel = panel;
            controls.pauseBtn = r.Manager.pauseBtn;
            controls.replayBtn = r.Manager.replayBtn;
            controls.sound = r.Scene.CreateObject("Sound", panel);
            controls.mute = r.Scene.CreateObject("Mute", panel);
        });
        // The level selection is on the list for every test, since both ways back lead there; a
        // replay test adds the scene it expects to load.
        rig.Engine.Scenes.Source = new NamedScenes([GamePlayController.LevelSelection, .. scenes]);
        rig.Engine.RunFrame(LevelRig.Frame);
        return (rig, controls);
    }

    [Theory]
    [InlineData("T", 12, "BALLOON_LEVEL12")]
    [InlineData("I", 65, "INTER_LEVEL65")]
    [InlineData("N", 3, "LEVEL3")]
    [InlineData("E", 70, "LEVEL70")]
    public void Replay_records_the_level_of_the_mode_letter_and_the_ad_component_loads_it(string world, int level, string scene)
    {
        var (rig, controls) = Level(world, level, scene);
        using var _ = rig;
        // Starting from 2 makes the added retry visible as 3, and the false flag below has to come
        // out true.
        Global.retryCount = 2;
        Global.tutorialDisplaye = false;
        // Pausing first stops the clock, so the time scale of 1 checked after Load shows that Load
        // starts it again.
        controls.pause();

        controls.Load(0);
        // Load only records the scene name and the replay flag. The active scene stays unnamed
        // until the next frame, in which the ad component does the loading.
        Assert.Equal((scene, true, 3), (GameScript.sceneName, GameScript.isReplay, Global.retryCount));
        Assert.True(Global.tutorialDisplaye);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.Equal("", rig.Engine.Scenes.ActiveName);

        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(scene, rig.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void Pause_freezes_the_level_and_going_back_leaves_for_the_level_selection_running_again()
    {
        var (rig, controls) = Level();
        using var _ = rig;
        rig.WaitForBallInSling();
        // A ball in flight gives the pause something to freeze; a resting one would stay in place
        // anyway.
        rig.Pull(new(-1.2f, -0.4f));
        rig.Release();
        rig.Run(0.2f);
        var ball = rig.Balls[0];
        Global.retryCount = 4;

        controls.pause();
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.True(controls.gamePausePanel!.ActiveSelf);
        Assert.False(controls.pauseBtn!.ActiveSelf || controls.replayBtn!.ActiveSelf);
        var (where, clock) = (ball.Transform.Position, rig.Engine.Clock.Time);
        // Frames go on running, but at time scale 0 neither the ball nor the game clock may
        // advance, and the result panel must stay hidden.
        rig.Run(5f);
        Assert.Equal((where, clock), (ball.Transform.Position, rig.Engine.Clock.Time));
        Assert.False(rig.Panel.ActiveSelf);

        controls.GoBack();
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(GamePlayController.LevelSelection, rig.Engine.Scenes.ActiveName);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.Equal(0, Global.retryCount);
    }

    [Fact]
    public void Resume_lets_the_level_run_on_and_brings_the_buttons_back()
    {
        var (rig, controls) = Level();
        using var _ = rig;
        controls.pause();
        var clock = rig.Engine.Clock.Time;
        controls.resume();
        rig.Run(0.5f);
        // The clock has to go on from its value at the pause, half a second further after 30
        // frames.
        Assert.Equal(clock + 0.5f, rig.Engine.Clock.Time, 3);
        Assert.False(controls.gamePausePanel!.ActiveSelf);
        Assert.True(controls.pauseBtn!.ActiveSelf && controls.replayBtn!.ActiveSelf);
    }

    /// <summary>
    /// GoBack turns the 5 retries into 0, while GoToMain leaves them at 5.
    /// </summary>
    [Theory]
    [InlineData(nameof(GamePlayController.GoBack), 0)]
    [InlineData(nameof(GamePlayController.GoToMain), 5)]
    public void Both_ways_back_open_the_level_selection_running_and_only_back_clears_the_retry_count(string action, int retriesAfter)
    {
        var (rig, controls) = Level();
        using var _ = rig;
        Global.retryCount = 5;
        controls.pause();
        // Calling the handler by its name lets one test body serve both rows.
        ButtonAction.Invoke(controls, action, null, "test");
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal((GamePlayController.LevelSelection, 1f, retriesAfter),
            (rig.Engine.Scenes.ActiveName, rig.Engine.Clock.TimeScale, Global.retryCount));
    }

    [Fact]
    public void The_sound_pair_follows_the_setting_and_only_muting_clicks()
    {
        var (rig, controls) = Level();
        using var _ = rig;
        // Nothing in the rig stores this setting, so the check pins that sound is on for a fresh
        // store.
        Assert.Equal(1, rig.Store.GetInt(StoreKeys.Sound));
        Assert.True(controls.sound!.ActiveSelf);
        Assert.False(controls.mute!.ActiveSelf);

        controls.Mute();
        Assert.Equal((0, 1), (rig.Store.GetInt(StoreKeys.Sound), rig.Plays("sfx/click")));
        Assert.False(controls.sound.ActiveSelf);
        Assert.True(controls.mute.ActiveSelf);

        controls.Sound();
        // The click count is still the 1 from Mute, so turning the sound back on adds no click.
        Assert.Equal((1, 1), (rig.Store.GetInt(StoreKeys.Sound), rig.Plays("sfx/click")));
        Assert.True(controls.sound.ActiveSelf);
        Assert.False(controls.mute.ActiveSelf);
    }

    [Fact]
    public void A_stored_mute_shows_the_mute_button_when_the_level_starts()
    {
        GamePlayController controls = null!;
        using var rig = new LevelRig(build: r =>
        {
            // Stored inside the callback, so that the setting is there before the controller's
            // first frame.
            r.Store.SetInt(StoreKeys.Sound, 0);
            controls = r.Manager.Object.AddComponent<GamePlayController>();
            controls.sound = r.Scene.CreateObject("Sound");
            controls.mute = r.Scene.CreateObject("Mute");
        });
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal((false, true), (controls.sound!.ActiveSelf, controls.mute!.ActiveSelf));
        // Starting the level must leave a stored 0 alone and not replace it with the default of 1.
        Assert.Equal(0, rig.Store.GetInt(StoreKeys.Sound));
    }

    [Fact]
    public void The_pop_ups_are_made_once_each_when_asked_for()
    {
        PopUpManager popUps = null!;
        using var rig = new LevelRig(build: r =>
        {
            var holder = r.Scene.CreateObject("Pop Ups", r.Scene.Find("Interface"));
            popUps = holder.AddComponent<PopUpManager>();
            popUps.skipButton = r.Scene.CreateObject("Skip");
            popUps.watchVideoPopUp = r.Scene.CreateObject("Watch");
            popUps.continueVideoPopUp = r.Scene.CreateObject("Continue");
        });
        rig.Engine.RunFrame(LevelRig.Frame);
        var holderObject = popUps.Object;
        Assert.False(PopUpManager.continueVideoPup!.ActiveSelf);
        Assert.Equal(holderObject, PopUpManager.continueVideoPup.Parent);

        popUps.skipBtnClick();
        // The flags are static, and the frames that follow react to them by showing the skip
        // button and the continue pop-up.
        Global.isSkipActive = Global.isContinuePopActive = true;
        rig.Run(0.1f);
        Assert.True(PopUpManager.skipbtn!.ActiveSelf);
        Assert.False(PopUpManager.watchVideoPup!.ActiveSelf);
        Assert.True(PopUpManager.continueVideoPup.ActiveSelf);
        // One child for each of the three pop-up objects. The same count further down shows that a
        // second click makes no duplicates.
        Assert.Equal(3, holderObject.Transform.Children.Count);

        popUps.skipBtnClick();
        Assert.Equal((true, false), (PopUpManager.watchVideoPup.ActiveSelf, PopUpManager.skipbtn.ActiveSelf));
        // Hidden by hand, the pop-up has to stay hidden through more frames, so the earlier
        // request shows it once and does not keep bringing it back.
        PopUpManager.continueVideoPup.SetActive(false);
        rig.Run(0.1f);
        Assert.False(PopUpManager.continueVideoPup.ActiveSelf);
        Assert.Equal(3, holderObject.Transform.Children.Count);
        popUps.closePopUp();
        Assert.Equal((false, true), (PopUpManager.watchVideoPup.ActiveSelf, PopUpManager.skipbtn.ActiveSelf));
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_and_ends_the_game_when_it_shows_zero()
    {
        using var game = ProcessState.BeginGame("a countdown test");
        var engine = new GameEngine();
        var counter = engine.Scene.CreateObject("Clock").AddComponent<CountDown>();
        counter.timeLeft = 30f;
        counter.countdown = engine.Scene.CreateObject("Text").AddComponent<Label>();
        // Stopped before the first frame, so the scale of 1 read afterwards must come from the
        // countdown itself.
        engine.Clock.TimeScale = 0f;
        // 0.0625 is 1/16, which a float holds exactly, so 16 frames add up to one second without
        // rounding error.
        engine.RunFrame(0.0625f);
        Assert.Equal(1f, engine.Clock.TimeScale);
        Assert.Equal("30", counter.countdown.Value);
        // The label shows the count at the frame after the routine lowered it.
        Run(engine, 1.0625f);
        Assert.Equal("29", counter.countdown.Value);
        Run(engine, 28f);
        Assert.Equal("1", counter.countdown.Value);
        Assert.False(GameScript.isGameOver);
        Run(engine, 1f);
        Assert.Equal("0", counter.countdown.Value);
        Assert.True(GameScript.isGameOver);
    }

    [Fact]
    public void The_ring_declines_the_extra_ball_for_the_player_a_little_after_five_seconds_at_speed_20()
    {
        RadialProgress ring = null!;
        using var rig = new LevelRig(build: r =>
        {
            var o = r.Scene.CreateObject("Ring", r.Manager.rewardCanvas);
            ring = o.AddComponent<RadialProgress>();
            ring.LoadingBar = o.AddComponent<Image>();
            ring.speed = 20f;
        });
        rig.Manager.rewardCanvas!.SetActive(true);
        // The ring's canvas is active from here on. At speed 20 the ring gains a fifth of its
        // circle each second: half after 2.5 seconds, full after 5.
        rig.Run(2.5f);
        Assert.Equal(0.5f, ring.LoadingBar!.FillAmount, 1);
        // RunUntil counts from its own start, so the 2.5 seconds already run are added.
        var took = 2.5f + rig.RunUntil(() => !rig.Manager.rewardCanvas.ActiveSelf, 5f);
        Assert.InRange(took, 4.98f, 5.1f);
        Assert.True(rig.Manager.star0!.ActiveSelf);
        Assert.Equal(1, rig.Plays("sfx/level_failed"));
    }

    /// <summary>
    /// Steps the bare engine in frames of 1/16 second; a length that is not a whole number of
    /// frames is rounded up to the next one.
    /// </summary>
    private static void Run(GameEngine engine, float seconds)
    {
        for (var i = 0; i < seconds / 0.0625f; i++) engine.RunFrame(0.0625f);
    }
}
