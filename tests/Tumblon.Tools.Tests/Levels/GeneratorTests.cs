/*
 * Checks the level generator from description to scene: what it builds stands, the same
 * description gives the same text, bad descriptions are refused with a reason, and a scene edited
 * afterwards is noticed. Most tests turn a JSON entry into a LevelDescription and pass it to the
 * generator; where the scene must be loaded, its text is written through FixtureLevels so that the
 * checkers find it by name. The overwriting test runs the command line tool instead, because its
 * outcome depends on the file already in the target folder.
 */
using System.Text.Json;
using Tumblon.Tools.Levels;
using Tumblon.Tools.Levels.Generator;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>
/// The standing test runs its levels in this process, so the class joins the collection that is
/// kept out of parallel runs.
/// </summary>
[Collection(LevelGames.Name)]
public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case writes its scenes to a fresh
    /// folder and equal names cannot collide.
    /// </summary>
    private readonly FixtureLevels _levels = new();
    private readonly LevelGenerator _generator = new(TemplateSizes.Assets);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Takes the JSON text of one entry, not a path; ReadFile expects a list, so the entry is
    /// wrapped in brackets and the single result taken out.
    /// </summary>
    private static LevelDescription Read(string json) => LevelDescription.ReadFile($"[{json}]")[0];

    /// <summary>
    /// Rows with "parts" give the kind and place of each structure there instead of at the top
    /// level. No row sets "target", which the check of the target against the bottle count relies
    /// on.
    /// </summary>
    public static TheoryData<string> Standing => new()
    {
        """{ "level": 40, "kind": "tower", "width": 1, "storeys": 1, "bottles": 1 }""",
        """{ "level": 41, "kind": "tower", "width": 2, "storeys": 3, "material": ["stone"], "bottles": 4, "seed": 3 }""",
        """{ "level": 42, "kind": "tower", "width": 1, "storeys": 2, "material": ["ice"], "bottles": 2, "seed": 4 }""",
        """{ "level": 43, "kind": "fortress", "width": 2, "storeys": 2, "material": ["stone", "wood"], "bottles": 3, "seed": 5 }""",
        """{ "level": 44, "kind": "pyramid", "width": 3, "storeys": 3, "material": ["stone", "wood", "ice"], "bottles": 5, "seed": 6 }""",
        """{ "level": 45, "kind": "house", "width": 2, "storeys": 2, "material": ["stone", "wood"], "bottles": 4, "look": "snow", "seed": 7 }""",
        """{ "level": 46, "kind": "bridge", "width": 2, "storeys": 2, "bottles": 3, "water": true, "seed": 8 }""",
        """{ "level": 47, "kind": "moving", "width": 2, "bottles": 2, "seed": 9 }""",
        """{ "level": 48, "kind": "floating", "width": 2, "storeys": 2, "bottles": 3, "balloons": 3, "seed": 10 }""",
        """{ "level": 49, "kind": "table", "width": 2, "storeys": 2, "material": ["stone"], "bottles": 3, "look": "desert", "seed": 11 }""",
        """{ "level": 52, "kind": "tower", "width": 3, "storeys": 2, "bottles": 5, "seed": 12 }""",
        """{ "level": 53, "bottles": 5, "seed": 13, "parts": [ { "kind": "castle", "width": 2, "storeys": 2, "material": ["stone"], "at": 12 } ] }""",
        """{ "level": 54, "kind": "crates", "width": 2, "storeys": 3, "bottles": 2, "seed": 14 }""",
        """{ "level": 55, "kind": "dominoes", "width": 1, "storeys": 2, "bottles": 1, "seed": 15 }""",
        """{ "level": 56, "bottles": 7, "seed": 16, "water": true, "parallax": true, "parts": [ { "kind": "house", "width": 2, "storeys": 1, "at": 3.5 }, { "kind": "pyramid", "width": 2, "storeys": 2, "material": ["stone", "wood"], "at": 13.2 }, { "kind": "tower", "width": 1, "storeys": 2, "at": 18 } ] }""",
    };

    [Theory]
    [MemberData(nameof(Standing))]
    public void A_generated_structure_stands_ten_seconds_with_its_bottles_on_its_pieces(string json)
    {
        var d = Read(json);
        var level = _levels.Scene(d.SceneName, _generator.Generate(d));

        // Moved lists what did not keep its place while the level ran without a throw, so a
        // failure names the pieces.
        Assert.Empty(StabilityCheck.Run(level, _levels.Folders).Moved);
        var report = LevelCheck.Inspect(level, _levels.Folders);
        Assert.Empty(report.Faults);
        // With no target in the description, all the bottles must be knocked down: level 44 has 5
        // bottles and so needs a target of 5.
        Assert.Equal(d.Bottles, report.Target);
        Assert.Equal(d.Balls, report.Balls);
    }

    [Fact]
    public void The_same_description_gives_the_same_file_and_another_seed_another_level()
    {
        var d = Read("""{ "level": 50, "kind": "ledges", "width": 3, "storeys": 2, "bottles": 3, "seed": 11 }""");

        var first = _generator.Generate(d);

        // A second generator with newly built template sizes must give identical text, so nothing
        // may depend on state left by the first run or on unseeded randomness.
        Assert.Equal(first, new LevelGenerator(new TemplateSizes(Platform.Assets.AssetPaths.Prefabs)).Generate(d));
        Assert.NotEqual(first, _generator.Generate(d with { Seed = 12 }));
    }

    /// <summary>
    /// Each row pairs a description with a fragment of the message it must cause. In the overlap
    /// row, for example, a tower at 3 and a house at 4 are too close, and the message counts parts
    /// from 1.
    /// </summary>
    public static TheoryData<string, string> Faulty => new()
    {
        { """{ "level": 51, "kind": "keep" }""", "kind 'keep' is none of" },
        { """{ "level": 51, "bottles": 2, "target": 3 }""", "target 3 must be 1 to the 2 bottle(s)" },
        { """{ "level": 51, "material": ["gold"] }""", "material 'gold' is none of" },
        { """{ "level": 51, "kind": "table", "width": 3 }""", "units wide; at most" },
        { """{ "level": 51, "kind": "tower", "storeys": 4 }""", "storeys must be 1 to 3" },
        { """{ "level": 51, "parts": [ { "kind": "tower", "at": 3 }, { "kind": "house" } ] }""", "every part needs \"at\"" },
        { """{ "level": 51, "parts": [ { "kind": "tower", "at": 3 }, { "kind": "house", "at": 4 } ] }""", "part 2 (house) overlaps part 1" },
        { """{ "level": 51, "parts": [ { "kind": "bridge", "width": 3, "at": 19 } ] }""", "parts stand between 0.8 and 20" },
        { """{ "level": 51, "water": true, "parts": [ { "kind": "tower", "at": 3 }, { "kind": "tower", "at": 7 } ] }""", "lies under another part" },
        { """{ "level": 51, "kind": "tower", "width": 1, "storeys": 1, "bottles": 6 }""", "has room for 2 bottle(s), not 6" },
        { """{ "level": 51, "scene": "LEVEL52" }""", "not a level scene name ending in 51" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_description_that_cannot_be_built_says_why(string json, string expected)
    {
        // Reading happens inside the lambda, so either reading or generating may refuse.
        // Assert.Throws wants exactly ArgumentException; a derived type fails the test.
        var ex = Assert.Throws<ArgumentException>(() => _generator.Generate(Read(json)));

        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_description_file_lists_levels_over_shared_defaults_and_refuses_unknown_fields()
    {
        // The comment and the trailing comma are part of the test: both must be accepted. Level 60
        // takes all three values from the defaults, while level 61 keeps only the kind and
        // replaces bottles and look.
        var list = LevelDescription.ReadFile("""
            // the forest's towers
            { "defaults": { "kind": "tower", "look": "desert", "bottles": 2 },
              "levels": [ { "level": 60 }, { "level": 61, "bottles": 3, "look": "snow" }, ] }
            """);

        Assert.Equal([("tower", "desert", 2), ("tower", "snow", 3)], list.Select(d => (d.Kind, d.Look, d.Bottles)));
        // The misspelt "bottle" must stop the reading, or the level would silently get a default
        // bottle count.
        var ex = Assert.Throws<JsonException>(() => LevelDescription.ReadFile("""[ { "level": 62, "bottle": 2 } ]"""));
        Assert.Contains("bottle", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Generate_refuses_to_overwrite_a_scene_another_entry_or_a_hand_wrote_and_rewrites_its_own()
    {
        using var into = new Platform.Tests.Store.TempFolder();
        var file = Path.Combine(into.Path, "LEVEL60.json");
        // Replaces the descriptions file on each call and returns the tool's exit code: 0 when the
        // scene was written, 1 when it was refused.
        int Generate(string entries, params string[] more)
        {
            var descriptions = Path.Combine(into.Path, "descriptions.json");
            File.WriteAllText(descriptions, $"[{entries}]");
            return new LevelsTool().Run(["generate", descriptions, "--into", into.Path, "--no-check", .. more]);
        }
        const string tower = """{ "level": 60, "scene": "LEVEL60", "kind": "tower", "bottles": 2, "seed": 1 }""";
        const string table = """{ "level": 60, "scene": "LEVEL60", "kind": "table", "width": 2, "bottles": 2, "seed": 1 }""";

        Assert.Equal(0, Generate(tower));
        var written = File.ReadAllText(file);
        // The same entry again, with the next seed a failed proof moves on to: its own scene, rewritten.
        Assert.Equal(0, Generate(tower.Replace("\"seed\": 1", "\"seed\": 2")));
        // Exit code 0 alone would not show a rewrite; the new seed must also have changed the
        // text.
        Assert.NotEqual(written, File.ReadAllText(file));
        written = File.ReadAllText(file);
        // Another entry for the same scene, and an entry that names no scene, write nothing.
        Assert.Equal(1, Generate(table));
        Assert.Equal(written, File.ReadAllText(file));
        Assert.Equal(1, Generate("""{ "level": 61, "kind": "tower" }"""));
        Assert.False(File.Exists(Path.Combine(into.Path, "LEVEL61.json")));
        // A scene made by hand is not the generator's to replace, unless told.
        File.WriteAllText(file, "{ \"objects\": [] }");
        Assert.Equal(1, Generate(tower));
        Assert.Equal("{ \"objects\": [] }", File.ReadAllText(file));
        Assert.Equal(0, Generate(table, "--overwrite"));
        // Reading the kind back from the scene's own provenance shows that the table entry
        // replaced the handmade file.
        Assert.Equal("table", Provenance.Read(File.ReadAllText(file))!.Kind);
    }

    [Fact]
    public void A_generated_scene_renumbered_or_re_dressed_by_hand_has_a_stale_generator_line()
    {
        var d = Read("""{ "level": 62, "scene": "LEVEL62", "kind": "tower", "bottles": 1, "look": "snow", "seed": 2 }""");
        var text = _generator.Generate(d);
        // Replace changes nothing when its text is absent, so these strings must match the
        // generator's spacing exactly. The edits and the new file name leave the recorded origin
        // at LEVEL62, level 62 and snow, which gives three separate mismatches.
        var moved = _levels.Scene("LEVEL63", text.Replace("\"currentLevel\": 62", "\"currentLevel\": 63").Replace("\"world\": \"snow\"", "\"world\": \"desert\""));

        // The untouched scene has no faults, so those found below come from the edits.
        Assert.Empty(LevelCheck.Inspect(_levels.Scene("LEVEL62", text), _levels.Folders).Faults);
        var faults = LevelCheck.Inspect(moved, _levels.Folders).Faults;
        Assert.Contains(faults, f => f.Contains("generated as LEVEL62", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("generated as level 62, but it is level 63", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("the snow look, but it wears the desert look", StringComparison.Ordinal));
    }
}
