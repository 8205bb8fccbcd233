using System.Globalization;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Hosting;

/// <summary>
/// --stats FILE: one CSV row per frame with its work times in milliseconds and the bytes it allocated. Rows are
/// formatted into a reused buffer, so the file itself adds no allocation to the frames it measures.
/// </summary>
public sealed class FrameStatsFile : IDisposable
{
    public const string Header = "frame,update_ms,physics_ms,draw_ms,allocated_bytes";

    private readonly StreamWriter _writer;
    private readonly char[] _row = new char[128];

    private FrameStatsFile(StreamWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    /// <summary>The file named by --stats, or null without one (or, logged, when it cannot be made).</summary>
    public static FrameStatsFile? Open(string? path)
    {
        if (path is null) return null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            return new FrameStatsFile(new StreamWriter(path, append: false) { AutoFlush = false });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot write the frame statistics '{path}': {ex.Message}");
            return null;
        }
    }

    public void Write(long frame, FrameWork work)
    {
        Span<char> row = _row;
        var n = 0;
        Append(row, ref n, frame);
        Append(row, ref n, work.UpdateSeconds * 1000);
        Append(row, ref n, work.PhysicsSeconds * 1000);
        Append(row, ref n, work.DrawSeconds * 1000);
        Append(row, ref n, work.AllocatedBytes);
        row[n - 1] = '\n';
        _writer.Write(row[..n]);
    }

    private static void Append(Span<char> row, ref int n, double ms)
    {
        ms.TryFormat(row[n..], out var written, "0.000", CultureInfo.InvariantCulture);
        n += written;
        row[n++] = ',';
    }

    private static void Append(Span<char> row, ref int n, long value)
    {
        value.TryFormat(row[n..], out var written, default, CultureInfo.InvariantCulture);
        n += written;
        row[n++] = ',';
    }

    public void Dispose() => _writer.Dispose();
}
