/*
 * Checks that a collider with an unusable shape is reported once, by object name and reason,
 * without disturbing the rest of the world. Each case adds one bad collider to a body above the
 * ground, next to a sound ball that has to land normally.
 */
using System.Numerics;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

public class BadShapeTests
{
    /// <summary>
    /// Each row holds a label, the step that adds the bad collider and a piece of the expected
    /// message. The bow tie's cross products are 0, -1, 1 and 0, so its area sums to zero. NaN
    /// compares false with everything, so a plain "less than zero" test would let that row through.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, string> Cases => new()
    {
        { "negative radius", o => o.AddComponent<CircleCollider>().Radius = -1f, "negative" },
        { "flat box", o => o.AddComponent<BoxCollider>().Size = new Vector2(1f, 0f), "not positive" },
        { "two-point polygon", o => o.AddComponent<PolygonCollider>().Points = [new(0f, 0f), new(1f, 0f)], "at least 3" },
        { "bow tie whose halves cancel", o => o.AddComponent<PolygonCollider>().Points = [new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)], "no area" },
        { "star drawn in one line", o => o.AddComponent<PolygonCollider>().Points = Star(), "crosses itself" },
        { "edge of no length", o => o.AddComponent<EdgeCollider>().End = new Vector2(-0.5f, 0f), "no length" },
        { "one-point chain", o => o.AddComponent<ChainCollider>().Points = [new(0f, 0f)], "at least 2" },
        { "negative density", o => o.AddComponent<BoxCollider>().Density = -2f, "density" },
        { "radius not a number", o => o.AddComponent<CircleCollider>().Radius = float.NaN, "negative" },
    };

    /// <summary>
    /// Each point lies 144 degrees past the last (90, 234, 18, 162, 306), so the outline crosses
    /// itself yet still encloses area.
    /// </summary>
    private static List<Vector2> Star() =>
        [.. Enumerable.Range(0, 5).Select(k => new Vector2(MathF.Cos(MathF.PI / 2 + k * 4 * MathF.PI / 5), MathF.Sin(MathF.PI / 2 + k * 4 * MathF.PI / 5)))];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_shape_is_logged_with_its_object_and_the_world_goes_on(string name, Action<SceneObject> add, string reason)
    {
        var lines = new List<string>();
        // The log is shared by the whole process, so only lines naming this object are kept.
        void Sink(string line) { if (line.Contains("broken piece")) lines.Add(line); }
        Log.AddSink(Sink);
        try
        {
            var f = new PhysicsFixture();
            f.Ground();
            var broken = f.Scene.CreateObject("broken piece");
            broken.Transform.Position = new Vector3(0f, 3f, 0f);
            // The body and its collider are set up together, so physics first sees them complete.
            using (f.Scene.BeginCreation())
            {
                broken.AddComponent<RigidBody>();
                add(broken);
            }
            var ball = f.Ball(new Vector2(3f, 2f));
            f.Seconds(1f);

            // Once, not at every step.
            Assert.True(lines.Count == 1, $"{name}: logged {lines.Count} times");
            Assert.True(lines[0].Contains(reason), lines[0]);
            Assert.Equal(0.5f, ball.Position2().Y, 1);
            // From y = 3 a free fall of one second ends near -1.9, well below the ground.
            Assert.True(broken.Position2().Y < 0f, $"{name}: a body without a shape falls through everything");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }
}
