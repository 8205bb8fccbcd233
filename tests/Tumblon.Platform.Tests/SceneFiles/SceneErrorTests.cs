/*
 * Feeds one scene full of mistakes to the catalog's Check and compares the complete list of
 * messages. The scene and its three templates are written to a SceneFolder, and Check reports
 * every fault in one pass instead of stopping at the first. Each message names the file, the
 * object's path and the field, and the folder's path is replaced by DIR so the texts do not depend
 * on where the folder lies.
 */
namespace Tumblon.Platform.Tests.SceneFiles;

public class SceneErrorTests
{
    [Fact]
    public void Every_fault_of_a_file_is_reported_with_file_object_path_and_field()
    {
        // Loop contains itself as a child template and Ring through an include, so both kinds of
        // cycle must end in a message rather than endless expansion. Typo is used twice, but its
        // misspelled field is expected once, under First. Button#5 is correct and adds no message:
        // its target has a single component, so the plain path is enough.
        using var folder = new SceneFolder()
            .Template("Loop", """{ "name": "Loop", "children": [ { "template": "Loop" } ] }""")
            .Template("Ring", """{ "objects": [ { "include": "Ring" } ] }""")
            .Template("Typo", """{ "name": "Typo", "components": { "Holder": { "Cout": 1 } } }""")
            .Scene("LEVEL3", """
            { "objects": [
              { "name": "Level", "children": [ { "name": "Bottles", "children": [
                { "name": "Bottle2", "components": {
                  "Pig": {},
                  "Holder": {
                    "Count": "x", "Speed": true, "Flag": 1, "Mood": "Sleepy", "Size": [1], "Numbers": [1, 2.5],
                    "Icon": "missing/face", "Tint": "#12345", "Shade": "red", "Other": "Level/Nowhere", "Peer": "Level", "OtherTransform": "../../..",
                    "Wave": { "Speed": 1, "Height": 2 }, "Clinks": 3
                  },
                  "Button": { "Target": { "object": "Menu", "component": "Menu" }, "Action": "Close" },
                  "Button#2": { "Target": { "object": "Menu", "component": "Menu" }, "Action": "Level", "Argument": "three" },
                  "Button#3": { "Action": "Open" },
                  "Button#4": { "Target": ".", "Action": "Open" },
                  "Button#5": { "Target": "Menu", "Action": "Go", "Argument": "LEVEL1" }
                } } ] } ] },
              { "name": "Menu", "positon": [0, 0], "rotation": "left", "components": { "Menu": {} } },
              { "template": "Nothing", "name": "Ghost" },
              { "template": "Loop" },
              { "include": "Ring" },
              { "template": "Typo", "name": "First" },
              { "template": "Typo", "name": "Second", "overrides": { "Nope": {} } },
              { "tag": "Nameless" }
            ] }
            """);

        // The messages write paths with forward slashes, so the folder's path needs the same form
        // before it can be found in them and replaced.
        var dir = folder.Dir.Replace('\\', '/');
        var errors = folder.Catalog().Check("LEVEL3").Select(e => e.ToString().Replace(dir, "DIR")).ToList();

        const string file = "DIR/LEVEL3.json";
        // A fault inside a template is reported against the template's own file, while the object
        // path still tells where in the scene it was used.
        const string typo = "DIR/prefabs/Typo.json";
        const string bottle = "Level/Bottles/Bottle2";
        // The unknown Pig component does not stop the checks of Holder and the buttons beside it.
        // Array faults carry an index: in [1, 2.5] the 1 is accepted and Numbers[1] is reported.
        // The path "../../.." climbs from Bottle2 past Bottles and Level, above the root object,
        // and so finds nothing.
        string[] expected =
        [
            $"{file}: {bottle}: Pig: unknown component type 'Pig'",
            $"{file}: {bottle}: Holder.Clinks: unknown field",
            $"{file}: Menu: positon: unknown key",
            $"{file}: Menu: rotation: expected degrees about z or [x, y, z] degrees, got \"left\"",
            $"{file}: Ghost: template: unknown template 'Nothing'",
            "DIR/prefabs/Loop.json: Loop: template: template 'Loop' contains itself (Loop > Loop)",
            $"{typo}: First: Holder.Cout: unknown field",
            "DIR/prefabs/Ring.json: include: template 'Ring' contains itself (Ring > Ring)",
            $"{file}: Second: overrides: no object 'Nope' inside it",
            $"{file}: name: missing in {{ \"tag\": \"Nameless\" }}",
            $"{file}: {bottle}: Holder.Count: expected a number, got \"x\"",
            $"{file}: {bottle}: Holder.Speed: expected a number, got true",
            $"{file}: {bottle}: Holder.Flag: expected true or false, got 1",
            $"{file}: {bottle}: Holder.Mood: expected one of Calm, Angry, got \"Sleepy\"",
            $"{file}: {bottle}: Holder.Size: expected an array of 2 numbers, got [1]",
            $"{file}: {bottle}: Holder.Numbers[1]: expected a whole number, got 2.5",
            $"{file}: {bottle}: Holder.Icon: no Glyph \"missing/face\"",
            $"{file}: {bottle}: Holder.Tint: expected a colour \"#RRGGBB[AA]\", got \"#12345\"",
            $"{file}: {bottle}: Holder.Shade: expected a colour \"#RRGGBB[AA]\", got \"red\"",
            $"{file}: {bottle}: Holder.Other: no object \"Level/Nowhere\" in the scene",
            $"{file}: {bottle}: Holder.Peer: 'Level' has no Holder component",
            $"{file}: {bottle}: Holder.OtherTransform: no object \"../../..\" from here",
            $"{file}: {bottle}: Holder.Wave.Height: unknown field of Wave",
            $"{file}: {bottle}: Button.Action: Menu has no method 'Close' taking nothing or one string, int, float or bool",
            $"{file}: {bottle}: Button#2.Action: 'three' is not a valid int for Menu.Level",
            $"{file}: {bottle}: Button#3.Action: 'Open' has no Target to be called on",
            $"{file}: {bottle}: Button#4.Target: '.' has several components; name one with {{\"object\": path, \"component\": class}}",
        ];
        // Both lists are sorted, so the order in which faults are found does not matter, but a
        // missing, extra or repeated message still fails. Texts are compared character by
        // character, so changing the wording of a message means changing it here too.
        Assert.Equal(expected.Order(), errors.Order(), StringComparer.Ordinal);
    }
}
