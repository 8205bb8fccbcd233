using System.Globalization;
using System.Reflection;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// Components that call another component's action by name (buttons): which of their fields hold the target, the
/// action and its optional argument. The loader checks every binding; <see cref="Invoke"/> calls one the same way.
/// </summary>
public static class ActionBindings
{
    private sealed record Binding(string Target, string Action, string Argument);

    private static readonly Dictionary<Type, Binding> Bindings = [];

    /// <summary>Declares that components of <paramref name="type"/> bind an action through these three fields.</summary>
    public static void Register(Type type, string targetField, string actionField, string argumentField)
    {
        lock (Bindings) Bindings[type] = new Binding(targetField, actionField, argumentField);
    }

    /// <summary>
    /// The method <paramref name="action"/> of <paramref name="type"/> (public or not) that takes no parameter when
    /// <paramref name="argument"/> is null, or one string, int or float parameter that the argument converts to.
    /// </summary>
    public static MethodInfo? FindMethod(Type type, string action, string? argument, out object?[] arguments, out string problem)
    {
        arguments = [];
        var candidates = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == action && !m.ContainsGenericParameters) candidates.Add(m);
        }
        if (candidates.Count == 0)
        {
            problem = $"{type.Name} has no method '{action}'";
            return null;
        }
        foreach (var m in candidates)
        {
            var parameters = m.GetParameters();
            if (argument is null && parameters.Length == 0)
            {
                problem = "";
                return m;
            }
            if (argument is not null && parameters.Length == 1 && TryConvert(argument, parameters[0].ParameterType, out var value))
            {
                arguments = [value];
                problem = "";
                return m;
            }
        }
        problem = argument is null
            ? $"{type.Name}.{action} needs an argument"
            : $"{type.Name}.{action} takes no argument \"{argument}\" (it takes {Signatures(candidates)})";
        return null;
    }

    /// <summary>Calls the bound action; a missing method or a throwing one is logged and the game goes on.</summary>
    public static bool Invoke(Component target, string action, string? argument)
    {
        var method = FindMethod(target.GetType(), action, argument, out var arguments, out var problem);
        if (method is null)
        {
            Log.Error($"{target}: cannot call {action}: {problem}");
            return false;
        }
        try
        {
            method.Invoke(target, arguments);
            return true;
        }
        catch (TargetInvocationException ex)
        {
            GameEngine.Report(target, action, ex.InnerException ?? ex);
            return false;
        }
    }

    internal static void Check(PlanComponent component, SceneFileLoader loader)
    {
        Binding? binding = null;
        lock (Bindings)
        {
            for (var t = component.Type; t is not null && binding is null; t = t.BaseType)
                binding = Bindings.GetValueOrDefault(t);
        }
        if (binding is null || component.Find(binding.Action) is not { } actionField) return;
        if (actionField.Value is not FieldValue.Literal { Value: string action } || action.Length == 0) return;
        var argument = component.Find(binding.Argument)?.Value is FieldValue.Literal { Value: string a } ? a : null;
        var label = $"{component.Key}.{binding.Action}";
        switch (component.Find(binding.Target)?.Value)
        {
            case FieldValue.ComponentReference target:
                if (FindMethod(target.Target.Type, action, argument, out _, out var problem) is null)
                    loader.Error(actionField.File, component.Owner.Path, label, problem);
                break;
            case null when component.Find(binding.Target) is { Value: null }:
                break; // the target itself is faulty and already reported
            default:
                loader.Error(actionField.File, component.Owner.Path, label, $"'{action}' has no {binding.Target} to be called on");
                break;
        }
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string)) value = text;
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) value = f;
        return value is not null;
    }

    private static string Signatures(List<MethodInfo> methods) => string.Join(" or ", methods.Select(m =>
        m.GetParameters() is { Length: 0 } ? "no argument" : string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))));
}
