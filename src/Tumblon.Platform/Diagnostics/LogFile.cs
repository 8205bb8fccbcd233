using System.Text;
using Tumblon.Platform.Files;

namespace Tumblon.Platform.Diagnostics;

/// <summary>
/// A sink of <see cref="Log"/> that appends every line to a file, flushed at once. When the file grows past its limit
/// it becomes "&lt;name&gt;.1" (replacing the previous one) and a new file starts, so the log never grows unbounded. A
/// file that cannot be opened or written (a read-only file or file system, a full disk) is given up with one warning,
/// and the log goes on to standard error alone.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultLimitBytes = 2 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly long _limitBytes;
    private readonly Action<string> _sink;
    private FileStream? _stream;
    private string? _failure;

    private LogFile(string path, long limitBytes)
    {
        Path = path;
        _limitBytes = limitBytes;
        _sink = Write;
        try { _stream = OpenStream(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failure = ex.Message;
        }
    }

    public string Path { get; }

    /// <summary>Starts sending log lines to <paramref name="path"/> until disposed.</summary>
    public static LogFile Attach(string path, long limitBytes = DefaultLimitBytes)
    {
        var file = new LogFile(System.IO.Path.GetFullPath(path), limitBytes);
        if (file._failure is { } failure) GiveUp(file.Path, failure);
        else Log.AddSink(file._sink);
        return file;
    }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting
    {
        get { lock (_gate) return _stream is not null; }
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
        string? failure = null;
        lock (_gate)
        {
            if (_stream is null) return;
            try
            {
                if (_stream.Length > 0 && _stream.Length + bytes.Length > _limitBytes) Rotate();
                _stream.Write(bytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _stream?.Dispose();
                _stream = null;
                failure = ex.Message;
            }
        }
        if (failure is not null)
        {
            Log.RemoveSink(_sink);
            GiveUp(Path, failure);
        }
    }

    private static void GiveUp(string path, string reason) =>
        Log.Warn($"log: cannot write '{path}' ({reason}); logging to standard error only");

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try { File.Move(Path, Path + ".1", overwrite: true); }
        finally { _stream = OpenStream(); }
    }

    // Shared so that a second copy of the game can log to the same folder.
    // Unbuffered: every line is written whole at once, and a stream that failed has nothing left to flush on close.
    // Something else in the file's place (a named pipe would block the start until read, a device swallow the log)
    // is not written to.
    private FileStream OpenStream()
    {
        if (File.Exists(Path) && RegularFile.Problem(Path) is { } problem) throw new IOException($"it {problem}");
        return new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }
}
