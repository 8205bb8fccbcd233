/*
 * Gets an image's width and height from the first 24 bytes of its file, without decoding pixels.
 * ReadSize checks the signature and the first chunk's type before it reads the numbers, and throws
 * InvalidDataException when a check fails.
 */
using System.Buffers.Binary;

namespace Tumblon.Platform.Assets;

/// <summary>Reads the pixel size from a PNG file's header chunk, so sprites know their size without a graphics device.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string path)
    {
        // 24 bytes reach through the signature (0-7), chunk length (8-11), type (12-15), width
        // (16-19) and height (20-23).
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                throw new InvalidDataException("the file is too short to be a PNG image");
        }
        if (!head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8))
            throw new InvalidDataException("the file is not a PNG image");
        var width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (width <= 0 || height <= 0) throw new InvalidDataException($"the PNG header gives a size of {width}×{height}");
        return (width, height);
    }
}
