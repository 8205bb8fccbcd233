namespace Tumblon.Tools.Levels;

/// <summary>
/// How alike two level layouts are, from 0 (nothing in common) to 1 (the same pieces in the same places). Each pair
/// of pieces of one kind adds how close they stand and how alike their sizes are (Gaussian in both, so a piece a few
/// hundredths off still counts nearly fully), halved when their materials differ; the sum is normalised by each
/// layout's sum with itself. The same structure stood further along the ground is the same level to a player, so
/// the layouts are compared at the sideways shift that matches them best.
/// </summary>
public static class LayoutSimilarity
{
    /// <summary>A layout pair above this is a near-copy: one of the two wants another structure.</summary>
    public const float NearCopy = 0.6f;

    /// <summary>Units at which a piece's offset, and a size's difference, cut its match to e^−½ (about 0.6): a block's width.</summary>
    public const float PlaceSpread = 0.25f, SizeSpread = 0.15f;

    /// <summary>Two pieces of one kind in different materials match this much.</summary>
    public const float OtherMaterial = 0.4f;

    /// <summary>Sideways shifts tried: the layouts' offsets are voted into bins this wide, up to this far.</summary>
    private const float ShiftBin = 0.25f, MaxShift = 10f;

    /// <summary>Best-voted shifts whose match is worked out in full.</summary>
    private const int ShiftsTried = 3;

    public static float Of(Layout a, Layout b)
    {
        if (a.Pieces.Count == 0 || b.Pieces.Count == 0) return 0f;
        var (aa, bb) = (Match(a.Pieces, a.Pieces, 0f), Match(b.Pieces, b.Pieces, 0f));
        var norm = MathF.Sqrt(aa * bb);
        var best = Shifts(a.Pieces, b.Pieces).Max(dx => Match(a.Pieces, b.Pieces, dx));
        return MathF.Min(1f, best / norm);
    }

    /// <summary>Every pair of the layouts compared once (layouts without pieces are left out).</summary>
    public static SimilarityTable Compare(IReadOnlyList<Layout> layouts)
    {
        var compared = layouts.Where(l => l.Pieces.Count > 0).ToList();
        var scores = new float[compared.Count, compared.Count];
        Parallel.For(0, compared.Count, i =>
        {
            for (var j = i + 1; j < compared.Count; j++) scores[i, j] = scores[j, i] = Of(compared[i], compared[j]);
        });
        return new SimilarityTable([.. compared.Select(l => l.Level)], scores);
    }

    /// <summary>No shift, and the shifts most pairs of pieces of one kind agree on.</summary>
    private static IEnumerable<float> Shifts(IReadOnlyList<LayoutPiece> a, IReadOnlyList<LayoutPiece> b)
    {
        var votes = new Dictionary<int, (float Weight, float Sum)>();
        foreach (var p in a)
            foreach (var q in b)
            {
                var dx = q.Centre.X - p.Centre.X;
                if (MathF.Abs(dx) > MaxShift || Pair(p, q, 0f, ignoreX: true) is var w && w < 0.05f) continue;
                var bin = (int)MathF.Round(dx / ShiftBin);
                var (weight, sum) = votes.GetValueOrDefault(bin);
                votes[bin] = (weight + w, sum + w * dx);
            }
        // Each bin's shift is its votes' weighted mean, so a bin's width costs nothing of a match.
        return votes.Values.OrderByDescending(v => v.Weight).Take(ShiftsTried).Select(v => v.Sum / v.Weight).Append(0f);
    }

    private static float Match(IReadOnlyList<LayoutPiece> a, IReadOnlyList<LayoutPiece> b, float dx)
    {
        var sum = 0f;
        foreach (var p in a)
            foreach (var q in b)
                sum += Pair(p, q, dx, ignoreX: false);
        return sum;
    }

    private static float Pair(LayoutPiece p, LayoutPiece q, float dx, bool ignoreX)
    {
        if (p.Kind != q.Kind) return 0f;
        var offset = q.Centre - p.Centre;
        var x = ignoreX ? 0f : offset.X - dx;
        var place = (x * x + offset.Y * offset.Y) / (2 * PlaceSpread * PlaceSpread);
        var size = (q.Size - p.Size).LengthSquared() / (2 * SizeSpread * SizeSpread);
        if (place + size > 12f) return 0f;
        return MathF.Exp(-place - size) * (p.Material == q.Material ? 1f : OtherMaterial);
    }
}
