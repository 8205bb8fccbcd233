using System.Reflection;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// Component classes by class name, as scene files name them. Built from the public component classes of the given
/// assemblies (the platform's and the game's); two classes with the same name are a build fault and are refused.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in assembly.GetExportedTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
                if (IsComponentClass(type)) Register(type);
        }
    }

    /// <summary>The platform's components and those of <paramref name="gameAssemblies"/>.</summary>
    public static ComponentRegistry WithPlatform(params Assembly[] gameAssemblies) =>
        new([typeof(Component).Assembly, .. gameAssemblies]);

    public IEnumerable<string> Names => _types.Keys.Order(StringComparer.Ordinal);

    public void Register(Type type)
    {
        if (!IsComponentClass(type))
            throw new ArgumentException($"'{type.FullName}' is not a component class with a public parameterless constructor.", nameof(type));
        if (_types.TryGetValue(type.Name, out var existing))
        {
            if (existing == type) return;
            throw new InvalidOperationException(
                $"two component classes are named '{type.Name}' ({existing.FullName} and {type.FullName}); scene files could not tell them apart");
        }
        _types[type.Name] = type;
    }

    public Type? Find(string className) => _types.GetValueOrDefault(className);

    private static bool IsComponentClass(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) is not null;
}
