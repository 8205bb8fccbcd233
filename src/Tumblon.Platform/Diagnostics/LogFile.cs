using System.Text;

namespace Tumblon.Platform.Diagnostics;

/// <summary>
/// A sink of <see cref="Log"/> that appends every line to a file, flushed at once. When the file grows past its limit
/// it becomes "&lt;name&gt;.1" (replacing the previous one) and a new file starts, so the log never grows unbounded.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultLimitBytes = 2 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly long _limitBytes;
    private readonly Action<string> _sink;
    private FileStream? _stream;

    private LogFile(string path, long limitBytes)
    {
        Path = path;
        _limitBytes = limitBytes;
        _sink = Write;
        _stream = OpenStream();
    }

    public string Path { get; }

    /// <summary>Starts sending log lines to <paramref name="path"/> until disposed.</summary>
    public static LogFile Attach(string path, long limitBytes = DefaultLimitBytes)
    {
        var file = new LogFile(System.IO.Path.GetFullPath(path), limitBytes);
        Log.AddSink(file._sink);
        return file;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Write(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            if (_stream is null) return;
            if (_stream.Length > 0 && _stream.Length + bytes.Length > _limitBytes) Rotate();
            _stream.Write(bytes);
            _stream.Flush();
        }
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try { File.Move(Path, Path + ".1", overwrite: true); }
        finally { _stream = OpenStream(); }
    }

    // Shared so that a second copy of the game can log to the same folder.
    private FileStream OpenStream() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
