/*
 * Turns a sprite name into a sized sprite without decoding pixels. The first request for a name
 * goes through the cache to LoadSprite, which looks up the name's settings, finds the PNG, reads
 * its size from the header and joins the two. The settings file is read once, on the first load,
 * and kept, so later edits to it have no effect on this instance. Errors in the settings cost only
 * the settings: the sprite still loads with defaults, while a missing image gives null.
 */
using System.Numerics;
using System.Text.Json;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Assets;

/// <summary>
/// The sprites of one folder: "bottles/green" is bottles/green.png, with its pixels per unit, pivot, 9-slice border
/// and optional region of another image taken from sprites.json in the folder's root when it has an entry.
/// </summary>
public sealed class SpriteLibrary
{
    private static readonly Lazy<SpriteLibrary> DefaultLazy = new(() => new SpriteLibrary(AssetPaths.Sprites));
    private readonly AssetCache<Sprite> _cache;
    private readonly Lazy<Dictionary<string, SpriteSettings>> _settings;

    public SpriteLibrary(string folder)
    {
        Folder = folder;
        _cache = new AssetCache<Sprite>("Sprite", LoadSprite);
        _settings = new(ReadSettings);
    }

    /// <summary>The game's own sprites under assets/sprites.</summary>
    public static SpriteLibrary Default => DefaultLazy.Value;

    public string Folder { get; }

    public Sprite? Get(string name) => _cache.Get(name);

    private Sprite? LoadSprite(string name)
    {
        // With no entry, settings stays null and each ?? below picks a default. The lookup uses
        // the requested name, not the image's, so several names can share one PNG with different
        // regions.
        _settings.Value.TryGetValue(name, out var settings);
        var image = settings?.Image ?? name;
        if (AssetName.FileIn(Folder, image, ".png", out var problem) is not { } path)
        {
            Log.Error($"Sprite '{name}': {problem}.");
            return null;
        }
        var (width, height) = PngHeader.ReadSize(path);
        var region = settings?.Region;
        // A region must have a positive size and lie wholly within the image; touching the edge is
        // allowed. In a 64-pixel-wide image, a right edge of 64 passes and 80 falls back to the
        // whole image.
        if (region is { } r && (r.X < 0 || r.Y < 0 || r.Right > width || r.Bottom > height || r.Width <= 0 || r.Height <= 0))
        {
            Log.Error($"Sprite '{name}': region {r} lies outside its {width}×{height} image; the whole image is used.");
            region = null;
        }
        return new Sprite(name, path, width, height, settings?.PixelsPerUnit ?? 100f, settings?.Pivot ?? new Vector2(0.5f, 0.5f),
            settings?.Border ?? Vector4.Zero, region);
    }

    private sealed record SpriteSettings(float? PixelsPerUnit, Vector2? Pivot, Vector4? Border, string? Image, Rect? Region);

    private Dictionary<string, SpriteSettings> ReadSettings()
    {
        var result = new Dictionary<string, SpriteSettings>(StringComparer.Ordinal);
        var path = System.IO.Path.Combine(Folder, "sprites.json");
        // The settings file is optional, so its absence is not logged.
        if (!File.Exists(path)) return result;
        try
        {
            // Comments and trailing commas are tolerated, but a repeated property fails the parse,
            // which loses the settings of the whole file rather than letting one entry silently
            // win.
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // Caught per entry, so one bad sprite does not discard the others; GetSingle and
                // GetString report a wrong JSON type as InvalidOperationException.
                try { result[entry.Name] = ParseEntry(entry.Value); }
                catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
                {
                    Log.Error($"{path}: sprite '{entry.Name}' ignored: {ex.Message}");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            Log.Error($"{path} could not be read, sprites use their defaults: {ex.Message}");
        }
        return result;
    }

    /// <summary>
    /// A field left out stays null, which lets LoadSprite tell "not given" from a given zero. Any
    /// bad or unknown field throws, so an entry is taken whole or not at all.
    /// </summary>
    private static SpriteSettings ParseEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new JsonException("the entry is not an object");
        float? ppu = null;
        Vector2? pivot = null;
        Vector4? border = null;
        string? image = null;
        Rect? region = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "ppu":
                    ppu = p.Value.GetSingle();
                    // A huge literal such as 1e999 parses to infinity instead of failing, hence
                    // the finite check.
                    if (ppu <= 0f || !float.IsFinite(ppu.Value)) throw new JsonException($"ppu must be positive, not {ppu}");
                    break;
                case "pivot":
                    var v = Numbers(p.Value, 2, "pivot");
                    pivot = new Vector2(v[0], v[1]);
                    break;
                case "border":
                    var b = Numbers(p.Value, 4, "border");
                    border = new Vector4(b[0], b[1], b[2], b[3]);
                    break;
                case "image":
                    image = p.Value.GetString();
                    // A JSON null gives null here, so the sprite falls back to the PNG of its own
                    // name.
                    break;
                case "rect":
                    var r = Numbers(p.Value, 4, "rect");
                    region = new Rect(r[0], r[1], r[2], r[3]);
                    break;
                default:
                    throw new JsonException($"unknown field '{p.Name}' (known: ppu, pivot, border, image, rect)");
            }
        }
        return new SpriteSettings(ppu, pivot, border, image, region);
    }

    /// <summary>
    /// Checks the exact count first, so callers can index the result without bounds checks.
    /// </summary>
    private static float[] Numbers(JsonElement e, int count, string field)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new JsonException($"{field} must be an array of {count} numbers");
        var numbers = e.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        if (!numbers.All(float.IsFinite)) throw new JsonException($"{field} must hold finite numbers");
        return numbers;
    }
}
