/*
 * Measures how long scene JSON takes to become a scene. Setup writes a template and a level that
 * places it many times into a temporary folder, then hands one SceneCatalog to the engine as its
 * scene source. Prepare stops at the catalog's prepared result, while Load has the engine load the
 * level at once.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Bench.SceneFiles;

/// <summary>
/// Reading, checking and building a level-sized scene: 200 placements of a three-object template with overrides,
/// as a scene change does at the end of a frame.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private string _dir = "";
    private SceneCatalog _catalog = null!;
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The process id keeps the folders of benchmark processes running side by side apart.
        _dir = Path.Combine(Path.GetTempPath(), "tumblon-bench-scenes-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(_dir, "prefabs"));
        File.WriteAllText(Path.Combine(_dir, "prefabs", "Piece.json"), """
            { "name": "Piece", "tag": "Pig",
              "components": { "SpriteRenderer": { "Color": "#80FF80", "SortingOrder": 2 } },
              "children": [
                { "name": "Label", "position": [0, 0.6], "components": { "TextMesh": { "Value": "1", "Font": "Fonts/Regular" } } },
                { "name": "Shadow", "position": [0.1, -0.1], "components": { "SpriteRenderer": { "Color": "#00000080" } } } ] }
            """);
        var scene = new StringBuilder("""{ "objects": [ { "name": "Main Camera", "components": { "Camera": { "OrthographicSize": 6 } } }, { "name": "Level", "children": [""");
        for (var i = 0; i < 200; i++)
        {
            // The comma goes before each item but the first, since JSON allows none after the
            // last.
            if (i > 0) scene.Append(',');
            // With two dollar signs, single braces are plain JSON and double ones insert a value.
            // Piece 25 gets position [5, 1], rotation 25 and label "25"; rotation wraps at 90, so
            // piece 95 gets 5.
            scene.Append($$"""{ "template": "Piece", "name": "Piece{{i}}", "position": [{{i % 20}}, {{i / 20}}], "rotation": {{i % 90}}, "overrides": { "Label": { "components": { "TextMesh": { "Value": "{{i}}" } } } } }""");
        }
        scene.Append("] } ] }");
        File.WriteAllText(Path.Combine(_dir, "Level.json"), scene.ToString());
        _catalog = new SceneCatalog(ComponentRegistry.WithPlatform(), _dir, Path.Combine(_dir, "prefabs"));
        _engine = new GameEngine { Scenes = { Source = _catalog } };
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark]
    public IPreparedScene? Prepare() => _catalog.Prepare("Level");

    [Benchmark]
    public bool Load() => _engine.Scenes.LoadNow("Level");
}
