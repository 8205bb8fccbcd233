using System.Globalization;
using System.Reflection;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// Calls a button's bound action: a method of the target component by name, taking nothing or one string, int,
/// float or bool (parsed from the button's argument). Lookups are cached per type and name.
/// </summary>
public static class ButtonAction
{
    private enum ParameterKind { None, String, Int, Float, Bool }

    private sealed record Binding(MethodInfo Method, ParameterKind Kind);

    private static readonly Dictionary<(Type, string, bool), Binding?> Cache = [];

    /// <summary>Why the action cannot be bound to a component of <paramref name="type"/>, or null when it can.</summary>
    public static string? Check(Type type, string? action, string? argument)
    {
        if (string.IsNullOrEmpty(action)) return "the button has no action";
        var binding = Resolve(type, action, argument is not null);
        if (binding is null)
            return $"{type.Name} has no method '{action}' taking nothing or one string, int, float or bool";
        if (argument is not null && binding.Kind != ParameterKind.None && !TryConvert(argument, binding.Kind, out _))
            return $"'{argument}' is not a valid {binding.Kind.ToString().ToLowerInvariant()} for {type.Name}.{action}";
        return null;
    }

    /// <summary>Runs the action; a missing target or method, a bad argument or a throwing action is logged.</summary>
    public static void Invoke(Component? target, string? action, string? argument, string where)
    {
        if (target is null || target.IsRemoved)
        {
            Log.Warn($"{where}: the button's target is {(target is null ? "not set" : "gone")}; '{action}' not called.");
            return;
        }
        var problem = Check(target.GetType(), action, argument);
        if (problem is not null)
        {
            Log.Error($"{where}: {problem}.");
            return;
        }
        var binding = Resolve(target.GetType(), action!, argument is not null)!;
        object?[]? args = null;
        if (binding.Kind != ParameterKind.None)
        {
            TryConvert(argument ?? "", binding.Kind, out var value);
            args = [value];
        }
        try { binding.Method.Invoke(target, args); }
        catch (TargetInvocationException ex)
        {
            Log.Error($"{where}: {target.GetType().Name}.{action} failed: {ex.InnerException ?? ex}");
        }
    }

    private static Binding? Resolve(Type type, string name, bool hasArgument)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name, hasArgument), out var known)) return known;
            var candidates = new List<Binding>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0) candidates.Add(new Binding(m, ParameterKind.None));
                    else if (ps.Length == 1 && KindOf(ps[0].ParameterType) is { } kind) candidates.Add(new Binding(m, kind));
                }
            }
            // With an argument, prefer a method that takes it; without one, prefer the parameterless form.
            var chosen = candidates.Find(b => (b.Kind != ParameterKind.None) == hasArgument) ?? candidates.FirstOrDefault();
            Cache[(type, name, hasArgument)] = chosen;
            return chosen;
        }
    }

    private static ParameterKind? KindOf(Type t) =>
        t == typeof(string) ? ParameterKind.String
        : t == typeof(int) ? ParameterKind.Int
        : t == typeof(float) ? ParameterKind.Float
        : t == typeof(bool) ? ParameterKind.Bool
        : null;

    private static bool TryConvert(string text, ParameterKind kind, out object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (kind)
        {
            case ParameterKind.String: value = text; return true;
            case ParameterKind.Int when int.TryParse(text, NumberStyles.Integer, inv, out var i): value = i; return true;
            case ParameterKind.Float when float.TryParse(text, NumberStyles.Float, inv, out var f): value = f; return true;
            case ParameterKind.Bool when bool.TryParse(text, out var b): value = b; return true;
            default: value = null; return false;
        }
    }
}
