namespace Tumblon.Tools.Art;

/// <summary>
/// Seeded value noise and a small random source, both from an integer hash so the same seed gives the same art
/// on every machine and run (no shared or time-seeded generator).
/// </summary>
public sealed class Noise(uint seed)
{
    private uint _state = seed * 747796405u + 2891336453u;

    /// <summary>A seed from a name, stable across runs (unlike string hash codes).</summary>
    public static uint SeedOf(string name)
    {
        var hash = 2166136261u;
        foreach (var ch in name) hash = (hash ^ ch) * 16777619u;
        return hash;
    }

    public static Noise For(string name) => new(SeedOf(name));

    /// <summary>The next value in [0, 1).</summary>
    public float Next()
    {
        _state = _state * 747796405u + 2891336453u;
        return (Hash(_state) >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Smooth 2D value noise in [0, 1]; repeats every <paramref name="period"/> cells in x when set.</summary>
    public float Value(float x, float y, int period = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        var a = Lattice(x0, y0, period);
        var b = Lattice(x0 + 1, y0, period);
        var c = Lattice(x0, y0 + 1, period);
        var d = Lattice(x0 + 1, y0 + 1, period);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers of value noise, in [0, 1].</summary>
    public float Fractal(float x, float y, int octaves, int period = 0)
    {
        float sum = 0, amp = 1, total = 0;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x, y, period) * amp;
            total += amp;
            amp *= 0.5f;
            x *= 2;
            y *= 2;
            period *= 2;
        }
        return sum / total;
    }

    private float Lattice(int x, int y, int period)
    {
        if (period > 0) x = ((x % period) + period) % period;
        return (Hash(unchecked((uint)x * 73856093u ^ (uint)y * 19349663u ^ seed * 83492791u)) >> 8) / 16777216f;
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352du;
        x ^= x >> 15;
        x *= 0x846ca68bu;
        x ^= x >> 16;
        return x;
    }
}
