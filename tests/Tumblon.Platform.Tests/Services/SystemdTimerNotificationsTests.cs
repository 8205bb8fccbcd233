/*
 * Runs the reminder service in a temporary folder tree with shell scripts in place of systemd-run
 * and systemctl, and judges it by the command lines the scripts record, the record files in the
 * data folder and the log. The constructor lays out the folders and two scripts that succeed; a
 * test may replace a script through Tool before Service builds the object under test. The tests
 * dispose the service before they read any results, and rely on its work being done by then.
 * Dispose detaches the log sink and deletes the tree.
 */
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Services.Notifications;

namespace Tumblon.Platform.Tests.Services;

/// <summary>
/// The reminder timers against recording stand-ins for systemd-run and systemctl, found first on the PATH the
/// service is given; each stand-in appends its arguments to calls.log.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SystemdTimerNotificationsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tumblon-timers").FullName;
    private readonly List<string> _log = [];
    private readonly Action<string> _sink;

    public SystemdTimerNotificationsTests()
    {
        Directory.CreateDirectory(Bin);
        Directory.CreateDirectory(Path.Combine(Runtime, "systemd"));
        // Part of a pretend user session: systemd's user manager keeps a socket at this place
        // under XDG_RUNTIME_DIR. A plain empty file takes its place, so nothing listens behind it.
        File.WriteAllText(Path.Combine(Runtime, "systemd", "private"), "");
        Tool("systemctl", "exit 0");
        Tool("systemd-run", "exit 0");
        // The log is shared by the process, so lines from other tests can arrive here, possibly on
        // other threads; hence the filter and the lock. A line a test expects must itself contain
        // "remind", or the assertion won't find it.
        _sink = line => { if (line.Contains("remind")) lock (_log) _log.Add(line); };
        Log.AddSink(_sink);
    }

    private string Bin => Path.Combine(_root, "bin");
    private string Runtime => Path.Combine(_root, "run");
    private string Data => Path.Combine(_root, "data");

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Writes a script that appends its own name and arguments to calls.log beside it and then runs
    /// the shell text in then. The record comes first, so a tool that fails or hangs still shows up
    /// as a call. A second use with the same name overwrites the script.
    /// </summary>
    private void Tool(string name, string then)
    {
        var path = Path.Combine(Bin, name);
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s ' \"$(basename \"$0\")\" \"$@\" >> \"$(dirname \"$0\")/calls.log\"\necho >> \"$(dirname \"$0\")/calls.log\"\n{then}\n");
        // The script is started as a program, which needs the execute bit that WriteAllText does
        // not set.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// One entry per tool run, oldest first, without the space that printf leaves after the last
    /// argument. A missing log means that no tool ran.
    /// </summary>
    private string[] Calls()
    {
        var path = Path.Combine(Bin, "calls.log");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => l.TrimEnd()).ToArray() : [];
    }

    /// <summary>
    /// Answers the service's environment lookups from here, so the machine's own PATH and session
    /// play no part. Bin comes before the system folders, so the scripts are found ahead of
    /// installed tools.
    /// </summary>
    private SystemdTimerNotifications Service(string? path = null, bool session = true) =>
        new(Data, ["/opt/tumblon/Tumblon"], name => name switch
        {
            "PATH" => path ?? Bin + ":/usr/bin:/bin",
            "XDG_RUNTIME_DIR" => session ? Runtime : null,
            _ => null,
        });

    private static LocalNotification Reminder(int id, int minutes, string message = "Come back") =>
        new() { Id = id, Delay = TimeSpan.FromMinutes(minutes), Title = "Tumblon", Message = message };

    /// <summary>
    /// File names in no fixed order, so a test that expects several sorts them. A reminders folder
    /// that does not exist counts as no records.
    /// </summary>
    private string[] PendingFiles() =>
        Directory.Exists(Path.Combine(Data, "reminders")) ? Directory.GetFiles(Path.Combine(Data, "reminders")).Select(f => Path.GetFileName(f)).ToArray() : [];

    [Fact]
    public void Each_reminder_becomes_a_user_timer_that_runs_the_game_with_its_id_only()
    {
        using (var service = Service())
        {
            service.CancelAll();
            service.SendCustom(Reminder(11, 1440, "It's play time"));
            service.SendCustom(Reminder(22, 4320));
            service.SendCustom(Reminder(33, 7200));
        }
        var calls = Calls();
        Assert.Equal("systemctl --user stop tumblon-reminder-*.timer", calls[0]);
        // Delays arrive in minutes and leave in seconds: 1440 * 60 = 86400, 4320 gives 259200 and
        // 7200 gives 432000. The message text stays off the command line and is read back from the
        // record by id below.
        Assert.Equal(
            [
                $"systemd-run --user --quiet --collect --unit=tumblon-reminder-11 --on-active=86400s --timer-property=AccuracySec=1s --setenv=TUMBLON_DATA_DIR={Data} -- /opt/tumblon/Tumblon --notify 11",
                $"systemd-run --user --quiet --collect --unit=tumblon-reminder-22 --on-active=259200s --timer-property=AccuracySec=1s --setenv=TUMBLON_DATA_DIR={Data} -- /opt/tumblon/Tumblon --notify 22",
                $"systemd-run --user --quiet --collect --unit=tumblon-reminder-33 --on-active=432000s --timer-property=AccuracySec=1s --setenv=TUMBLON_DATA_DIR={Data} -- /opt/tumblon/Tumblon --notify 33",
            ],
            calls[1..]);
        Assert.Equal(["11.json", "22.json", "33.json"], PendingFiles().Order());
        Assert.Equal("It's play time", new PendingNotifications(Data).Load(11)?.Message);
    }

    [Fact]
    public void A_second_start_cancels_the_timers_and_forgets_their_records_before_scheduling_again()
    {
        using (var first = Service()) first.SendCustom(Reminder(5, 1440));
        using (var second = Service())
        {
            second.CancelAll();
            second.SendCustom(Reminder(6, 1440));
        }
        // The first service made no cancel, so call 0 is its run of timer 5 and the second
        // service's stop is call 1.
        Assert.StartsWith("systemctl --user stop tumblon-reminder-*.timer", Calls()[1]);
        Assert.Equal(["6.json"], PendingFiles());
    }

    [Fact]
    public void A_reminder_with_the_id_of_a_pending_one_replaces_it()
    {
        using (var service = Service())
        {
            service.SendCustom(Reminder(9, 1440, "first"));
            service.SendCustom(Reminder(9, 4320, "second"));
        }
        var calls = Calls();
        // The calls are run, stop, run. Both timers share the unit name of id 9, and systemd
        // refuses a transient unit whose name is in use, so the stop has to come before the second
        // run.
        Assert.Equal("systemctl --user stop tumblon-reminder-9.timer", calls[1]);
        Assert.Contains("--on-active=259200s", calls[2]);
        Assert.Equal("second", new PendingNotifications(Data).Load(9)?.Message);
    }

    [Theory]
    [InlineData("exit 1")]
    [InlineData("sleep 10")]
    public void A_timer_that_cannot_be_made_leaves_no_record_and_a_log_line(string systemdRun)
    {
        // "exit 1" is a refusal. "sleep 10" would end in success after ten seconds, so that case
        // needs the service to stop waiting sooner and count the timer as not made.
        Tool("systemd-run", systemdRun);
        using (var service = Service()) service.SendCustom(Reminder(4, 1440));
        Assert.Empty(PendingFiles());
        Assert.Contains(_log, l => l.Contains("could not schedule reminder 4"));
    }

    [Theory]
    [InlineData(false, true, "systemd-run or systemctl is not installed")]
    [InlineData(true, false, "no systemd user session")]
    public void Without_systemd_one_line_is_logged_and_nothing_is_scheduled(bool tools, bool session, string why)
    {
        // The folder "empty" is not created, so a PATH naming it offers neither tool. Three
        // requests follow, yet one matching log line is expected: the reason is logged once for
        // the service, not once per request.
        using (var service = Service(path: tools ? null : Path.Combine(_root, "empty"), session: session))
        {
            service.CancelAll();
            service.SendCustom(Reminder(1, 1440));
            service.SendCustom(Reminder(2, 4320));
        }
        Assert.Empty(Calls());
        Assert.Empty(PendingFiles());
        Assert.Single(_log, l => l.Contains(why));
    }
}
