/*
 * Filters audio one sample at a time from two past inputs and two past outputs. The designing
 * factories go through Design, which has Set compute the coefficients of a new instance, while
 * FromCoefficients stores given ones directly. Process then reads those coefficients and updates
 * the history, so samples must arrive in order and each signal needs its own instance.
 */
namespace Tumblon.Tools.Sound.Dsp;

/// <summary>A second-order filter section (the usual cookbook designs), run in direct form I.</summary>
public sealed class Biquad : IProcessor
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad() { }

    public static Biquad LowPass(int rate, double freq, double q = 0.7071) => Design(rate, freq, q, Kind.LowPass);
    public static Biquad HighPass(int rate, double freq, double q = 0.7071) => Design(rate, freq, q, Kind.HighPass);
    public static Biquad BandPass(int rate, double freq, double q) => Design(rate, freq, q, Kind.BandPass);

    /// <summary>A section from normalised coefficients (a0 = 1).</summary>
    public static Biquad FromCoefficients(double b0, double b1, double b2, double a1, double a2) =>
        new() { _b0 = b0, _b1 = b1, _b2 = b2, _a1 = a1, _a2 = a2 };

    /// <summary>Moves the corner of a low- or band-pass filter without resetting its state (for sweeps).</summary>
    public void Retune(int rate, double freq, double q, bool bandPass = false) =>
        Set(rate, freq, q, bandPass ? Kind.BandPass : Kind.LowPass);

    public float Process(float x)
    {
        // The feedback terms use the double y kept in _y1 and _y2; only the returned value is
        // rounded to float, so that rounding does not recirculate.
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return (float)y;
    }

    private enum Kind { LowPass, HighPass, BandPass }

    private static Biquad Design(int rate, double freq, double q, Kind kind)
    {
        var f = new Biquad();
        f.Set(rate, freq, q, kind);
        return f;
    }

    private void Set(int rate, double freq, double q, Kind kind)
    {
        // Keeps the corner just under half the sample rate, above which the design no longer
        // holds: at 44100 Hz a request for 30000 becomes 21609.
        freq = Math.Clamp(freq, 10.0, rate * 0.49);
        var w = 2 * Math.PI * freq / rate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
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
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha;
                break;
        }
        // Dividing by a0 lets Process leave that term out. Only coefficients change here, which is
        // why Retune keeps the running history.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
