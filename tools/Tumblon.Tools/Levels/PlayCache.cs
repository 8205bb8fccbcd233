namespace Tumblon.Tools.Levels;

/// <summary>
/// Plays plans of throws once each: the search, the robustness variants and the difficulty measure meet the same
/// plans often, and plays are deterministic, so a plan's result is kept by its throws.
/// </summary>
public sealed class PlayCache(Func<IReadOnlyList<Throw>, PlayResult> play)
{
    private readonly Dictionary<string, PlayResult> _played = new(StringComparer.Ordinal);

    /// <summary>Games actually played so far.</summary>
    public int Games => _played.Count;

    public PlayResult Play(IReadOnlyList<Throw> plan)
    {
        var key = Key(plan);
        if (!_played.TryGetValue(key, out var result)) _played[key] = result = play(plan);
        return result;
    }

    /// <summary>The result of a plan already played, without playing it.</summary>
    public PlayResult? Known(IReadOnlyList<Throw> plan) => _played.GetValueOrDefault(Key(plan));

    private static string Key(IReadOnlyList<Throw> plan) => string.Join(";", plan);
}
