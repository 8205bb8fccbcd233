/*
 * Checks tweens on a transform, and on a plain float, by stepping an engine through simulated
 * time. Setup gives a fresh engine with one object, and Run advances it in frames of 0.1 seconds.
 * The tests start a tween, run to a chosen moment, and compare the value with what the curve,
 * delay or loop gives there. Tweens advance inside RunFrame, so nothing moves between a call that
 * starts one and the next Run, except where From applies its start value at once.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tweening;

namespace Tumblon.Platform.Tests.Tweening;

public class TweenTests
{
    private const float Frame = 0.1f;

    private static (GameEngine Engine, Transform T) Setup()
    {
        var engine = new GameEngine();
        var obj = engine.Scene.CreateObject("box");
        return (engine, obj.Transform);
    }

    private static void Run(GameEngine engine, float seconds)
    {
        // Rounds before the cast, which truncates: a quotient landing just below a whole number
        // would otherwise lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) engine.RunFrame(Frame);
    }

    [Fact]
    public void Moves_follow_their_curve_after_the_delay_and_complete_once()
    {
        var (engine, t) = Setup();
        var completed = 0;
        t.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(engine, 0.5f);
        Assert.Equal(0f, t.Position.X, 4);
        Run(engine, 0.5f);
        // Of the one second run so far, half went to the delay, so the linear move is halfway: 5
        // of 10.
        Assert.Equal(5f, t.Position.X, 3);
        // Runs half a second past the end at 1.5, so that a second completion would be counted.
        Run(engine, 1f);
        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(1, completed);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void Default_curve_is_out_quad_and_axis_moves_leave_the_other_axes()
    {
        var (engine, t) = Setup();
        t.Position = new Vector3(1, 2, 3);
        t.MoveYTo(6f, 1f);
        Run(engine, 0.5f);
        // At half time the out-quad curve is at 0.75, so Y has covered 3 of the 4 units from 2 to
        // 6.
        Assert.Equal(new Vector3(1, 2 + 4 * 0.75f, 3), t.Position);
    }

    [Fact]
    public void From_shows_the_start_value_at_once_and_ends_at_the_current_value()
    {
        var (engine, t) = Setup();
        t.LocalPosition = new Vector3(0, 3, 0);
        // From reverses the roles: the tween starts at 500 and ends at 3, the value held before
        // the call. The start shows before any frame has run, despite the delay.
        t.MoveLocalYTo(500f, 1.2f).From(500f).SetDelay(0.6f).SetEase(Ease.OutBounce);
        Assert.Equal(500f, t.LocalPosition.Y);
        Run(engine, 0.6f + 1.2f);
        Assert.Equal(3f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Rotation_takes_the_shortest_path()
    {
        var (engine, t) = Setup();
        t.EulerAngles = new Vector3(0, 0, 350);
        // The short way from 350 to 10 is 20 degrees through 0, so halfway is 0; the long way
        // would pass 180.
        t.RotateTo(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        Run(engine, 0.5f);
        // DeltaAngle is used because an angle next to zero may also read as almost 360.
        Assert.Equal(0f, MathF.Abs(Angles.DeltaAngle(t.EulerAngles.Z, 0f)), 2);
        Run(engine, 0.5f);
        Assert.Equal(10f, t.EulerAngles.Z, 2);
    }

    [Fact]
    public void Look_at_from_plays_from_the_facing_rotation_back_to_rest()
    {
        var (engine, t) = Setup();
        t.Position = new Vector3(3, 0, 0);
        var tween = t.LookAt(new Vector3(0, 0, -1), 0.8f).From(Angles.LookRotation(new Vector3(0, 0, -1) - t.Position, Vector3.UnitY));
        Assert.NotEqual(Quaternion.Identity, t.Rotation);
        // Turning the Z axis by the rotation gives the facing direction. From (3, 0, 0) to (0, 0,
        // -1) that is (-3, 0, -1), with a normalized X of about -0.949.
        var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        Assert.Equal(Vector3.Normalize(new Vector3(-3, 0, -1)).X, forward.X, 3);
        Run(engine, 0.8f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is what
        // must be 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.Rotation)), 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_forth_and_infinite_loops_never_complete()
    {
        var (engine, t) = Setup();
        var done = false;
        // A loop count of -1 repeats without end. With Yoyo the second pass runs backwards: 1.5
        // seconds in, the scale is 1.5 on its way from 2 back to 1.
        t.ScaleTo(new Vector3(2, 2, 2), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        Run(engine, 1.5f);
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        Run(engine, 0.5f);
        Assert.Equal(1f, t.LocalScale.X, 3);
        Run(engine, 10f);
        Assert.False(done);
        Assert.Equal(1, engine.Tweens.Count);
    }

    [Fact]
    public void Punch_and_shake_end_where_they_started()
    {
        var (engine, t) = Setup();
        t.Position = new Vector3(4, 4, 0);
        var peak = 0f;
        t.PunchScale(new Vector3(0.5f, 0.5f, 0), 1f, vibrato: 1);
        t.ShakePosition(0.2f, strength: 1f, vibrato: 2, randomness: 90f);
        for (var i = 0; i < 10; i++)
        {
            engine.RunFrame(Frame);
            peak = MathF.Max(peak, t.LocalScale.X);
        }
        Assert.InRange(peak, 1.1f, 1.5f);
        // Compared without a tolerance, so the effects must restore the exact start values.
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(new Vector3(4, 4, 0), t.Position);
    }

    [Fact]
    public void Shake_moves_within_its_strength()
    {
        var (engine, t) = Setup();
        t.ShakePosition(1f, strength: 0.5f, vibrato: 10);
        var moved = 0f;
        for (var i = 0; i < 30; i++)
        {
            engine.RunFrame(1f / 30f);
            var d = t.Position.Length();
            // The object starts at the origin, so its distance from there is the offset; the extra
            // 0.0001 allows for rounding.
            Assert.True(d <= 0.5001f, $"offset {d} beyond the strength");
            moved = MathF.Max(moved, d);
        }
        Assert.True(moved > 0.1f);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Kill_stops_without_completing_and_destroying_the_owner_kills_its_tweens()
    {
        var (engine, t) = Setup();
        var completed = false;
        t.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        Run(engine, 0.3f);
        var x = t.Position.X;
        Assert.Equal(1, t.KillTweens());
        Run(engine, 1f);
        Assert.Equal(x, t.Position.X);
        Assert.False(completed);

        t.MoveTo(new Vector3(0, 10, 0), 1f).OnComplete(() => completed = true);
        // Destroying the owner must remove the tween from the engine without calling OnComplete.
        engine.Scene.Destroy(t.Object);
        Run(engine, 2f);
        Assert.False(completed);
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void Float_tweens_fade_any_alpha()
    {
        var (engine, t) = Setup();
        var alpha = 1f;
        // The value is reached through the getter and setter alone, so any float can be driven;
        // Kill finds the tween by the same "label".
        engine.Tweens.Float(t.Object, "label", () => alpha, a => alpha = a, 0f, 1f).SetEase(Ease.Linear);
        Run(engine, 0.5f);
        Assert.Equal(0.5f, alpha, 3);
        engine.Tweens.Kill("label");
        Run(engine, 1f);
        Assert.Equal(0.5f, alpha, 3);
    }
}
