/*
 * Covers bonus levels: the countdown that ends them, the instructions that freeze the first one,
 * and the rubies that spawners release and the ball collects. Rig builds a LevelRig with a
 * BonusManager wired up by Controller, while Stream adds a ruby spawner instead. The tests step
 * time with Run, write inputs such as Global.rubiesHit directly, and read the labels, the panel
 * and the store. Much of that state is static and outlives a controller, so the order of steps
 * matters.
 */
using System.Numerics;
using Tumblon.Game.Core;

using Tumblon.Game.Play.Bonus;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Input;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Play.Bonus;

/// <summary>
/// Global, GameScript and GameManager hold static state that these tests write and read, so they
/// share one xUnit collection and do not run in parallel with its other tests.
/// </summary>
[Collection(GameStateCollection.Name)]
public class BonusTests
{
    /// <summary>A bonus controller wired to a panel of its own, the rig's slingshot and a counter label.</summary>
    private static BonusManager Controller(LevelRig r, float clock)
    {
        var ui = r.Scene.Find("Interface")!;
        // Controller never assigns bonus.RubiesCount, although the time-out test reads a label
        // through it, so keep this object and its name when changing the setup. The same goes for
        // the Text label under the instructions and bonus.bonusInstructionsText.
        r.Scene.CreateObject("RubiesCount", ui).AddComponent<Label>();
        var panel = r.Scene.CreateObject("Bonus Panel", ui);
        panel.SetActive(false);
        var instructions = r.Scene.CreateObject("Bonus Instructions", ui);
        instructions.SetActive(false);
        r.Scene.CreateObject("Text", instructions).AddComponent<Label>();
        var bonus = r.Scene.CreateObject("Bonus Manager").AddComponent<BonusManager>();
        bonus.timeLeft = clock;
        bonus.clockBox = r.Scene.CreateObject("Clock Box", ui);
        bonus.countdown = r.Scene.CreateObject("Clock", bonus.clockBox).AddComponent<Label>();
        bonus.bonusPanel = panel;
        bonus.bonusinstructionsPanel = instructions;
        bonus.txt = r.Scene.CreateObject("Headline", panel).AddComponent<Label>();
        bonus.RubiesHit = r.Scene.CreateObject("Rubies", panel).AddComponent<Label>();
        // These are the rig manager's own buttons and not copies, so hiding one through the bonus
        // controller hides it for the rig as well.
        bonus.pauseBtn = r.Manager.pauseBtn;
        bonus.replayBtn = r.Manager.replayBtn;
        // The names must match the FindChild calls after the loop. Each button starts hidden, so a
        // test can see the controller reveal it.
        foreach (var name in new[] { "Next", "Menu", "Retry" })
        {
            var button = r.Scene.CreateObject(name, panel);
            button.SetActive(false);
        }
        (bonus.levelup, bonus.menu, bonus.retry) = (panel.FindChild("Next"), panel.FindChild("Menu"), panel.FindChild("Retry"));
        for (var i = 0; i < 3; i++)
        {
            var star = r.Scene.CreateObject($"Star {i + 1}", panel);
            star.SetActive(false);
            bonus.stars.Add(star);
        }
        return bonus;
    }

    internal static LevelRig Rig(int level, float clock, out BonusManager bonus, bool instructionsSeen = true, int balls = 3)
    {
        // A lambda cannot capture an out parameter, so the controller passes through a local. The
        // build callback has run by the time the LevelRig constructor returns, which is why made
        // can be taken as not null.
        BonusManager? made = null;
        var rig = new LevelRig(regularBalls: balls, level: level, bottles: 0, build: r =>
        {
            // Set before the controller is made. With false, the controller opens its instructions
            // and freezes time; with true, the countdown runs from the start.
            Global.bonusInstructionDisplayed = instructionsSeen;
            made = Controller(r, clock);
        });
        bonus = made!;
        return rig;
    }

    /// <summary>
    /// Each row gives the stored best, the rubies collected and the best kept, which is the larger
    /// of the two: a stored 12 survives a run of 9, a first run of 12 is stored, and a first run of
    /// 0 reads as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 12, 12)]
    [InlineData(12, 9, 12)]
    [InlineData(null, 0, 0)]
    public void The_time_out_shows_the_panel_with_three_stars_stores_three_and_keeps_the_best_ruby_count(int? stored, int collected, int kept)
    {
        using var rig = Rig(20, 2f, out var bonus);
        if (stored is { } s) rig.Store.SetInt("Bonus20", s);
        rig.Run(0.1f);
        // Set only after the first frames, because a starting BonusManager puts rubiesHit back to
        // 0 and would wipe an earlier value.
        Global.rubiesHit = collected;
        rig.Run(0.5f);
        // The clock drops in whole seconds: it still shows 2 after 0.6 s, shows 1 after 1.6 s, and
        // has reached 0 by 2.6 s, when the panel is up.
        Assert.Equal("2", bonus.countdown!.Value);
        Assert.Equal(collected.ToString(), bonus.RubiesCount!.GetComponent<Label>()!.Value);
        Assert.False(bonus.bonusPanel!.ActiveSelf);
        rig.Run(1f);
        Assert.Equal("1", bonus.countdown.Value);
        Assert.False(GameScript.isBonusOver);
        rig.Run(1f);
        Assert.Equal("0", bonus.countdown.Value);
        Assert.True(bonus.bonusPanel.ActiveSelf);
        Assert.False(rig.Sling.Object.ActiveSelf);
        Assert.False(rig.Balls[0].ActiveSelf, "the ball waiting in the slingshot goes with it");
        Assert.False(bonus.pauseBtn!.ActiveSelf);
        Assert.False(bonus.clockBox!.ActiveSelf, "the clock's box leaves the panel's ribbon clear");
        Assert.Equal("Time Out ", bonus.txt!.Value);
        Assert.Equal(collected.ToString(), bonus.RubiesHit!.Value);
        Assert.Equal("20", rig.Manager.LevelNumber!.Value);
        // Three stars are stored whatever the ruby count, even in the row that collects none.
        Assert.Equal(3, rig.Store.GetInt("level20"));
        Assert.Equal(kept, rig.Store.GetInt("Bonus20"));
        Assert.True(GameScript.isBonusOver);
        // Gives the stars and buttons time to appear. By then 5.6 s have passed, which is five
        // whole steps, so timeLeft is 2 - 5 = -3.
        rig.Run(3f);
        Assert.All(bonus.stars, star => Assert.True(star.ActiveSelf));
        Assert.All(new[] { bonus.levelup, bonus.menu, bonus.retry }, button => Assert.True(button!.ActiveSelf));
        // The clock has run 3 s past the end; its label stays at 0.
        Assert.Equal(-3f, bonus.timeLeft);
        Assert.Equal("0", bonus.countdown.Value);
        Assert.False(rig.Panel.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the level, the scenes that exist and whether Next is shown. Level 20 finds
    /// LEVEL21; for level 40 there is no LEVEL41, so Next stays hidden while retry and menu still
    /// appear.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { "LEVEL20", "LEVEL21" }, true)]
    [InlineData(40, new[] { "LEVEL40" }, false)]
    public void The_bonus_panel_offers_the_next_level_only_where_its_scene_exists(int level, string[] scenes, bool shown)
    {
        using var rig = Rig(level, 1f, out var bonus);
        // Replaced before any time runs, so the list is in place when the one-second clock ends.
        rig.Engine.Scenes.Source = new NamedScenes(scenes);
        rig.Run(4f);
        Assert.True(bonus.retry!.ActiveSelf && bonus.menu!.ActiveSelf);
        Assert.Equal(shown, bonus.levelup!.ActiveSelf);
    }

    [Fact]
    public void The_first_bonus_level_of_a_run_freezes_time_behind_its_instructions_until_enter_and_the_next_one_neither_freezes_nor_keeps_its_rubies()
    {
        using var rig = Rig(10, 30f, out var bonus, instructionsSeen: false);
        // Two seconds of frames pass, yet the countdown still reads 30, because a time scale of 0
        // stops game time.
        rig.Run(2f);
        Assert.True(bonus.bonusinstructionsPanel!.ActiveSelf);
        Assert.Equal(0f, rig.Engine.Clock.TimeScale);
        Assert.Equal("30", bonus.countdown!.Value);
        Assert.Equal("**BONUS LEVEL** \n \n Collect as many rubies as possible with in 30 sec.", bonus.bonusInstructionsText!.Value);
        rig.Engine.Input.FeedKey(Keys.Enter, true);
        // Slightly over one second, so the clock has taken exactly one step, from 30 to 29.
        rig.Run(1.05f);
        Assert.False(bonus.bonusinstructionsPanel.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
        Assert.Equal("29", bonus.countdown.Value);

        // The second bonus level of the game counts its own rubies from none.
        Global.rubiesHit = 5;
        BonusManager next = null!;
        // A second controller in the same scene plays the part of the next bonus level. The test
        // does not touch Global.bonusInstructionDisplayed in between, so the second controller
        // goes by what the first one left there.
        using (rig.Scene.BeginCreation()) next = Controller(rig, 30f);
        rig.Run(0.1f);
        Assert.Equal(0, Global.rubiesHit);
        Assert.False(next.bonusinstructionsPanel!.ActiveSelf);
        Assert.Equal(1f, rig.Engine.Clock.TimeScale);
    }

    [Fact]
    public void In_a_bonus_level_turns_only_bring_the_next_ball_and_running_out_of_balls_shows_no_loss()
    {
        // The long clock leaves room for two throws and the wait, so the supply of balls is what
        // runs out.
        using var rig = Rig(10, 60f, out _, balls: 2);
        for (var i = 0; i < 2; i++)
        {
            rig.WaitForBallInSling();
            rig.Pull(new Vector2(-1.2f, -0.6f));
            rig.Release();
        }
        rig.Run(15f);
        // birdCount has reached the supply of 2, yet the headline stays empty and the state is not
        // Lost: only the clock ends a bonus level.
        Assert.Equal(2, Global.birdCount);
        Assert.Equal("", rig.Manager.txt!.Value);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.NotEqual(GameState.Lost, GameManager.gameState);
    }

    private static SceneObject RubyTemplate(Scene library, string name, bool second)
    {
        var ruby = library.CreateObject(name);
        ruby.AddComponent<SpriteRenderer>().Sprite = Sprite.Load("rubies/ruby");
        // A kinematic body keeps the velocity it is given and feels no gravity, so the vertical
        // speeds listed in Paths stay constant.
        ruby.AddComponent<RigidBody>().BodyType = BodyKind.Kinematic;
        var trigger = ruby.AddComponent<CircleCollider>();
        trigger.Radius = 0.3f;
        // A trigger does not block the ball, which passes through, so one ruby can be met more
        // than once.
        trigger.IsTrigger = true;
        if (second) ruby.AddComponent<RubyMove2>();
        else ruby.AddComponent<RubyMove>();
        return ruby;
    }

    private static (LevelRig Rig, SceneObject Spawner) Stream(int level, bool second = false, Vector3? at = null)
    {
        SceneObject spawner = null!;
        var rig = new LevelRig(level: level, bottles: 0, build: r =>
        {
            // The templates sit in a scene of their own and not under the spawner, so Rubies finds
            // only clones.
            var library = new Scene(r.Engine, "templates", live: false);
            spawner = r.Scene.CreateObject("Stream");
            spawner.Transform.Position = at ?? new Vector3(20, 0, 0);
            if (second)
            {
                var s = spawner.AddComponent<RubyInstance2>();
                (s.Ruby3, s.Ruby4) = (RubyTemplate(library, "Ruby3", true), RubyTemplate(library, "Ruby4", true));
            }
            else
            {
                var s = spawner.AddComponent<RubyInstance>();
                (s.Ruby1, s.Ruby2) = (RubyTemplate(library, "Ruby1", false), RubyTemplate(library, "Ruby2", false));
                // The offset is set on the template, and its clone is expected to keep it as a
                // local position under the spawner, hence the x of 2 for Ruby2 in the tests.
                s.Ruby2.Transform.LocalPosition = new Vector3(2, 0, 0);
            }
        });
        return (rig, spawner);
    }

    /// <summary>
    /// Leaves out rubies that have been destroyed, so the counts cover only those still in play.
    /// </summary>
    private static List<SceneObject> Rubies(SceneObject spawner, string name) =>
        [.. spawner.Transform.Children.Select(c => c.Object).Where(o => o.Name == name && o.Exists())];

    [Fact]
    public void A_spawner_makes_one_of_each_at_once_then_the_first_every_two_seconds_and_the_second_every_four()
    {
        // Level 10 rubies rise at 3 units per second, so the oldest has climbed from -7 to about
        // 5.15 after 4.05 s, still below the height where they vanish. A higher start could lose
        // rubies and upset the counts.
        var (rig, spawner) = Stream(10, at: new Vector3(20, -7, 0));
        using (rig)
        {
            rig.Run(0.05f);
            Assert.Single(Rubies(spawner, "Ruby1(Clone)"));
            Assert.Single(Rubies(spawner, "Ruby2(Clone)"));
            Assert.Equal(2f, Rubies(spawner, "Ruby2(Clone)")[0].Transform.LocalPosition.X);
            // At 0.05, 2.05 and 4.05 s the counts are 1, 2 and 3 for Ruby1 and 1, 1 and 2 for
            // Ruby2. The first 0.05 s puts each check just after a spawn and not on it.
            rig.Run(2f);
            Assert.Equal(2, Rubies(spawner, "Ruby1(Clone)").Count);
            Assert.Single(Rubies(spawner, "Ruby2(Clone)"));
            rig.Run(2f);
            Assert.Equal(3, Rubies(spawner, "Ruby1(Clone)").Count);
            Assert.Equal(2, Rubies(spawner, "Ruby2(Clone)").Count);
        }
    }

    /// <summary>
    /// Rubies that set off from local height 0 rise and those from 24 fall, at 3 or 4.5 units per
    /// second. Two rubies of one spawner can differ: at level 50 Ruby1 falls at 4.5 while Ruby2
    /// rises at 3. In the last row the second spawner's ruby gets no speed.
    /// </summary>
    public static TheoryData<int, bool, string, float, float, float> Paths => new()
    {
        // level, second spawner, ruby, local x, local y, vertical speed
        { 10, false, "Ruby1(Clone)", 0, 0, 3 },
        { 10, false, "Ruby2(Clone)", 2, 0, 3 },
        { 20, false, "Ruby2(Clone)", 2, 24, -3 },
        { 30, false, "Ruby1(Clone)", 0, 0, 4.5f },
        { 40, false, "Ruby1(Clone)", 0, 24, -4.5f },
        { 50, false, "Ruby1(Clone)", 0, 24, -4.5f },
        { 50, false, "Ruby2(Clone)", 2, 0, 3 },
        { 60, false, "Ruby2(Clone)", 2, 24, -3 },
        { 90, false, "Ruby1(Clone)", 3, 0, 4.5f },
        { 70, true, "Ruby3(Clone)", 0, 0, 4.5f },
        { 100, true, "Ruby4(Clone)", -1.2f, 0, 3 },
        { 20, true, "Ruby3(Clone)", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_level_sets_its_rubies_off_on_their_paths(int level, bool second, string name, float x, float y, float vy)
    {
        var (rig, spawner) = Stream(level, second, new Vector3(20, -4, 0));
        using (rig)
        {
            // So little time passes that the ruby is still near its start. Its height, which
            // changes as it moves, is compared to one decimal, while x and the speed are held to
            // three.
            rig.Run(1f / 60f);
            var ruby = Rubies(spawner, name).Single();
            Assert.Equal(x, ruby.Transform.LocalPosition.X, 3);
            Assert.Equal(y, ruby.Transform.LocalPosition.Y, 1);
            Assert.Equal(vy, ruby.GetComponent<RigidBody>()!.Velocity.Y, 3);
        }
    }

    [Fact]
    public void Rubies_vanish_past_the_top_in_level_ten_and_the_ball_collects_one_again_and_again_while_it_is_invisible()
    {
        // Rising at 3 per second from 6.5, the ruby is near 6.8 when the contacts are sent and
        // near 8.6 at the end, past the top.
        var (rig, spawner) = Stream(10, at: new Vector3(20, 6.5f, 0));
        using (rig)
        {
            rig.Run(0.1f);
            var ruby = Rubies(spawner, "Ruby1(Clone)").Single();
            var ball = rig.Balls[0];
            var pass = new Contact(ball, null, null, Vector2.Zero, Vector2.UnitY, Vector2.Zero, Vector2.Zero);
            ruby.SendTrigger(pass);
            Assert.Null(ruby.GetComponent<SpriteRenderer>()!.Sprite);
            // Losing its sprite does not stop the ruby from counting: the second pass of the ball
            // adds one more, the ground adds none, and the total is 2.
            ruby.SendTrigger(pass);
            ruby.SendTrigger(new Contact(rig.Scene.Find("Ground")!, null, null, Vector2.Zero, Vector2.UnitY, Vector2.Zero, Vector2.Zero));
            Assert.Equal(2, Global.rubiesHit);
            rig.Run(0.6f);
            Assert.False(ruby.Exists());
        }
    }
}
