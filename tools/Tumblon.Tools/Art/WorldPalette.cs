/*
 * Fixed colour sets for three worlds, built once as static, immutable records and gathered in one
 * list for code that goes through the worlds. Colours are given by position, so their order in
 * each call must match the record's parameters.
 */
using SkiaSharp;

namespace Tumblon.Tools.Art;

/// <summary>The colours of one world's look: sky, distant and near scenery, ground and water.</summary>
public sealed record WorldPalette(
    string Name,
    SKColor SkyTop,
    SKColor SkyBottom,
    SKColor FarBack,
    SKColor FarFront,
    SKColor Near,
    SKColor Foliage,
    SKColor Surface,
    SKColor Soil,
    SKColor Water)
{
    public static readonly WorldPalette Forest = new("forest",
        Ink.Hex("#4fb8ee"), Ink.Hex("#d8f3ff"), Ink.Hex("#a9d9c4"), Ink.Hex("#7cc08f"), Ink.Hex("#55a865"),
        Ink.Hex("#3c9a52"), Ink.Hex("#72c94b"), Ink.Hex("#9c6a41"), Ink.Hex("#3aa3e3"));

    public static readonly WorldPalette Desert = new("desert",
        Ink.Hex("#6cc2ea"), Ink.Hex("#ffe4ae"), Ink.Hex("#f0c497"), Ink.Hex("#de9a62"), Ink.Hex("#eec07a"),
        Ink.Hex("#5e9e4f"), Ink.Hex("#f3d18a"), Ink.Hex("#d49a55"), Ink.Hex("#2fb7c6"));

    public static readonly WorldPalette Snow = new("snow",
        Ink.Hex("#8fcdf3"), Ink.Hex("#f0f9ff"), Ink.Hex("#c9d8ef"), Ink.Hex("#a3bde0"), Ink.Hex("#e6f0fa"),
        Ink.Hex("#3f7f74"), Ink.Hex("#fbfdff"), Ink.Hex("#8aa3c0"), Ink.Hex("#5bbbe6"));

    /// <summary>
    /// Static initialisers run from top to bottom, so this list must stay below the three palettes;
    /// placed above them it would hold nulls.
    /// </summary>
    public static IReadOnlyList<WorldPalette> All { get; } = [Forest, Desert, Snow];
}
