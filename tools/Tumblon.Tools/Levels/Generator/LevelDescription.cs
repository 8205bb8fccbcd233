using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblon.Tools.Levels.Generator;

/// <summary>
/// What a designer says about a level to generate: its number, the kind of structure and its size, materials,
/// bottles, world look and special rules, and the seed that picks everything else. The same description always
/// gives the same scene file.
/// </summary>
public sealed record LevelDescription
{
    public static readonly string[] Kinds = ["tower", "table", "house", "bridge", "pyramid", "fortress", "castle", "crates", "dominoes", "ledges", "floating", "moving"];
    public static readonly string[] Materials = ["wood", "stone", "ice"];
    public static readonly string[] Looks = ["forest", "desert", "snow"];

    /// <summary>The level number the scene's flow controller carries.</summary>
    public int Level { get; init; }

    /// <summary>
    /// The scene the entry writes ("LEVEL12", "BALLOON_LEVEL3"); "LEVEL" and the number when unset. A description file
    /// that `levels generate` writes from names it for every entry, so that no entry overwrites a scene another wrote.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Whether a scene this description's provenance line names was written by the same entry: the same fields but
    /// the seed, which a failed proof moves on, and the note, which only describes.
    /// </summary>
    public bool SameEntry(LevelDescription other) => (this with { Seed = 0, Note = null }).ToJson() == (other with { Seed = 0, Note = null }).ToJson();

    public string Kind { get; init; } = "tower";

    /// <summary>Bays, spans, tables, ledges or platforms side by side.</summary>
    public int Width { get; init; } = 1;

    /// <summary>Floors of the structure, 1 to 3 (for a table, bridge or ledges: the blocks under the top, less one).</summary>
    public int Storeys { get; init; } = 1;

    /// <summary>Materials from the bottom storey up, repeated: "wood", "stone", "ice".</summary>
    public IReadOnlyList<string> Material { get; init; } = ["wood"];

    public int Bottles { get; init; } = 1;

    /// <summary>
    /// Structures spread over the field, each at its own place; when set, they stand in place of the one structure
    /// the kind, width, storeys and material above describe.
    /// </summary>
    public IReadOnlyList<StructurePart>? Parts { get; init; }

    /// <summary>Bottles that must be down to win; all of them unless set.</summary>
    public int? Target { get; init; }

    /// <summary>Regular balls (the extra ball comes on top).</summary>
    public int Balls { get; init; } = 3;

    public string Look { get; init; } = "forest";

    /// <summary>A pond behind the structure: a bottle that falls in loses the level.</summary>
    public bool Water { get; init; }

    /// <summary>Balloons drifting up beside the structure: popping one loses the level.</summary>
    public int Balloons { get; init; }

    /// <summary>Far clouds that trail the camera at a fraction of its move, for depth when it follows a ball afar.</summary>
    public bool Parallax { get; init; }

    public int Seed { get; init; }

    /// <summary>A line that heads the generated file, saying what the level is about.</summary>
    public string? Note { get; init; }

    /// <summary>The structures to build: the parts, or the one structure of the description's own fields.</summary>
    [JsonIgnore]
    public IReadOnlyList<StructurePart> StructureParts => Parts is { Count: > 0 } parts ? parts : [new StructurePart { Kind = Kind, Width = Width, Storeys = Storeys, Material = Material }];

    [JsonIgnore] public string SceneName => Scene ?? $"LEVEL{Level}";

    [JsonIgnore] public int TargetOrAll => Target ?? Bottles;

    /// <summary>What is wrong with the description, one line each; empty when it can be built.</summary>
    public IEnumerable<string> Problems()
    {
        if (Level < 1) yield return "level must be 1 or more";
        if (Parts is { Count: > 0 } && Parts.Any(p => p.At is null)) yield return "every part needs \"at\", the x its centre stands at";
        if (Scene is not null && (!LevelCheck.IsLevel(Scene) || LevelCheck.Number(Scene) != Level))
            yield return $"scene '{Scene}' is not a level scene name ending in {Level}";
        foreach (var problem in StructureParts.SelectMany(p => p.Problems())) yield return problem;
        if (Bottles is < 1 or > 12) yield return "bottles must be 1 to 12";
        if (Target is { } t && (t < 1 || t > Bottles)) yield return $"target {t} must be 1 to the {Bottles} bottle(s)";
        if (Balls is < 1 or > 5) yield return "balls must be 1 to 5";
        if (!Looks.Contains(Look)) yield return $"look '{Look}' is none of {string.Join(", ", Looks)}";
        if (Balloons is < 0 or > 8) yield return "balloons must be 0 to 8";
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>
    /// The descriptions of a file: an array of descriptions, or <c>{ "defaults": { … }, "levels": [ … ] }</c> where each
    /// level's own fields win over the defaults. Throws <see cref="JsonException"/> with the fault.
    /// </summary>
    public static List<LevelDescription> ReadFile(string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        var (defaults, levels) = root.ValueKind == JsonValueKind.Array
            ? (default(JsonElement?), root)
            : (root.TryGetProperty("defaults", out var d) ? d : (JsonElement?)null,
               root.TryGetProperty("levels", out var l) ? l : throw new JsonException("the file has no \"levels\" list"));
        var list = new List<LevelDescription>();
        foreach (var level in levels.EnumerateArray())
        {
            var merged = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            if (defaults is { } def) foreach (var p in def.EnumerateObject()) merged[p.Name] = p.Value;
            foreach (var p in level.EnumerateObject()) merged[p.Name] = p.Value;
            list.Add(JsonSerializer.Deserialize<LevelDescription>(JsonSerializer.Serialize(merged), Json)
                ?? throw new JsonException("a level description is null"));
        }
        return list;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
