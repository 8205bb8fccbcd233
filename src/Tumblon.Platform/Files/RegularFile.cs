using System.Text;

namespace Tumblon.Platform.Files;

/// <summary>
/// Reading files named by data (scene files, assets, input scripts) safely: only regular files, and only up to a
/// size. Opening a named pipe blocks until something writes to it and a device can be endless, and the usual file
/// checks cannot tell either from a file, so on Linux the type comes from the file system itself.
/// </summary>
public static class RegularFile
{
    /// <summary>Null when <paramref name="path"/> is a regular file (links followed); else what it is instead.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (!File.Exists(path)) return "does not exist";
        return OperatingSystem.IsLinux() ? LinuxType.Problem(path) : null;
    }

    /// <summary>The file's bytes; an <see cref="IOException"/> says why when it is no regular file or is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (Problem(path) is { } problem) throw new IOException(problem);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        if (stream.Length > maxBytes) throw new IOException(TooLarge(stream.Length, maxBytes));
        // Read no more than the limit even if the file grows meanwhile.
        var bytes = new byte[stream.Length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (stream.ReadByte() >= 0) throw new IOException("changed while it was read");
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is skipped), with the checks of <see cref="ReadAll"/>.</summary>
    public static string ReadAllText(string path, long maxBytes) => Text(ReadAll(path, maxBytes));

    /// <summary>The UTF-8 text of bytes read with <see cref="ReadAll"/>, without a byte order mark.</summary>
    public static string Text(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    private static string TooLarge(long size, long max) => $"is {size:N0} bytes, more than the {max:N0} allowed";

    private static class LinuxType
    {
        public static string? Problem(string path)
        {
            var info = LinuxStat.Get(path, out var error);
            // An old C library: the managed checks above are all there is.
            if (info is null) return error == 0 ? null : $"cannot be examined (error {error})";
            return info.Value.Type switch
            {
                0x8000 => null,
                0x1000 => "is a named pipe, not a file",
                0x2000 or 0x6000 => "is a device, not a file",
                0x4000 => "is a folder, not a file",
                0xC000 => "is a socket, not a file",
                _ => "is not a regular file",
            };
        }
    }
}
