using System.Reflection;

namespace Tumblon.Platform.Timing;

/// <summary>Parameterless methods of component classes found by name, public or not, with their base classes, cached.</summary>
internal static class MethodLookup
{
    private static readonly Dictionary<(Type, string, Type), MethodInfo?> Cache = [];

    /// <summary>The method <paramref name="name"/> of <paramref name="type"/> whose return type is <paramref name="returns"/> (or derives from it).</summary>
    public static MethodInfo? Find(Type type, string name, Type returns)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name, returns), out var m))
            {
                for (var t = type; t is not null && m is null; t = t.BaseType)
                    m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                        Type.EmptyTypes);
                if (m is not null && !returns.IsAssignableFrom(m.ReturnType)) m = null;
                Cache[(type, name, returns)] = m;
            }
            return m;
        }
    }
}
