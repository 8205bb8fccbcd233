/*
 * Covers the Pig component on bottles: a falling bottle breaks, is counted in Global and can win
 * the level, while water or leaving the playfield loses it. Bottle builds one and hands it the
 * panel, label and buttons of the rig's manager, so the tests read the outcome there; BalloonTests
 * uses the same helper. Physics drops the bottle, and the tests wait with Run or RunUntil, often
 * on Global.count. Only the limits of the playfield are checked without a level, through
 * Pig.IsOutOfBounds.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Pieces;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.UI;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Tests.Play;

/// <summary>
/// Counts, lists and the level label are static, so these tests share one xUnit collection and do
/// not run in parallel with others that change the same state.
/// </summary>
[Collection(GameStateCollection.Name)]
public class BottleTests
{
    /// <summary>A falling bottle wired to the rig's panel, dropped from <paramref name="height"/> above the ground.</summary>
    internal static Pig Bottle(LevelRig rig, string name, Vector2 at)
    {
        var o = rig.Scene.CreateObject(name);
        o.Tag = Tags.Bottle;
        // The caller's x and y are the scene position itself, with z at 0. The height of the fall
        // follows from where the ground lies.
        o.Transform.Position = new Vector3(at, 0f);
        o.AddComponent<SpriteRenderer>().Sprite = Sprite.Load("bottles/green");
        // Left at its defaults, the body falls as soon as time runs. A test that needs the bottle
        // held has to turn gravity off itself.
        o.AddComponent<RigidBody>();
        o.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 1.2f);
        var shatter = o.AddComponent<SpriteShatter>();
        shatter.Pieces = 4;
        var pig = o.AddComponent<Pig>();
        pig.gameOverPanel = rig.Panel;
        pig.txt = rig.Manager.txt;
        pig.levelup = rig.Manager.levelup;
        pig.retry = rig.Manager.retry;
        pig.star0 = rig.Manager.star0;
        pig.pauseBtn = rig.Manager.pauseBtn;
        pig.replayBtn = rig.Manager.replayBtn;
        return pig;
    }

    [Fact]
    public void The_last_needed_bottle_wins_at_once_and_the_panel_follows_two_seconds_later()
    {
        Pig? first = null, second = null;
        using var rig = new LevelRig(regularBalls: 5, target: 2, level: 12, bottles: 0, build: r =>
        {
            // The low bottle lands well before the one that starts at height 2, which leaves a
            // moment between the two counts to check that one bottle does not win.
            first = Bottle(r, "Bottle 1", new Vector2(3, -2.2f));
            second = Bottle(r, "Bottle 2", new Vector2(6, 2f));
        });
        rig.Store.SetInt(StoreKeys.Sound, 1);
        rig.RunUntil(() => Global.count == 1);
        Assert.False(rig.Manager.txt!.Value.Length > 0);
        // Makes it look as if two of the five balls were thrown, which still earns three stars. It
        // must come before the second bottle breaks, because the stars are stored at that moment.
        Global.birdCount = 2;
        rig.RunUntil(() => Global.count == 2);
        var wonAt = rig.Engine.Clock.Time;
        Assert.Equal("Level Cleared", rig.Manager.txt.Value);
        Assert.Equal(3, rig.Store.GetInt("level12"));
        Assert.Contains(rig.Analytics.Events, e => e.Name == "N-12- Completed ");
        Assert.Equal(1, rig.Plays("sfx/level_cleared"));
        rig.RunUntil(() => rig.Panel.ActiveSelf);
        // Time moves in whole frames, so the two seconds are checked with one frame of slack below
        // and three above.
        Assert.InRange(rig.Engine.Clock.Time - wonAt, 2f - LevelRig.Frame, 2f + 3 * LevelRig.Frame);
        Assert.True(rig.Manager.retry!.ActiveSelf);
        // The frame tick then shows the next-level button on a won level.
        rig.Run(0.1f);
        Assert.True(rig.Manager.levelup!.ActiveSelf);
    }

    [Fact]
    public void A_bouncing_bottle_counts_once_breaks_once_and_sounds_once()
    {
        Pig? bottle = null;
        using var rig = new LevelRig(target: 5, bottles: 0, build: r =>
        {
            bottle = Bottle(r, "Bottle", new Vector2(3, 1f));
            // The bounce brings the bottle back to the ground after its first hit, so a break that
            // was not guarded would count, list and sound again. The target of 5 keeps one bottle
            // from winning.
            bottle.Object.GetComponent<BoxCollider>()!.Bounciness = 0.8f;
            bottle.Object.AddComponent<Platform.Audio.AudioPlayer>();
            bottle.broke = Platform.Assets.SoundClip.Load("sfx/glass_break");
        });
        rig.Store.SetInt(StoreKeys.Sound, 1);
        rig.Run(3f);
        Assert.Equal(1, Global.count);
        Assert.Single(Global.botList);
        Assert.Single(Global.brokenBotList);
        Assert.Equal(1, rig.Plays("sfx/glass_break"));
    }

    /// <summary>
    /// The limits depend on the level and sometimes on the bottle's name. A height of 8.3 fails at
    /// levels 54 and 81 but not at 12; at level 86 a height of 8.6 fails for bottleU and not for
    /// bottleD. Level 87 has side limits that 14.6 exceeds both ways, and at level 85 the same x of
    /// 20.5 fails at height -1 but not at -3.
    /// </summary>
    [Theory]
    [InlineData(52, 0f, -8.1f, "Bottle", true)]
    [InlineData(56, 0f, -7.9f, "Bottle", false)]
    [InlineData(54, 0f, 8.3f, "Bottle", true)]
    [InlineData(81, 0f, 8.3f, "Bottle", true)]
    [InlineData(12, 0f, 8.3f, "Bottle", false)]
    [InlineData(97, 0f, -9.1f, "Bottle", true)]
    [InlineData(87, -14.6f, 0f, "Bottle", true)]
    [InlineData(87, 14.6f, 0f, "Bottle", true)]
    [InlineData(86, 0f, 8.6f, "bottleU", true)]
    [InlineData(86, 0f, 8.6f, "bottleD", false)]
    [InlineData(88, 0f, -8.6f, "bottleD", true)]
    [InlineData(85, 20.5f, -1f, "Bottle", true)]
    [InlineData(85, 20.5f, -3f, "Bottle", false)]
    public void Out_of_bounds_rows(int level, float x, float y, string name, bool fails) =>
        Assert.Equal(fails, Pig.IsOutOfBounds(x, y, level, name));

    [Fact]
    public void Level_81_shows_21_on_a_win_and_81_when_a_bottle_leaves_the_playfield()
    {
        Pig? high = null;
        // The block disposes of the first rig before the second is built, since both use the same
        // static state.
        using (var rig = new LevelRig(target: 1, level: 81, bottles: 0, build: r => high = Bottle(r, "Bottle", new Vector2(3, -2.2f))))
        {
            rig.RunUntil(() => Global.count == 1);
            Assert.Equal("21", GameManager.LevelNumber2!.Value);
        }

        // The rows above fail 8.3 at level 81, so a bottle at 20 is lost in the first frames. It
        // never reaches the ground, and the count stays 0.
        using var second = new LevelRig(target: 2, level: 81, bottles: 0, build: r => high = Bottle(r, "Bottle", new Vector2(3, 20f)));
        second.Run(0.1f);
        Assert.False(high!.Object.Exists());
        Assert.Equal("81", GameManager.LevelNumber2!.Value);
        Assert.Equal("Level Failed", second.Manager.txt!.Value);
        Assert.True(second.Manager.star0!.ActiveSelf);
        Assert.Equal(0, Global.count);
    }

    [Fact]
    public void Water_after_the_panel_only_changes_the_headline()
    {
        Pig? bottle = null;
        using var rig = new LevelRig(target: 3, bottles: 0, build: r =>
        {
            bottle = Bottle(r, "Bottle", new Vector2(3, 0f));
            var water = r.Scene.CreateObject("Water");
            water.Tag = Tags.Water;
            water.Transform.Position = new Vector3(3, -2f, 0);
            water.AddComponent<RigidBody>().BodyType = BodyKind.Static;
            var area = water.AddComponent<BoxCollider>();
            // The water spans heights -2.5 to -1.5. The bottle is 1.2 tall and centred at 0, so
            // its lower edge starts at -0.6 and has 0.9 to fall before it touches.
            area.Size = new Vector2(3, 1);
            area.IsTrigger = true;
        });
        // Opened by hand, the panel marks the level as already decided. star0 and the pause button
        // keep their state from play, so they would show it if the water ran a full loss.
        rig.Panel.SetActive(true);
        rig.Manager.txt!.Value = "Level Cleared";
        rig.Run(1.5f);
        Assert.Equal("Level Failed", rig.Manager.txt.Value);
        Assert.False(rig.Manager.star0!.ActiveSelf);
        Assert.True(rig.Manager.pauseBtn!.ActiveSelf);
    }

    [Fact]
    public void Water_before_the_panel_loses_the_level_at_once()
    {
        using var rig = new LevelRig(target: 3, bottles: 0, build: r =>
        {
            Bottle(r, "Bottle", new Vector2(3, 0f));
            var water = r.Scene.CreateObject("Water");
            water.Tag = Tags.Water;
            water.Transform.Position = new Vector3(3, -2f, 0);
            water.AddComponent<RigidBody>().BodyType = BodyKind.Static;
            var area = water.AddComponent<BoxCollider>();
            area.Size = new Vector2(3, 1);
            area.IsTrigger = true;
        });
        // The same drop as in the test above, but with the panel still hidden, so the water now
        // runs the whole loss: panel, star0, pause button and headline.
        rig.Run(1.5f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.True(rig.Manager.star0!.ActiveSelf);
        Assert.False(rig.Manager.pauseBtn!.ActiveSelf);
        Assert.Equal("Level Failed", rig.Manager.txt!.Value);
        // The loss ends the level: the slingshot is put away and the panel's way on follows.
        Assert.False(rig.Sling.Enabled);
        rig.Run(2.1f);
        Assert.True(rig.Manager.retry!.ActiveSelf && rig.Manager.menu!.ActiveSelf);
        Assert.False(rig.Sling.Enabled);
    }

    [Fact]
    public void Level_50_clears_the_forest_and_hides_the_next_button()
    {
        using var rig = new LevelRig(target: 1, level: 50, bottles: 0, build: r => Bottle(r, "Bottle", new Vector2(3, -2.2f)));
        // Shown by hand first, so finding it hidden afterwards proves that the win at level 50
        // hides it.
        rig.Manager.levelup!.SetActive(true);
        rig.RunUntil(() => Global.count == 1);
        // The bottle has just broken, so the search includes inactive objects and then falls back
        // to the name. Taking the expected text from the pig keeps the wording out of this test.
        var pig = rig.Scene.FindFirst<Pig>(includeInactive: true) ?? rig.Scene.Objects.First(o => o.Name == "Bottle").GetComponent<Pig>()!;
        Assert.Equal(pig.forestWorldCompletedText(), rig.Manager.txt!.Value);
        Assert.False(rig.Manager.levelup.ActiveSelf);
    }

    [Fact]
    public void A_broken_bottle_s_fragments_go_as_soon_as_a_ball_waits_in_the_slingshot()
    {
        using var rig = new LevelRig(target: 5, bottles: 0, build: r => Bottle(r, "Bottle", new Vector2(3, -1.5f)));
        // The order matters: with a ball already waiting when the bottle breaks, a single frame is
        // enough to clear the fragments.
        rig.WaitForBallInSling();
        rig.RunUntil(() => Global.brokenBotList.Count == 1, 5f);
        var shatter = Global.brokenBotList[0];
        // Without this check, the empty list below would also pass for a bottle that never made
        // fragments.
        Assert.NotEmpty(shatter.Fragments);
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Empty(shatter.Fragments);
        Assert.DoesNotContain(rig.Scene.Objects, o => o.GetComponent<FragmentRenderer>() is not null);
    }
}
