namespace Tumblon.Tools.Levels.Generator;

/// <summary>
/// Builds a structure from pieces that rest on each other exactly: every piece is placed by its bottom on the top of
/// what holds it, with the heights the templates give. Coordinates are relative to the structure's foot on the ground
/// (y 0 is the ground's top). The top faces that can hold a bottle are kept as surfaces.
/// </summary>
public sealed class StructureBuilder(TemplateSizes sizes)
{
    /// <summary>
    /// Air between a piece and what holds it: the gap at which the physics rests two touching shapes (each shape's
    /// 0.01 skin, less the 0.005 the solver lets them sink). Stacked exactly face to face, every contact pushes its
    /// pieces apart by this much, and a tall stack visibly rises in its first seconds.
    /// </summary>
    public const float RestGap = 0.015f;

    public const string LongPlank = "WoodPlankLong";

    public List<Piece> Pieces { get; } = [];

    public List<Surface> Surfaces { get; } = [];

    /// <summary>Room kept free of bottles though no piece stands there (where a glider goes).</summary>
    public List<(float Left, float Bottom, float Right, float Top)> Reserved { get; } = [];

    public static (string Block, string Plank) Templates(string material) => material switch
    {
        "stone" => ("StoneBlock", "StonePlank"),
        "ice" => ("IceBlock", "IcePlank"),
        _ => ("WoodBlock", "WoodPlank"),
    };

    /// <summary>Places <paramref name="template"/> centred on <paramref name="x"/>, resting on a face at <paramref name="bottom"/>.</summary>
    public Piece Add(string template, string name, float x, float bottom, bool turned = false)
    {
        var (w, h) = sizes.Of(template);
        if (turned) (w, h) = (h, w);
        var piece = new Piece(template, name, x, bottom + RestGap + h / 2, w, h, turned);
        Pieces.Add(piece);
        return piece;
    }

    /// <summary>
    /// Takes in the pieces, surfaces and reserved room of another structure, moved <paramref name="dx"/> sideways
    /// and its pieces' names led by <paramref name="prefix"/>.
    /// </summary>
    public void Merge(StructureBuilder part, float dx, string prefix)
    {
        Pieces.AddRange(part.Pieces.Select(p => p with { Name = prefix + p.Name, X = p.X + dx }));
        Surfaces.AddRange(part.Surfaces.Select(s => new Surface(s.Left + dx, s.Right + dx, s.Top)));
        Reserved.AddRange(part.Reserved.Select(r => (r.Left + dx, r.Bottom, r.Right + dx, r.Top)));
    }

    /// <summary>A column of <paramref name="count"/> blocks; the height of its top.</summary>
    public float Column(string block, string name, float x, float bottom, int count)
    {
        var top = bottom;
        for (var i = 0; i < count; i++) top = Add(block, $"{name} {i + 1}", x, top).Top;
        return top;
    }

    /// <summary>A plank lying on supports whose outer edges are <paramref name="left"/> and <paramref name="right"/>.</summary>
    public Piece Beam(string plank, string name, float x, float bottom, float left, float right)
    {
        var beam = Add(plank, name, x, bottom);
        Surfaces.Add(new Surface(MathF.Max(left, beam.Left), MathF.Min(right, beam.Right), beam.Top));
        return beam;
    }

    /// <summary>A bay: two columns of blocks under the ends of a plank; the top of the plank.</summary>
    public float Bay(string material, string name, float x, float bottom, int blocks)
    {
        var (block, plank) = Templates(material);
        var span = sizes.Of(plank).Width;
        var offset = span / 2 - sizes.Of(block).Width / 2;
        var top = Column(block, $"{name} Left", x - offset, bottom, blocks);
        Column(block, $"{name} Right", x + offset, bottom, blocks);
        return Beam(plank, $"{name} Top", x, top, x - span / 2, x + span / 2).Top;
    }

    /// <summary>A bay of two planks stood on end under a third: a room a bottle fits in; the top of the roof plank.</summary>
    public float Room(string material, string name, float x, float bottom)
    {
        var (_, plank) = Templates(material);
        var (span, thickness) = sizes.Of(plank);
        var offset = span / 2 - thickness / 2;
        var top = Add(plank, $"{name} Post L", x - offset, bottom, turned: true).Top;
        Add(plank, $"{name} Post R", x + offset, bottom, turned: true);
        return Beam(plank, $"{name} Roof", x, top, x - span / 2, x + span / 2).Top;
    }

    /// <summary>A fixed ledge; it holds what stands on it along its whole length.</summary>
    public Piece Ledge(string template, string name, float x, float bottom)
    {
        var ledge = Add(template, name, x, bottom);
        Surfaces.Add(new Surface(ledge.Left, ledge.Right, ledge.Top));
        return ledge;
    }

    /// <summary>
    /// Bottle spots: for each surface in turn (in an order the seed shuffles), a free spot where a bottle stands on it
    /// without touching any piece or other bottle, until <paramref name="count"/> are placed or no room is left.
    /// </summary>
    public List<(float X, float Bottom)> BottleSpots(int count, Random random)
    {
        var (w, h) = sizes.Of("Bottle");
        var spots = new List<(float X, float Bottom)>();
        var surfaces = Surfaces.OrderBy(_ => random.Next()).ToList();
        var full = new HashSet<Surface>();
        while (spots.Count < count && full.Count < surfaces.Count)
            foreach (var s in surfaces)
            {
                if (spots.Count == count) break;
                if (full.Contains(s)) continue;
                var free = Candidates(s, w).Where(x => Free(x, s.Top + RestGap, w, h, spots)).ToList();
                if (free.Count == 0)
                {
                    full.Add(s);
                    continue;
                }
                spots.Add((free[random.Next(free.Count)], s.Top + RestGap));
            }
        return spots;
    }

    /// <summary>Every 0.05 units along the held part of a surface where a bottle's foot fits.</summary>
    private static IEnumerable<float> Candidates(Surface s, float width)
    {
        for (var x = s.Left + width / 2; x <= s.Right - width / 2 + 1e-4f; x += 0.05f) yield return MathF.Round(x, 3);
    }

    private bool Free(float x, float bottom, float w, float h, List<(float X, float Bottom)> bottles)
    {
        // A hand's width of room around a bottle, so it stands clear of its neighbours and of the posts.
        const float Room = 0.04f;
        var (left, right, top) = (x - w / 2 - Room, x + w / 2 + Room, bottom + h + Room);
        return !Pieces.Any(p => p.Overlaps(left, bottom, right, top, 0f))
            && !Reserved.Any(r => left < r.Right && right > r.Left && bottom < r.Top && top > r.Bottom)
            && !bottles.Any(b => MathF.Abs(b.X - x) < w + 2 * Room && MathF.Abs(b.Bottom - bottom) < h);
    }
}
