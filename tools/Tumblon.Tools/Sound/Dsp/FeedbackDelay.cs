namespace Tumblon.Tools.Sound.Dsp;

/// <summary>An echo: a delay line fed back through a gentle low-pass so each repeat is softer and darker.</summary>
public sealed class FeedbackDelay : IProcessor
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly Biquad _tone;
    private int _pos;

    public FeedbackDelay(int rate, double seconds, float feedback, double toneHz = 3500)
    {
        _line = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
        _feedback = feedback;
        _tone = Biquad.LowPass(rate, toneHz);
    }

    public float Process(float x)
    {
        var delayed = _line[_pos];
        _line[_pos] = x + _tone.Process(delayed) * _feedback;
        _pos = _pos + 1 == _line.Length ? 0 : _pos + 1;
        return delayed;
    }
}
