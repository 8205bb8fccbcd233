using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Engine;

/// <summary>
/// The services a host hands the game, one per type. A service the game needs and does not find is a wiring fault:
/// the code asking goes on without it, and the first ask for each type says so in the log. A service a host may
/// leave out by design (sound, the window, the clipboard, ads, reminders, the house reels, and the analytics and
/// data folder a house reel's own engine has none of) is asked for with <see cref="Optional{T}"/>, which stays quiet.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _set = [];
    private readonly HashSet<Type> _reported = [];

    public void Set<T>(T service) where T : class
    {
        lock (_set) _set[typeof(T)] = service;
    }

    public T? Required<T>() where T : class
    {
        if (Optional<T>() is { } service) return service;
        bool first;
        lock (_set) first = _reported.Add(typeof(T));
        if (first) Log.Error($"engine: no {typeof(T).Name} service is set; what needs it does nothing");
        return null;
    }

    public T? Optional<T>() where T : class
    {
        lock (_set) return _set.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }
}
