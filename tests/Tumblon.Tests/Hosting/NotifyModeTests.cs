/*
 * Exercises NotifyMode.Run, which shows one saved reminder by its id through the desktop
 * notification service. Save puts a reminder in the data folder, the run is given the same folder
 * through Options, and the result is read from a PrivateSessionBus or from the log. Both the
 * delivered case and the case without a bus must exit with 0.
 */
using Tumblon.Hosting;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Services.Notifications;
using Tumblon.Platform.Tests.Store;

namespace Tumblon.Tests.Hosting;

public sealed class NotifyModeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, removed
    /// by Dispose.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private LaunchOptions Options => new() { DataDir = _data.Path };

    private void Save(int id) => new PendingNotifications(_data.Path).Save(new LocalNotification
    {
        Id = id,
        Delay = TimeSpan.FromMinutes(1440),
        Title = "Tumblon",
        Message = "It's play time ! Come back & Tumblon",
        Sound = true,
        SmallIcon = NotificationIcon.Heart,
        LargeIcon = NotifyMode.GameIcon,
    });

    [Fact]
    public async Task A_due_reminder_reaches_the_desktop_notification_service_and_is_forgotten()
    {
        using var bus = await PrivateSessionBus.StartAsync();
        Save(42);
        // Run is synchronous, so it goes to a pool thread and the test's own thread stays free
        // meanwhile.
        var code = await Task.Run(() => NotifyMode.Run(42, Options, bus.Address));
        var received = await bus.Server.First.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(0, code);
        Assert.Equal(("Tumblon", "Tumblon", "It's play time ! Come back & Tumblon"), (received.App, received.Summary, received.Body));
        Assert.Equal("emblem-favorite", received.Icon);
        Assert.Contains("image-path", received.Hints);
        Assert.Contains("sound-name", received.Hints);
        // A new PendingNotifications on the same folder shows that the reminder is gone from disk,
        // not just from memory.
        Assert.False(new PendingNotifications(_data.Path).Contains(42));
    }

    [Fact]
    public void Without_a_bus_one_line_is_logged_and_the_exit_code_is_zero()
    {
        Save(7);
        var lines = new List<string>();
        // Log sinks are process-wide, so lines from other code can arrive, perhaps on other
        // threads; hence the filter and the lock.
        void Sink(string line) { if (line.Contains("notification")) lock (lines) lines.Add(line); }
        Log.AddSink(Sink);
        try
        {
            // Nothing listens at this socket path, so the connection fails.
            Assert.Equal(0, NotifyMode.Run(7, Options, "unix:path=" + _data.File("no-bus")));
        }
        finally { Log.RemoveSink(Sink); }
        Assert.Single(lines);
        Assert.Contains("nothing shown", lines[0]);
    }

    [Fact]
    public void The_command_line_takes_the_reminder_id_as_a_number_only()
    {
        Assert.True(LaunchOptions.TryParse(["--notify", "123"], out var options, out _));
        Assert.Equal(123, options.NotifyId);
        // Only digits may pass, so text shaped like a path is refused as an id.
        Assert.False(LaunchOptions.TryParse(["--notify", "../x"], out _, out _));
        Assert.False(LaunchOptions.TryParse(["--notify", "-1"], out _, out _));
    }
}
