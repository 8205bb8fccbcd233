/*
 * Covers what the player meets in a tutorial: the panel that freezes the level, the shooting
 * instruction that goes at the first input, the translated labels, and the done and back buttons.
 * Most tests build a bare engine, attach one script, hand it its labels or panels and then run
 * frames, since the scripts act as frames pass. The done button needs a ball and a sling, so it
 * runs in a LevelRig. Global.tutorialsDisplayed is static and outlives an engine, which is how one
 * level knows that an earlier one showed the panel.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Controls;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Tests.Play;
using Tumblon.Game.Tests.Text;
using Tumblon.Game.Ui;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ui;

[Collection(SystemLanguageCollection.Name)]
public class TutorialTests
{
    /// <summary>
    /// Builds a new engine with the panel switched off and handed over, then runs one frame, so the
    /// tutorial has already decided whether to show it when the caller looks.
    /// </summary>
    private static (GameEngine Engine, Tutorial Tutorial) TutorialLevel()
    {
        var engine = new GameEngine();
        var panel = engine.Scene.CreateObject("Tutorial Panel");
        panel.SetActive(false);
        var tutorial = engine.Scene.CreateObject("Tutorial").AddComponent<Tutorial>();
        tutorial.TutorialPanel = panel;
        engine.RunFrame(0.05f);
        return (engine, tutorial);
    }

    [Fact]
    public void The_panel_shows_in_the_first_tutorial_level_only_and_freezes_it_until_confirmed()
    {
        // A single game spans all three levels below, so the flag set by the first is still there
        // for the second.
        using var game = ProcessState.BeginGame("a tutorial test");
        var (first, tutorial) = TutorialLevel();
        Assert.True(tutorial.TutorialPanel!.ActiveSelf);
        Assert.Equal(0f, first.Clock.TimeScale);
        var frozen = first.Clock.Time;
        // 20 frames of 0.05 s would add a full second if the clock were running.
        for (var i = 0; i < 20; i++) first.RunFrame(0.05f);
        Assert.Equal(frozen, first.Clock.Time);

        tutorial.TutorialsOk();
        Assert.False(tutorial.TutorialPanel.ActiveSelf);
        first.RunFrame(0.05f);
        // The first frame after confirming counts in full, with no catching up for the frozen
        // second.
        Assert.Equal(frozen + 0.05f, first.Clock.Time, 4);

        var (second, again) = TutorialLevel();
        Assert.False(again.TutorialPanel!.ActiveSelf);
        Assert.Equal(1f, second.Clock.TimeScale);

        // A selection screen clears the flag, and the next tutorial level shows the panel again.
        Global.tutorialsDisplayed = false;
        Assert.True(TutorialLevel().Tutorial.TutorialPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pointer")]
    public void The_shooting_instruction_goes_at_the_first_input_held_even_one_pressed_before_it_appeared(string input)
    {
        using var _ = new Speaking("en");
        var engine = new GameEngine();
        // Fed and run through a frame before the instruction exists, so by its first frame the
        // press is old but still held. The script has to ask what is held, not what was just
        // pressed.
        if (input == "key") engine.Input.FeedKey(Keys.Space, true);
        else engine.Input.FeedPointer(new Vector2(300, 300), true);
        engine.RunFrame(0.05f);

        var hint = engine.Scene.CreateObject("Instruction");
        var script = hint.AddComponent<TutorialScript>();
        script.TutorialText = engine.Scene.CreateObject("Text", hint).AddComponent<Label>();
        engine.RunFrame(0.05f);
        Assert.False(hint.Exists());
    }

    [Fact]
    public void A_press_let_go_as_the_instruction_appears_leaves_it_up()
    {
        using var _ = new Speaking("en");
        var engine = new GameEngine();
        engine.Input.FeedPointer(new Vector2(640, 575), true);
        engine.RunFrame(0.05f);
        // The release is fed but not yet run, so the instruction's first frame is the one in which
        // the pointer goes up. That must not count as input, or the end of an earlier press would
        // remove the text unread.
        engine.Input.FeedPointer(new Vector2(640, 575), false);
        var hint = engine.Scene.CreateObject("Instruction");
        hint.AddComponent<TutorialScript>().TutorialText = engine.Scene.CreateObject("Text", hint).AddComponent<Label>();
        engine.RunFrame(0.05f);
        engine.RunFrame(0.05f);
        Assert.True(hint.Exists());
    }

    [Fact]
    public void The_instruction_stays_until_a_touch_and_japanese_gets_the_scene_font_in_bold()
    {
        using var _ = new Speaking("ja");
        var engine = new GameEngine();
        var hint = engine.Scene.CreateObject("Instruction");
        var script = hint.AddComponent<TutorialScript>();
        script.TutorialText = engine.Scene.CreateObject("Text", hint).AddComponent<Label>();
        script.mFont = FontAsset.Load("Fonts/Bold");
        // 1.5 s with no input: time alone must not take the instruction away.
        for (var i = 0; i < 30; i++) engine.RunFrame(0.05f);
        Assert.True(hint.Exists());
        Assert.Equal(script.getText(), script.TutorialText.Value);
        Assert.Equal((FontStyle.Bold, "Fonts/Bold"), (script.TutorialText.FontStyle, script.TutorialText.Font?.Name));

        engine.Input.FeedPointer(new Vector2(640, 360), true);
        engine.RunFrame(0.05f);
        Assert.False(hint.Exists());
    }

    [Fact]
    public void The_heading_and_the_caption_are_filled_in_the_players_language()
    {
        using var _ = new Speaking("vi");
        var engine = new GameEngine();
        var help = engine.Scene.CreateObject("Help").AddComponent<HowToPlay>();
        help.howToPlay = engine.Scene.CreateObject("Heading").AddComponent<Label>();
        var captionObject = engine.Scene.CreateObject("Caption");
        var caption = captionObject.AddComponent<Label>();
        // Given no label of its own; it fills the one on the same object.
        var watch = captionObject.AddComponent<LocalizatioWatchToContinue>();
        engine.RunFrame(0.05f);
        Assert.Equal(help.gettext(), help.howToPlay.Value);
        Assert.Equal(watch.getText(), caption.Value);
        // Guards the checks above: if the Vietnamese text were the same as the English, they would
        // pass without any translation.
        Assert.NotEqual(Speaking.In("en", help.gettext), help.howToPlay.Value);
    }

    [Fact]
    public void The_done_button_shows_the_zoom_lesson_first_and_starts_play_at_the_second_press()
    {
        // Assigned in the build callback, which the rig runs before the test goes on to use it.
        GamePlayControllerTut tut = null!;
        var done2 = Sprite.Load("ui/icon_check");
        using var rig = new LevelRig(build: r =>
        {
            var ui = r.Scene.Find("Interface")!;
            tut = r.Manager.Object.AddComponent<GamePlayControllerTut>();
            tut.done2 = done2;
            tut.pauseBtn = r.Manager.pauseBtn;
            tut.replayBtn = r.Manager.replayBtn;
            // Sets the state a tutorial opens in: play buttons and zoom lesson hidden, shade,
            // throw lesson and done button showing.
            tut.pauseBtn!.SetActive(false);
            tut.replayBtn!.SetActive(false);
            tut.rewardBG = r.Scene.CreateObject("Shade", ui);
            tut.TutorialPanel = r.Scene.CreateObject("Throw Lesson", ui);
            tut.PinchPanel = r.Scene.CreateObject("Zoom Lesson", ui);
            tut.PinchPanel.SetActive(false);
            tut.doneBtn = r.Scene.CreateObject("Done", ui);
            tut.doneBtn.AddComponent<Image>().Sprite = Sprite.Load("ui/icon_next");
        });
        rig.WaitForBallInSling();
        // The test never sets gm, so the script must have found the level's manager itself.
        Assert.Same(rig.Manager, tut.gm);

        // The first press swaps the lessons and the button's picture but keeps the button, and
        // play stays locked.
        tut.doneSelected();
        Assert.Same(done2, tut.doneBtn!.GetComponent<Image>()!.Sprite);
        Assert.Equal((false, true, true), (tut.TutorialPanel!.ActiveSelf, tut.PinchPanel!.ActiveSelf, tut.doneBtn.ActiveSelf));
        Assert.False(tut.pauseBtn!.ActiveSelf);
        Assert.Equal(1, rig.Plays("sfx/click"));

        tut.doneSelected();
        Assert.Equal((false, false, false, false), (tut.TutorialPanel.ActiveSelf, tut.PinchPanel.ActiveSelf, tut.doneBtn.ActiveSelf, tut.rewardBG!.ActiveSelf));
        Assert.True(tut.pauseBtn.ActiveSelf && tut.replayBtn!.ActiveSelf);
        // The second press sends the ball to the sling again, although one was already resting
        // there, so the test waits for it once more.
        Assert.Equal(GameState.BirdMovingToSlingshot, GameManager.gameState);
        rig.WaitForBallInSling();
        // The count covers both presses: one click sound each.
        Assert.Equal(2, rig.Plays("sfx/click"));
    }

    [Fact]
    public void The_tutorials_back_button_records_its_return_scene_and_loads_nothing()
    {
        using var game = ProcessState.BeginGame("a tutorial test");
        var engine = new GameEngine();
        engine.Scene.CreateObject("Controls").AddComponent<GamePlayControllerTut>().GoBack();
        // Going back only leaves the target scene and the game-over flag in static fields; no load
        // is pending afterwards.
        Assert.Equal(("LEVEL_SELECT_new", true, false), (GameScript.sceneName, GameScript.isGameOver, engine.Scenes.HasPendingLoad));
    }
}
