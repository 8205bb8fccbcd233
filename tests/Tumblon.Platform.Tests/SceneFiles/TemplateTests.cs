/*
 * Checks how template files turn into objects: placed with overrides and additions, built on other
 * templates, referenced by a field as a source for copies, or included as a set of roots. Folder
 * writes the files shared by the placement and copying tests, while the include test writes its
 * own. Each test loads a scene through SceneFolder.Engine and inspects the objects by path.
 * References inside a template are followed closely, since they must point into the copy they
 * belong to.
 */
using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tests.SceneFiles;

public class TemplateTests
{
    /// <summary>
    /// Writes a fresh folder on each call, which the caller must dispose. Bottle is the base: Level
    /// places it once with changes and once plain for comparison, while Shelf nests it twice and
    /// BigBottle is a variant of it.
    /// </summary>
    private static SceneFolder Folder() => new SceneFolder()
        .Template("Bottle", """
            { "name": "Bottle", "tag": "Pig",
              "components": { "Holder": { "Count": 1, "Other": "./Cap", "Text": "glass" } },
              "children": [ { "name": "Cap", "components": { "Holder": { "Count": 5 } } }, { "name": "Glass" } ] }
            """)
        .Template("BigBottle", """{ "template": "Bottle", "name": "BigBottle", "scale": 2, "overrides": { "Glass": { "tag": "Big" } } }""")
        .Template("Shelf", """
            { "name": "Shelf", "children": [ { "template": "Bottle", "name": "Left", "position": [-1, 0] },
                                             { "template": "Bottle", "name": "Right", "position": [1, 0] } ] }
            """)
        .Scene("Level", """
            { "objects": [
              { "name": "Level", "children": [
                { "template": "Bottle", "name": "Bottle2", "position": [3, 1], "active": false,
                  "components": { "Holder": { "Count": 2 }, "Probe": { "Id": "added" } },
                  "overrides": { "Cap": { "position": [0, 1], "components": { "Holder": { "Count": 9 } } } },
                  "children": [ { "name": "Label" } ] },
                { "template": "Bottle" },
                { "template": "Shelf", "overrides": { "Right/Cap": { "tag": "Lid" } } },
                { "template": "BigBottle", "position": [5, 0] } ] },
              { "name": "Factory", "components": { "Spawner": { "Template": { "template": "Bottle" } } } }
            ] }
            """);

    [Fact]
    public void A_placed_template_takes_its_overrides_and_additions()
    {
        using var folder = Folder();
        var scene = folder.Engine("Level").Scene;

        var placed = scene.FindByPath("Level/Bottle2")!;
        var holder = placed.GetComponent<Holder>()!;
        // The tag comes from the template; the active state and position come from the placement.
        Assert.Equal(("Pig", false, new Vector3(3, 1, 0)), (placed.Tag, placed.ActiveSelf, placed.Transform.LocalPosition));
        // Components merge field by field: the placement changes Count from 1 to 2, and Text,
        // which it does not mention, keeps "glass".
        Assert.Equal((2, "glass"), (holder.Count, holder.Text));
        // "./Cap" is resolved within the placed copy, so Other is this bottle's own Cap.
        Assert.Same(placed.FindChild("Cap"), holder.Other);
        // Children added by the placement follow those of the template.
        Assert.Equal(["Cap", "Glass", "Label"], placed.Transform.Children.Select(c => c.Object.Name));
        Assert.Equal(9, placed.FindChild("Cap")!.GetComponent<Holder>()!.Count);
        Assert.Equal(new Vector3(0, 1, 0), placed.FindChild("Cap")!.Transform.LocalPosition);
        Assert.Equal("added", placed.GetComponent<Probe>()!.Id);

        // The template itself is untouched by another placement's overrides.
        var plain = scene.FindByPath("Level/Bottle")!;
        // 1 and 5 are the values in the Bottle file, although Bottle2 set 2 and 9 on its own copy.
        Assert.Equal((1, 5), (plain.GetComponent<Holder>()!.Count, plain.FindChild("Cap")!.GetComponent<Holder>()!.Count));
        Assert.Same(plain.FindChild("Cap"), plain.GetComponent<Holder>()!.Other);
        Assert.Null(plain.GetComponent<Probe>());

        // A template that is a placement of another (a variant).
        var big = scene.FindByPath("Level/BigBottle")!;
        // Three sources combine: the scale and the Glass tag come from the BigBottle file, the
        // position from the scene, and the rest from Bottle.
        Assert.Equal((new Vector3(2), new Vector3(5, 0, 0), "Big"), (big.Transform.LocalScale, big.Transform.LocalPosition, big.FindChild("Glass")!.Tag));
        // The reference written in Bottle must still land on the right Cap after passing through
        // two levels.
        Assert.Same(big.FindChild("Cap"), big.GetComponent<Holder>()!.Other);

        // Templates inside templates, overridden by a path through both.
        Assert.Equal(new Vector3(1, 0, 0), scene.FindByPath("Level/Shelf/Right")!.Transform.LocalPosition);
        // The override path starts below the Shelf placement, so "Right/Cap" changes one bottle
        // and leaves the other. "Untagged" is the tag of an object whose file gives none.
        Assert.Equal(("Lid", "Untagged"), (scene.FindByPath("Level/Shelf/Right/Cap")!.Tag, scene.FindByPath("Level/Shelf/Left/Cap")!.Tag));
    }

    [Fact]
    public void A_template_referenced_by_a_field_is_a_copy_source_outside_the_scene()
    {
        using var folder = Folder();
        var engine = folder.Engine("Level");
        var spawner = engine.Scene.FindByPath("Factory")!.GetComponent<Spawner>()!;
        var template = spawner.Template!;
        Assert.False(template.Scene.IsLive);
        Assert.DoesNotContain(template, engine.Scene.Objects);
        // The template's components have not had their creation step, unlike those of a spawned
        // copy below.
        Assert.DoesNotContain(template.Components, c => c.IsCreated);

        // Spawning twice shows that the template can be copied again after its first use.
        var first = spawner.Spawn();
        var second = spawner.Spawn();
        Assert.Equal(["Bottle(Clone)", "Bottle(Clone)"], new[] { first.Name, second.Name });
        Assert.Same(engine.Scene, first.Scene);
        // The copy's reference is redirected to its own Cap; still pointing at the template's Cap
        // would fail here.
        Assert.Same(first.FindChild("Cap"), first.GetComponent<Holder>()!.Other);
        Assert.True(first.GetComponent<Holder>()!.IsCreated);
        // The bottles placed in the level carry the Pig tag too, so the name filter leaves just
        // the two copies.
        Assert.Equal(2, engine.Scene.FindAllWithTag("Pig").Count(o => o.Name == "Bottle(Clone)"));
    }

    [Fact]
    public void An_include_splices_a_shared_set_of_objects_with_overrides()
    {
        // Panel refers to GameManager, which stands later in the same file, so the reference
        // cannot be resolved while Panel is being read.
        using var folder = new SceneFolder()
            .Template("LevelBase", """
                { "objects": [
                  { "name": "Main Camera" },
                  { "name": "Canvas", "children": [ { "name": "Panel", "components": { "Holder": { "Other": "GameManager" } } } ] },
                  { "name": "GameManager", "components": { "Holder": { "Count": 1 } } }
                ] }
                """)
            .Scene("LEVEL1", """
                { "objects": [
                  { "include": "LevelBase", "overrides": {
                      "GameManager": { "components": { "Holder": { "Count": 7 } } },
                      "Canvas/Panel": { "active": false } } },
                  { "name": "Ball" }
                ] }
                """)
            .Scene("Wrong", """{ "objects": [ { "template": "LevelBase" } ] }""");

        var scene = folder.Engine("LEVEL1").Scene;
        // The included roots take the place of the include entry, in their own order, and so come
        // before Ball.
        Assert.Equal(["Main Camera", "Canvas", "GameManager", "Ball"], scene.Roots.Select(r => r.Name));
        Assert.Equal(7, scene.FindByPath("GameManager")!.GetComponent<Holder>()!.Count);
        var panel = scene.FindByPath("Canvas/Panel")!;
        Assert.False(panel.ActiveSelf);
        // An included object finds its sibling by a plain path from the scene's roots, since no
        // parent is put around the set.
        Assert.Same(scene.FindByPath("GameManager"), panel.GetComponent<Holder>()!.Other);

        // The text up to the first ": " tells where the problem is and is cut off. The limit of 2
        // keeps the rest whole, because the message itself contains ": " further on.
        Assert.Equal("template: template 'LevelBase' holds several objects; place it with {\"include\": \"LevelBase\"}",
            Assert.Single(folder.Catalog().Check("Wrong")).ToString().Split(": ", 2)[1]);
    }
}
