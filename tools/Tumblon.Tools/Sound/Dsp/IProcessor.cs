namespace Tumblon.Tools.Sound.Dsp;

/// <summary>A sample-by-sample effect with memory (filter, echo, reverb).</summary>
public interface IProcessor
{
    float Process(float x);
}
