/*
 * Checks how a level ends: the stars earned and stored, the offer of an extra ball, and the timing
 * of the result panel. The tests do not play a level; they write the counts of bottles down and
 * balls thrown into Global and then call the manager, mostly through checkResult. Results are read
 * from the rig's store, from the active flags of the panel's parts and from the number of sounds
 * played. Global and the AdScript flags are static, so the tests share a collection and those that
 * set a loaded flag clear it again.
 */
using Tumblon.Game.Ads;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class ResultTests
{
    /// <summary>
    /// Three balls left give three stars, one left gives two and none gives one. The last case has
    /// thrown more balls than the level has, 3 - 4 = -1, and still earns one.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3)]
    [InlineData(5, 4, 2)]
    [InlineData(5, 5, 1)]
    [InlineData(3, 4, 1)]
    public void Stars_follow_the_balls_left_unthrown(int balls, int thrown, int stars) =>
        Assert.Equal(stars, GameManager.EarnedStars(balls, thrown));

    [Theory]
    [InlineData("N", 12, "level12")]
    [InlineData("I", 65, "INTER_LEVEL65")]
    [InlineData("T", 7, "BALLOON_LEVEL7")]
    [InlineData("E", 70, "level70")]
    public void A_win_stores_its_stars_under_the_mode_s_key_and_never_lowers_them(string world, int level, string key)
    {
        using var rig = new LevelRig(regularBalls: 5, target: 1, level: level, world: world);
        rig.Run(0.1f);
        // Reaching the target of 1 makes this a win, and two thrown of five leave three balls,
        // hence three stars.
        Global.count = 1;
        Global.birdCount = 2;
        rig.Manager.checkResult();
        Assert.Equal(3, rig.Store.GetInt(key));
        // With all five thrown the result is worth one star, so the stored 3 shows that a worse
        // win does not overwrite a better one.
        Global.birdCount = 5;
        rig.Manager.checkResult();
        Assert.Equal(3, rig.Store.GetInt(key));
        if (key != "level" + level) Assert.False(rig.Store.HasKey("level" + level));
    }

    [Fact]
    public void A_better_result_raises_the_stored_stars()
    {
        using var rig = new LevelRig(regularBalls: 5, target: 1, level: 3);
        rig.Store.SetInt("level3", 2);
        rig.Run(0.1f);
        Global.count = 1;
        Global.birdCount = 1;
        rig.Manager.checkResult();
        Assert.Equal(3, rig.Store.GetInt("level3"));
    }

    /// <summary>
    /// Either kind of loaded video is enough, and being two bottles short still qualifies while
    /// three does not. Levels 121 and 213 get no offer even when the other conditions hold.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, int, bool> OfferCases => new()
    {
        // rewardUsed, primary loaded, video loaded, level, bottles short, offer
        { false, true, false, 5, 2, true },
        { false, false, true, 5, 1, true },
        { false, false, false, 5, 1, false },
        { true, true, false, 5, 1, false },
        { false, true, false, 121, 1, false },
        { false, true, false, 213, 1, false },
        { false, true, false, 5, 3, false },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public void The_extra_ball_is_offered_only_when_unused_loaded_and_close(bool used, bool primary, bool video, int level, int missing, bool offer)
    {
        Global.rewardUsed = used;
        AdScript.rewardLoaded = primary;
        AdScript.vidnetRewardLoaded = video;
        Global.currentLevel = level;
        Global.target = 5;
        // Turns the shortfall into a count: two missing of five means three down.
        Global.count = 5 - missing;
        Assert.Equal(offer, GameManager.OfferExtraBall());
        // These flags are static and would otherwise carry the offer into later tests.
        AdScript.rewardLoaded = AdScript.vidnetRewardLoaded = false;
    }

    [Fact]
    public void A_loss_with_the_offer_shows_it_silently_and_declining_shows_the_panel_two_seconds_later()
    {
        using var rig = new LevelRig(target: 2);
        rig.Store.SetInt(StoreKeys.Sound, 1);
        rig.Run(0.1f);
        AdScript.rewardLoaded = true;
        // One bottle short of two, which together with the loaded video meets the conditions for
        // the offer.
        Global.count = 1;
        rig.Manager.checkResult();
        Assert.True(rig.Manager.rewardCanvas!.ActiveSelf);
        Assert.Equal("Need Extra Ball ?", rig.Scene.FindWithTag(Tags.RewardText)!.GetComponent<Platform.UI.Label>()!.Value);
        Assert.Equal(0, rig.Plays("sfx/level_failed"));

        // Declining is what makes the loss final, so the failure sound and the zero-star image
        // come now.
        rig.Manager.skipRewardVideo();
        Assert.Equal(1, rig.Plays("sfx/level_failed"));
        Assert.True(rig.Manager.star0!.ActiveSelf);
        Assert.False(rig.Manager.rewardCanvas.ActiveSelf);
        // The two runs bracket the delay: still hidden at 1.9 seconds, shown by 2.1.
        rig.Run(1.9f);
        Assert.False(rig.Panel.ActiveSelf);
        rig.Run(0.2f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.True(rig.Manager.retry!.ActiveSelf);
        AdScript.rewardLoaded = false;
    }

    [Fact]
    public void An_unfinished_video_brings_the_panel_two_seconds_later_with_one_panel_step_waiting_at_a_time()
    {
        using var rig = new LevelRig(target: 2);
        rig.Run(0.1f);
        GameManager.gameState = GameState.Rewared_Video_InCompleted;
        var waiting = 0;
        for (var t = 0f; t < 1.9f; t += LevelRig.Frame)
        {
            rig.Engine.RunFrame(LevelRig.Frame);
            // Keeps the peak of queued work and running routines. If the unfinished state
            // scheduled a new panel step each frame, the peak would climb far past the 3 allowed
            // below.
            waiting = Math.Max(waiting, rig.Engine.Queue.PendingCount + rig.Engine.Routines.Count);
        }
        Assert.False(rig.Panel.ActiveSelf);
        Assert.InRange(waiting, 1, 3);
        rig.Run(0.2f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.True(rig.Manager.menu!.ActiveSelf);
    }

    [Fact]
    public void The_panel_drops_the_earned_stars_one_by_one_with_their_sound()
    {
        using var rig = new LevelRig(regularBalls: 3, target: 1);
        rig.Store.SetInt(StoreKeys.Sound, 1);
        var star = rig.Scene.CreateObject("Star Handler");
        var handler = star.AddComponent<Tumblon.Game.Audio.SoundsHandler>();
        handler.AudioSource1 = star.AddComponent<Platform.Audio.AudioPlayer>();
        handler.source1clips = [Platform.Assets.SoundClip.Load("sfx/star")!];
        rig.Run(0.1f);
        Global.count = 1;
        Global.birdCount = 1;
        rig.Manager.ShowGameSuccessUIButtons();
        rig.Run(0.2f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.All(rig.Manager.stars, s => Assert.True(s.ActiveSelf));
        // The panel is up and the stars are active, but the third still waits at its starting
        // height of 500; it ends at 0 once it has dropped.
        Assert.Equal(500f, rig.Manager.stars[2].Transform.LocalPosition.Y);
        rig.Run(3f);
        Assert.Equal(0f, rig.Manager.stars[2].Transform.LocalPosition.Y, 3);
        // One ball thrown of three earns all three stars, with one sound for each.
        Assert.Equal(3, rig.Plays("sfx/star"));
    }

    [Fact]
    public void The_last_intermediate_level_shows_its_mode_text_and_hides_the_next_button_until_the_panel_is_up()
    {
        using var rig = new LevelRig(regularBalls: 3, target: 1, level: 70, world: "I");
        rig.Run(0.1f);
        Global.count = 1;
        // Switched on first, so that finding it off after checkResult shows that the call hid it.
        rig.Manager.levelup!.SetActive(true);
        rig.Manager.checkResult();
        Assert.Equal(rig.Manager.desertWorldCompletedText(), rig.Manager.txt!.Value);
        Assert.False(rig.Manager.levelup.ActiveSelf);
        rig.Run(2.5f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.True(rig.Manager.levelup.ActiveSelf);
    }

    [Fact]
    public void Level_213_stores_three_stars_at_camera_return_whatever_was_thrown()
    {
        using var rig = new LevelRig(regularBalls: 3, target: 1, level: 213, world: "D");
        rig.WaitForBallInSling();
        Global.count = 1;
        // All three balls are thrown, which by the usual rule earns one star, so the stored 3 must
        // come from this level's own treatment.
        Global.birdCount = 3;
        rig.Manager.AnimateCameraToStartPosition();
        Assert.Equal(3, rig.Store.GetInt("level213"));
        Assert.Equal("Level Cleared", rig.Manager.txt!.Value);
    }
}
