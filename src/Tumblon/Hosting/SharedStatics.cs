using System.Reflection;
using System.Runtime.CompilerServices;
using Tumblon.Platform.Services;

namespace Tumblon.Hosting;

/// <summary>
/// The game's process-wide state (its static records and kept instances, and the language option) as a value that
/// can be put aside and brought back, so a second game — a replay shown inside an ad — runs in the same process
/// without touching the first one's.
/// </summary>
internal sealed class SharedStatics
{
    private static readonly FieldInfo[] Fields = Find();

    private readonly object?[] _values = new object?[Fields.Length];

    public static SharedStatics Capture()
    {
        var state = new SharedStatics();
        state.Save();
        return state;
    }

    /// <summary>Takes the state as it is now into this value (no new storage, so a playback's frame stays light).</summary>
    public void Save()
    {
        for (var i = 0; i < Fields.Length; i++) _values[i] = Fields[i].GetValue(null);
    }

    public void Restore()
    {
        for (var i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, _values[i]);
    }

    private static FieldInfo[] Find()
    {
        var types = GameBootstrap.GameAssembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .Append(typeof(LanguageOption));
        // Running every holder's static constructor first, so none of them later resets itself over a restored value.
        foreach (var type in types) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        return [.. types.SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral)];
    }
}
