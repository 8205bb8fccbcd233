/*
 * Turns a WAV file into float samples for the mixer to read. Load takes the format and data range
 * from WavHeader, rejects what it cannot decode with InvalidDataException, then converts sample by
 * sample. SoftwareMixer caches the result per clip, so several voices can read one Samples array.
 */
using System.Buffers.Binary;
using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Audio;

/// <summary>A clip's samples decoded from its WAV file to floats in −1..1, interleaved by channel.</summary>
public sealed class ClipSamples
{
    private ClipSamples(float[] samples, int channels, int sampleRate)
    {
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames => Samples.Length / Channels;

    /// <summary>Samples made in memory (tests, generated sounds).</summary>
    public static ClipSamples FromFloats(float[] samples, int channels, int sampleRate) => new(samples, channels, sampleRate);

    /// <summary>Decodes 8-, 16-, 24-bit integer or 32-bit float PCM, one or two channels.</summary>
    public static ClipSamples Load(string path)
    {
        var header = WavHeader.Read(path);
        if (header.Channels is < 1 or > 2) throw new InvalidDataException($"the sound has {header.Channels} channels; one or two are played");
        var bytesPerSample = header.BitsPerSample / 8;
        if (bytesPerSample is < 1 or > 4) throw new InvalidDataException($"the sound has {header.BitsPerSample}-bit samples");
        // A data range reaching past the file's end makes AsSpan throw
        // ArgumentOutOfRangeException, which SoftwareMixer.LoadFile catches as an
        // ArgumentException.
        var bytes = File.ReadAllBytes(path).AsSpan((int)header.DataOffset, (int)header.DataBytes);
        var count = bytes.Length / bytesPerSample;
        // Drops an incomplete last frame: 7 stereo samples become 6, so a right sample follows
        // every left one.
        var samples = new float[count - count % header.Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = bytes.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128. The 24-bit bytes fill an int's top
            // three bytes, so the shift back extends the sign: FF FF FF gives -1.
            samples[i] = bytesPerSample switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[2] << 24 | s[1] << 16 | s[0] << 8) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(s),
            };
        }
        return new ClipSamples(samples, header.Channels, header.SampleRate);
    }
}
