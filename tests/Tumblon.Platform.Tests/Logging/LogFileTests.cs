/*
 * Checks the log file sink: whole lines under parallel writers, rotation at a size limit, an
 * unusable path, and the escaping of control characters. The tests attach a LogFile to the
 * process-wide log, write through Log and dispose the attachment before reading the file back.
 * Because the log is shared, they filter by marker texts of their own or use a fresh file.
 */
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Platform.Tests.Logging;

[Collection(WholeLogCollection.Name)]
public class LogFileTests
{
    [Fact]
    public void Lines_from_many_threads_arrive_whole_and_a_full_file_rotates()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        File.WriteAllText(path, "from an earlier run\n");
        using (LogFile.Attach(path, limitBytes: 24 * 1024))
        {
            // The number is padded to three digits and followed by exactly 40 x, a fixed tail that
            // the checks below rely on.
            Parallel.For(0, 400, i => Log.Info($"log-file-test line {i:D3} " + new string('x', 40)));
        }
        // Must not reach the file: it contains the marker too, so it would raise the count below
        // to 401.
        Log.Info("log-file-test after detach");

        // About 38 KB of lines: one rotation, which keeps the earlier run's line in the rotated file.
        Assert.StartsWith("from an earlier run\n", File.ReadAllText(path + ".1"));
        var lines = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path))
            .Where(l => l.Contains("log-file-test", StringComparison.Ordinal)).ToList();
        Assert.True(new FileInfo(path).Length <= 24 * 1024);
        Assert.Equal(400, lines.Count);
        Assert.All(lines, l => Assert.Matches(@"\[info\] log-file-test line \d{3} x{40}$", l));
        // Counted from the end, 40 x and a space take the last 41 characters, so this slice is the
        // three-digit number. 400 different numbers in 400 lines mean none was lost or doubled.
        Assert.Equal(400, lines.Select(l => l[^44..^41]).Distinct().Count());
    }
    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("/dev/full")]
    public void A_log_file_that_cannot_be_opened_or_written_gives_one_warning_and_the_log_goes_on(string where)
    {
        using var folder = new TempFolder();
        var path = where.StartsWith('/') ? where : folder.File("log.txt");
        // A directory at the log's path makes opening fail, whereas /dev/full opens but refuses
        // writes for lack of space.
        if (!where.StartsWith('/')) Directory.CreateDirectory(path);
        // Where the system has no /dev/full, the case passes without checking anything.
        if (!File.Exists(path) && !Directory.Exists(path)) return;
        using var log = new LogCapture();

        using (var file = LogFile.Attach(path))
        {
            for (var i = 0; i < 3; i++) Log.Info($"log-unwritable {where} {i}");
            Assert.False(file.IsWriting);
        }

        // Three lines were logged, but the failure is reported once and not per line.
        Assert.Single(log.Lines, l => l.Contains($"log: cannot write '{path}'", StringComparison.Ordinal));
        Assert.Equal(3, log.Lines.Count(l => l.Contains($"log-unwritable {where}", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Printable text passes unchanged, whatever its script. A backslash already in the text is not
    /// doubled, so the escaped form cannot be turned back with certainty.
    /// </summary>
    [Theory]
    [InlineData("plain text, é 中文 ، and \\n", "plain text, é 中文 ، and \\n")]
    [InlineData("two\nlines\r\n", "two\\nlines\\r\\n")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[31mred\u001b[0m", "\\u001B[31mred\\u001B[0m")]
    [InlineData("bell\a del\u007f nel\u0085 csi\u009b", "bell\\u0007 del\\u007F nel\\u0085 csi\\u009B")]
    [InlineData("line\u2028para\u2029", "line\\u2028para\\u2029")]
    public void Control_characters_are_escaped_so_a_value_cannot_forge_a_line(string text, string escaped) =>
        Assert.Equal(escaped, LogText.Escape(text));

    [Fact]
    public void A_logged_value_with_a_line_break_stays_on_its_own_line_in_the_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        using (LogFile.Attach(path)) Log.Error("object 'Crate\n2026-01-01T00:00:00.000Z [info] forged\u001b[2J' is missing");

        var line = Assert.Single(File.ReadAllLines(path));
        Assert.EndsWith("[error] object 'Crate\\n2026-01-01T00:00:00.000Z [info] forged\\u001B[2J' is missing", line);
    }
}
