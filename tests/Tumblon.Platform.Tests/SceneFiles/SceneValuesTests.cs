/*
 * Checks that scene JSON fills component fields and that what SceneFileWriter writes is accepted
 * again. The tests put JSON in a SceneFolder, load it into an engine and look objects up by path.
 * AssertValues holds the expectations for both the hand-written scene and its rewritten copy, so a
 * value lost in writing fails the same assertion. Other tests cover the order of wiring and
 * callbacks, repeated components, bound button actions and the platform's own component set.
 */
using System.Numerics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.SceneFiles;

public class SceneValuesTests
{
    [Fact]
    public void Every_value_kind_arrives_in_its_field_and_survives_writing_back()
    {
        // References are tried in three forms: "Target" is looked up from the scene's roots,
        // "./Child" from the object that holds the field, and "." is that object itself. Bird's
        // Count of 4 marks the template's Holder, so it can be told from the Holders in the scene.
        using var folder = new SceneFolder().Template("Bird", """{ "name": "Bird", "tag": "Bird", "components": { "Holder": { "Count": 4 } } }""").Scene("Values", """
            {
              // comments and trailing commas are allowed
              "objects": [
                { "name": "Target", "tag": "Pig", "active": false, "position": [1, 2], "rotation": 90, "scale": 2,
                  "components": { "Holder": {} } },
                { "name": "Root", "position": [0.5, -1, 3], "rotation": [0, 0, 45], "scale": [2, 3],
                  "components": {
                    "Holder": {
                      "Count": 7, "Speed": 2.5, "Precise": 0.1, "Flag": true, "Text": "hi", "Mood": "Angry",
                      "Size": [1, 2], "Point": [3, 4, 5], "Icon": "faces/smile", "Tint": "#FF8000", "Shade": "#00000080",
                      "Numbers": [1, 2, 3], "Points": [[1, 1], [2, 2, 2]],
                      "Other": "Target", "OtherTransform": "Target", "Peer": "Target",
                      "Wave": { "Speed": 3, "Offset": [0, 1] },
                      "Objects": ["Target", "./Child", "."],
                    },
                  },
                  "children": [ { "name": "Child" } ] },
                { "name": "Factory", "components": { "Spawner": { "Template": { "template": "Bird" }, "HolderTemplate": { "template": "Bird" } }, "Holder": { "Enabled": false } } },
              ],
            }
            """);
        var loaded = folder.Engine("Values");
        AssertValues(loaded);

        // A callback set by code has no written form and is left out as null.
        loaded.Scene.FindByPath("Root")!.GetComponent<Holder>()!.OnDone = () => { };
        var written = SceneFileWriter.Write(loaded.Scene.Roots);
        // Written into the same folder, so that references to the Bird template still find its
        // file.
        folder.Scene("Written", written);
        // Checked before loading, so that a badly written file is reported as a list of problems
        // rather than a failed load.
        Assert.Empty(folder.Catalog().Check("Written"));
        AssertValues(folder.Engine("Written"));
    }

    private static void AssertValues(GameEngine engine)
    {
        var target = engine.Scene.FindByPath("Target")!;
        var root = engine.Scene.FindByPath("Root")!;
        var h = root.GetComponent<Holder>()!;

        // Target is inactive, yet FindByPath still returns it.
        Assert.Equal(("Pig", false), (target.Tag, target.ActiveSelf));
        // Two numbers leave z at 0 for a position.
        Assert.Equal(new Vector3(1, 2, 0), target.Transform.LocalPosition);
        // A single number is a turn about z, and is compared to three decimals to allow for
        // rounding.
        Assert.Equal(90f, target.Transform.LocalEulerAngles.Z, 3);
        // A single number scales all three axes, so 2 gives (2, 2, 2); the pair [2, 3] on Root
        // leaves z at 1.
        Assert.Equal(new Vector3(2, 2, 2), target.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, -1, 3), root.Transform.LocalPosition);
        Assert.Equal(45f, root.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 3, 1), root.Transform.LocalScale);

        Assert.Equal((7, 2.5f, 0.1, true, "hi", Mood.Angry), (h.Count, h.Speed, h.Precise, h.Flag, h.Text, h.Mood));
        Assert.Equal((new Vector2(1, 2), new Vector3(3, 4, 5)), (h.Size, h.Point));
        Assert.Equal("faces/smile", h.Icon!.Name);
        // Tint.FromHex divides each byte by 255: "#FF8000" gives 255, 128 and 0, with alpha 1
        // because there is no fourth byte. In "#00000080" the fourth byte is hex 80, so alpha is
        // 128/255.
        Assert.Equal((new Tint(1, 128 / 255f, 0, 1), new Tint(0, 0, 0, 128 / 255f)), (h.Tint, h.Shade));
        Assert.Equal([1, 2, 3], h.Numbers);
        Assert.Equal([new Vector3(1, 1, 0), new Vector3(2, 2, 2)], h.Points);
        Assert.Same(target, h.Other);
        // The field's type decides what a reference yields: the same "Target" gives the object,
        // its Transform or its Holder.
        Assert.Same(target.Transform, h.OtherTransform);
        Assert.Same(target.GetComponent<Holder>(), h.Peer);
        Assert.Equal((3f, new Vector2(0, 1)), (h.Wave.Speed, h.Wave.Offset));
        Assert.Equal([target, root.FindChild("Child")!, root], h.Objects);

        var factory = engine.Scene.FindByPath("Factory")!;
        // The tag comes from the Bird file, and the object belongs to a scene that is not live, so
        // it is no part of the loaded one.
        Assert.Equal(("Bird", false), (factory.GetComponent<Spawner>()!.Template!.Tag, factory.GetComponent<Spawner>()!.Template!.Scene.IsLive));
        Assert.False(factory.GetComponent<Holder>()!.Enabled);
        var spawner = factory.GetComponent<Spawner>()!;
        // Both fields name the same template and must share one loaded copy; two separate copies
        // would fail here.
        Assert.Same(spawner.Template!.GetComponent<Holder>(), spawner.HolderTemplate);
        Assert.Equal(4, spawner.HolderTemplate!.Count);
    }

    [Fact]
    public void Fields_and_references_are_set_before_any_created_callback()
    {
        // Seen is static and keeps entries from earlier loads, so it is emptied before this scene
        // is loaded.
        Probe.Seen.Clear();
        using var folder = new SceneFolder().Scene("Wired", """
            { "objects": [
              { "name": "A", "components": { "Probe": { "Id": "a", "Other": "B/C", "Count": 3 } } },
              { "name": "B", "children": [ { "name": "C", "components": { "Probe": { "Id": "c", "Other": "..", "Count": 0 } } } ] }
            ] }
            """);
        folder.Engine("Wired");
        // An entry is Id, path of Other, then Count, as they stood inside OnCreated. A refers to
        // C, which comes later in the file, so "a:B/C:3" proves that references were resolved
        // before the first callback ran. For C, ".." is its parent B.
        Assert.Equal(["a:B/C:3", "c:B:0"], Probe.Seen);
    }

    [Fact]
    public void Components_can_be_disabled_and_repeated_by_number()
    {
        // JSON keys name the components, so the "#2" suffix is what lets one object carry a second
        // Holder.
        using var folder = new SceneFolder().Scene("Two", """
            { "objects": [ { "name": "A", "components": {
                "Holder": { "Count": 1, "Enabled": false },
                "Holder#2": { "Count": 2 } } } ] }
            """);
        var holders = folder.Engine("Two").Scene.FindByPath("A")!.GetComponents<Holder>();
        // Components keep the order of the file, and one that does not mention Enabled starts
        // enabled.
        Assert.Equal([(1, false), (2, true)], holders.Select(h => (h.Count, h.Enabled)));
    }

    [Fact]
    public void Interface_components_take_colours_fonts_enums_and_a_bound_action()
    {
        using var folder = new SceneFolder().Scene("Ui", """
            { "objects": [
              { "name": "Menu", "components": { "Menu": {} } },
              { "name": "Canvas", "components": { "Canvas": {} }, "children": [
                { "name": "Play", "components": {
                  "Label": { "Value": "Play", "Font": "Fonts/Regular", "FontStyle": "Bold", "Alignment": "MiddleCenter", "Color": "#FF000080" },
                  "Button": { "Target": "Menu", "Action": "Go", "Argument": "LEVEL1" } } } ] }
            ] }
            """);
        var scene = folder.Engine("Ui").Scene;
        var play = scene.FindByPath("Canvas/Play")!;
        var label = play.GetComponent<Label>()!;
        Assert.Equal(("Fonts/Regular", FontStyle.Bold, TextAlignment.MiddleCenter), (label.Font!.Name, label.FontStyle, label.Alignment));
        // "#FF000080" is red 255 and alpha hex 80, that is 128/255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), label.Color);

        // Click must reach Go on the Menu component through the names in Target and Action,
        // passing Argument as its string; Menu records the call.
        play.GetComponent<Button>()!.Click();
        Assert.Equal(["Go LEVEL1"], scene.FindByPath("Menu")!.GetComponent<Menu>()!.Calls);
    }

    [Fact]
    public void Every_field_of_every_platform_component_can_be_written_and_read_back()
    {
        var engine = new GameEngine();
        var bench = new Scene(engine, "bench", live: false);
        var registry = ComponentRegistry.WithPlatform();
        // Makes one object for each registered name, so a component added to the platform later is
        // covered without a change here.
        var roots = registry.Names.Select(name =>
        {
            var obj = bench.CreateObject(name);
            obj.AddComponent(registry.Find(name)!);
            return obj;
        }).ToList();
        // With no components the checks below would pass without testing anything.
        Assert.NotEmpty(roots);

        using var folder = new SceneFolder().Scene("All", SceneFileWriter.Write(roots));
        // The catalog gets the same registry the objects were made from, not SceneFolder's, which
        // adds the test components. Problems become text so that a failure shows them.
        Assert.Empty(new SceneCatalog(registry, folder.Dir, folder.PrefabsDir).Check("All").Select(e => e.ToString()));
    }
}
