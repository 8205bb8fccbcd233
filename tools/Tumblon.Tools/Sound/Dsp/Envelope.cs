namespace Tumblon.Tools.Sound.Dsp;

/// <summary>Amplitude shapes over time in seconds. Every shape starts and ends at zero so notes never click.</summary>
public static class Envelope
{
    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, release; linear attack, exponential-ish decays.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double gate, double release)
    {
        if (t < 0) return 0;
        double level;
        if (t < attack) level = t / attack;
        else level = sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
        if (t <= gate) return (float)level;
        var atGate = gate < attack ? gate / attack : sustain + (1 - sustain) * Math.Exp(-(gate - attack) / Math.Max(decay, 1e-4));
        var r = (t - gate) / release;
        return r >= 1 ? 0 : (float)(atGate * (1 - r) * (1 - r));
    }

    /// <summary>A struck shape: a short linear attack, then exponential decay with time constant <paramref name="decay"/>,
    /// faded to zero over the last 10 % of <paramref name="length"/>.</summary>
    public static float Strike(double t, double attack, double decay, double length)
    {
        if (t < 0 || t >= length) return 0;
        var a = t < attack ? t / attack : 1.0;
        var e = Math.Exp(-Math.Max(0, t - attack) / decay);
        var tail = t > length * 0.9 ? (length - t) / (length * 0.1) : 1.0;
        return (float)(a * e * tail);
    }

    /// <summary>Number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(int rate, double seconds) => Math.Max(1, (int)Math.Round(seconds * rate));
}
