using System.Numerics;

namespace Tumblon.Platform.Physics;

/// <summary>
/// Cuts a rectangle into irregular convex pieces: the cells around seeded points jittered on a grid (a Voronoi
/// partition), so pieces are of similar size but no two alike. The same seed always gives the same pieces.
/// </summary>
internal static class FragmentCutter
{
    /// <summary>The pieces of the rectangle from <paramref name="min"/> to <paramref name="max"/>, each counter-clockwise.</summary>
    public static List<Vector2[]> Cut(Vector2 min, Vector2 max, int pieces, int seed)
    {
        pieces = Math.Max(1, pieces);
        var size = max - min;
        var random = new SplitMix((uint)seed);

        // A grid whose cells are roughly square, with at least as many cells as pieces wanted.
        var columns = Math.Max(1, (int)MathF.Round(MathF.Sqrt(pieces * size.X / size.Y)));
        var rows = (pieces + columns - 1) / columns;
        var cells = new List<int>(columns * rows);
        for (var i = 0; i < columns * rows; i++) cells.Add(i);
        // Drop surplus grid cells at random so the count is exact.
        while (cells.Count > pieces) cells.RemoveAt((int)(random.Next() % (uint)cells.Count));

        var sites = new Vector2[cells.Count];
        var cell = new Vector2(size.X / columns, size.Y / rows);
        for (var i = 0; i < sites.Length; i++)
        {
            var (cx, cy) = (cells[i] % columns, cells[i] / columns);
            var jitter = new Vector2(0.15f + 0.7f * random.NextFloat(), 0.15f + 0.7f * random.NextFloat());
            sites[i] = min + (new Vector2(cx, cy) + jitter) * cell;
        }

        var result = new List<Vector2[]>(sites.Length);
        for (var i = 0; i < sites.Length; i++)
        {
            var polygon = new List<Vector2> { min, new(max.X, min.Y), max, new(min.X, max.Y) };
            for (var j = 0; j < sites.Length && polygon.Count > 0; j++)
            {
                if (j == i) continue;
                // Keep the side of the bisector nearer to site i.
                var normal = sites[j] - sites[i];
                var offset = Vector2.Dot(normal, (sites[i] + sites[j]) * 0.5f);
                polygon = Clip(polygon, normal, offset);
            }
            if (polygon.Count >= 3) result.Add([.. polygon]);
        }
        return result;
    }

    /// <summary>The part of a convex polygon where dot(normal, p) ≤ offset (one step of Sutherland–Hodgman).</summary>
    private static List<Vector2> Clip(List<Vector2> polygon, Vector2 normal, float offset)
    {
        var output = new List<Vector2>(polygon.Count + 1);
        for (var k = 0; k < polygon.Count; k++)
        {
            var a = polygon[k];
            var b = polygon[(k + 1) % polygon.Count];
            var da = Vector2.Dot(normal, a) - offset;
            var db = Vector2.Dot(normal, b) - offset;
            if (da <= 0f) output.Add(a);
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) output.Add(a + (b - a) * (da / (da - db)));
        }
        return output;
    }

    /// <summary>A small seeded generator of our own, so pieces never change with the runtime's Random.</summary>
    private struct SplitMix(uint seed)
    {
        private ulong _state = seed * 0x9E3779B97F4A7C15UL + 0xD1B54A32D192ED03UL;

        public uint Next()
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return (uint)((z ^ (z >> 31)) >> 32);
        }

        public float NextFloat() => (Next() >> 8) * (1f / (1 << 24));
    }
}
