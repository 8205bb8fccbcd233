using System.Numerics;
using System.Text.Json.Nodes;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Store;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Levels;

// Bootstraps set process-wide state (the language option, the log's sinks): one at a time.
[Collection(nameof(GameBootstrap))]
public class ReducedMotionRunTests
{
    private sealed record Run(List<string> Facts, int MostPoses, int Views, string Dump);

    // LEVEL1 won from its stored solution: the game's facts each frame (the camera's place among them), the most
    // distinct places, sizes or turns any object of the end panel took, how many places the picture was taken from, the dump at the end.
    private static Run Win(bool reduced)
    {
        using var data = new TempFolder();
        using (var store = KeyValueStore.OpenIn(data.Path)) store.SetInt(StoreKeys.ReduceMotion, reduced ? 1 : 0);
        var solution = Path.Combine(AssetPaths.Root, "levels", "solutions", "LEVEL1.json");
        using var boot = GameBootstrap.Create(new LaunchOptions { Headless = true, Scene = "LEVEL1", DataDir = data.Path, InputFile = solution });
        Global.world = "N";
        boot.LoadFirstScene();
        var engine = boot.Engine;
        var panel = engine.Scene.FindFirst<GameManager>()!.gameOverPanel!;
        var poses = new Dictionary<(SceneObject, string), HashSet<object>>();
        var facts = new List<string>();
        var camera = Platform.Rendering.Camera.Main(engine.Scene)!;
        var views = new HashSet<Vector2>();
        for (var frame = 1; frame <= 900; frame++)
        {
            boot.BeforeFrame();
            engine.RunFrame(1f / 60f);
            var bodies = engine.Scene.FindAll<RigidBody>().Aggregate(Vector3.Zero, (sum, b) => sum + b.Transform.Position);
            facts.Add($"{GameManager.gameState} {Global.count} {Global.birdCount} {bodies} {camera.Center}");
            views.Add(camera.ShownCenter);
            Note(panel.Transform, poses);
        }
        using var dump = new MemoryStream();
        StateDump.Write(dump, engine, boot.Store, GameBootstrap.GameAssembly);
        // The one decoration that moves every frame, the ads' loading spinner, holds still under reduce motion; the rest
        // of the dump must be the same.
        var root = JsonNode.Parse(dump.ToArray())!;
        root["store"]!["REDUCE_MOTION"] = 0;
        foreach (var o in Objects(root["objects"]!.AsArray()))
            if (o["components"]?["Rotate"] is not null && o["components"]?["Image"] is not null) o["rotation"] = null;
        var text = root.ToJsonString();
        return new Run(facts, poses.Values.Select(p => p.Count).DefaultIfEmpty(0).Max(), views.Count, text);
    }

    private static IEnumerable<JsonNode> Objects(JsonArray objects)
    {
        foreach (var o in objects)
        {
            yield return o!;
            if (o!["children"] is JsonArray children)
                foreach (var child in Objects(children)) yield return child;
        }
    }

    private static void Note(Transform t, Dictionary<(SceneObject, string), HashSet<object>> poses)
    {
        if (!t.Object.ActiveInHierarchy) return;
        foreach (var (kind, value) in new (string, object)[] { ("place", t.LocalPosition), ("size", t.LocalScale), ("turn", t.LocalRotation) })
        {
            if (!poses.TryGetValue((t.Object, kind), out var seen)) poses[(t.Object, kind)] = seen = [];
            seen.Add(value);
        }
        foreach (var child in t.Children) Note(child, poses);
    }

    [Fact]
    public void A_stored_win_wins_the_same_with_reduce_motion_and_its_end_panel_only_cuts()
    {
        var full = Win(reduced: false);
        var reduced = Win(reduced: true);
        Assert.Contains("Won", full.Facts[^1]);
        Assert.Equal(full.Facts, reduced.Facts);
        Assert.Equal(full.Dump, reduced.Dump);
        // The stars drop, turn and grow in full motion; reduced, each is its start or its end.
        Assert.True(full.MostPoses > 10, $"{full.MostPoses} poses, reduced {reduced.MostPoses}");
        Assert.InRange(reduced.MostPoses, 1, 2);
        // The camera travels with each throw and back; the picture cuts a few times instead.
        Assert.True(full.Views > 60, $"{full.Views} views");
        Assert.InRange(reduced.Views, 2, 12);
    }
}
