using System.Globalization;
using Tumblon.Platform.SceneFiles;
using Tumblon.Tools.Levels;

namespace Tumblon.Tools.Tests.Levels;

/// <summary>The likeness of level layouts, read from fixture scenes as the level list reads the catalogue.</summary>
public sealed class LayoutSimilarityTests : IDisposable
{
    private readonly FixtureLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    /// <summary>A table of two wooden legs under a plank with two bottles, its foot at <paramref name="x"/>.</summary>
    private static string Table(float x, float jitter = 0f, string material = "Wood") => string.Create(CultureInfo.InvariantCulture, $$"""
        { "name": "Table", "position": [{{x}}, -3.5], "children": [
          { "template": "{{material}}Block", "name": "Leg L1", "position": [-0.75, 0.265] },
          { "template": "{{material}}Block", "name": "Leg L2", "position": [-0.75, {{0.78 + jitter}}] },
          { "template": "{{material}}Block", "name": "Leg R1", "position": [{{0.75 + jitter}}, 0.265] },
          { "template": "{{material}}Block", "name": "Leg R2", "position": [0.75, 0.78] },
          { "template": "{{material}}Plank", "name": "Top", "position": [0, 1.17] },
          { "template": "Bottle", "name": "Bottle 1", "position": [-0.5, 1.91] },
          { "template": "Bottle", "name": "Bottle 2", "position": [0.5, 1.91] }
        ] }
        """);

    private const string Ledges = """
        { "template": "StoneLedge", "name": "Low", "position": [2, 0] },
        { "template": "Bottle", "name": "Bottle 1", "position": [2, 0.735] },
        { "template": "StonePlatform", "name": "High", "position": [8, 3.5] },
        { "template": "Rotor", "name": "Rotor", "position": [5, 1.5] }
        """;

    private Layout Read(string name, string pieces)
    {
        var level = _levels.Level(name, pieces);
        var catalog = new SceneCatalog(ComponentRegistry.WithPlatform(Hosting.GameBootstrap.GameAssembly));
        Assert.True(catalog.AddFolder(_levels.Folders[0]));
        return Layout.Read(catalog, level) ?? throw new InvalidOperationException($"{name} did not load");
    }

    [Fact]
    public void A_layout_is_the_level_s_own_pieces_without_the_shared_frame_and_the_balls()
    {
        var table = Read("Table", Table(5f));

        Assert.Equal(7, table.Pieces.Count);
        Assert.Equal(2, table.Pieces.Count(p => p.Kind == "bottle"));
        // The plank is read at its placed size, and every piece stands where the scene puts it.
        Assert.Contains(table.Pieces, p => p.Material.Contains("plank", StringComparison.Ordinal) && MathF.Abs(p.Size.X - 2f) < 0.01f);
        Assert.All(table.Pieces, p => Assert.InRange(p.Centre.X, 4f, 6f));
    }

    public static TheoryData<string, string, string, float, float> Pairs => new()
    {
        { "copies", Table(5f), Table(5f), 1f, 1f },
        // The same table stood further along, a leg a hair out of line: the same level to a player.
        { "moved copy", Table(3f), Table(6.5f, jitter: 0.03f), 0.97f, 1f },
        // Same shape, other material: alike, but not a copy.
        { "other material", Table(5f), Table(5f, material: "Stone"), 0.45f, 0.8f },
        { "unrelated", Table(5f), Ledges, 0f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_layouts_score_by_how_alike_their_pieces_and_places_are(string pair, string first, string second, float low, float high)
    {
        var a = Read("A", first);
        var b = Read("B", second);

        var score = LayoutSimilarity.Of(a, b);

        Assert.True(score >= low && score <= high, $"{pair}: {score:0.000} is not within {low}–{high}");
        Assert.Equal(score, LayoutSimilarity.Of(b, a), 3);
    }

    [Fact]
    public void The_table_names_each_level_s_nearest_and_the_near_copies_once()
    {
        var layouts = new[] { Read("A", Table(5f)), Read("B", Table(2f)), Read("C", Ledges) };

        var table = LayoutSimilarity.Compare(layouts);

        Assert.Equal("B", table.Nearest("A")?.Level);
        Assert.Equal("A", table.Nearest("B")?.Level);
        Assert.True(table.Nearest("C")?.Score < 0.2f);
        var copies = table.PairsAbove(LayoutSimilarity.NearCopy);
        Assert.Equal([("A", "B")], copies.Select(p => (p.A, p.B)));
    }
}
