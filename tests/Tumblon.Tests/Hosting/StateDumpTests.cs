/*
 * Builds a small scene by hand, runs one frame and compares the JSON written by StateDump with
 * exact text. The nested types supply one field for each kind of value the dump has to handle,
 * plus static records that it looks up by name. Because the comparison is textual, the order of
 * properties and collection entries is part of what is tested.
 */
using System.Numerics;
using System.Text.Json;
using Tumblon.Hosting;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;

namespace Tumblon.Tests.Hosting;

public class StateDumpTests
{
    public enum Mood { Calm, Angry }

    public struct Wave
    {
        public float Speed;
        public Vector2 Offset;
    }

    /// <summary>
    /// The expected JSON lists these fields in declaration order, so adding, moving or renaming one
    /// means changing the expected text too.
    /// </summary>
    public sealed class Linker : Component
    {
        public SceneObject? Other;
        public Transform? OtherTransform;
        /// <summary>
        /// Points at a component, but the dump writes the path of the object that carries it, hence
        /// "Level".
        /// </summary>
        public Linker? Peer;
        public SceneObject? Gone;
        public SceneObject? Template;
        public List<SceneObject> Many = [];
        public HashSet<string> Names = [];
        public Dictionary<string, int> Counts = [];
        /// <summary>
        /// JSON has no number for NaN, so the expected form is the string "NaN".
        /// </summary>
        public float Ratio = float.NaN;
        public Mood Mood = Mood.Angry;
        public Color Tint = new(1f, 0.5f, 0.25f);
        public Wave Wave = new() { Speed = 2f, Offset = new Vector2(1, -1) };
        public Action? Callback;
        /// <summary>
        /// The constant and the static field below must stay out of the dump, which covers instance
        /// fields only.
        /// </summary>
        public const int Limit = 3;
        public static int Shared = 9;
    }

    // Stand-ins for the game's shared records, found by name in the assembly given to the dump.
    public static class Global
    {
        public static int birdCount = 2;
        public static List<SceneObject> botList = [];
    }

    public static class GameManager
    {
        public static Mood gameState = Mood.Calm;
    }

    [Fact]
    public void References_are_paths_and_every_collection_is_written_in_a_stable_order()
    {
        var engine = new GameEngine();
        var scene = engine.Scene;
        var level = scene.CreateObject("Level");
        var crate = scene.CreateObject("Crate", level);
        crate.Tag = "Brick";
        crate.Transform.LocalPosition = new Vector3(1, 2, 0);
        var gone = scene.CreateObject("Gone");
        // An object in this separate scene that is not live has no path in the engine's scene, so
        // a reference to it is written as {"template":"Bird"}.
        var library = new Scene(engine, "templates", live: false);
        var template = library.CreateObject("Bird");

        var first = level.AddComponent<Linker>();
        var second = level.AddComponent<Linker>();
        first.Other = crate;
        first.OtherTransform = crate.Transform;
        first.Peer = second;
        first.Gone = gone;
        first.Template = template;
        first.Many = [crate, level];
        // Added out of alphabetical order, as are the counts below, so the test fails if the dump
        // merely follows insertion order. The list above is different: it must keep its own order.
        foreach (var name in new[] { "pear", "apple", "fig" }) first.Names.Add(name);
        first.Counts["b"] = 2;
        first.Counts["a"] = 1;
        first.Callback = () => { };
        Global.botList = [crate];
        // Destroyed before the frame runs, so by the time of the dump the object is missing from
        // the list and the reference to it reads null.
        scene.Destroy(gone);
        // A step of 0.5 s is requested, yet the time expected below is 0.1, so the engine limits
        // how far one frame can advance.
        engine.RunFrame(0.5f);

        using var buffer = new MemoryStream();
        StateDump.Write(buffer, engine, null, typeof(StateDumpTests).Assembly);
        using var doc = JsonDocument.Parse(buffer.ToArray());
        var root = doc.RootElement;

        Assert.Equal(1, root.GetProperty("frame").GetInt32());
        Assert.Equal(0.1f, root.GetProperty("time").GetSingle());
        Assert.Equal("""{"birdCount":2,"botList":["Level/Crate"]}""", Compact(root.GetProperty("global")));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("gameScript").ValueKind);
        Assert.Equal("Calm", root.GetProperty("gameState").GetString());
        Assert.Equal("{}", Compact(root.GetProperty("store")));

        var objects = root.GetProperty("objects");
        Assert.Equal(["Level", "Level/Crate"], objects.EnumerateArray().Select(o => o.GetProperty("path").GetString()));
        Assert.Equal("""{"path":"Level/Crate","tag":"Brick","active":true,"position":[1,2,0],"rotation":[0,0,0],"components":{}}""",
            Compact(objects[1]));
        var components = objects[0].GetProperty("components");
        // Two components of the same type would share a JSON key, so the second gets the suffix
        // "#2".
        Assert.Equal(["Linker", "Linker#2"], components.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            """{"Other":"Level/Crate","OtherTransform":"Level/Crate","Peer":"Level","Gone":null,"Template":{"template":"Bird"}""" +
            ""","Many":["Level/Crate","Level"],"Names":["apple","fig","pear"],"Counts":{"a":1,"b":2}""" +
            ""","Ratio":"NaN","Mood":"Angry","Tint":[1,0.5,0.25,1],"Wave":{"Speed":2,"Offset":[1,-1]},"Callback":"System.Action"}""",
            Compact(components.GetProperty("Linker")));
    }

    /// <summary>
    /// Writes the element again without whitespace, which frees the comparisons from the dump's
    /// indentation while property order still counts.
    /// </summary>
    private static string Compact(JsonElement element) => JsonSerializer.Serialize(element, new JsonSerializerOptions { WriteIndented = false });
}
