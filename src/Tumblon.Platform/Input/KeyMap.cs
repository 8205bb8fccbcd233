namespace Tumblon.Platform.Input;

/// <summary>
/// The player's choice of keys: which key of the keyboard or button of the pad does the work of each of the game's
/// own keys (the names game code reads, <see cref="Keys"/>). It is a swap table, so every key still does exactly one
/// thing: giving a key's work to another key hands that key's old work to the first. Only the devices' keys go
/// through it (<see cref="InputState.FeedDeviceKey"/>); input scripts and kept wins speak the game's own keys.
/// </summary>
public sealed class KeyMap
{
    private readonly Dictionary<string, string> _byDevice = new(StringComparer.Ordinal);

    /// <summary>The game's key that <paramref name="device"/> stands for.</summary>
    public string Translate(string device) => _byDevice.TryGetValue(device, out var key) ? key : device;

    /// <summary>The device key that does the work of the game's <paramref name="key"/>.</summary>
    public string DeviceKeyFor(string key)
    {
        foreach (var (device, work) in _byDevice)
            if (work == key) return device;
        return _byDevice.ContainsKey(key) ? "" : key;
    }

    /// <summary>Whether every key does its own work.</summary>
    public bool IsPlain => _byDevice.Count == 0;

    /// <summary>Gives the game's <paramref name="key"/> to <paramref name="device"/>; the key <paramref name="device"/> did becomes the old device's.</summary>
    public void Assign(string key, string device)
    {
        var old = DeviceKeyFor(key);
        if (old == device) return;
        var displaced = Translate(device);
        Set(device, key);
        Set(old, displaced);
    }

    public void Clear() => _byDevice.Clear();

    /// <summary>Takes on <paramref name="other"/>'s table.</summary>
    public void SetFrom(KeyMap other)
    {
        if (ReferenceEquals(other, this)) return;
        _byDevice.Clear();
        foreach (var (device, key) in other._byDevice) _byDevice[device] = key;
    }

    /// <summary>The table as stored: "device=key" pairs joined by commas, in a stable order; "" when plain.</summary>
    public string Write() => string.Join(",", _byDevice.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));

    /// <summary>
    /// Reads a stored table: null (and the map left plain) when it is not one, say a pair that is not two names, a
    /// key given twice or a table that would leave a key without a device.
    /// </summary>
    public static KeyMap? Read(string text)
    {
        var map = new KeyMap();
        if (text.Length == 0) return map;
        foreach (var pair in text.Split(','))
        {
            var parts = pair.Split('=');
            if (parts.Length != 2 || !IsName(parts[0]) || !IsName(parts[1]) || !map._byDevice.TryAdd(parts[0], parts[1])) return null;
        }
        // A swap table sends its devices onto the same keys: each key once, and nothing else.
        var works = map._byDevice.Values.ToHashSet(StringComparer.Ordinal);
        if (works.Count != map._byDevice.Count || !works.SetEquals(map._byDevice.Keys)) return null;
        foreach (var (device, key) in map._byDevice.ToArray())
            if (device == key) map._byDevice.Remove(device);
        return map;
    }

    private void Set(string device, string key)
    {
        if (device == key) _byDevice.Remove(device);
        else _byDevice[device] = key;
    }

    private static bool IsName(string s) => s.Length is > 0 and <= 32 && s.All(char.IsAsciiLetterOrDigit);
}
