/*
 * Runs the moving level pieces in a GameEngine at sixty frames a second and checks where they are
 * after a stretch of simulated time. A test builds its scene in the callback handed to Stage, sets
 * the mover's fields there, then calls Run and reads positions, rotations or the mover's next
 * target. Glider builds the common case of one piece travelling from its start to a marker B.
 * Expected times follow from distance over speed, with tolerances for frame steps and for movers
 * that turn slightly before the end point. The last two tests add rigid bodies and colliders, to
 * check what happens to a load on a moving plank.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Pieces;
using Tumblon.Game.Play.Pieces.Moving;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Game.Tests.Play.Moving;

public class MovingPiecesTests
{
    /// <summary>
    /// Converts sample indexes to seconds as well as stepping the engine, so the time checks stay
    /// in step with Run.
    /// </summary>
    private const float Frame = 1f / 60f;

    private sealed class Stage
    {
        public GameEngine Engine { get; } = new();
        public Scene Scene => Engine.Scene;

        public Stage(Action<Stage> build)
        {
            // The creation scope closes before the constructor returns, so fields that build sets
            // after AddComponent are in place before the first frame runs.
            using (Scene.BeginCreation()) build(this);
        }

        public SceneObject Put(string name, Vector3 position, SceneObject? parent = null)
        {
            // The position is local: a piece and its B marker under the same root are measured in
            // the same space.
            var o = Scene.CreateObject(name, parent);
            o.Transform.LocalPosition = position;
            return o;
        }

        public void Run(float seconds, Action? eachFrame = null)
        {
            // The time is rounded to whole frames because a float quotient just below a whole
            // number would lose a frame if truncated. Run(0.5f) gives 30 frames and Run(Frame)
            // exactly one. The callback comes after the frame, so sample i shows the state at (i +
            // 1) frames.
            for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                Engine.RunFrame(Frame);
                eachFrame?.Invoke();
            }
        }
    }

    private static (Stage, SceneObject) Glider<T>(float speed, Vector3 b) where T : GlideBetween, new()
    {
        // Assigned inside the callback, which the Stage constructor runs to its end before
        // returning, so the null never reaches a caller. The piece starts at zero, which makes
        // zero the A end of the path.
        SceneObject piece = null!;
        var stage = new Stage(s =>
        {
            var root = s.Put("Glider", Vector3.Zero);
            piece = s.Put("Piece", Vector3.Zero, root);
            var mover = root.AddComponent<T>();
            mover.speed = speed;
            mover.childTransf = piece.Transform;
            mover.transfB = s.Put("B", b, root).Transform;
        });
        return (stage, piece);
    }

    [Fact]
    public void A_back_and_forth_glider_takes_about_two_seconds_a_leg_at_speed_two_and_turns_within_a_tenth_of_each_end()
    {
        var (stage, piece) = Glider<MoveLeftandRight>(2f, new Vector3(4, 0, 0));
        var x = new List<float>();
        stage.Run(5f, () => x.Add(piece.Transform.LocalPosition.X));
        // The search covers the first 200 samples, about 3.3 seconds, which holds the arrival at B
        // near two seconds. The maximum therefore marks the first turn.
        var firstTurn = x.IndexOf(x.Take(200).Max());
        // Four units at speed 2 take 2 seconds; turning a tenth early, at 3.9, brings that down to
        // 1.95.
        Assert.InRange(firstTurn * Frame, 1.9f, 2.0f);
        Assert.InRange(x.Max(), 3.9f, 4f);
        // 150 samples are 2.5 seconds, enough for the two-second leg back to A but too short to
        // depend on the next one.
        Assert.InRange(x.Skip(firstTurn).Take(150).Min(), 0f, 0.1f);
        Assert.True(x[^1] > x[^2], "on its third leg it heads for B again");
    }

    [Fact]
    public void A_big_cloud_loop_reaches_b_after_about_ten_seconds_then_reappears_at_a()
    {
        // Five units in about ten seconds is roughly 0.5 a second, so the expected time holds only
        // if this mover does not travel at the 99 it is given.
        var (stage, piece) = Glider<cBigMove>(99f, new Vector3(5, 0, 0));
        var x = new List<float>();
        stage.Run(11f, () => x.Add(piece.Transform.LocalPosition.X));
        // The loop has no return leg, so the first sample lower than the one before it is the jump
        // back to A. First throws if there is no such sample, which also fails the test.
        var jump = Enumerable.Range(1, x.Count - 1).First(i => x[i] < x[i - 1]);
        Assert.InRange(jump * Frame, 9.7f, 9.85f);
        // At about 0.5 units a second one frame covers 0.0083, so the bound allows one step away
        // from A.
        Assert.InRange(x[jump], 0f, 0.01f);
    }

    [Fact]
    public void The_level_94_glider_parks_off_screen_and_the_plank_glider_swings_between_its_last_two_points()
    {
        var (stage, piece) = Glider<MoveLvl94>(50f, new Vector3(2, 1, 0));
        stage.Run(4f);
        // The point lies far outside the path from zero to B, and exact equality means the piece
        // has stopped there.
        Assert.Equal(new Vector3(100, 1, 1), piece.Transform.LocalPosition);

        SceneObject plank = null!;
        MovePlanks11 planks = null!;
        var visits = new List<Vector3>();
        var second = new Stage(s =>
        {
            plank = s.Put("Plank", Vector3.Zero);
            planks = s.Put("Mover", Vector3.Zero).AddComponent<MovePlanks11>();
            planks.speed = 4f;
            // The plank's own transform serves as position A, while the mover sits on a separate
            // object.
            planks.positionA = plank.Transform;
            planks.positionB = s.Put("B", new Vector3(2, 0, 0)).Transform;
            planks.positionC = s.Put("C", new Vector3(2, 2, 0)).Transform;
        });
        second.Run(5f, () =>
        {
            // Records a target only when it changes, so the list holds the order of targets and
            // not one entry per frame.
            if (visits.Count == 0 || visits[^1] != planks.nextPosition) visits.Add(planks.nextPosition);
        });
        // The start at zero is absent: after B and C the mover goes back to B, not to A.
        Assert.Equal([new(2, 0, 0), new(2, 2, 0), new(2, 0, 0), new(2, 2, 0)], visits.Take(4));
    }

    [Fact]
    public void The_zig_zag_runs_its_circuit_forward_and_back()
    {
        ZigZagMove zig = null!;
        var stage = new Stage(s =>
        {
            var piece = s.Put("ZigZag", Vector3.Zero);
            zig = piece.AddComponent<ZigZagMove>();
            zig.speed = 6f;
            zig.posInitial = piece.Transform;
            zig.transfB = s.Put("B", new Vector3(2, 1, 0)).Transform;
            zig.transfC = s.Put("C", new Vector3(4, 0, 0)).Transform;
            zig.transfD = s.Put("D", new Vector3(6, 1, 0)).Transform;
        });
        // Seeded with the start point, so the list begins at A and the first target that differs
        // from it is added next.
        var stops = new List<Vector3> { Vector3.Zero };
        stage.Run(8f, () =>
        {
            if (zig.nextPosition != stops[^1]) stops.Add(zig.nextPosition);
        });
        Vector3 a = Vector3.Zero, b = new(2, 1, 0), c = new(4, 0, 0), d = new(6, 1, 0);
        // D and A each appear once at their turn, so the path reverses there without a repeated
        // stop. The eighth entry shows the circuit starting over.
        Assert.Equal([a, b, c, d, c, b, a, b], stops.Take(8));
    }

    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 10f)]
    [InlineData(2, 18f)]
    [InlineData(3, 24f)]
    public void The_conveyor_sets_each_bottle_off_at_its_time_and_skips_one_knocked_away(int index, float start)
    {
        var bottles = new SceneObject[4];
        var stage = new Stage(s =>
        {
            var belt = s.Put("Conveyor", Vector3.Zero);
            for (var i = 0; i < 4; i++) bottles[i] = s.Put($"Bottle {i + 1}", new Vector3(-i, 0, 0), belt);
            var conveyor = belt.AddComponent<moveToRight>();
            conveyor.speed = 1f;
            (conveyor.bottle1, conveyor.bottle2, conveyor.bottle3, conveyor.bottle4) = (bottles[0], bottles[1], bottles[2], bottles[3]);
            conveyor.targetPosObj = s.Put("T", new Vector3(30, 0, 0), belt).Transform;
        });
        var bottle = bottles[index];
        // Stops a tenth of a second before the bottle is due. For index 1 that is 9.9 seconds,
        // with the bottle still exactly at -1.
        stage.Run(start - 0.1f);
        Assert.Equal(-index, bottle.Transform.LocalPosition.X);
        // A bottle knocked away is skipped; the others keep their times.
        stage.Scene.Destroy(bottles[(index + 1) % 4]);
        stage.Run(1.1f);
        // The run now stands one second past the start time, so at speed 1 the bottle has gone
        // about one unit: index 1 goes from -1 to about 0.
        Assert.InRange(bottle.Transform.LocalPosition.X, -index + 0.9f, -index + 1.1f);
        // The longest trip is 33 units, from -3 to 30, so forty more seconds bring any of the four
        // to the target. For the first three cases the destroyed bottle's own start time also
        // passes in this stretch.
        stage.Run(40f);
        Assert.Equal(new Vector3(30, 0, 0), bottle.Transform.LocalPosition);
    }

    [Fact]
    public void The_rocker_turns_ninety_degrees_one_way_then_back_every_six_seconds_and_the_rotor_spins_clockwise()
    {
        SceneObject rocker = null!, rotor = null!;
        var stage = new Stage(s =>
        {
            rocker = s.Put("Rocker", Vector3.Zero);
            rocker.AddComponent<RotateLvl82>().speed = 30;
            rotor = s.Put("Rotor", Vector3.Zero);
            rotor.AddComponent<Rotate>().speed = 45;
        });
        // Reads the signed turn about Z in degrees from the quaternion, which holds the sine and
        // cosine of half the angle. It is valid only while the object turns about Z alone;
        // clockwise comes out negative.
        float Angle(SceneObject o) => 2f * MathF.Atan2(o.Transform.LocalRotation.Z, o.Transform.LocalRotation.W) / Angles.Deg2Rad;
        stage.Run(3f);
        // Thirty degrees a second for three seconds is 90, and one frame is half a degree, hence
        // the margin. The rotor's 45 a second gives 135.
        Assert.InRange(Angle(rocker), -90.6f, -89.4f);
        Assert.InRange(Angle(rotor), -135.5f, -134.5f);
        stage.Run(3f);
        Assert.InRange(Angle(rocker), -1.1f, 1.1f);
        stage.Run(1.5f);
        // At 7.5 seconds the rocker is 1.5 seconds into its second swing, so it stands near -45
        // again on the same side.
        Assert.InRange(Angle(rocker), -46.1f, -43.9f);
    }

    [Fact]
    public void A_parallax_layer_with_factor_four_moves_a_quarter_of_the_camera_and_ignores_vertical_moves()
    {
        SceneObject camera = null!, layer = null!;
        var stage = new Stage(s =>
        {
            camera = s.Put("Main Camera", new Vector3(0, 0, -10));
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            layer = s.Put("Layer", new Vector3(3, 2, 0));
            layer.AddComponent<ParallaxScroll>().parallaxFactor = 4f;
        });
        // One frame passes before the camera moves, so the shift below is a change between two
        // frames.
        stage.Run(Frame);
        camera.Transform.Position += new Vector3(1, 0, 0);
        stage.Run(Frame);
        // A camera move of 1 divided by the factor 4 adds 0.25 to the layer's starting 3.
        Assert.Equal(new Vector3(3.25f, 2, 0), layer.Transform.Position);
        camera.Transform.Position += new Vector3(0, 5, 0);
        stage.Run(Frame);
        Assert.Equal(new Vector3(3.25f, 2, 0), layer.Transform.Position);
    }

    [Fact]
    public void A_kinematic_glider_carries_the_box_resting_on_it()
    {
        SceneObject plank = null!, box = null!;
        var stage = new Stage(s =>
        {
            var root = s.Put("Glider", Vector3.Zero);
            plank = s.Put("Plank", Vector3.Zero, root);
            plank.AddComponent<RigidBody>().BodyType = BodyKind.Kinematic;
            var top = plank.AddComponent<BoxCollider>();
            top.Size = new Vector2(3, 0.25f);
            top.Friction = 0.7f;
            var mover = root.AddComponent<MoveLeftandRight>();
            mover.speed = 1f;
            mover.childTransf = plank.Transform;
            mover.transfB = s.Put("B", new Vector3(4, 0, 0), root).Transform;
            // Half heights of 0.125 and 0.25 put the resting centre at 0.375, so the box starts
            // 0.015 above the plank. It is not a child of the plank; contact and friction have to
            // carry it.
            box = s.Put("Box", new Vector3(0, 0.39f, 0));
            box.AddComponent<RigidBody>();
            var bottom = box.AddComponent<BoxCollider>();
            bottom.Size = new Vector2(0.5f, 0.5f);
            bottom.Friction = 0.6f;
        });
        // Three seconds at speed 1 end before the turn at 4, so the box is tested on one steady
        // leg.
        stage.Run(3f);
        Assert.InRange(plank.Transform.Position.X, 2.9f, 3.1f);
        Assert.InRange(box.Transform.Position.X - plank.Transform.Position.X, -0.2f, 0.2f);
        Assert.InRange(box.Transform.Position.Y, 0.3f, 0.45f);
    }

    [Fact]
    public void A_carrier_takes_the_block_that_lands_on_it_along_without_letting_it_slide_off()
    {
        SceneObject plank = null!, block = null!;
        var stage = new Stage(s =>
        {
            var root = s.Put("Carrier", Vector3.Zero);
            plank = s.Put("Plank", Vector3.Zero, root);
            plank.AddComponent<RigidBody>().BodyType = BodyKind.Kinematic;
            plank.AddComponent<BoxCollider>().Size = new Vector2(2, 0.25f);
            plank.AddComponent<OnCollision>();
            var mover = root.AddComponent<MoveLeftandRight>();
            mover.speed = 1f;
            mover.childTransf = plank.Transform;
            mover.transfB = s.Put("B", new Vector3(3, 0, 0), root).Transform;
            // The block's underside starts at 0.35 and the plank's top is at 0.125, so it falls
            // 0.225 before the contact that makes it a child.
            block = s.Put("Block", new Vector3(0, 0.6f, 0));
            block.Tag = Tags.Block;
            block.AddComponent<RigidBody>();
            block.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        });
        stage.Run(0.5f);
        Assert.Same(plank.Transform, block.Transform.Parent);
        // Taken in the carrier's space, where a block that does not slide keeps the same offset
        // however far the plank travels.
        var offset = block.Transform.LocalPosition;
        // With B three units away at speed 1, this stretch includes the turn, where a loose block
        // would be most likely to slip.
        stage.Run(4f);
        Assert.True(Vector3.Distance(offset, block.Transform.LocalPosition) < 0.01f, $"the block moved on the carrier to {block.Transform.LocalPosition}");
    }
}
