/*
 * Measures a WAV file for the listing, taking the peak over the samples of all channels but the
 * loudness from a mono mix.
 */
using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Sound;

/// <summary>What the listing shows of one WAV file: length, format, sample peak and loudness.</summary>
public sealed record ClipInfo(string Name, double Seconds, int Rate, int Channels, double PeakDb, double Loudness)
{
    public static ClipInfo Measure(string name, WavFile wav)
    {
        var mono = wav.Channels == 1 ? wav.Samples : DownMix(wav);
        return new ClipInfo(name, wav.Seconds, wav.Rate, wav.Channels,
            Processing.ToDb(Processing.Peak(wav.Samples)), Dsp.Loudness.Integrated(mono, wav.Rate, loop: false));
    }

    private static float[] DownMix(WavFile wav)
    {
        // Integer division drops an incomplete last frame, so the reads below stay in range.
        var frames = wav.Samples.Length / wav.Channels;
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            float sum = 0;
            // Samples are interleaved: with 2 channels, frame 3 averages samples 6 and 7.
            for (var c = 0; c < wav.Channels; c++) sum += wav.Samples[i * wav.Channels + c];
            mono[i] = sum / wav.Channels;
        }
        return mono;
    }
}
