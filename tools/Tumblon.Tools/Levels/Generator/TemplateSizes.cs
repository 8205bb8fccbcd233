using System.Text.Json;
using Tumblon.Platform.Assets;

namespace Tumblon.Tools.Levels.Generator;

/// <summary>
/// The size of each piece template, read from its collider in the template file (following a variant to the
/// template it places), so generated pieces rest on each other exactly whatever the templates say.
/// </summary>
public sealed class TemplateSizes(string prefabsFolder)
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, (float Width, float Height)> _sizes = new(StringComparer.Ordinal);

    public static TemplateSizes Assets { get; } = new(AssetPaths.Prefabs);

    /// <summary>Width and height of the template's collider, unturned; throws when the template has none.</summary>
    public (float Width, float Height) Of(string template)
    {
        if (_sizes.TryGetValue(template, out var known)) return known;
        var size = Read(template, depth: 0) ?? throw new InvalidOperationException($"template '{template}' has no box or polygon collider to measure");
        _sizes[template] = size;
        return size;
    }

    private (float, float)? Read(string template, int depth)
    {
        var file = Path.Combine(prefabsFolder, template + ".json");
        if (depth > 8 || !File.Exists(file)) throw new InvalidOperationException($"no template '{template}' in {prefabsFolder}");
        using var doc = JsonDocument.Parse(File.ReadAllText(file), Reading);
        var root = doc.RootElement;
        if (root.TryGetProperty("components", out var components))
        {
            if (components.TryGetProperty("BoxCollider", out var box) && box.TryGetProperty("Size", out var s))
                return (s[0].GetSingle(), s[1].GetSingle());
            if (components.TryGetProperty("PolygonCollider", out var polygon) && polygon.TryGetProperty("Points", out var points))
            {
                var xs = points.EnumerateArray().Select(p => p[0].GetSingle()).ToList();
                var ys = points.EnumerateArray().Select(p => p[1].GetSingle()).ToList();
                return (xs.Max() - xs.Min(), ys.Max() - ys.Min());
            }
        }
        // A variant that does not change the collider has its base template's size; a piece whose collider is on a
        // part (a glider's plank) has that part's.
        if (root.TryGetProperty("template", out var baseTemplate)) return Read(baseTemplate.GetString()!, depth + 1);
        if (root.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                if (child.TryGetProperty("components", out var c) && c.TryGetProperty("BoxCollider", out var b) && b.TryGetProperty("Size", out var size))
                    return (size[0].GetSingle(), size[1].GetSingle());
        return null;
    }
}
