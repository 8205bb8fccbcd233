/*
 * Checks that a sleeping box reacts when code changes the box or the ground that carries it.
 * Disturbances pairs each change with a test of its effect; the theory lets the box fall asleep,
 * applies the change and runs a few ticks.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

/// <summary>A body the solver put to sleep is left out of the step's preparation; whatever code changes still counts at once.</summary>
public class SleepingBodyTests
{
    /// <summary>
    /// The last function must be false for a box resting at height 0.5 and true within 15 ticks of
    /// the change. A box grown to height 3 reaches 1 below the ground's top, so it has to be pushed
    /// up. A ground 40 wide shifted by 30 covers x from 10 to 50 and no longer carries the box.
    /// </summary>
    public static TheoryData<string, Action<Scene, SceneObject>, Func<SceneObject, bool>> Disturbances => new()
    {
        { "velocity", (_, b) => b.Body().Velocity = new Vector2(3f, 0f), b => b.Transform.Position.X > 0.03f },
        { "impulse", (_, b) => b.Body().AddImpulse(new Vector2(3f, 0f)), b => b.Transform.Position.X > 0.03f },
        { "gravity scale", (_, b) => b.Body().GravityScale = -1f, b => b.Transform.Position.Y > 0.55f },
        { "moved by code", (_, b) => b.Transform.Position = new Vector3(0f, 3f, 0f), b => b.Transform.Position.Y is < 3f and > 2.5f },
        { "grown collider", (_, b) => b.GetComponent<BoxCollider>()!.Size = new Vector2(1f, 3f), b => b.Transform.Position.Y > 1f },
        { "scaled object", (_, b) => b.Transform.LocalScale = new Vector3(1f, 3f, 1f), b => b.Transform.Position.Y > 1f },
        { "support destroyed", (s, b) => s.Destroy(s.Find("ground")!), b => b.Transform.Position.Y < 0.3f },
        { "support shifted", (s, _) => s.Find("ground")!.GetComponent<BoxCollider>()!.Offset = new Vector2(30f, 0f), b => b.Transform.Position.Y < 0.3f },
        { "made kinematic and moving", (_, b) => { b.Body().BodyType = BodyKind.Kinematic; b.Body().Velocity = new Vector2(0f, 1f); }, b => b.Transform.Position.Y > 0.6f },
    };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_sleeping_body_answers_a_change_at_the_next_steps(string change, Action<Scene, SceneObject> disturb, Func<SceneObject, bool> answered)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var box = f.Box(new Vector2(0f, 0.5f), Vector2.One);
        f.Seconds(3f);
        Assert.True(box.Body().IsSleeping, "the box settles and sleeps first");
        // Without this check a condition that is already met at rest would pass with no reaction
        // at all.
        Assert.False(answered(box), change);

        disturb(f.Scene, box);
        // 15 ticks of 0.02 s are 0.3 s: the kinematic box rises from 0.5 to about 0.8, past its
        // limit of 0.6.
        f.Ticks(15);
        Assert.True(answered(box), $"{change}: no effect; the box is at {box.Transform.Position}");
    }
}
