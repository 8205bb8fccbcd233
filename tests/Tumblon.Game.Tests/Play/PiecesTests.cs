/*
 * Tests the level pieces that are not moving platforms: bricks, timed boxes, collision set-up for
 * balloons, kill zones, carriers and swings. LevelRig builds a level, and its build callback adds
 * the piece under test. Some tests then hand a made-up contact straight to an object or call a
 * method directly, so the numbers are exact; others run the rig for a while and inspect the scene.
 * The collection keeps them from running beside other tests that share the static game state.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Pieces;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class PiecesTests
{
    /// <summary>
    /// Builds a contact without any physics step. Only the other object and its velocity vary; both
    /// arguments after the object are null, so a piece tested this way must manage without them.
    /// </summary>
    private static Contact Hit(SceneObject other, Vector2 otherVelocity) =>
        new(other, null, null, Vector2.Zero, Vector2.UnitY, Vector2.Zero, otherVelocity);

    [Fact]
    public void Bricks_lose_ten_times_the_hitting_speed_and_sound_only_above_ten()
    {
        SceneObject? block = null, ball = null;
        using var rig = new LevelRig(build: r =>
        {
            block = r.Scene.CreateObject("Block");
            block.AddComponent<Platform.Audio.AudioPlayer>().Clip = Platform.Assets.SoundClip.Load("sfx/wood_tap");
            block.AddComponent<Brick>();
            ball = r.Scene.CreateObject("Hitter");
            ball.AddComponent<RigidBody>().BodyType = BodyKind.Kinematic;
        });
        rig.Store.SetInt(StoreKeys.Sound, 1);
        var brick = block!.GetComponent<Brick>()!;
        // The speed of (3, 4) is 5, so the damage is 50; 20 left means the brick began with 70.
        block.SendContact(Hit(ball!, new Vector2(3, 4)));
        Assert.Equal(20f, brick.health, 3);
        Assert.Equal(1, rig.Plays("sfx/wood_tap"));
        // Speed 1 does exactly 10 damage. Health drops, but the sound needs more than ten, so the
        // play count stays at one.
        block.SendContact(Hit(ball!, new Vector2(1, 0)));
        Assert.Equal(10f, brick.health, 3);
        Assert.Equal(1, rig.Plays("sfx/wood_tap"));
        var plain = rig.Scene.CreateObject("No Body");
        // An object without a rigid body does no damage, however large the velocity in the
        // contact.
        block.SendContact(Hit(plain, new Vector2(50, 0)));
        Assert.Equal(10f, brick.health, 3);
        // Damage of 20 against the remaining 10 takes health below zero, and the block is gone as
        // soon as the call returns.
        block.SendContact(Hit(ball!, new Vector2(0, 2)));
        Assert.False(block.Exists());
    }

    [Theory]
    [InlineData(56, 5)]
    [InlineData(12, 3)]
    public void Boxes_drop_on_the_timetable(int level, int released)
    {
        boxFall? fall = null;
        using var rig = new LevelRig(level: level, build: r =>
        {
            var holder = r.Scene.CreateObject("Box Fall");
            fall = holder.AddComponent<boxFall>();
            SceneObject Box(int i)
            {
                var b = r.Scene.CreateObject($"Box {i}");
                b.Transform.Position = new Vector3(20 + 2 * i, 5, 0);
                // Without gravity the boxes hang where they are placed, so a scale of 1 later
                // marks a box as released.
                b.AddComponent<RigidBody>().GravityScale = 0f;
                b.AddComponent<BoxCollider>();
                return b;
            }
            fall.box1 = Box(1); fall.box2 = Box(2); fall.box3 = Box(3); fall.box4 = Box(4); fall.box5 = Box(5);
        });
        // Read after the rig is built, because the callback fills these fields.
        var boxes = new[] { fall!.box1, fall.box2, fall.box3, fall.box4, fall.box5 };
        int Released() => boxes.Count(b => b!.GetComponent<RigidBody>()!.GravityScale == 1f);
        // The two short runs bracket the first drop at three seconds: none at 2.9, one at 3.1.
        rig.Run(2.9f);
        Assert.Equal(0, Released());
        rig.Run(0.2f);
        Assert.Equal(1, Released());
        rig.Run(22f);
        // By 25.1 seconds level 56 has let go of all five, while level 12 still holds two of them.
        Assert.Equal(released, Released());
    }

    /// <summary>
    /// Eight balloons against the floor make 8 ignored pairs. Level 60 adds the pairs among the
    /// balloons, 8 × 7 / 2 = 28, which gives 36.
    /// </summary>
    [Theory]
    [InlineData(60, 36)]
    [InlineData(61, 8)]
    public void Balloon_set_up_ignores_the_floor_and_in_level_60_each_other(int level, int pairs)
    {
        IgnoreCollision? setUp = null;
        using var rig = new LevelRig(level: level, build: r =>
        {
            var holder = r.Scene.CreateObject("Balloons");
            setUp = holder.AddComponent<IgnoreCollision>();
            SceneObject Balloon(int i)
            {
                // Parented to the holder so that GetComponentsInChildren finds the eight colliders
                // below.
                var b = r.Scene.CreateObject($"Balloon {i}", holder);
                b.AddComponent<CircleCollider>();
                return b;
            }
            setUp.balloon1 = Balloon(1); setUp.balloon2 = Balloon(2); setUp.balloon3 = Balloon(3); setUp.balloon4 = Balloon(4);
            setUp.balloon5 = Balloon(5); setUp.balloon6 = Balloon(6); setUp.balloon7 = Balloon(7); setUp.balloon8 = Balloon(8);
            setUp.ground = r.Scene.Find("Ground");
        });
        rig.Run(0.05f);
        var world = PhysicsWorld.For(rig.Scene);
        var colliders = rig.Scene.Find("Balloons")!.GetComponentsInChildren<Collider>();
        var ground = rig.Scene.Find("Ground")!.GetComponent<Collider>()!;
        var ignored = colliders.Count(c => world.IsIgnoringCollision(c, ground));
        // Starting j after i counts each pair once and never pairs a balloon with itself.
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
                if (world.IsIgnoringCollision(colliders[i], colliders[j])) ignored++;
        Assert.Equal(pairs, ignored);
    }

    [Fact]
    public void Kill_zones_remove_balls_bottles_and_blocks_but_nothing_else_and_a_removed_bottle_never_counts()
    {
        using var rig = new LevelRig(target: 3, bottles: 0, build: r =>
        {
            var zone = r.Scene.CreateObject("Kill Zone");
            // With a height of 1.5 the zone reaches from -3.25 to -1.75, and from 1 to 5 across,
            // so the three pieces dropped at x 2, 3 and 4 fall into it.
            zone.Transform.Position = new Vector3(3, -2.5f, 0);
            zone.AddComponent<RigidBody>().BodyType = BodyKind.Static;
            var area = zone.AddComponent<BoxCollider>();
            area.Size = new Vector2(4, 1.5f);
            // As a trigger the zone detects the pieces without holding them up.
            area.IsTrigger = true;
            zone.AddComponent<Destroyer>();
            foreach (var (tag, x) in new[] { (Tags.Bottle, 2f), (Tags.Block, 3f), ("Untagged", 4f) })
            {
                // The name is built from the tag's string, so the lookups at the end must follow
                // any change to those strings.
                var o = r.Scene.CreateObject(tag + " piece");
                o.Tag = tag;
                o.Transform.Position = new Vector3(x, 0, 0);
                o.AddComponent<RigidBody>();
                o.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
            }
        });
        rig.Run(2f);
        Assert.Null(rig.Scene.Find("Pig piece"));
        Assert.Null(rig.Scene.Find("Brick piece"));
        Assert.NotNull(rig.Scene.Find("Untagged piece"));
        // The rig adds no bottles of its own, so a count above zero could only come from the
        // bottle that the zone removed.
        Assert.Equal(0, Global.count);
    }

    [Fact]
    public void A_carrier_picks_up_only_the_first_block()
    {
        OnCollision? carrier = null;
        SceneObject? a = null, b = null;
        using var rig = new LevelRig(build: r =>
        {
            carrier = r.Scene.CreateObject("Carrier").AddComponent<OnCollision>();
            a = r.Scene.CreateObject("A");
            a.Tag = Tags.Block;
            b = r.Scene.CreateObject("B");
            b.Tag = Tags.Block;
        });
        a!.Transform.Position = new Vector3(2, 1, 0);
        // The order of these two contacts decides the result: the first block becomes a child, and
        // the second is left without a parent.
        carrier!.Object.SendContact(Hit(a, Vector2.Zero));
        carrier.Object.SendContact(Hit(b!, Vector2.Zero));
        Assert.Same(carrier.Transform, a.Transform.Parent);
        Assert.Null(b!.Transform.Parent);
        // Becoming a child must not move the block in the world.
        Assert.Equal(new Vector3(2, 1, 0), a.Transform.Position);
    }

    [Fact]
    public void A_swing_is_topped_up_near_the_middle_of_its_arc()
    {
        swingscript? swing = null;
        using var rig = new LevelRig(build: r =>
        {
            var o = r.Scene.CreateObject("Swing");
            o.AddComponent<RigidBody>().BodyType = BodyKind.Kinematic;
            swing = o.AddComponent<swingscript>();
            swing.leftPushRange = -0.2f;
            swing.rightPushRange = 0.2f;
            swing.velocityThreshold = 40f;
        });
        // The swing already turns at the threshold once the rig is built, before the test calls
        // Push.
        Assert.Equal(40f, swing!.body2d!.AngularVelocity);
        // Ten degrees has to count as inside ±0.2 and the sixty below as outside, so the ranges
        // are not in degrees. The quaternion's Z (0.087 and 0.5) and radians (0.17 and 1.05) would
        // both fit.
        swing.Transform.EulerAngles = new Vector3(0, 0, 10);
        swing.body2d.AngularVelocity = 10f;
        swing.Push();
        Assert.Equal(40f, swing.body2d.AngularVelocity);
        swing.Transform.EulerAngles = new Vector3(0, 0, -10);
        // The top-up keeps the direction of travel: -5 becomes -40, not 40.
        swing.body2d.AngularVelocity = -5f;
        swing.Push();
        Assert.Equal(-40f, swing.body2d.AngularVelocity);
        // Outside the range Push leaves the speed alone, although 5 is below the threshold.
        swing.Transform.EulerAngles = new Vector3(0, 0, 60);
        swing.body2d.AngularVelocity = 5f;
        swing.Push();
        Assert.Equal(5f, swing.body2d.AngularVelocity);
    }
}
