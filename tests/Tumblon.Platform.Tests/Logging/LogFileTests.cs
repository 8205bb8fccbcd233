/*
 * Checks that a log file attached as a sink keeps lines whole under parallel writes, rotates at
 * its size limit and stops receiving lines once detached.
 */
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Platform.Tests.Logging;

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
            Parallel.For(0, 400, i => Log.Info($"log-file-test line {i:D3} " + new string('x', 40)));
        }
        Log.Info("log-file-test after detach");

        // About 38 KB of lines: one rotation, which keeps the earlier run's line in the rotated file.
        Assert.StartsWith("from an earlier run\n", File.ReadAllText(path + ".1"));
        var lines = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path))
            .Where(l => l.Contains("log-file-test", StringComparison.Ordinal)).ToList();
        Assert.True(new FileInfo(path).Length <= 24 * 1024);
        // Exactly 400 also shows that the line logged after the detach reached neither file.
        Assert.Equal(400, lines.Count);
        Assert.All(lines, l => Assert.Matches(@"\[info\] log-file-test line \d{3} x{40}$", l));
        // The tail is 40 x's and a space, so the three-digit number sits at ^44 to ^41. 400
        // distinct numbers mean none was lost or doubled.
        Assert.Equal(400, lines.Select(l => l[^44..^41]).Distinct().Count());
    }
}
