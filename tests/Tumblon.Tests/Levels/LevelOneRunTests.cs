/*
 * Plays a scripted throw through LEVEL1 without a window and checks that the ball flies, its turn
 * ends and the second ball takes its place. The loop steps the engine 900 times and samples the
 * ball and the game's static state after each frame. The asserts then judge those samples together
 * with the state left at the end.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Sling;
using Tumblon.Hosting;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Levels;

// Bootstraps set process-wide state (the language option, the log's sinks): one at a time.
[Collection(nameof(GameBootstrap))]
public class LevelOneRunTests
{
    [Fact]
    public void A_scripted_throw_flies_ends_its_turn_and_brings_the_next_ball()
    {
        using var data = new TempFolder();
        var options = new LaunchOptions
        {
            Headless = true,
            Scene = "LEVEL1",
            DataDir = data.Path,
            Frames = 900,
            InputFile = Path.Combine(AppContext.BaseDirectory, "Fixtures", "input", "short-throw.json"),
        };
        using var boot = GameBootstrap.Create(options);
        boot.LoadFirstScene();
        var engine = boot.Engine;
        // Looked up before the run, because the first ball no longer exists at its end and Exists
        // is asked of this same object.
        var first = engine.Scene.Find("Ball 1")!;
        var second = engine.Scene.Find("Ball 2")!;
        var sling = engine.Scene.FindFirst<SlingShot>()!;
        var flight = new List<Vector3>();
        // Stays -1 until the turn ends, so later matching frames cannot overwrite the first one.
        var turnEnded = -1L;
        for (var frame = 1; frame <= 900; frame++)
        {
            boot.BeforeFrame();
            engine.RunFrame(1f / 60f);
            if (first.Exists() && first.GetComponent<Bird>()!.birdState == BirdState.Thrown) flight.Add(first.Transform.Position);
            if (turnEnded < 0 && Global.birdCount == 1 && GameManager.gameState == GameState.BirdMovingToSlingshot) turnEnded = frame;
        }

        Assert.Equal(1, Global.birdCount);
        Assert.Equal(0, Global.count);
        // The ball rose and fell on its way towards the towers.
        Assert.True(flight.Count > 30);
        Assert.True(flight.Max(p => p.Y) > flight[0].Y + 0.3f);
        Assert.True(flight[^1].X > flight[0].X + 1f);
        // The turn ended 3 s after the release at frame 175.
        Assert.InRange(turnEnded, 175 + 180 - 1, 175 + 180 + 2);
        Assert.False(first.Exists());
        Assert.Equal(GameState.Playing, GameManager.gameState);
        Assert.Same(second, sling.birdToThrow);
        Assert.Equal(engine.Scene.Find("Bird Wait Position (1)")!.Transform.Position, second.Transform.Position);
    }
}
