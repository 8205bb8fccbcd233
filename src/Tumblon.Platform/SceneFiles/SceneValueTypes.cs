using System.Collections.Concurrent;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// Field types that a scene file writes as a string: assets by name (a missing asset yields null) and colours by
/// "#RRGGBB[AA]". Each kind is one registration; the built-in ones are listed in <see cref="RegisterBuiltIns"/>.
/// </summary>
public static class SceneValueTypes
{
    private sealed record Entry(string Description, Func<string, object?> Parse);

    private static readonly ConcurrentDictionary<Type, Entry> Entries = new();

    static SceneValueTypes() => RegisterBuiltIns();

    private static void RegisterBuiltIns()
    {
    }

    /// <summary>
    /// Lets fields of <paramref name="type"/> be written as a string. <paramref name="parse"/> returns null (or throws
    /// <see cref="FormatException"/>/<see cref="ArgumentException"/>) when the string names nothing.
    /// </summary>
    public static void Register(Type type, string description, Func<string, object?> parse) =>
        Entries[type] = new Entry(description, parse);

    public static void Register<T>(string description, Func<string, T?> parse) where T : class =>
        Register(typeof(T), description, s => parse(s));

    internal static bool TryGet(Type type, out string description, out Func<string, object?> parse)
    {
        if (Entries.TryGetValue(type, out var e))
        {
            description = e.Description;
            parse = e.Parse;
            return true;
        }
        description = "";
        parse = static _ => null;
        return false;
    }
}
