using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;
using Tumblon.Tools.Sound.Music;

namespace Tumblon.Tools.Sound.Cues;

/// <summary>The menu and result sounds: button click, level cleared, level failed and the star chime.</summary>
public static class InterfaceCues
{
    /// <summary>A soft wooden "tock", short enough to never mask the next click.</summary>
    public static float[] Click(int rate, NoiseSource noise)
    {
        var tock = Bell.Modes(rate, 1250, 0.09, 0.011, (1.0, 1.0, 1.0), (2.05, 0.35, 0.6), (3.9, 0.15, 0.4));
        var tick = Drums.Hat(rate, noise, 0.004, 7000);
        Processing.MixInto(tock, tick, 0, 0.25f, loop: false);
        return tock;
    }

    /// <summary>A rising major arpeggio into a ringing chord with a sparkle on top.</summary>
    public static float[] LevelCleared(int rate, NoiseSource noise)
    {
        var s = new Score(rate, 150, 6, noise, loop: false);
        Func<int, double, float[]> pluck = (midi, sec) => Pluck.Render(rate, Oscillator.MidiToHz(midi), sec + 0.6, 0.75, 1.2, noise);
        Func<int, double, float[]> bell = (midi, sec) => Bell.Render(rate, Oscillator.MidiToHz(midi), sec + 1.2, 2.0, 1.6, 0.5);
        s.Part("C5:.25 E5:.25 G5:.25 C6:.25", 0, pluck, 0.5f, room: 0.3f);
        s.Part("C5:.25 E5:.25 G5:.25 C6:.25", 0, bell, 0.22f, room: 0.3f);
        foreach (var midi in new[] { 60, 64, 67, 72, 76 }) s.Add(pluck(midi, 1.6), 1, 0.28f, room: 0.35f);
        foreach (var midi in new[] { 72, 79, 84 }) s.Add(bell(midi, 1.4), 1, 0.16f, room: 0.4f);
        var brass = new Patch { Saw = 0.6, Square = 0.25, DetuneCents = 8, Attack = 0.03, Decay = 0.4, Sustain = 0.7, Release = 0.4, Cutoff = 1400, FilterEnvelope = 2800, FilterDecay = 0.25 };
        foreach (var midi in new[] { 48, 55, 64 }) s.Add(Tone.Render(rate, brass, Oscillator.MidiToHz(midi), 1.1, noise), 1, 0.13f, room: 0.3f);
        s.Part("G6:.125 C7:.125 E7:.5", 1.5, bell, 0.1f, room: 0.5f, echo: 0.3f);
        return s.Mixdown(0.6f, 0.4f, echoBeats: 0.5, echoFeedback: 0.3f);
    }

    /// <summary>A muted horn falling by half steps, the last note sagging with a slow wobble.</summary>
    public static float[] LevelFailed(int rate, NoiseSource noise)
    {
        var s = new Score(rate, 100, 6, noise, loop: false);
        var horn = new Patch { Saw = 0.5, Square = 0.3, PulseWidth = 0.4, Attack = 0.025, Decay = 0.15, Sustain = 0.8, Release = 0.18, Cutoff = 500, FilterEnvelope = 1300, FilterDecay = 0.12, Resonance = 1.6, Vibrato = 0.25, VibratoRate = 4.5, VibratoDelay = 0.35 };
        s.Part("G4:.6 F#4:.6 F4:.6", 0, s.Voice(horn), 0.5f, room: 0.25f, legato: 0.85);
        s.Add(Tone.Render(rate, horn with { Vibrato = 0.45, VibratoRate = 3.8, VibratoDelay = 0.2 }, Oscillator.MidiToHz(64), 1.2, noise, glideFromHz: Oscillator.MidiToHz(64.4), glideTime: 0.6), 1.8, 0.55f, room: 0.25f);
        var low = new Patch { Triangle = 1, Attack = 0.02, Decay = 0.5, Sustain = 0.6, Release = 0.3 };
        s.Part("C3:.6 B2:.6 Bb2:.6 A2:2", 0, s.Voice(low), 0.3f, room: 0.1f);
        return s.Mixdown(0.45f, 0.5f);
    }

    /// <summary>A bright two-note bell with a glitter of high partials; it still reads when cut short by the next star.</summary>
    public static float[] Star(int rate, NoiseSource noise)
    {
        var s = new Score(rate, 120, 2.4, noise, loop: false);
        s.Add(Bell.Render(rate, Oscillator.MidiToHz(88), 1.0, 3.5, 1.2, 0.35), 0, 0.35f, room: 0.35f, echo: 0.2f);
        s.Add(Bell.Render(rate, Oscillator.MidiToHz(95), 1.0, 3.5, 1.0, 0.3), 0.14, 0.3f, room: 0.35f, echo: 0.2f);
        s.Add(Bell.Render(rate, Oscillator.MidiToHz(76), 1.0, 2.0, 0.8, 0.4), 0, 0.25f, room: 0.3f);
        for (var k = 0; k < 7; k++)
            s.Add(Bell.Render(rate, noise.Range(4000, 7500), 0.25, 1.41, 0.6, 0.05), 0.05 + 0.07 * k, 0.05f, room: 0.5f);
        return s.Mixdown(0.5f, 0.3f, echoBeats: 0.25, echoFeedback: 0.25f);
    }
}
