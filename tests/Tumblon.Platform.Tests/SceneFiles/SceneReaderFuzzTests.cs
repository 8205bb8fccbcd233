/*
 * Feeds random and damaged scene and template files to the catalogue and demands either a list of
 * faults or a scene that loads. The generators build JSON text from the bottom up: numbers, names
 * and paths go into members, members into components and objects, and objects into a file. Many
 * values are wrong on purpose, and junk now and then replaces a whole member. Static fields are
 * initialised in the order they are written, so a generator must stand below the ones it uses.
 */
using CsCheck;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Tests.Fuzz;

namespace Tumblon.Platform.Tests.SceneFiles;

public class SceneReaderFuzzTests
{
    private static readonly string[] Keys =
    [
        "objects", "name", "template", "include", "overrides", "children", "components", "position", "rotation", "scale",
        "tag", "active", "Holder", "Count", "Speed", "Size", "Points", "Other", "Peer", "Icon", "Tint", "Enabled", "Button",
        "Target", "Action", "object", "component",
    ];

    private static readonly string[] Atoms = ["\"T0\"", "\"T1\"", "\"Box\"", "\"Box/Lid\"", "\"./Lid\"", "\"Calm\"", "\"#FF8000\"", "[1, 2]"];

    /// <summary>Anything at all: what a member holds now and then instead of a value of its kind.</summary>
    private static readonly Gen<string> Junk = JsonTexts.Over(Keys, Atoms, depth: 2);

    private static Gen<string> OneOf(params string[] texts) => Gen.OneOf(texts);

    /// <summary>
    /// Edge values for int, float and double members: 3000000000 is above the int maximum of
    /// 2147483647, 1e39 is beyond float but fits a double, and 1e400 is beyond both.
    /// </summary>
    private static readonly Gen<string> Number = OneOf("0", "1.5", "-3", "2", "-0", "1e39", "-1e39", "1e400", "3000000000");
    /// <summary>
    /// Zero to four entries, so a vector of two or three numbers is also offered too few and too
    /// many.
    /// </summary>
    private static readonly Gen<string> Numbers = Number.Array[0, 4].Select(n => "[" + string.Join(",", n) + "]");
    /// <summary>
    /// A slash inside a name collides with the path separator, and the escape sequence and line
    /// break would garble a log that printed them raw.
    /// </summary>
    private static readonly Gen<string> Name = OneOf("\"Box\"", "\"Lid\"", "\"Ball\"", "\"a/b\"", "\"\"", "\"Esc\\u001b[2J\"", "\"Line\\nbreak\"");
    private static readonly Gen<string> Path = OneOf("\"Box\"", "\"Box/Lid\"", "\"./Lid\"", "\"..\"", "\".\"", "\"../..\"", "\"Nowhere\"", "\"\"", "{\"template\": \"T0\"}");
    private static readonly Gen<string> Asset = OneOf("\"ui/button_round\"", "\"missing/face\"", "\"../../etc/passwd\"", "\"/etc/passwd\"", "\"ui//x\"");

    /// <summary>
    /// Six draws in seven give a value of the right kind, so most members get past the first type
    /// check.
    /// </summary>
    private static Gen<string> Member(string key, Gen<string> value) =>
        Gen.Frequency((6, value), (1, Junk)).Select(v => $"\"{key}\":{v}");

    /// <summary>
    /// Draws with repetition, then keeps the first member of each key, the key being the text
    /// before the first colon. From "Count":2 and "Count":1.5 only "Count":2 stays. Members that
    /// were not drawn are simply absent.
    /// </summary>
    private static Gen<string> Members(params Gen<string>[] members) =>
        Gen.OneOf(members).Array[0, members.Length].Select(ms => "{" + string.Join(",", ms.DistinctBy(m => m[..m.IndexOf(':')])) + "}");

    private static readonly Gen<string> Holder = Members(
        Member("Count", Number), Member("Speed", Number), Member("Precise", Number), Member("Size", Numbers),
        Member("Points", Numbers.Array[0, 3].Select(p => "[" + string.Join(",", p) + "]")), Member("Other", Path),
        Member("OtherTransform", Path), Member("Peer", Path), Member("Icon", Asset), Member("Tint", OneOf("\"#FF8000\"", "\"#12\"")),
        Member("Mood", OneOf("\"Calm\"", "\"Sleepy\"")), Member("Wave", OneOf("{\"Speed\": 1e39}", "{\"Offset\": [1, 2]}", "{\"Nope\": 1}")),
        Member("Objects", Path.Array[0, 3].Select(p => "[" + string.Join(",", p) + "]")), Member("Enabled", OneOf("true", "false", "1")));

    private static readonly Gen<string> Components = Members(
        Member("Holder", Holder), Member("Holder#2", Holder), Member("SpriteRenderer", Members(Member("Sprite", Asset), Member("Color", OneOf("\"#FFFFFF\"", "\"red\"")))),
        Member("Button", Members(Member("Target", Path), Member("Action", OneOf("\"Open\"", "\"Nope\"")))), Member("Unknown", OneOf("{}")));

    /// <summary>
    /// Children stop at level 3, where the list is empty, but an override may hold a further object
    /// at any level. A path of the form {"template": "T0"} cannot be a JSON key, so overrides use
    /// "Box" in its place.
    /// </summary>
    private static readonly Gen<string> SceneObject = Gen.Recursive<string>((level, self) =>
    {
        var children = level < 3 ? self.Array[0, 3].Select(c => "[" + string.Join(",", c) + "]") : Gen.Const("[]");
        return Members(
            Member("name", Name), Member("template", OneOf("\"T0\"", "\"T1\"", "\"Nothing\"")), Member("tag", Name),
            Member("active", OneOf("true", "false")), Member("position", Numbers), Member("rotation", Gen.OneOf(Number, Numbers)),
            Member("scale", Gen.OneOf(Number, Numbers)), Member("components", Components), Member("children", children),
            Member("overrides", Gen.Select(Path, self).Select((p, o) => $"{{{(p.StartsWith('{') ? "\"Box\"" : p)}:{o}}}")),
            Member("include", OneOf("\"T1\"", "\"T0\"")));
    });

    private static readonly Gen<string> ObjectList = SceneObject.Array[0, 4].Select(o => "{\"objects\":[" + string.Join(",", o) + "]}");

    /// <summary>
    /// Sample blocks its caller, so it runs in a task; otherwise the two-minute limit would only
    /// start counting once sampling had ended.
    /// </summary>
    [Fact]
    public async Task Random_scene_and_template_files_give_faults_or_a_scene_never_an_exception_or_a_hang()
    {
        var scene = JsonTexts.Damaged(Gen.Frequency((8, ObjectList), (1, Junk)));
        // T0 is a single object and T1 an object list, so both shapes are tried as templates.
        var files = Gen.Select(scene, JsonTexts.Damaged(Gen.Frequency((4, SceneObject), (1, Junk))), JsonTexts.Damaged(Gen.Frequency((4, ObjectList), (1, Junk))));

        // A hang guard, not a measure of speed.
        await Task.Run(() => files.Sample((s, t0, t1) =>
        {
            using var folder = new SceneFolder().Scene("S", s).Template("T0", t0).Template("T1", t1);
            var catalog = folder.Catalog();
            var faults = catalog.Check("S");
            // The catalogue turns an exception of the reader into a fault saying so; none may arise.
            Assert.DoesNotContain(faults, f => f.Message.StartsWith("could not be read", StringComparison.Ordinal));
            // Faults are a proper outcome for a random file. Without any, the check has vouched
            // for the scene, and loading it must succeed.
            if (faults.Count > 0) return;
            var engine = new GameEngine();
            engine.Scenes.Source = catalog;
            Assert.True(engine.Scenes.LoadNow("S"));
        }, iter: 500, threads: 2)).WaitAsync(TimeSpan.FromMinutes(2));
    }
}
