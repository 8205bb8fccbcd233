namespace Tumblon.Platform.Services;

/// <summary>
/// The game's random numbers, from one seed (--seed), so that a run with the same seed and input repeats exactly.
/// Registered as an engine service.
/// </summary>
public sealed class GameRandom
{
    private readonly Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>A number from 0 inclusive to 1 exclusive.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A whole number from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> (min when the range is empty).</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
