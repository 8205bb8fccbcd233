/*
 * Walks the chunks of a WAV file in order, keeping the format fields when it meets them and
 * stopping at the sample data. The result records where the samples start and how many bytes there
 * are, from which the length in seconds is worked out on demand. Malformed input throws
 * InvalidDataException, which AssetCache logs and turns into null.
 */
using System.Buffers.Binary;

namespace Tumblon.Platform.Assets;

/// <summary>The format and length of a RIFF WAVE file, read from its chunks without decoding the samples.</summary>
internal readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, long DataBytes, long DataOffset)
{
    /// <summary>
    /// Bytes divided by bytes per second: 176400 / (44100 × 2 channels × 2 bytes) is 1 second. The
    /// long cast keeps the product from overflowing int, and Max stops sample sizes under 8 bits
    /// from dividing by zero.
    /// </summary>
    public float Length => (float)((double)DataBytes / ((long)SampleRate * Channels * Math.Max(1, BitsPerSample / 8)));

    public static WavHeader Read(string path)
    {
        using var stream = File.OpenRead(path);
        Span<byte> riff = stackalloc byte[12];
        if (stream.ReadAtLeast(riff, 12, throwOnEndOfStream: false) < 12 || !riff[..4].SequenceEqual("RIFF"u8) || !riff[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("the file is not a RIFF WAVE sound");
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        int channels = 0, rate = 0, bits = 0;
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                    throw new InvalidDataException("the sound's format chunk is cut short");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // Chunks are padded to even length, so a size of 18 skips 2 more bytes and 19
                // skips 4.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // Rejecting zeros here also keeps the divisor in Length above zero.
                if (channels <= 0 || rate <= 0 || bits <= 0)
                    throw new InvalidDataException("the sound has its data before a valid format chunk");
                // A header written before the length was known may overstate it; the file's end is the truth.
                var available = stream.Length - stream.Position;
                return new WavHeader(channels, rate, bits, Math.Min(size, available), stream.Position);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
        throw new InvalidDataException("the sound has no data chunk");
    }

    /// <summary>
    /// Seeking past the end does not throw; the next chunk read then comes up short and ends the
    /// loop.
    /// </summary>
    private static void Skip(Stream stream, long bytes) => stream.Seek(bytes, SeekOrigin.Current);
}
