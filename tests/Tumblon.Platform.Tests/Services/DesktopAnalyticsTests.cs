/*
 * Checks that DesktopAnalytics writes events as JSON lines, keeps events logged from many threads,
 * and reports a file it cannot write through the log instead of an exception. The tests log inside
 * a using block and look at the result after it, because they rely on disposal to finish the
 * writing.
 */
using System.Text.Json;
using Tumblon.Platform.Services;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Platform.Tests.Services;

public class DesktopAnalyticsTests
{
    private static KeyValuePair<string, object> P(string key, object value) => new(key, value);

    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters_in_order()
    {
        using var folder = new TempFolder();
        var path = folder.File(DesktopAnalytics.FileName);
        using (var analytics = new DesktopAnalytics(path))
        {
            analytics.LogEvent("level_start", [P("level", 7), P("world", "N")]);
            // The name holds a quote and a line break; written unescaped, the break would split
            // the event over two lines and spoil the count below.
            analytics.LogEvent("odd \"name\"\n", [P("ratio", 0.5f), P("won", true), P("nan", double.NaN), P("state", DayOfWeek.Monday)]);
            analytics.LogEvent("no_parameters", []);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["level_start", "odd \"name\"\n", "no_parameters"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("""{"level":7,"world":"N"}""", events[0].GetProperty("parameters").GetRawText());
        // JSON has no number for NaN, so it is expected as a string, and an enum value as its
        // name.
        Assert.Equal("""{"ratio":0.5,"won":true,"nan":"NaN","state":"Monday"}""", events[1].GetProperty("parameters").GetRawText());
        Assert.True(DateTime.TryParse(events[2].GetProperty("utc").GetString(), out _));
    }

    [Fact]
    public void Events_from_many_threads_are_all_written_by_the_time_it_is_disposed()
    {
        using var folder = new TempFolder();
        var path = folder.File(DesktopAnalytics.FileName);
        using (var analytics = new DesktopAnalytics(path))
            Parallel.For(0, 500, i => analytics.LogEvent("tick", [P("i", i)]));

        var seen = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("parameters").GetProperty("i").GetInt32());
        // Threads may write in any order, so the values are sorted first. Comparing with the full
        // range catches lost and duplicated events alike.
        Assert.Equal(Enumerable.Range(0, 500), seen.Order());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_never_raised()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var path = folder.File(DesktopAnalytics.FileName);
        // A directory standing at the file's path makes opening it for writing fail, without any
        // change of permissions.
        Directory.CreateDirectory(path);
        using (var analytics = new DesktopAnalytics(path))
        {
            analytics.LogEvent("first", [P("a", 1)]);
            analytics.LogEvent("second", [P("a", 2)]);
        }
        Assert.Contains(log.Lines, l => l.Contains($"analytics: could not write to '{path}'", StringComparison.Ordinal));
    }
}
