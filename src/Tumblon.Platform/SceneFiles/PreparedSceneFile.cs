using Tumblon.Platform.Engine;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// A checked scene file. Building it cannot fail: it creates the objects, then sets every field, all inside one
/// creation batch, so created callbacks see a complete, wired scene. Templates referenced as copy sources are built
/// into a scene that is not live, whose objects get no callbacks.
/// </summary>
internal sealed class PreparedSceneFile(List<PlanObject> roots, List<PlanObject> templates) : IPreparedScene
{
    public void Build(Scene scene)
    {
        var context = new BuildContext();
        using (scene.BeginCreation())
        {
            if (templates.Count > 0)
            {
                var library = new Scene(scene.Engine, scene.Name + " templates", live: false);
                foreach (var t in templates) Create(library, t, null, context);
            }
            foreach (var root in roots) Create(scene, root, null, context);
            foreach (var obj in templates.Concat(roots).SelectMany(r => r.SelfAndDescendants()))
                foreach (var plan in obj.Components)
                    foreach (var field in plan.Fields)
                        field.Field.SetValue(context.Components[plan], field.Value!.Materialize(context));
        }
    }

    private static void Create(Scene scene, PlanObject plan, SceneObject? parent, BuildContext context)
    {
        var obj = scene.CreateObject(plan.Name, parent);
        if (plan.Tag is { } tag) obj.Tag = tag;
        obj.Transform.LocalPosition = plan.Position;
        obj.Transform.LocalRotation = plan.Rotation;
        obj.Transform.LocalScale = plan.Scale;
        if (!plan.Active) obj.SetActive(false);
        context.Objects[plan] = obj;
        foreach (var c in plan.Components)
        {
            var component = obj.AddComponent(c.Type);
            component.Enabled = c.Enabled;
            context.Components[c] = component;
        }
        foreach (var child in plan.Children) Create(scene, child, obj, context);
    }
}
