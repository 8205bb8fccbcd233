using System.Globalization;
using System.Text.Json;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Services;

/// <summary>
/// The build's settings (ids, addresses, switches): one flat JSON object of names to strings, numbers and
/// booleans, comments allowed. A missing or broken file is logged and every setting reads its default.
/// Registered as an engine service.
/// </summary>
public sealed class BuildSettings
{
    private readonly Dictionary<string, JsonElement> _values;

    private BuildSettings(Dictionary<string, JsonElement> values) => _values = values;

    public static BuildSettings Empty { get; } = new([]);

    /// <summary>Far more than the settings of any build; a larger file (or a device) is not read.</summary>
    public const long MaxBytes = 1024 * 1024;

    public static BuildSettings Load(string path)
    {
        string text;
        try { text = RegularFile.ReadAllText(path, MaxBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"build settings '{path}' cannot be read ({ex.Message}); using the defaults");
            return Empty;
        }
        return Parse(text, path);
    }

    public static BuildSettings Parse(string json, string source = "settings")
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"build settings '{source}' are not a JSON object; using the defaults");
                return Empty;
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject()) values[member.Name] = member.Value.Clone();
            return new BuildSettings(values);
        }
        catch (JsonException ex)
        {
            Log.Warn($"build settings '{source}' are not valid JSON ({ex.Message}); using the defaults");
            return Empty;
        }
    }

    /// <summary>These settings with <paramref name="name"/> set to <paramref name="value"/> (a command-line override).</summary>
    public BuildSettings With(string name, string value)
    {
        var values = new Dictionary<string, JsonElement>(_values, StringComparer.Ordinal) { [name] = JsonSerializer.SerializeToElement(value) };
        return new BuildSettings(values);
    }

    public string GetString(string name, string fallback = "") =>
        _values.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : Mismatch(name, fallback, "text");

    public bool GetBool(string name, bool fallback) =>
        _values.TryGetValue(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : Mismatch(name, fallback, "true or false");

    public double GetNumber(string name, double fallback) =>
        _values.TryGetValue(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : Mismatch(name, fallback, "a number");

    private T Mismatch<T>(string name, T fallback, string expected)
    {
        if (_values.ContainsKey(name))
            Log.Warn($"build setting '{name}' should be {expected}; using {Convert.ToString(fallback, CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
