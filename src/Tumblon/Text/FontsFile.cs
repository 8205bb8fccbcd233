using System.Text.Json.Serialization;

namespace Tumblon.Text;

/// <summary>
/// The shape of assets/fonts/fonts.json: resource names mapped to a family of files by style, each with its
/// fallbacks, and the resource that stands in for an unknown name.
/// </summary>
internal sealed class FontsFile
{
    [JsonPropertyName("default")]
    public string? Default { get; set; }

    [JsonPropertyName("fonts")]
    public Dictionary<string, FontEntry>? Fonts { get; set; }

    internal sealed class FontEntry
    {
        [JsonPropertyName("faces")]
        public Dictionary<string, string>? Faces { get; set; }

        [JsonPropertyName("embolden")]
        public bool Embolden { get; set; }

        [JsonPropertyName("fallbacks")]
        public List<FallbackEntry>? Fallbacks { get; set; }
    }

    internal sealed class FallbackEntry
    {
        [JsonPropertyName("scripts")]
        public List<string>? Scripts { get; set; }

        [JsonPropertyName("faces")]
        public Dictionary<string, string>? Faces { get; set; }

        [JsonPropertyName("embolden")]
        public bool Embolden { get; set; }
    }
}
