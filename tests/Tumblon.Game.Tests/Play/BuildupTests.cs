/*
 * Covers LevelBuildup, which hides the objects of a structure and reveals them one by one, each
 * with a puff. Rig builds a small tree under one root and sets whether the tutorial counts as
 * shown; the tests then step time and watch which objects are active. Level one with the tutorial
 * not yet shown waits for StartBuilding or for the end of the tutorial, while the other cases
 * build by themselves.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Controls;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class BuildupTests
{
    private static LevelRig Rig(int level, bool tutorialShown, out SceneObject root, out SceneObject puff)
    {
        // Locals carry the objects out of the callback, because a lambda cannot capture out
        // parameters.
        SceneObject r0 = null!, p0 = null!;
        var rig = new LevelRig(level: level, build: r =>
        {
            Global.tutorialDisplaye = tutorialShown;
            var library = new Scene(r.Engine, "templates", live: false);
            p0 = library.CreateObject("Puff");
            r0 = r.Scene.CreateObject("Structure");
            r0.Transform.Position = new Vector3(5, 0, 0);
            var first = r.Scene.CreateObject("Child 1", r0);
            r.Scene.CreateObject("Grandchild 1", first);
            r.Scene.CreateObject("Grandchild 2", first);
            r.Scene.CreateObject("Child 2", r0);
            r.Scene.CreateObject("Child 3", r0);
            // Inactive before the component is added, so it is left out of objs and must still be
            // hidden after the build.
            r.Scene.CreateObject("Hidden", r0).SetActive(false);
            // Added last, when the whole tree exists for it to collect.
            r0.AddComponent<LevelBuildup>().effect = p0;
        });
        (root, puff) = (r0, p0);
        return rig;
    }

    [Fact]
    public void Six_objects_are_revealed_depth_first_one_every_fifth_of_a_second_the_last_at_one_second_each_with_a_puff()
    {
        using var rig = Rig(3, true, out var root, out _);
        var build = LevelBuildup.Instance!;
        Assert.Equal(["Structure", "Child 1", "Grandchild 1", "Grandchild 2", "Child 2", "Child 3"], build.objs.Select(o => o.Name));
        // The root is skipped because it stays active, which is why six objects need only five
        // puffs.
        Assert.All(build.objs.Skip(1), o => Assert.False(o.ActiveSelf));
        var shown = new List<(string, float)>();
        var start = rig.Engine.Clock.Time;
        for (var i = 0; i < 90; i++)
        {
            rig.Engine.RunFrame(LevelRig.Frame);
            // Notes the time at which each object is first seen active, so the list also records
            // the order.
            foreach (var o in build.objs)
                if (o.ActiveSelf && shown.All(s => s.Item1 != o.Name)) shown.Add((o.Name, rig.Engine.Clock.Time - start));
        }
        Assert.Equal(build.objs.Select(o => o.Name), shown.Select(s => s.Item1));
        // After the root come five steps of 0.2 s, so the last object is due at 1.0 s and the
        // first child at 0.2 s; the ranges allow for frame steps.
        Assert.InRange(shown[^1].Item2, 0.98f, 1.04f);
        Assert.InRange(shown[1].Item2, 0.18f, 0.24f);
        Assert.Equal(5, rig.Scene.Objects.Count(o => o.Name == "Puff(Clone)"));
        Assert.False(root.FindChild("Hidden")!.ActiveSelf);
        Assert.True(build.IsBuilt);
        rig.Run(2.1f);
        Assert.Equal(0, rig.Scene.Objects.Count(o => o.Name == "Puff(Clone)"));
    }

    [Fact]
    public void Level_one_from_the_level_grid_waits_for_the_tutorial_and_a_replay_of_level_one_builds_at_once()
    {
        using (var rig = Rig(1, false, out var root, out _))
        {
            rig.Run(3f);
            Assert.False(root.FindChild("Child 1")!.ActiveSelf);
            LevelBuildup.Instance!.StartBuilding();
            // The second call must change nothing: five puffs are expected below, not ten.
            LevelBuildup.Instance.StartBuilding();
            rig.Run(1.5f);
            Assert.True(LevelBuildup.Instance.IsBuilt);
            Assert.Equal(5, rig.Scene.Objects.Count(o => o.Name == "Puff(Clone)"));
        }
        using (var tutorial = Rig(1, false, out var root, out _))
        {
            var panel = tutorial.Scene.CreateObject("Tutorial Panel");
            panel.SetActive(false);
            var controls = tutorial.Scene.CreateObject("Tutorial Controls").AddComponent<GamePlayControllerTut>();
            controls.TutorialPanel = panel;
            tutorial.Run(1f);
            Assert.False(root.FindChild("Child 1")!.ActiveSelf);
            // Finishing the tutorial is the only trigger here, as the test makes no StartBuilding
            // call of its own.
            controls.doneSelected();
            tutorial.Run(1.1f);
            Assert.True(root.FindChild("Child 3")!.ActiveSelf);
        }
        using (var replay = Rig(1, true, out var root, out _))
        {
            replay.Run(1.1f);
            Assert.True(root.FindChild("Child 3")!.ActiveSelf);
        }
    }
}
