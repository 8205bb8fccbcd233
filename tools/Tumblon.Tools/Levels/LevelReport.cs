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

    /// <summary>A bonus level: its clock ends it, and its script is proven by the rubies it collects.</summary>
    public bool Bonus { get; init; }

    /// <summary>How hard the level is for a new player (none for a bonus level).</summary>
    public Difficulty? Difficulty { get; init; }

    /// <summary>How hard the level is for a player who aims (none for a bonus level or one not won).</summary>
    public Aim? Aim { get; init; }

    /// <summary>A fingerprint of the scene file the report was made from: a different one means the report is stale.</summary>
    public string? SceneHash { get; init; }

    /// <summary>Rubies the winning script collects, in a bonus level (0 elsewhere).</summary>
    public int Rubies { get; init; }
    public IReadOnlyList<ThrowReport> Throws { get; init; } = [];

    /// <summary>What fell or moved in 10 s without a throw (180 s where pieces move).</summary>
    public IReadOnlyList<string> Moved { get; init; } = [];

    /// <summary>Hazards that lose the level where no view before the first throw shows them.</summary>
    public IReadOnlyList<string> Unseen { get; init; } = [];

    /// <summary>Faults of the level's set-up (no flow controller, a level number that is not the scene's, …).</summary>
    public IReadOnlyList<string> Faults { get; init; } = [];

    public int Games { get; init; }

    [JsonIgnore] public bool Stable => Moved.Count == 0;

    /// <summary>Every throw of the win holds against a human hand's variations.</summary>
    [JsonIgnore] public bool Holds => Throws.All(t => t.Holds);

    /// <summary>
    /// The level passes: won by its regular balls with throws that hold, standing still, every hazard in sight, and
    /// set up without faults.
    /// </summary>
    [JsonIgnore] public bool Passed => Won && Holds && Stable && Unseen.Count == 0 && Faults.Count == 0;

    /// <summary>The winning plan, as the player makes it.</summary>
    [JsonIgnore] public IReadOnlyList<Throw> Plan => [.. Throws.Select(t => new Throw(t.Angle, t.Pull))];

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

/// <summary>
/// One throw of the winning script: how many of its perturbed variants still win with the later throws re-timed
/// and pressed at their stored frames, the release window that wins every way, and which variants do not.
/// </summary>
public sealed record ThrowReport(float Angle, float Pull, int VariantsWon, int Variants, IReadOnlyList<string> Lost)
{
    public int VariantsWonByClock { get; init; }

    /// <summary>Pixels each way around the release within which every release wins.</summary>
    public float Window { get; init; }

    public float Robustness => Variants == 0 ? 0f : (float)Math.Min(VariantsWon, VariantsWonByClock) / Variants;

    [JsonIgnore] public bool Holds => Levels.Robustness.Holds(Pull, VariantsWon, VariantsWonByClock, Variants, Window);

    public static ThrowReport Of(ThrowRobustness t) =>
        new(t.Throw.Angle, t.Throw.Pull, t.Won, t.Tried, t.Lost) { VariantsWonByClock = t.WonByClock, Window = t.Window };
}
