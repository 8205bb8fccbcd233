/*
 * Clones an object tree in two passes: CopyTree creates the objects and components and records
 * each original with its copy in a map, then Copy fills the components' public fields, passing
 * each value through Remap. On a live target scene the caller must hold a creation batch open, as
 * Scene.Instantiate does; otherwise AddComponent would run created and enabled callbacks before
 * the fields are set.
 */
using System.Collections;
using System.Reflection;

namespace Tumblon.Platform.Engine;

/// <summary>
/// Copies an object tree with its components' public fields. References that point inside the copied tree are
/// moved to the matching copy, so a copy of a template is wired to itself and not to the original.
/// </summary>
internal static class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Copy(SceneObject source, Scene target, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(source, target, parent?.Object, map, pairs);
        // Fields wait until the whole tree is mapped, because a component on the root may refer to
        // a child that is created after it.
        foreach (var (from, to) in pairs)
        {
            foreach (var field in PublicFields(from.GetType()))
                field.SetValue(to, Remap(field.GetValue(from), map));
        }
        return root;
    }

    internal static FieldInfo[] PublicFields(Type type)
    {
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => !f.IsInitOnly && f.DeclaringType != typeof(Component))
                    .ToArray();
                FieldCache[type] = fields;
            }
            // The cached array itself is handed out, so callers must not change it.
            return fields;
        }
    }

    private static SceneObject CopyTree(SceneObject source, Scene target, SceneObject? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = target.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Done before components are added, so none of them is ever active on an inactive copy.
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsRemoved) continue;
            var cc = copy.AddComponent(c.GetType());
            cc.Enabled = c.Enabled;
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in source.Transform.Children)
            if (!child.Object.IsDestroyed) CopyTree(child.Object, target, copy, map, pairs);
        return copy;
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // Generic lists, and arrays below, are rebuilt so the copy can change its own: if A
            // was copied to A2 and X lies outside the tree, [A, X] becomes [A2, X]. Other
            // reference values reach the default case and stay shared with the source.
            case IList list when value.GetType().IsGenericType:
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            case Array array:
                var arr = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) arr.SetValue(Remap(array.GetValue(i), map), i);
                return arr;
            default:
                return value;
        }
    }
}
