namespace Tumblon.Tools.Sound.Dsp;

/// <summary>
/// Seeded white noise and random numbers (xorshift64*), so every clip comes out bit for bit the same on every run.
/// </summary>
public sealed class NoiseSource
{
    private ulong _state;

    public NoiseSource(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>A seed from a clip's name (FNV-1a), stable across runs and machines.</summary>
    public static NoiseSource ForName(string name)
    {
        var h = 14695981039346656037UL;
        foreach (var ch in name) h = (h ^ ch) * 1099511628211UL;
        return new NoiseSource(h);
    }

    private ulong NextBits()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next01() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (float)(Next01() * 2.0 - 1.0);

    public double Range(double min, double max) => min + (max - min) * Next01();

    public int Below(int count) => (int)(Next01() * count);
}
