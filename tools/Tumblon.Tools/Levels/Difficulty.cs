using System.Globalization;
using System.Text.Json.Serialization;

namespace Tumblon.Tools.Levels;

/// <summary>
/// A level's difficulty: <paramref name="SingleThrowWins"/> is the share of the grid's single throws that win it,
/// <paramref name="RandomWins"/> the share of the random three-ball player's games that do.
/// </summary>
public sealed record Difficulty(float SingleThrowWins, float RandomWins)
{
    /// <summary>A level the random player wins this often is trivial: aiming hardly matters.</summary>
    public const float TrivialRandomWins = 0.8f;

    /// <summary>A level the random player wins less often than this is, to a new player, impossible.</summary>
    public const float ImpossibleRandomWins = 0.02f;

    /// <summary>0 (anything wins) to 1 (nothing a casual player tries wins): the order of a difficulty curve.</summary>
    public float Score => 1f - (SingleThrowWins + RandomWins) / 2f;

    /// <summary>"trivial", "impossible", or null for a level in between.</summary>
    [JsonIgnore]
    public string? Flag => RandomWins >= TrivialRandomWins ? "trivial" : RandomWins < ImpossibleRandomWins ? "impossible" : null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"difficulty {Score:0.00} (single throws {SingleThrowWins:0%}, random player {RandomWins:0%}){(Flag is { } f ? $" {f.ToUpperInvariant()}" : "")}");
}
