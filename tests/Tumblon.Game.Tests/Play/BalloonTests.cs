/*
 * Checks how a BalloonMove balloon climbs, bursts and loses the level. All tests but the last
 * build a level through LevelRig, whose build callback places the balloon, then step time with
 * Run; where a pop is tested, Hit sends the contact by hand, so that it comes at a chosen moment.
 * The last test loads a scene file instead and lets physics make the contact. Game state lives in
 * statics such as Global and AudioManager.Instance, so the class joins a shared xUnit collection,
 * whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Tumblon.Game.Audio;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Pieces;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Audio;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class BalloonTests
{
    /// <summary>
    /// Unlike a bottle, the balloon is handed no panel, label or button here, yet the tests read
    /// its effects on rig.Manager, so a rig with its manager must exist around it.
    /// </summary>
    private static BalloonMove Balloon(LevelRig r, Vector3 at)
    {
        var o = r.Scene.CreateObject("Balloon");
        o.Transform.Position = at;
        o.AddComponent<SpriteRenderer>().Sprite = Sprite.Load("balloons/red");
        // Gravity does not pull a kinematic body, so the climb measured by the first test comes
        // from floatStrength.
        o.AddComponent<RigidBody>().BodyType = BodyKind.Kinematic;
        o.AddComponent<CircleCollider>().Radius = 0.42f;
        var balloon = o.AddComponent<BalloonMove>();
        balloon.floatStrength = 0.5f;
        balloon.Balloonpopsprite = Sprite.Load("balloons/red_burst");
        return balloon;
    }

    /// <summary>
    /// Delivers the contact straight to the balloon's object, so no collision has to be simulated.
    /// The nulls and vectors are fillers; the tests vary only the other object, and that decides
    /// the outcome: a ball or a box bursts the balloon, the ground does not.
    /// </summary>
    private static void Hit(BalloonMove balloon, SceneObject other) =>
        balloon.Object.SendContact(new Contact(other, null, null, Vector2.Zero, Vector2.UnitY, Vector2.Zero, Vector2.Zero));

    [Fact]
    public void A_balloon_rising_past_the_top_comes_back_eighteen_units_lower_at_the_same_speed()
    {
        BalloonMove balloon = null!;
        // From 7.3, at 0.5 units per second, half a second of climbing leads to 7.55. That is past
        // the top, so 18 is taken off and the expected height is about -10.45, inside the range
        // asserted below.
        using var rig = new LevelRig(build: r => balloon = Balloon(r, new Vector3(20, 7.3f, 0)));
        rig.Run(0.5f);
        var y = balloon.Transform.Position.Y;
        Assert.InRange(y, 7.5f - 18f, 7.6f - 18f);
        rig.Run(1f);
        Assert.InRange(balloon.Transform.Position.Y - y, 0.49f, 0.51f);
    }

    [Fact]
    public void The_ball_popping_a_balloon_vanishes_and_the_level_is_lost_with_the_panel_a_second_later()
    {
        BalloonMove balloon = null!;
        using var rig = new LevelRig(level: 7, build: r => balloon = Balloon(r, new Vector3(20, 0, 0)));
        rig.Store.SetInt(StoreKeys.Sound, 1);
        rig.Run(0.1f);
        // A player with a known clip takes the place of balloonPop, so the pop can be counted by
        // the clip's name. It must be set before Hit, which plays it at once.
        var pop = rig.Scene.CreateObject("BalloonPop").AddComponent<AudioPlayer>();
        pop.Clip = SoundClip.Load("sfx/balloon_pop");
        AudioManager.Instance!.balloonPop = pop;
        var ball = rig.Balls[0];
        Hit(balloon, ball);
        // No frame has run since Hit, so the ball's removal, the burst sprite and the sound must
        // all happen inside the contact call itself.
        Assert.False(ball.Exists());
        Assert.True(balloon.Popped);
        Assert.Equal("balloons/red_burst", balloon.Object.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(1, rig.Plays("sfx/balloon_pop"));
        // The burst sprite stays for about half a second: the balloon still exists 0.45 s after
        // the hit and is gone at 0.55 s.
        rig.Run(0.45f);
        Assert.True(balloon.Object.Exists());
        rig.Run(0.1f);
        Assert.False(balloon.Object.Exists());
        Assert.Equal("Level Failed", rig.Manager.txt!.Value);
        Assert.Equal("7", rig.Manager.LevelNumber!.Value);
        Assert.True(rig.Manager.star0!.ActiveSelf);
        Assert.False(rig.Manager.pauseBtn!.ActiveSelf);
        Assert.Equal(1, rig.Plays("sfx/level_failed"));
        // Counted from the hit, the panel is still hidden at 0.55 s and shown by 1.60 s; retry and
        // menu are still hidden then and shown by 2.60 s.
        Assert.False(rig.Panel.ActiveSelf);
        rig.Run(1.05f);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(rig.Manager.retry!.ActiveSelf || rig.Manager.menu!.ActiveSelf, "the panel comes alone");
        rig.Run(1f);
        Assert.True(rig.Manager.retry.ActiveSelf && rig.Manager.menu!.ActiveSelf, "then its retry and menu");
        Assert.Equal(0, rig.Store.GetInt("level7"));
    }

    /// <summary>A bottle held in the air until <see cref="Drop"/>, so that it comes down when the test says.</summary>
    private static Pig HeldBottle(LevelRig r, Vector2 at)
    {
        var bottle = BottleTests.Bottle(r, "Bottle", at);
        // Without gravity the bottle hangs where it was put. Drop sets the scale back to 1, and
        // the fall starts from there.
        bottle.Object.GetComponent<RigidBody>()!.GravityScale = 0f;
        return bottle;
    }

    private static void Drop(Pig bottle) => bottle.Object.GetComponent<RigidBody>()!.GravityScale = 1f;

    [Fact]
    public void A_pop_ends_the_level_no_ball_can_be_thrown_after_it_and_bottles_that_fall_then_win_nothing()
    {
        BalloonMove balloon = null!;
        Pig bottle = null!;
        // One bottle meets the target, so the held one would win the level by itself if the loss
        // did not come first.
        using var rig = new LevelRig(regularBalls: 3, target: 1, level: 4, bottles: 0, build: r =>
        {
            balloon = Balloon(r, new Vector3(20, 0, 0));
            bottle = HeldBottle(r, new Vector2(3, -2f));
        });
        rig.WaitForBallInSling();
        rig.Pull(new Vector2(-1.5f, -0.3f));
        rig.Release();
        Assert.Equal(1, Global.birdCount);
        Hit(balloon, rig.Balls[0]);
        Assert.False(rig.Sling.Enabled);
        Drop(bottle);
        // The bottle still breaks and is counted, so the target is reached. The ten seconds that
        // follow give a wrong win or a further ball time to show up.
        rig.RunUntil(() => Global.count == 1);
        rig.Run(10f);
        Assert.Equal(1, Global.birdCount);
        Assert.False(rig.Sling.Enabled, "no further ball comes to the slingshot");
        // Repeats the throw that raised birdCount to 1 above; with the slingshot disabled the
        // count must stay there.
        rig.Pull(new Vector2(-1.5f, -0.3f));
        rig.Release();
        Assert.Equal(1, Global.birdCount);
        Assert.Equal("Level Failed", rig.Manager.txt!.Value);
        Assert.True(rig.Panel.ActiveSelf && rig.Manager.retry!.ActiveSelf);
        Assert.False(rig.Manager.levelup!.ActiveSelf, "a lost level shows no Next");
        Assert.All(rig.Manager.stars, s => Assert.False(s.ActiveSelf));
        // Asks for the key and not its value, because a lost level must not write even a zero.
        Assert.False(rig.Store.HasKey("level4"));
    }

    [Fact]
    public void A_balloon_popped_after_the_win_bursts_and_leaves_the_won_level_won()
    {
        BalloonMove balloon = null!;
        SceneObject box = null!;
        using var rig = new LevelRig(regularBalls: 3, target: 1, level: 4, bottles: 0, build: r =>
        {
            balloon = Balloon(r, new Vector3(20, 0, 0));
            BottleTests.Bottle(r, "Bottle", new Vector2(3, -2f));
            box = r.Scene.CreateObject("Crate");
            box.Tag = Tags.Box;
        });
        // With the sound setting on, a failure sound would be counted, so the zero plays asserted
        // at the end mean something.
        rig.Store.SetInt(StoreKeys.Sound, 1);
        // This bottle is not held: it falls at once, meets the target with no ball thrown and
        // stores three stars before the balloon is touched.
        rig.RunUntil(() => Global.count == 1);
        Assert.Equal(3, rig.Store.GetInt("level4"));
        Hit(balloon, box);
        Assert.True(balloon.Popped);
        rig.Run(10f);
        Assert.False(balloon.Object.Exists());
        Assert.Equal("Level Cleared", rig.Manager.txt!.Value);
        Assert.False(rig.Manager.star0!.ActiveSelf);
        Assert.Equal(0, rig.Plays("sfx/level_failed"));
        Assert.True(rig.Manager.levelup!.ActiveSelf);
        Assert.Equal(3, rig.Store.GetInt("level4"));
        Assert.False(rig.Sling.Enabled, "the won level brings no further ball");
        Assert.Equal(0, Global.birdCount);
    }

    [Fact]
    public void A_box_pops_a_balloon_and_stays_and_a_pop_after_the_panel_only_rewrites_its_texts()
    {
        BalloonMove first = null!, second = null!;
        SceneObject box = null!;
        using var rig = new LevelRig(level: 3, build: r =>
        {
            first = Balloon(r, new Vector3(20, 0, 0));
            second = Balloon(r, new Vector3(24, 0, 0));
            box = r.Scene.CreateObject("Crate");
            box.Tag = Tags.Box;
        });
        rig.Store.SetInt(StoreKeys.Sound, 1);
        rig.Run(0.1f);
        Hit(first, box);
        rig.Run(2f);
        Assert.True(box.Exists());
        Assert.False(first.Object.Exists());
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Equal(1, rig.Plays("sfx/level_failed"));

        // Overwrites what the first loss left behind, so the checks can tell what the second pop
        // writes: both texts come back, while star0 stays hidden and the failure sound is not
        // played again.
        rig.Manager.txt!.Value = "changed";
        rig.Manager.LevelNumber!.Value = "changed";
        rig.Manager.star0!.SetActive(false);
        Hit(second, box);
        // Just longer than the half-second burst, after which the texts are expected.
        rig.Run(0.6f);
        Assert.Equal("Level Failed", rig.Manager.txt.Value);
        Assert.Equal("3", rig.Manager.LevelNumber.Value);
        Assert.False(rig.Manager.star0.ActiveSelf);
        Assert.Equal(1, rig.Plays("sfx/level_failed"));
    }

    [Fact]
    public void Other_contacts_leave_a_balloon_alone()
    {
        BalloonMove balloon = null!;
        using var rig = new LevelRig(build: r => balloon = Balloon(r, new Vector3(20, 0, 0)));
        rig.Run(0.1f);
        Hit(balloon, rig.Scene.Find("Ground")!);
        rig.Run(1f);
        Assert.False(balloon.Popped);
        Assert.True(balloon.Object.Exists());
    }

    [Fact]
    public void A_shipped_crate_dropped_on_a_shipped_balloon_pops_it_and_stays()
    {
        using var game = ProcessState.BeginGame("a crate over a balloon");
        var folder = Directory.CreateTempSubdirectory("tumblon-crate").FullName;
        try
        {
            // A floatStrength of 0 holds the balloon at the origin, and the crate starts 2 units
            // above it and 0.1 to the side, so it falls onto it. Both come from templates, so the
            // test depends on their own colliders, bodies and tags, which the hand-built objects
            // above do not use.
            File.WriteAllText(Path.Combine(folder, "CrateOverBalloon.json"), """
                { "objects": [
                  { "template": "BalloonYellow", "name": "Balloon", "position": [0, 0], "components": { "BalloonMove": { "floatStrength": 0 } } },
                  { "template": "Crate", "name": "Crate", "position": [0.1, 2] }
                ] }
                """);
            var engine = new GameEngine();
            var catalog = new SceneCatalog(ComponentRegistry.WithPlatform(typeof(Global).Assembly));
            catalog.AddFolder(folder);
            engine.Scenes.Source = catalog;
            Assert.True(engine.Scenes.LoadNow("CrateOverBalloon"));
            var balloon = engine.Scene.FindFirst<BalloonMove>()!;
            var crate = engine.Scene.Find("Crate")!;
            // Ends at the pop or after 90 frames, whichever comes first; the assertion that
            // follows tells the two apart.
            for (var i = 0; i < 90 && !balloon.Popped; i++) engine.RunFrame(LevelRig.Frame);
            Assert.True(balloon.Popped, "the crate fell on the balloon and popped it");
            Assert.Equal(Tags.Box, crate.Tag);
            for (var i = 0; i < 40; i++) engine.RunFrame(LevelRig.Frame);
            Assert.False(balloon.Object.Exists());
            Assert.True(crate.Exists());
        }
        finally
        {
            // Runs even when an assertion throws, so a failed test leaves no folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
