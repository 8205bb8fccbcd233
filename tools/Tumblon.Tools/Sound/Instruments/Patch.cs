namespace Tumblon.Tools.Sound.Instruments;

/// <summary>The settings of one subtractive voice: oscillator mix, amplitude and filter envelopes, vibrato, breath.</summary>
public sealed record Patch
{
    public double Sine { get; init; }
    public double Triangle { get; init; }
    public double Saw { get; init; }
    public double Square { get; init; }
    public double PulseWidth { get; init; } = 0.5;

    /// <summary>A second oscillator set of the same mix, detuned by this many cents (0 = none).</summary>
    public double DetuneCents { get; init; }

    public double Attack { get; init; } = 0.005;
    public double Decay { get; init; } = 0.2;
    public double Sustain { get; init; } = 0.7;
    public double Release { get; init; } = 0.12;

    /// <summary>Low-pass corner in Hz; the envelope adds <see cref="FilterEnvelope"/> Hz at the attack, decaying.</summary>
    public double Cutoff { get; init; } = 18000;
    public double FilterEnvelope { get; init; }
    public double FilterDecay { get; init; } = 0.2;
    public double Resonance { get; init; } = 0.707;

    /// <summary>Vibrato depth in semitones, faded in after <see cref="VibratoDelay"/>.</summary>
    public double Vibrato { get; init; }
    public double VibratoRate { get; init; } = 5.2;
    public double VibratoDelay { get; init; } = 0.25;

    /// <summary>Band-passed noise around the note (a flute's or reed's air), relative to the tone.</summary>
    public double Breath { get; init; }
}
