using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void Points_drop_as_the_object_moves_and_fall_away_after_their_time()
    {
        var engine = new GameEngine();
        var ball = engine.Scene.CreateObject("ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        engine.RunFrame(1f / 60f);

        // Moving 0.06 a frame drops a point every other frame.
        for (var i = 1; i <= 20; i++)
        {
            ball.Transform.Position = new Vector3(i * 0.06f, 0f, 0f);
            engine.RunFrame(1f / 60f);
        }
        Assert.Equal(11, trail.Points.Count);
        Assert.True(trail.Points.Zip(trail.Points.Skip(1)).All(p => p.First.Position.X < p.Second.Position.X), "points run oldest to newest");
        Assert.Equal(0f, trail.AgeOf(trail.Points[^1]), 3);

        // At rest the old points expire, leaving only the object's own place.
        for (var i = 0; i < 40; i++) engine.RunFrame(1f / 60f);
        Assert.Equal(20 * 0.06f, Assert.Single(trail.Points).Position.X, 4);

        // Hidden and shown somewhere else, it starts afresh there instead of streaking from the old place.
        trail.Enabled = false;
        ball.Transform.Position = new Vector3(50f, 0f, 0f);
        trail.Enabled = true;
        Assert.Equal(new Vector2(50f, 0f), Assert.Single(trail.Points).Position);
    }
}
