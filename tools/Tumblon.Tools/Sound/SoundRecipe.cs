using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound;

/// <summary>
/// How one clip is made: its name (the path under the sounds folder, without ".wav"), sample rate, whether it is a
/// loop, and the function that renders its raw samples from a noise source seeded by the name.
/// </summary>
public sealed record SoundRecipe(string Name, int Rate, bool Loop, Func<int, NoiseSource, float[]> Render)
{
    public string FileName => Name + ".wav";

    /// <summary>The finished clip: rendered, evened out in loudness, peak-limited, trimmed and encoded.</summary>
    public byte[] Build() => WavFile.Encode(Mastering.Finish(Render(Rate, NoiseSource.ForName(Name)), Rate, Loop), Rate, 1);
}
