using System.Collections;
using System.Reflection;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.SceneFiles;

/// <summary>A checked field value waiting to be built: a plain value, or a reference resolved when the objects exist.</summary>
internal abstract class FieldValue
{
    public abstract object? Materialize(BuildContext context);

    public sealed class Literal(object? value) : FieldValue
    {
        public object? Value { get; } = value;
        public override object? Materialize(BuildContext context) => Value;
    }

    public sealed class ObjectReference(PlanObject target, bool transform) : FieldValue
    {
        public override object? Materialize(BuildContext context)
        {
            var obj = context.Objects[target];
            return transform ? obj.Transform : obj;
        }
    }

    public sealed class ComponentReference(PlanComponent target) : FieldValue
    {
        public PlanComponent Target { get; } = target;
        public override object? Materialize(BuildContext context) => context.Components[Target];
    }

    public sealed class ListOf(Type type, List<FieldValue> items) : FieldValue
    {
        public override object? Materialize(BuildContext context)
        {
            if (type.IsArray)
            {
                var array = Array.CreateInstance(type.GetElementType()!, items.Count);
                for (var i = 0; i < items.Count; i++) array.SetValue(items[i].Materialize(context), i);
                return array;
            }
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items) list.Add(item.Materialize(context));
            return list;
        }
    }

    /// <summary>A plain class or struct filled field by field; a fresh instance each time it is built.</summary>
    public sealed class Record(Type type, List<(FieldInfo Field, FieldValue Value)> fields) : FieldValue
    {
        public override object? Materialize(BuildContext context)
        {
            var instance = Activator.CreateInstance(type)!;
            foreach (var (field, value) in fields) field.SetValue(instance, value.Materialize(context));
            return instance;
        }
    }
}

/// <summary>What has been built so far: the objects and components made for each planned one.</summary>
internal sealed class BuildContext
{
    public Dictionary<PlanObject, SceneObject> Objects { get; } = new(ReferenceEqualityComparer.Instance);
    public Dictionary<PlanComponent, Component> Components { get; } = new(ReferenceEqualityComparer.Instance);
}
