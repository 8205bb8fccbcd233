using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Tumblon.Platform.Assets;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// Field types that a scene file writes as a string. A type with a public static <c>Load(string)</c> returning itself
/// is an asset by name (null means missing, and its <c>Name</c> is what is written back; the name must be a
/// well-formed <see cref="AssetName"/>); a type with a public static
/// <c>FromHex(string)</c> is a colour "#RRGGBB[AA]" (written back from its R, G, B, A members, 0..1). Other types
/// can be registered explicitly.
/// </summary>
public static class SceneValueTypes
{
    private sealed record Entry(string Description, Func<string, object?> Parse, Func<object, string> Format, bool Named = true);

    private static readonly ConcurrentDictionary<Type, Entry?> Entries = new();

    /// <summary>
    /// Lets fields of <paramref name="type"/> be written as a string naming a thing ("no {description} "x"" when
    /// <paramref name="parse"/> returns null); <paramref name="format"/> is the string written back.
    /// </summary>
    public static void Register(Type type, string description, Func<string, object?> parse, Func<object, string> format) =>
        Entries[type] = new Entry(description, parse, format);

    internal static bool Handles(Type type) => Entries.GetOrAdd(type, Discover) is not null;

    /// <summary>The value <paramref name="text"/> stands for, or null with what is wrong in <paramref name="problem"/>.</summary>
    internal static object? Read(Type type, string text, out string problem)
    {
        var entry = Entries.GetOrAdd(type, Discover)!;
        object? value;
        string? why = null;
        try { value = entry.Parse(text); }
        catch (Exception ex) when (ex is FormatException or ArgumentException)
        {
            value = null;
            why = ex.Message;
        }
        problem = value is not null ? "" : entry.Named ? $"no {entry.Description} \"{text}\"{(why is null ? "" : $" ({why})")}" : $"expected a {entry.Description}, got \"{text}\"";
        return value;
    }

    internal static string Describe(Type type) => Entries.GetOrAdd(type, Discover)?.Description ?? type.Name;

    /// <summary>The string a file holds for <paramref name="value"/>, when its type is written as a string.</summary>
    internal static string? Format(object value) => Entries.GetOrAdd(value.GetType(), Discover)?.Format(value);

    private static Entry? Discover(Type type)
    {
        if (StaticFactory(type, "Load") is { } load && type.GetProperty("Name")?.GetMethod is { IsStatic: false } name)
            // An asset name never leaves the asset folders, whatever the type does with it.
            return new Entry(type.Name, s => AssetName.Problem(s) is { } bad ? throw new FormatException($"the name {bad}") : Call(load, s),
                v => (string)name.Invoke(v, null)!);
        if (StaticFactory(type, "FromHex") is { } fromHex && Channels(type) is { } channels)
            return new Entry("colour \"#RRGGBB[AA]\"", s => IsHex(s) ? Call(fromHex, s) : null, v => ToHex(v, channels), Named: false);
        return null;
    }

    private static MethodInfo? StaticFactory(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        return m is not null && (m.ReturnType == type || Nullable.GetUnderlyingType(m.ReturnType) == type) ? m : null;
    }

    private static object? Call(MethodInfo factory, string text)
    {
        try { return factory.Invoke(null, [text]); }
        catch (TargetInvocationException ex) when (ex.InnerException is FormatException or ArgumentException) { return null; }
    }

    private static bool IsHex(string s) =>
        s.Length is 7 or 9 && s[0] == '#' && s.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF") is false;

    private static Func<object, float>[]? Channels(Type type)
    {
        var channels = new List<Func<object, float>>();
        foreach (var n in new[] { "R", "G", "B", "A" })
        {
            if (type.GetField(n) is { FieldType: var ft } f && ft == typeof(float)) channels.Add(v => (float)f.GetValue(v)!);
            else if (type.GetProperty(n) is { PropertyType: var pt } p && pt == typeof(float)) channels.Add(v => (float)p.GetValue(v)!);
            else return null;
        }
        return [.. channels];
    }

    private static string ToHex(object value, Func<object, float>[] channels)
    {
        var bytes = channels.Select(c => (int)MathF.Round(Math.Clamp(c(value), 0f, 1f) * 255f)).ToArray();
        var hex = "#" + string.Concat(bytes.Take(3).Select(b => b.ToString("X2", CultureInfo.InvariantCulture)));
        return bytes[3] == 255 ? hex : hex + bytes[3].ToString("X2", CultureInfo.InvariantCulture);
    }
}
