namespace Tumblon.Tools.Levels.Generator;

/// <summary>
/// The kinds of structure, each built on a <see cref="StructureBuilder"/> from a description: width, storeys and
/// materials shape it, the seed picks what the description leaves open (ledge heights, a glider's path).
/// </summary>
public static class StructureKinds
{
    /// <summary>Room between neighbouring bays, tables and piers.</summary>
    private const float Gap = 0.2f;

    /// <summary>Blocks under each storey's plank in towers and pyramids: 1.5 units, room for a bottle inside.</summary>
    private const int StoreyBlocks = 3;

    public static void Build(StructureBuilder b, StructurePart d, Random random, TemplateSizes sizes)
    {
        string Material(int storey) => d.Material[storey % d.Material.Count];
        float Span(int storey) => sizes.Of(StructureBuilder.Templates(Material(storey)).Plank).Width;
        float Centre(int i, int count, float step) => (i - (count - 1) / 2f) * step;

        switch (d.Kind)
        {
            case "tower":
                Tower(b, d.Width, d.Storeys, Material, Span, Centre, 0f);
                break;
            case "pyramid":
                // Each storey one bay narrower, its bays over the gaps of the storey below.
                var floor = 0f;
                for (var s = 0; s < Math.Min(d.Storeys, d.Width); s++)
                {
                    var top = floor;
                    for (var i = 0; i < d.Width - s; i++)
                        top = b.Bay(Material(s), $"Storey {s + 1} Bay {i + 1}", Centre(i, d.Width - s, Span(0) + Gap), floor, StoreyBlocks);
                    floor = top;
                }
                break;
            case "house":
                House(b, d, Material, Span, Centre, sizes);
                break;
            case "castle":
                Castle(b, d, Material, Span, Centre);
                break;
            case "crates":
                Crates(b, d, Material, Centre, sizes);
                break;
            case "dominoes":
                Dominoes(b, d, Centre, sizes);
                break;
            case "table":
                for (var i = 0; i < d.Width; i++)
                {
                    var (block, plank) = StructureBuilder.Templates(Material(0));
                    // Wood has a long top on three legs; stone and ice tops are two units on two.
                    var top = Material(0) == "wood" ? StructureBuilder.LongPlank : plank;
                    var span = sizes.Of(top).Width;
                    var x = Centre(i, d.Width, span + 3 * Gap);
                    var offset = span / 2 - sizes.Of(block).Width / 2;
                    var legs = Material(0) == "wood" ? new[] { -offset, 0f, offset } : [-offset, offset];
                    var height = 0f;
                    foreach (var (leg, n) in legs.Select((l, n) => (l, n))) height = b.Column(block, $"Table {i + 1} Leg {n + 1}", x + leg, 0f, d.Storeys + 1);
                    b.Beam(top, $"Table {i + 1} Top", x, height, x - span / 2, x + span / 2);
                }
                break;
            case "bridge":
                Bridge(b, d, Material, sizes, Centre);
                break;
            case "fortress":
                // A stone wall before a keep: the throw must clear the wall or break through it.
                var keepWidth = d.Width * (Span(0) + Gap);
                b.Column("StoneBlock", "Wall", -keepWidth / 2 - 1.3f, 0f, 2 + 2 * d.Storeys);
                Tower(b, d.Width, d.Storeys, Material, Span, Centre, 0f);
                break;
            case "ledges":
                // Ledges low and high; from two storeys a stand of blocks on each.
                Shelves(b, d, random, Material, "StoneLedge", "Ledge", 2.6f, 0.8f, 4f, d.Storeys - 1, 1);
                break;
            case "floating":
                Shelves(b, d, random, Material, "StonePlatform", "Platform", 3.4f, 1.5f, 3f, d.Storeys, 2);
                break;
            case "moving":
                for (var i = 0; i < d.Width; i++)
                {
                    // A glider slides sideways or lifts, back and forth; what stands on its plank rides along.
                    var lifts = random.Next(2) == 0;
                    var x = Centre(i, d.Width, lifts ? 2.6f : 5.2f) - (lifts ? 0f : 1.5f);
                    var bottom = MathF.Round(0.5f + 3f * random.NextSingle(), 2);
                    var glider = b.Ledge("Glider", $"Glider {i + 1}", x, bottom) with
                    {
                        Overrides = lifts ? """{ "B": { "position": [0, 1.5] } }""" : """{ "B": { "position": [3, 0] } }""",
                    };
                    b.Pieces[^1] = glider;
                    // Its path, and that of the bottles it carries, stays free of other bottles.
                    const float Load = 1.3f;
                    if (lifts) b.Reserved.Add((glider.Left, glider.Top + Load, glider.Right, glider.Top + Load + 1.5f));
                    else b.Reserved.Add((glider.Right, glider.Bottom, glider.Right + 3f, glider.Top + Load));
                }
                break;
        }
    }

    /// <summary>
    /// Rooms on a floor plank, storey on storey, under a stepped gable of blocks: the rooms hold bottles on their
    /// floors and the gable falls into them when the roof is struck.
    /// </summary>
    private static void House(StructureBuilder b, StructurePart d, Func<int, string> material, Func<int, float> span,
        Func<int, int, float, float> centre, TemplateSizes sizes)
    {
        var step = span(0) + Gap;
        var level = 0f;
        for (var i = 0; i < d.Width; i++)
        {
            var x = centre(i, d.Width, step);
            var plank = StructureBuilder.Templates(material(0)).Plank;
            var floor = sizes.Of(plank).Width;
            level = b.Beam(plank, $"Room {i + 1} Floor", x, 0f, x - floor / 2, x + floor / 2).Top;
        }
        for (var s = 0; s < d.Storeys; s++)
        {
            var top = level;
            for (var i = 0; i < d.Width; i++) top = b.Room(material(s), $"Storey {s + 1} Room {i + 1}", centre(i, d.Width, span(s) + Gap), level);
            level = top;
        }
        // The gable: three blocks side by side, a wide block on them, a block at the ridge, each row centred on the
        // one below so that nothing rests off balance and creeps.
        var (block, _) = StructureBuilder.Templates(material(d.Storeys));
        var blockWidth = sizes.Of(block).Width;
        // Only wood has a wide block; in stone or ice the gable is one block like the ridge.
        var gable = block == "WoodBlock" ? "WoodBlockWide" : block;
        for (var i = 0; i < d.Width; i++)
        {
            var x = centre(i, d.Width, step);
            var eaves = level;
            foreach (var k in new[] { -1, 0, 1 }) eaves = b.Add(block, $"Roof {i + 1} Eaves {k + 2}", x + k * (blockWidth + 0.02f), level).Top;
            var ridge = b.Add(gable, $"Roof {i + 1} Gable", x, eaves).Top;
            b.Add(block, $"Roof {i + 1} Ridge", x, ridge);
        }
        // The roof planks under the gable no longer hold bottles.
        b.Surfaces.RemoveAll(s => s.Top >= level - 1e-3f);
    }

    /// <summary>
    /// A keep of bays storey on storey between two turrets a storey lower, each turret behind a stone curtain wall
    /// as high as the turret: the throw must clear or breach a wall before it reaches the keep.
    /// </summary>
    private static void Castle(StructureBuilder b, StructurePart d, Func<int, string> material, Func<int, float> span,
        Func<int, int, float, float> centre)
    {
        var step = span(0) + Gap;
        var keep = d.Width * step;
        Tower(b, d.Width, d.Storeys, material, span, centre, 0f);
        var turretStoreys = Math.Max(1, d.Storeys - 1);
        foreach (var side in new[] { -1f, 1f })
        {
            var turret = side * (keep / 2 + step / 2);
            var name = side < 0 ? "Left" : "Right";
            var floor = 0f;
            for (var s = 0; s < turretStoreys; s++) floor = b.Bay(material(s), $"Turret {name} Storey {s + 1}", turret, floor, StoreyBlocks);
            var wall = turret + side * (step / 2 + 0.35f);
            b.Column("StoneBlock", $"Wall {name}", wall, 0f, 3 * turretStoreys - 1);
        }
    }

    /// <summary>
    /// Piles of crates on wooden tables, each pile a row narrower per storey; a bottle stands on each pile's top
    /// crate and beside the pile on the table. Crates vanish once they reach the ground, so a pile never stands on it.
    /// </summary>
    private static void Crates(StructureBuilder b, StructurePart d, Func<int, string> material, Func<int, int, float, float> centre, TemplateSizes sizes)
    {
        var (block, _) = StructureBuilder.Templates(material(0));
        var top = StructureBuilder.LongPlank;
        var span = sizes.Of(top).Width;
        var crate = sizes.Of("Crate").Width;
        var rows = Math.Min(d.Storeys, 3);
        for (var i = 0; i < d.Width; i++)
        {
            var x = centre(i, d.Width, span + 3 * Gap);
            var offset = span / 2 - sizes.Of(block).Width / 2;
            var height = 0f;
            foreach (var (leg, n) in new[] { -offset, 0f, offset }.Select((l, n) => (l, n))) height = b.Column(block, $"Pile {i + 1} Leg {n + 1}", x + leg, 0f, 2);
            var table = b.Add(top, $"Pile {i + 1} Table", x, height);
            var pile = crate * rows + 0.05f * (rows - 1);
            // The table's ends beyond the pile hold bottles.
            b.Surfaces.Add(new Surface(table.Left, x - pile / 2, table.Top));
            b.Surfaces.Add(new Surface(x + pile / 2, table.Right, table.Top));
            var row = table.Top;
            for (var r = 0; r < rows; r++)
            {
                var count = rows - r;
                var rowTop = row;
                Piece? last = null;
                for (var k = 0; k < count; k++)
                    rowTop = (last = b.Add("Crate", $"Pile {i + 1} Row {r + 1} Crate {k + 1}", x + (k - (count - 1) / 2f) * (crate + 0.05f), row)).Top;
                if (count == 1 && last is not null) b.Surfaces.Add(new Surface(last.Left, last.Right, last.Top));
                row = rowTop;
            }
        }
    }

    /// <summary>
    /// Runs of dominoes (planks stood on end, closer than their height) toward a bottle on a stand under a fixed
    /// roof: the ball cannot reach the bottle, the last domino can. Storeys set the stand's blocks.
    /// </summary>
    private static void Dominoes(StructureBuilder b, StructurePart d, Func<int, int, float, float> centre, TemplateSizes sizes)
    {
        var height = sizes.Of("WoodPlank").Width;
        var spacing = MathF.Round(height * 0.6f, 2);
        const int Count = 5;
        var runLength = (Count - 1) * spacing + 1.6f;
        for (var i = 0; i < d.Width; i++)
        {
            var start = centre(i, d.Width, runLength + 1f) - runLength / 2;
            for (var k = 0; k < Count; k++) b.Add("WoodPlank", $"Run {i + 1} Domino {k + 1}", start + k * spacing, 0f, turned: true);
            var standX = start + (Count - 1) * spacing + 1f;
            var standTop = b.Column("WoodBlockWide", $"Run {i + 1} Stand", standX, 0f, Math.Min(d.Storeys, 2));
            var stand = b.Pieces[^1];
            b.Surfaces.Add(new Surface(stand.Left, stand.Right, standTop));
            // The roof sits higher than a falling domino reaches and lower than a bottle's reach from above.
            b.Ledge("StoneLedgeShort", $"Run {i + 1} Roof", standX + 0.1f, MathF.Max(height + 0.3f, standTop + sizes.Of("Bottle").Height + 0.3f));
            b.Surfaces.RemoveAt(b.Surfaces.Count - 1);
        }
    }

    /// <summary>
    /// Fixed ledges side by side at heights the seed picks between <paramref name="lowest"/> and that plus
    /// <paramref name="range"/>, each with <paramref name="bays"/> bays of <paramref name="blocks"/> blocks on it.
    /// </summary>
    private static void Shelves(StructureBuilder b, StructurePart d, Random random, Func<int, string> material,
        string template, string name, float step, float lowest, float range, int bays, int blocks)
    {
        for (var i = 0; i < d.Width; i++)
        {
            var x = (i - (d.Width - 1) / 2f) * step;
            var top = b.Ledge(template, $"{name} {i + 1}", x, MathF.Round(lowest + range * random.NextSingle(), 2)).Top;
            for (var s = 0; s < bays; s++) top = b.Bay(material(s), $"{name} {i + 1} Storey {s + 1}", x, top, blocks);
        }
    }

    private static void Tower(StructureBuilder b, int width, int storeys, Func<int, string> material, Func<int, float> span,
        Func<int, int, float, float> centre, float floor)
    {
        for (var s = 0; s < storeys; s++)
        {
            var top = floor;
            for (var i = 0; i < width; i++) top = b.Bay(material(s), $"Storey {s + 1} Bay {i + 1}", centre(i, width, span(0) + Gap), floor, StoreyBlocks);
            floor = top;
        }
    }

    /// <summary>Piers of blocks a unit wide with decks from pier to pier, each deck resting on half of each pier.</summary>
    private static void Bridge(StructureBuilder b, StructurePart d, Func<int, string> material, TemplateSizes sizes, Func<int, int, float, float> centre)
    {
        var deck = material(0) == "wood" ? StructureBuilder.LongPlank : StructureBuilder.Templates(material(0)).Plank;
        var length = sizes.Of(deck).Width;
        var step = length + 0.02f;
        var (block, _) = StructureBuilder.Templates(material(0));
        var half = sizes.Of(block).Width / 2;
        var height = 0f;
        for (var p = 0; p <= d.Width; p++)
        {
            var x = centre(p, d.Width + 1, step);
            // Two blocks side by side make a pier as wide as a deck's two ends.
            height = b.Column(block, $"Pier {p + 1} Left", x - half, 0f, d.Storeys + 1);
            b.Column(block, $"Pier {p + 1} Right", x + half, 0f, d.Storeys + 1);
        }
        for (var s = 0; s < d.Width; s++)
        {
            var left = centre(s, d.Width + 1, step);
            b.Beam(deck, $"Deck {s + 1}", left + step / 2, height, left + 0.01f, left + step - 0.01f);
        }
    }
}
