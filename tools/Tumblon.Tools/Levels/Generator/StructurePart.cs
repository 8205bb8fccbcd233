namespace Tumblon.Tools.Levels.Generator;

/// <summary>
/// One structure of a level: its kind, how many bays, rooms or runs side by side, how many storeys, the materials
/// from the bottom storey up, and where its centre stands (unset for a level's only structure: the seed places it).
/// </summary>
public sealed record StructurePart
{
    /// <summary>The tallest a structure goes: a fourth storey of loose pieces creeps within ten seconds.</summary>
    public const int MaxStoreys = 3;

    public string Kind { get; init; } = "tower";

    public int Width { get; init; } = 1;

    public int Storeys { get; init; } = 1;

    public IReadOnlyList<string> Material { get; init; } = ["wood"];

    /// <summary>The world x of the structure's centre.</summary>
    public float? At { get; init; }

    public IEnumerable<string> Problems()
    {
        if (!LevelDescription.Kinds.Contains(Kind)) yield return $"kind '{Kind}' is none of {string.Join(", ", LevelDescription.Kinds)}";
        if (Width is < 1 or > 4) yield return "width must be 1 to 4";
        if (Storeys is < 1 or > MaxStoreys) yield return $"storeys must be 1 to {MaxStoreys}";
        if (Material.Count == 0) yield return "material needs at least one of wood, stone, ice";
        foreach (var m in Material.Where(m => !LevelDescription.Materials.Contains(m))) yield return $"material '{m}' is none of {string.Join(", ", LevelDescription.Materials)}";
    }
}
