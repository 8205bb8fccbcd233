/*
 * Turns the JSON catalogue of the fonts folder into font chains that are looked up by resource
 * name. Load parses it and passes the result, or null after a failure, to the constructor, which
 * builds the chains through BuildChain, BuildSet and OpenFile and then picks the default. The
 * chains share the faces in one table keyed by file name; the library owns these, and Dispose
 * closes them. Font files are opened only while the library is built, so Get is a plain lookup.
 */
using System.Reflection;
using System.Text.Json;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Text;

/// <summary>
/// The bundled fonts by resource name, read from fonts.json in the fonts folder. Each file is opened once however
/// many resources use it. A broken entry is logged and left out; an unknown name is logged once and drawn with
/// the default resource, so a text never goes missing over a font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string CatalogFileName = "fonts.json";

    private readonly string _folder;
    /// <summary>
    /// Keyed by the file name as the catalogue spells it; a null value records a file that failed
    /// to open.
    /// </summary>
    private readonly Dictionary<string, FontFace?> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontChain> _chains = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly FontChain? _default;

    private FontLibrary(string folder, FontsFile? file)
    {
        _folder = folder;
        // Leaves the default null as well, so Get then returns null for every name.
        if (file?.Fonts is null) return;
        foreach (var (name, entry) in file.Fonts)
        {
            var chain = BuildChain(name, entry);
            if (chain is not null) _chains[name] = chain;
        }
        // The default must be a chain that was built: an entry dropped for lack of a usable Normal
        // face counts as absent here.
        if (file.Default is not null && _chains.TryGetValue(file.Default, out var chosen)) _default = chosen;
        else
        {
            if (file.Default is not null) Log.Error($"{CatalogFileName}: the default font '{file.Default}' is not one of its fonts.");
            _default = _chains.Values.FirstOrDefault();
        }
    }

    /// <summary>The resource names the catalogue defines.</summary>
    public IReadOnlyCollection<string> Names => _chains.Keys;

    /// <summary>Reads the fonts folder (assets/fonts unless given); a missing or broken catalogue is logged.</summary>
    public static FontLibrary Load(string? folder = null)
    {
        folder ??= AssetPaths.Fonts;
        var path = Path.Combine(folder, CatalogFileName);
        FontsFile? file = null;
        try
        {
            // A file holding just the JSON word null deserialises to null without an exception,
            // hence the null check on the next line.
            file = JsonSerializer.Deserialize<FontsFile>(System.IO.File.ReadAllText(path));
            if (file?.Fonts is null) Log.Error($"{path}: no \"fonts\" object; texts cannot be drawn.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{path} could not be read: {ex.Message}; texts cannot be drawn.");
        }
        return new FontLibrary(folder, file);
    }

    /// <summary>The chain for a resource name; the default one for an unknown name; null only with no fonts at all.</summary>
    internal FontChain? Get(string? name)
    {
        if (name is not null && _chains.TryGetValue(name, out var chain)) return chain;
        // Add returns true only the first time, which limits the warning to one per name; a null
        // name takes the default silently.
        if (name is not null && _reportedUnknown.Add(name))
            Log.Warn($"Font '{name}' is not in {CatalogFileName}; drawing with '{_default?.Name ?? "nothing"}'.");
        return _default;
    }

    public void Dispose()
    {
        // Walks the file table rather than the chains, so a face used by several chains is
        // disposed once. Chains handed out earlier still refer to these faces and must not draw
        // afterwards.
        foreach (var face in _files.Values) face?.Dispose();
        _files.Clear();
        _chains.Clear();
    }

    private FontChain? BuildChain(string name, FontsFile.FontEntry entry)
    {
        var primary = BuildSet($"{name}", entry.Faces, null, entry.Embolden);
        if (primary is null) return null;
        var fallbacks = new List<FaceSet>();
        // The index is the position in the catalogue, so the second fallback is logged as
        // "fallback 2" even when the first was left out.
        foreach (var (fallback, i) in (entry.Fallbacks ?? []).Select((f, i) => (f, i)))
        {
            var set = BuildSet($"{name} fallback {i + 1}", fallback.Faces, fallback.Scripts, fallback.Embolden);
            if (set is not null) fallbacks.Add(set);
        }
        return new FontChain(name, primary, fallbacks);
    }

    private FaceSet? BuildSet(string where, Dictionary<string, string>? faces, List<string>? scriptNames, bool embolden)
    {
        if (faces is null || !faces.TryGetValue(nameof(FontStyle.Normal), out var normalFile))
        {
            Log.Error($"{CatalogFileName}: {where} has no \"Normal\" face; it is left out.");
            return null;
        }
        // Matching is case-sensitive: "bold" is reported and its file is never opened, but the
        // rest of the set is still built.
        foreach (var key in faces.Keys)
            if (!Enum.TryParse<FontStyle>(key, out _))
                Log.Error($"{CatalogFileName}: {where} names an unknown style '{key}' (use Normal, Bold, Italic, BoldAndItalic).");
        // An empty list has a meaning: FontChain.Pick tries such a fallback for any script once
        // the primary family lacks the character.
        var scripts = new List<HarfBuzzSharp.Script>();
        foreach (var scriptName in scriptNames ?? [])
        {
            if (TryParseScript(scriptName, out var script)) scripts.Add(script);
            else Log.Error($"{CatalogFileName}: {where} names an unknown script '{scriptName}'.");
        }
        var normal = OpenFile(where, normalFile);
        if (normal is null) return null;
        return new FaceSet(normal, Optional(FontStyle.Bold), Optional(FontStyle.Italic), Optional(FontStyle.BoldAndItalic), scripts, embolden);

        // A style that is absent or fails to open becomes null, and FaceSet.Resolve then
        // substitutes another face.
        FontFace? Optional(FontStyle style) => faces.TryGetValue(style.ToString(), out var file) ? OpenFile(where, file) : null;
    }

    private FontFace? OpenFile(string where, string fileName)
    {
        if (_files.TryGetValue(fileName, out var known)) return known;
        var face = FontFace.Open(Path.Combine(_folder, fileName), out var error);
        if (face is null) Log.Error($"{CatalogFileName}: {where}: font file '{fileName}' is left out: {error}.");
        // Failures are stored too, so a bad file named by several entries is tried and logged
        // once, under the first.
        _files[fileName] = face;
        return face;
    }

    /// <summary>Script names as HarfBuzz spells them ("Arabic", "Han", "Hiragana", "Katakana").</summary>
    internal static bool TryParseScript(string name, out HarfBuzzSharp.Script script)
    {
        // Looks for a public static field of exactly this name, so "arabic" does not find Arabic;
        // the type test below rejects a field of another type.
        var field = typeof(HarfBuzzSharp.Script).GetField(name, BindingFlags.Public | BindingFlags.Static);
        if (field?.GetValue(null) is HarfBuzzSharp.Script found)
        {
            script = found;
            return true;
        }
        script = default;
        return false;
    }
}
