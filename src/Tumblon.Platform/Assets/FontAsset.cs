namespace Tumblon.Platform.Assets;

/// <summary>
/// A font by resource name ("Fonts/CARTERONE", "Fonts/Regular"). Which files draw it is the text renderer's
/// business; headless code only carries the name.
/// </summary>
public sealed class FontAsset
{
    private static readonly Dictionary<string, FontAsset> Cache = new(StringComparer.Ordinal);

    private FontAsset(string name) => Name = name;

    public string Name { get; }

    /// <summary>The font of that resource name; the same instance for the same name.</summary>
    public static FontAsset Load(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var font)) Cache[name] = font = new FontAsset(name);
            return font;
        }
    }

    public override string ToString() => Name;
}
