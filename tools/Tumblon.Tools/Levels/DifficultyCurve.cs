namespace Tumblon.Tools.Levels;

/// <summary>
/// Whether a run of levels climbs: the rank correlation (Spearman's, ties ranked by their mean) of each level's
/// score with its place in the run. 1 is a strict climb, 0 no order, −1 a strict descent.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>The correlation of <paramref name="scores"/> with their order; 0 for fewer than two scores or all equal.</summary>
    public static float RankCorrelation(IReadOnlyList<float> scores)
    {
        if (scores.Count < 2) return 0f;
        var places = Ranks([.. Enumerable.Range(0, scores.Count).Select(i => (float)i)]);
        var ranks = Ranks(scores);
        var mp = places.Average();
        var mr = ranks.Average();
        double cov = 0, vp = 0, vr = 0;
        for (var i = 0; i < scores.Count; i++)
        {
            cov += (places[i] - mp) * (ranks[i] - mr);
            vp += (places[i] - mp) * (places[i] - mp);
            vr += (ranks[i] - mr) * (ranks[i] - mr);
        }
        return vr == 0 ? 0f : (float)(cov / Math.Sqrt(vp * vr));
    }

    /// <summary>1-based ranks, tied values sharing the mean of the ranks they span.</summary>
    private static double[] Ranks(IReadOnlyList<float> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (var i = 0; i < order.Length;)
        {
            var j = i;
            while (j + 1 < order.Length && values[order[j + 1]] == values[order[i]]) j++;
            for (var k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0 + 1;
            i = j + 1;
        }
        return ranks;
    }

    /// <summary>The mean of each score with its neighbours, <paramref name="radius"/> each way where the run has them.</summary>
    public static float[] Smoothed(IReadOnlyList<float> scores, int radius) =>
        [.. Enumerable.Range(0, scores.Count).Select(i =>
        {
            var from = Math.Max(0, i - radius);
            var to = Math.Min(scores.Count - 1, i + radius);
            return Enumerable.Range(from, to - from + 1).Average(k => scores[k]);
        })];
}
