using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Assets;

/// <summary>Assets by name, loaded once. A name that fails to load is logged once and then answers null quietly.</summary>
internal sealed class AssetCache<T>(string kind, Func<string, T?> load) where T : class
{
    private readonly Dictionary<string, T?> _items = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public T? Get(string name)
    {
        lock (_gate)
        {
            if (_items.TryGetValue(name, out var known)) return known;
            T? item;
            try { item = load(name); }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
            {
                Log.Error($"{kind} '{name}' could not be read: {ex.Message}");
                item = null;
            }
            _items[name] = item;
            return item;
        }
    }

    public void Clear()
    {
        lock (_gate) _items.Clear();
    }
}
