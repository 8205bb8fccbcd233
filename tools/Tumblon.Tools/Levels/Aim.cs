using System.Globalization;

namespace Tumblon.Tools.Levels;

/// <summary>
/// How hard a level is for a player who aims. <paramref name="GridWins"/> is the share of the fine grid of pulls
/// that wins when thrown as the finishing throw (after the winning plan's throws before it);
/// <paramref name="Windows"/> the width, in degrees, of the winning window of each throw of the plan (for the
/// finishing throw the widest on the grid); <paramref name="Throws"/> the throws the win needs;
/// <paramref name="WinChance"/> the chance that a player who aims at the middle of each window, with a hand that
/// spreads a few degrees and a tenth of pull, makes every throw of the win.
/// </summary>
public sealed record Aim(float GridWins, IReadOnlyList<float> Windows, int Throws, float WinChance)
{
    /// <summary>0 (the aiming player cannot miss) to 1 (no aim of theirs wins): the order of a difficulty curve.</summary>
    public float Score => 1f - WinChance;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"aim {Score:0.00} (grid {GridWins:0.#%}, window{(Windows.Count > 1 ? "s" : "")} {string.Join("/", Windows.Select(w => $"{w:0.#}°"))}, {Throws} throw{(Throws == 1 ? "" : "s")})");
}
