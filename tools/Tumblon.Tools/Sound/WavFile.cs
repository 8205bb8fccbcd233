/*
 * Converts between float samples and the bytes of a 16-bit PCM WAV file. Encode writes a fixed
 * 44-byte header followed by the samples, while Decode walks the chunks of a file and returns a
 * WavFile at the first data chunk. SoundRecipe.Build ends with Encode, and SoundsTool's listing
 * starts from Decode.
 */
using System.Buffers.Binary;

namespace Tumblon.Tools.Sound;

/// <summary>16-bit PCM WAV files: written from float samples, read back for the clip listing and checks.</summary>
public sealed class WavFile
{
    public required int Rate { get; init; }
    public required int Channels { get; init; }

    /// <summary>Interleaved samples in −1..1.</summary>
    public required float[] Samples { get; init; }

    /// <summary>
    /// Samples counts every channel, so 88200 samples at 44100 Hz in stereo last 1 second.
    /// </summary>
    public double Seconds => Samples.Length / (double)(Rate * Channels);

    /// <summary>Rounds to 16 bits (clamped) and builds the file's bytes.</summary>
    public static byte[] Encode(float[] interleaved, int rate, int channels)
    {
        var dataBytes = interleaved.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second; the next field is bytes per frame, and both use 2 bytes per sample.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < interleaved.Length; i++)
        {
            // Clamping happens on the int, before the cast to short, so an overload of 1.5 (49150)
            // becomes 32767 instead of wrapping to a negative value.
            var v = (int)Math.Round(interleaved[i] * 32767.0);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], (short)Math.Clamp(v, -32768, 32767));
        }
        return bytes;
    }

    /// <summary>Reads a 16-bit PCM file, skipping chunks other than "fmt " and "data".</summary>
    /// <exception cref="InvalidDataException">The bytes are not a 16-bit PCM WAV file.</exception>
    public static WavFile Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF/WAVE file");
        int? rate = null, channels = null;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            var body = pos + 8;
            // Sizes are read as signed, so one of 2 GiB or more shows up negative and is refused
            // here.
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("format chunk too short");
                var format = BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]);
                var bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
                if (format != 1 || bits != 16) throw new InvalidDataException($"only 16-bit PCM is read (format {format}, {bits} bits)");
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk has to come first, since the result needs its rate and a
                // positive channel count.
                if (rate is null || channels is not > 0) throw new InvalidDataException("data chunk before the format chunk");
                // An odd last byte is dropped by the integer division.
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2 * i)..]) / 32768f;
                return new WavFile { Rate = rate.Value, Channels = channels.Value, Samples = samples };
            }
            // RIFF chunks are padded to even length, so a 5-byte body moves the position on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
