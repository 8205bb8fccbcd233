using Tumblon.Tools.Sound.Dsp;
using Tumblon.Tools.Sound.Instruments;

namespace Tumblon.Tools.Sound.Music;

/// <summary>
/// Music being written: notes placed by beat into a dry bus and sends to an echo and a room. In a loop every
/// placement wraps round the end, so a note ringing past the last bar sounds at the start of the next pass; a
/// one-shot simply ends.
/// </summary>
public sealed class Score
{
    private readonly float[] _dry;
    private readonly float[] _roomSend;
    private readonly float[] _echoSend;

    public Score(int rate, double bpm, double beats, NoiseSource noise, bool loop = true, int beatsPerBar = 4)
    {
        BeatsPerBar = beatsPerBar;
        Rate = rate;
        Bpm = bpm;
        Noise = noise;
        Beats = beats;
        Loop = loop;
        var length = (int)Math.Round(beats * 60.0 / bpm * rate);
        _dry = new float[length];
        _roomSend = new float[length];
        _echoSend = new float[length];
    }

    public int Rate { get; }
    public double Bpm { get; }
    public double Beats { get; }
    public int BeatsPerBar { get; }
    public bool Loop { get; }
    public NoiseSource Noise { get; }

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>Places a rendered sound at a beat (fractions allowed).</summary>
    public void Add(float[] sound, double beat, float gain, float room = 0.15f, float echo = 0f)
    {
        var start = (long)Math.Round(beat * SecondsPerBeat * Rate);
        Processing.MixInto(_dry, sound, start, gain, loop: Loop);
        if (room > 0) Processing.MixInto(_roomSend, sound, start, gain * room, loop: Loop);
        if (echo > 0) Processing.MixInto(_echoSend, sound, start, gain * echo, loop: Loop);
    }

    /// <summary>Plays a written part from a beat on, each note rendered by <paramref name="voice"/> (MIDI note,
    /// length in seconds); notes are held for <paramref name="legato"/> of their written length. A part written
    /// with bar lines must fill every bar exactly.</summary>
    public void Part(string part, double startBeat, Func<int, double, float[]> voice, float gain, float room = 0.15f, float echo = 0f, double legato = 0.92)
    {
        if (part.Contains('|')) Notation.CheckBars(part, BeatsPerBar);
        var beat = startBeat;
        foreach (var e in Notation.Parse(part))
        {
            if (e.Midi is { } midi) Add(voice(midi, e.Beats * SecondsPerBeat * legato), beat, gain, room, echo);
            beat += e.Beats;
        }
    }

    /// <summary>A patch as a voice for <see cref="Part"/>.</summary>
    public Func<int, double, float[]> Voice(Patch patch) =>
        (midi, seconds) => Tone.Render(Rate, patch, Oscillator.MidiToHz(midi), seconds, Noise);

    /// <summary>The finished loop: dry, plus the echo and room returns, run as an endless loop when the score is one.</summary>
    public float[] Mixdown(float roomSize, float roomDamping, double echoBeats = 0.75, float echoFeedback = 0.35f)
    {
        var output = (float[])_dry.Clone();
        var echo = (float[])_echoSend.Clone();
        Processing.Apply(echo, new FeedbackDelay(Rate, echoBeats * SecondsPerBeat, echoFeedback), loop: Loop);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += echo[i];
            _roomSend[i] += echo[i] * 0.5f;
        }
        var room = (float[])_roomSend.Clone();
        Processing.Apply(room, new Reverb(Rate, roomSize, roomDamping), loop: Loop);
        for (var i = 0; i < output.Length; i++) output[i] += room[i];
        // A gentle low cut keeps rumble from eating headroom.
        Processing.Apply(output, Biquad.HighPass(Rate, 35), loop: Loop);
        return output;
    }
}
