using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Rendering;

/// <summary>The sorting layers, back to front. Renderers draw layer by layer, then by order inside a layer.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";

    private static readonly string[] Names = [Background, Default, Foreground];
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> All => Names;

    /// <summary>The layer's place from the back; an unknown name is logged once and drawn with "Default".</summary>
    public static int IndexOf(string? layer)
    {
        var i = Array.IndexOf(Names, layer ?? Default);
        if (i >= 0) return i;
        lock (Reported)
            if (Reported.Add(layer!)) Log.Warn($"Unknown sorting layer '{layer}', drawn with '{Default}' (known: {string.Join(", ", Names)}).");
        return 1;
    }
}
