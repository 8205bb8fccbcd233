namespace Tumblon.Tools.Sound.Dsp;

/// <summary>A second-order filter section (the usual cookbook designs), run in direct form I.</summary>
public sealed class Biquad : IProcessor
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad() { }

    public static Biquad LowPass(int rate, double freq, double q = 0.7071) => Design(rate, freq, q, Kind.LowPass, 0);
    public static Biquad HighPass(int rate, double freq, double q = 0.7071) => Design(rate, freq, q, Kind.HighPass, 0);
    public static Biquad BandPass(int rate, double freq, double q) => Design(rate, freq, q, Kind.BandPass, 0);
    public static Biquad HighShelf(int rate, double freq, double q, double gainDb) => Design(rate, freq, q, Kind.HighShelf, gainDb);

    /// <summary>Moves the corner of a low- or band-pass filter without resetting its state (for sweeps).</summary>
    public void Retune(int rate, double freq, double q, bool bandPass = false) =>
        Set(rate, freq, q, bandPass ? Kind.BandPass : Kind.LowPass, 0);

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return (float)y;
    }

    private enum Kind { LowPass, HighPass, BandPass, HighShelf }

    private static Biquad Design(int rate, double freq, double q, Kind kind, double gainDb)
    {
        var f = new Biquad();
        f.Set(rate, freq, q, kind, gainDb);
        return f;
    }

    private void Set(int rate, double freq, double q, Kind kind, double gainDb)
    {
        freq = Math.Clamp(freq, 10.0, rate * 0.49);
        var w = 2 * Math.PI * freq / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a = Math.Pow(10, gainDb / 40);
        double b0, b1, b2, a0, a1, a2;
        switch (kind)
        {
            case Kind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case Kind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            case Kind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
            default:
                var s = 2 * Math.Sqrt(a) * alpha;
                b0 = a * ((a + 1) + (a - 1) * cos + s);
                b1 = -2 * a * ((a - 1) + (a + 1) * cos);
                b2 = a * ((a + 1) + (a - 1) * cos - s);
                a0 = (a + 1) - (a - 1) * cos + s;
                a1 = 2 * ((a - 1) - (a + 1) * cos);
                a2 = (a + 1) - (a - 1) * cos - s;
                break;
        }
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
