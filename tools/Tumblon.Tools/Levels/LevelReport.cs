using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblon.Tools.Levels;

/// <summary>What the checker found for one level; stored beside the level's winning script.</summary>
public sealed record LevelReport
{
    public required string Level { get; init; }
    public int CurrentLevel { get; init; }
    public int Target { get; init; }

    /// <summary>Regular balls: every "Bird" but the last by name, which is the extra ball.</summary>
    public int Balls { get; init; }

    public bool Won { get; init; }
    public int Stars { get; init; }
    public int ThrowsUsed { get; init; }

    /// <summary>Rubies the winning script collects, in a bonus level (0 elsewhere).</summary>
    public int Rubies { get; init; }
    public IReadOnlyList<ThrowReport> Throws { get; init; } = [];

    /// <summary>What fell or moved in 10 s without a throw.</summary>
    public IReadOnlyList<string> Moved { get; init; } = [];

    /// <summary>Faults of the level's set-up (no flow controller, a level number that is not the scene's, …).</summary>
    public IReadOnlyList<string> Faults { get; init; } = [];

    public int Games { get; init; }

    [JsonIgnore] public bool Stable => Moved.Count == 0;

    [JsonIgnore] public bool AnglesHold => Throws.All(t => t.HoldsAtMinusOneDegree && t.HoldsAtPlusOneDegree);

    /// <summary>The level passes: won by its regular balls, standing still, and set up without faults.</summary>
    [JsonIgnore] public bool Passed => Won && Stable && Faults.Count == 0;

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public static LevelReport? FromJson(string json)
    {
        try { return JsonSerializer.Deserialize<LevelReport>(json, Json); }
        catch (JsonException) { return null; }
    }
}

/// <summary>One throw of the winning script.</summary>
public sealed record ThrowReport(float Angle, float Pull, bool HoldsAtMinusOneDegree, bool HoldsAtPlusOneDegree);
