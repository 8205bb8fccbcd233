/*
 * Checks the limits the scene reader sets on nesting, object count, numbers, names, file size and
 * physics cost. The tests write scene and template files into a temporary SceneFolder and pass the
 * scene's name to Faults, which runs the catalog's check and returns the messages. Two tests load
 * scenes within the limits, so that a cap set too tight is noticed as well. Star and Objects
 * generate the JSON for the cost tests.
 */
using System.Diagnostics;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Platform.Tests.SceneFiles;

/// <summary>Scene files made to hurt: each is refused with a clear fault, never a crash, a hang or a half-built scene.</summary>
public class HostileSceneTests
{
    /// <summary>
    /// Returns the check's faults as text, with the temporary folder's path replaced by DIR so that
    /// tests can compare whole messages. An exception inside the check comes out of Wait and fails
    /// the test.
    /// </summary>
    private static List<string> Faults(SceneFolder folder, string scene)
    {
        var dir = folder.Dir.Replace('\\', '/');
        // A hang guard, not a measure of speed: a reader that blocks fails here instead of stopping the suite.
        var check = Task.Run(() => folder.Catalog().Check(scene));
        Assert.True(check.Wait(TimeSpan.FromSeconds(60)), "the check did not finish");
        return [.. check.Result.Select(e => e.ToString().Replace(dir, "DIR"))];
    }

    /// <summary>
    /// The same chain is built in two ways: as templates nested as children, and as includes in a
    /// flat object list. The second adds no depth to the object tree, so following the references
    /// has to be limited as well.
    /// </summary>
    [Theory]
    [InlineData("template")]
    [InlineData("include")]
    public void A_chain_of_ten_thousand_templates_is_refused_at_the_depth_limit(string how)
    {
        using var folder = new SceneFolder();
        const int chain = 10_000;
        for (var i = 0; i < chain; i++)
        {
            // Null marks the last template, which refers to nothing and ends the chain.
            var next = i + 1 < chain ? $"T{i + 1}" : null;
            folder.Template($"T{i}", (how, next) switch
            {
                (_, null) => """{ "name": "End" }""",
                ("template", _) => $$"""{ "name": "N", "children": [ { "template": "{{next}}" } ] }""",
                _ => $$"""{ "objects": [ { "name": "N{{i}}" }, { "include": "{{next}}" } ] }""",
            });
        }
        folder.Scene("Deep", $$"""{ "objects": [ { "{{how}}": "T0" } ] }""");

        // Exactly one fault: the reader must stop at the limit and not report again for the levels
        // around it.
        var fault = Assert.Single(Faults(folder, "Deep"));
        Assert.Matches($"(nest deeper than|placed inside each other more than) {SceneFileLoader.MaxDepth}", fault);
    }

    [Fact]
    public void A_chain_within_the_limit_loads()
    {
        using var folder = new SceneFolder();
        const int chain = 40;
        for (var i = 0; i < chain; i++)
            folder.Template($"T{i}", i + 1 < chain ? $$"""{ "name": "N", "children": [ { "template": "T{{i + 1}}" } ] }""" : """{ "name": "End" }""");
        folder.Scene("Deep", """{ "objects": [ { "template": "T0" } ] }""");

        var engine = folder.Engine("Deep");
        // T0 to T38 each give an object named N and T39 gives End, so the path is 39 times N and
        // then End.
        Assert.NotNull(engine.Scenes.Active.Find(string.Join('/', Enumerable.Repeat("N", chain - 1)) + "/End"));
    }

    [Fact]
    public void Templates_that_multiply_are_refused_at_the_object_limit()
    {
        using var folder = new SceneFolder();
        // The {0} is plain text here, since interpolation in this string needs double braces. The
        // loop below replaces it with the number of the next level.
        var eight = string.Join(", ", Enumerable.Range(0, 8).Select(i => $$"""{ "template": "L{0}", "name": "C{{i}}" }"""));
        // Six levels with eight children each make 8^6 = 262,144 leaves from only seven small
        // templates. The nesting is far shallower than the chain of 40 that loads, so only a limit
        // on the object count can stop it.
        for (var level = 0; level < 6; level++)
            folder.Template($"L{level}", $$"""{ "name": "X", "children": [ {{eight.Replace("{0}", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))}} ] }""");
        folder.Template("L6", """{ "name": "Leaf" }""");
        folder.Scene("Wide", """{ "objects": [ { "template": "L0" } ] }""");

        Assert.Contains($"DIR/Wide.json: the scene expands to more than {SceneFileLoader.MaxObjects:N0} objects", Faults(folder, "Wide"));
    }

    /// <summary>
    /// 1e39 fits a double but is beyond the largest float, about 3.4e38; 1e400 is too large even
    /// for a double. Both must be caught, and the message has to quote the number as the file
    /// writes it.
    /// </summary>
    [Theory]
    [InlineData("\"position\": [1e39, 0]", "position[0]", "1e39")]
    [InlineData("\"position\": [0, 1e400, 0]", "position[1]", "1e400")]
    [InlineData("\"rotation\": 1e39", "rotation", "1e39")]
    [InlineData("\"rotation\": [0, 0, -1e400]", "rotation[2]", "-1e400")]
    [InlineData("\"scale\": 1e39", "scale", "1e39")]
    [InlineData("\"scale\": [1, 1e39]", "scale[1]", "1e39")]
    [InlineData("\"components\": { \"Holder\": { \"Size\": [1e39, 0] } }", "Holder.Size[0]", "1e39")]
    [InlineData("\"components\": { \"Holder\": { \"Points\": [[0, 0, 1e400]] } }", "Holder.Points[0][2]", "1e400")]
    [InlineData("\"components\": { \"Holder\": { \"Precise\": 1e400 } }", "Holder.Precise", "1e400")]
    [InlineData("\"components\": { \"Holder\": { \"Speed\": 1e39 } }", "Holder.Speed", "1e39")]
    [InlineData("\"components\": { \"Holder\": { \"Wave\": { \"Offset\": [1e39, 1] } } }", "Holder.Wave.Offset[0]", "1e39")]
    public void Numbers_too_large_to_be_finite_are_refused_in_every_numeric_field(string member, string field, string number)
    {
        using var folder = new SceneFolder().Scene("Huge", $$"""{ "objects": [ { "name": "Box", {{member}} } ] }""");

        Assert.Equal([$"DIR/Huge.json: Box: {field}: {number} is out of range (not a finite number)"], Faults(folder, "Huge"));
    }

    /// <summary>
    /// The repeated key sits at the root, in an object and in a component's fields, so the rule has
    /// to hold at all three depths.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A" } ], "objects": [ { "name": "B" } ] }""", "'objects'")]
    [InlineData("""{ "objects": [ { "name": "A", "position": [0, 0], "position": [1, 1] } ] }""", "'position'")]
    [InlineData("""{ "objects": [ { "name": "A", "components": { "Holder": { "Count": 1, "Count": 2 } } } ] }""", "'Count'")]
    public void A_key_written_twice_is_a_fault(string json, string key)
    {
        using var folder = new SceneFolder().Scene("Twice", json);

        var fault = Assert.Single(Faults(folder, "Twice"));
        Assert.StartsWith("DIR/Twice.json: invalid JSON: ", fault);
        Assert.Contains(key, fault);
    }

    /// <summary>
    /// Covers climbing with "..", also from the middle of a name, absolute paths, an empty segment,
    /// a backslash and a drive letter.
    /// </summary>
    [Theory]
    [InlineData("../../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ui/../../outside")]
    [InlineData("ui//button")]
    [InlineData("ui\\button")]
    [InlineData("C:/Windows/win")]
    public void Asset_names_that_could_leave_the_asset_folder_are_refused(string name)
    {
        // JSON needs the backslash doubled. Written singly, the \b in ui\button would be read as a
        // backspace character and the test would check a different name.
        var written = name.Replace("\\", "\\\\", StringComparison.Ordinal);
        using var folder = new SceneFolder().Scene("Escape", $$"""
            { "objects": [ { "name": "A", "components": {
                "SpriteRenderer": { "Sprite": "{{written}}" }, "AudioPlayer": { "Clip": "{{written}}" }, "Holder": { "Icon": "{{written}}" } } } ] }
            """);

        var faults = Faults(folder, "Escape");
        // The name is used in three fields, and each must give its own fault; stopping at the
        // first would hide the others.
        Assert.Equal(3, faults.Count);
        Assert.All(faults, f => Assert.Matches(@"^DIR/Escape\.json: A: \w+\.\w+: no \w+ "".*"" \(the name (may not have|must be a relative)", f));
    }

    [Fact]
    public void A_scene_file_that_is_a_named_pipe_or_too_large_is_refused_without_reading_it()
    {
        using var folder = new SceneFolder();
        var pipe = Path.Combine(folder.Dir, "Pipe.json");
        // Opening a pipe that has no writer would block, so the reader has to look at the file's
        // kind first. Needs the mkfifo command, and waits for it so that the pipe exists before
        // the check.
        using (var mkfifo = Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // SetLength gives the file its size without writing any content: one byte over the limit,
        // the smallest size to be refused.
        using (var big = File.Create(Path.Combine(folder.Dir, "Big.json"))) big.SetLength(SceneFileLoader.MaxFileBytes + 1);

        Assert.Equal(["DIR/Pipe.json: cannot be read: is a named pipe, not a file"], Faults(folder, "Pipe"));
        Assert.Equal([$"DIR/Big.json: cannot be read: is {SceneFileLoader.MaxFileBytes + 1:N0} bytes, more than the {SceneFileLoader.MaxFileBytes:N0} allowed"],
            Faults(folder, "Big"));
    }

    /// <summary>A star-shaped (concave) outline of <paramref name="n"/> points, as a scene file writes it.</summary>
    private static string Star(int n) => "[" + string.Join(",", Enumerable.Range(0, n).Select(i =>
    {
        var angle = 2 * Math.PI * i / n;
        // Even points lie at radius 1 and odd ones at 0.5, which makes every second corner point
        // inwards.
        var radius = i % 2 == 0 ? 1.0 : 0.5;
        // The invariant culture keeps the decimal point; a decimal comma would split one
        // coordinate into two numbers.
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{radius * Math.Cos(angle):0.####},{radius * Math.Sin(angle):0.####}]");
    })) + "]";

    /// <summary>
    /// Makes the given number of objects, named P0, P1 and so on, that share the same components.
    /// </summary>
    private static string Objects(int count, string components) =>
        string.Join(",", Enumerable.Range(0, count).Select(i => $$"""{ "name": "P{{i}}", "components": { {{components}} } }"""));

    /// <summary>
    /// A polygon costs its points squared: 5,000 points give 25,000,000, and 20 polygons of 250
    /// give 20 × 62,500 = 1,250,000. Those 250 points stay under the cap of 256 per collider, so
    /// only the totals are reported. 2,000 boxes with bodies cost 2,000² + 2,000 = 4,002,000. The
    /// chain has no cost fault in its list.
    /// </summary>
    public static TheoryData<string, string[]> CostlyScenes => new()
    {
        { Objects(1, $$""" "PolygonCollider": { "Points": {{Star(5_000)}} } """), ["the collider has 5,000 points, more than the 256", "colliders have 5,000 points", "would cost 25,000,000 units"] },
        { Objects(1, $$""" "ChainCollider": { "Points": {{Star(20_000)}} } """), ["the collider has 20,000 points", "colliders have 20,000 points, more than the 4,096"] },
        { Objects(20, $$""" "PolygonCollider": { "Points": {{Star(250)}} } """), ["colliders have 5,000 points", "first physics frame would cost 1,250,000 units"] },
        { Objects(2_000, """ "RigidBody": {}, "BoxCollider": {} """), ["2,000 rigid bodies, more than the 600", "first physics frame would cost 4,002,000 units"] },
    };

    [Theory]
    [MemberData(nameof(CostlyScenes))]
    public void A_scene_that_would_cost_too_much_at_its_first_physics_frame_is_refused_with_each_cap_named(string objects, string[] expected)
    {
        using var folder = new SceneFolder();
        folder.Scene("Costly", $$"""{ "objects": [ {{objects}} ] }""");

        var faults = Faults(folder, "Costly");
        // The count must match as well, so a fault that is not listed fails the test.
        Assert.Equal(expected.Length, faults.Count);
        foreach (var part in expected) Assert.Contains(faults, f => f.Contains(part, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_within_every_cost_cap_loads_and_the_check_reports_its_cost()
    {
        using var folder = new SceneFolder();
        // The polygon has exactly 256 points, the most allowed. The replacement turns the boxes'
        // names from P0 into B0 and so on, so they do not clash with the polygon's P0.
        folder.Scene("Busy", $$"""{ "objects": [ {{Objects(1, $$""" "PolygonCollider": { "Points": {{Star(256)}} } """)}}, {{Objects(100, """ "RigidBody": {}, "BoxCollider": {} """).Replace("\"P", "\"B")}} ] }""");

        Assert.Empty(folder.Catalog().Check("Busy", out var cost));
        // 65,536 for the polygon, 100 for the boxes and 10,000 for their bodies squared: 75,636 in
        // all.
        Assert.Equal(256L * 256 + 100 + 100 * 100, cost);
        Assert.Equal(101, folder.Engine("Busy").Scenes.Active.FindAll<Tumblon.Platform.Physics.Collider>().Count);
    }
}
