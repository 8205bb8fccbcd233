namespace Tumblon.Tools.Levels;

/// <summary>The layout similarity of every pair of a set of levels.</summary>
public sealed class SimilarityTable(IReadOnlyList<string> levels, float[,] scores)
{
    public IReadOnlyList<string> Levels { get; } = levels;

    /// <summary>The level most like <paramref name="level"/> and their score, or null for a level not compared.</summary>
    public (string Level, float Score)? Nearest(string level)
    {
        var i = IndexOf(level);
        if (i < 0 || Levels.Count < 2) return null;
        var best = Enumerable.Range(0, Levels.Count).Where(j => j != i).MaxBy(j => scores[i, j]);
        return (Levels[best], scores[i, best]);
    }

    /// <summary>The pairs scoring above <paramref name="threshold"/>, each once, highest first.</summary>
    public List<(string A, string B, float Score)> PairsAbove(float threshold) =>
        [.. from i in Enumerable.Range(0, Levels.Count)
            from j in Enumerable.Range(i + 1, Levels.Count - i - 1)
            where scores[i, j] > threshold
            orderby scores[i, j] descending
            select (Levels[i], Levels[j], scores[i, j])];

    private int IndexOf(string level)
    {
        for (var i = 0; i < Levels.Count; i++)
            if (Levels[i] == level) return i;
        return -1;
    }
}
