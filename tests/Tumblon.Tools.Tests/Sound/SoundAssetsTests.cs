/*
 * Reads the shipped WAV files from the sounds folder and measures their samples, without
 * synthesising anything. The theories take their rows from `SoundCatalog`, so a new catalogue
 * entry is tested without a change here, and one whose file is missing fails in `Read`.
 */
using Tumblon.Platform.Assets;
using Tumblon.Tools.Sound;
using Tumblon.Tools.Sound.Dsp;

namespace Tumblon.Tools.Tests.Sound;

/// <summary>Checks on the shipped clips themselves, read back from the sounds folder.</summary>
public class SoundAssetsTests
{
    public static TheoryData<string> Clips() => new(SoundCatalog.All.Select(r => r.Name));

    public static TheoryData<string> Loops() => new(SoundCatalog.All.Where(r => r.Loop).Select(r => r.Name));

    private static WavFile Read(string name) => WavFile.Decode(File.ReadAllBytes(Path.Combine(AssetPaths.Sounds, name + ".wav")));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_shipped_below_full_scale_at_an_even_loudness(string name)
    {
        var wav = Read(name);
        var info = ClipInfo.Measure(name, wav);
        Assert.True(info.PeakDb <= Mastering.PeakCeilingDb + 0.05, $"{name} peaks at {info.PeakDb:0.00} dBFS");
        // Either at the target, or as loud as the peak ceiling lets a very short, spiky sound be.
        var atTarget = Math.Abs(info.Loudness - Mastering.TargetLoudness) <= 1.5;
        // A clip that misses the loudness window passes only if its peak is within 0.2 dB of the
        // ceiling. A quiet clip with headroom left fails both conditions.
        var peakBound = info.PeakDb >= Mastering.PeakCeilingDb - 0.2;
        Assert.True(atTarget || peakBound, $"{name}: {info.Loudness:0.0} LUFS at a {info.PeakDb:0.0} dBFS peak");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_without_a_step_and_last_at_least_thirty_seconds(string name)
    {
        var wav = Read(name);
        // The step test below compares neighbouring samples, which are neighbours in time only
        // when there is a single channel.
        Assert.Equal(1, wav.Channels);
        Assert.True(wav.Seconds >= 30, $"{name} lasts {wav.Seconds:0.0} s");
        var s = wav.Samples;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var seam = Math.Abs(s[0] - s[^1]);
        // On repeat the last sample is followed by the first. That jump may be no larger than the
        // 99th percentile of the clip's own steps, so the limit adapts to how lively the sound is.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{name}: the seam steps {seam:0.0000}, more than 99 % of its samples");
    }

    [Fact]
    public void The_ground_thud_has_its_body_where_small_speakers_play()
    {
        var wav = Read("sfx/ground_tap");
        double Band(double from, double to)
        {
            double sum = 0;
            // Probes every 5 Hz with the upper end left out: 150 to 400 means 50 probes, from 150
            // to 395. The sums are not normalised, so only ratios between bands mean anything.
            for (var f = from; f < to; f += 5) sum += Power(wav.Samples, wav.Rate, f);
            return sum;
        }
        var all = Band(20, 8000);
        Assert.True(Band(150, 400) / all > 0.5, $"150–400 Hz holds {Band(150, 400) / all:P0} of the energy");
        Assert.True(Band(20, 120) / all < 0.1, $"below 120 Hz lies {Band(20, 120) / all:P0} of the energy");
    }

    // The power of one frequency in the whole clip (Goertzel).
    private static double Power(float[] samples, int rate, double frequency)
    {
        // At a quarter of the sample rate the coefficient is 0, and the samples 1, 0, −1, 0 leave
        // `s1` = 0 and `s2` = −2, a power of 4.
        var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / rate);
        double s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s0 = x + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - coefficient * s1 * s2;
    }
}
