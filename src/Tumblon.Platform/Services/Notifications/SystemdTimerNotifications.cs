using System.Globalization;
using System.Threading.Channels;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Notifications;

/// <summary>
/// Local notifications on a Linux desktop: each one is a transient systemd user timer that, when due, starts the game
/// again as <c>--notify ID</c>, which reads the saved record and shows it on the desktop. The timers live in the user's
/// service manager, so they fire when the game is closed (they do not survive a logout or a reboot).
/// Every call is queued for one background worker, and every program it runs is given at most two seconds, so the
/// game never waits. Without a user session or without systemd-run, one line is logged and nothing is scheduled.
/// </summary>
public sealed class SystemdTimerNotifications : ILocalNotifications, IDisposable
{
    public const string UnitPrefix = "tumblon-reminder-";

    private static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(2);

    private readonly PendingNotifications _pending;
    private readonly string _dataFolder;
    private readonly IReadOnlyList<string> _gameCommand;
    private readonly Func<string, string?> _environment;
    private readonly Channel<Action> _calls = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _worker;
    private Tools? _tools;
    private bool _checked;

    /// <param name="dataFolder">Where the records wait; the notifying process is pointed at the same folder.</param>
    /// <param name="gameCommand">The program and leading arguments that start this game.</param>
    /// <param name="environment">Reads variables (PATH, XDG_RUNTIME_DIR); the process's by default.</param>
    public SystemdTimerNotifications(string dataFolder, IReadOnlyList<string> gameCommand, Func<string, string?>? environment = null)
    {
        _dataFolder = dataFolder;
        _pending = new PendingNotifications(dataFolder);
        _gameCommand = gameCommand;
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _worker = Task.Run(Work);
    }

    public void CancelAll() => _calls.Writer.TryWrite(DoCancelAll);

    public void SendCustom(LocalNotification notification) => _calls.Writer.TryWrite(() => DoSend(notification));

    /// <summary>Lets the queued calls finish (each bounded), then stops the worker.</summary>
    public void Dispose()
    {
        _calls.Writer.TryComplete();
        _worker.Wait(TimeSpan.FromSeconds(10));
    }

    private async Task Work()
    {
        await foreach (var call in _calls.Reader.ReadAllAsync())
        {
            try { call(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"reminders: {ex.Message}");
            }
        }
    }

    private void DoCancelAll()
    {
        if (Available() is not { } tools) return;
        var stopped = Run(tools.Systemctl, ["--user", "stop", UnitPrefix + "*.timer"]);
        if (!stopped.Succeeded) Log.Warn($"reminders: could not cancel the pending timers: {stopped.Errors}");
        _pending.DeleteAll();
    }

    private void DoSend(LocalNotification notification)
    {
        if (Available() is not { } tools) return;
        var id = notification.Id.ToString(CultureInfo.InvariantCulture);
        // A pending reminder with the same id is replaced, not doubled.
        if (_pending.Contains(notification.Id)) Run(tools.Systemctl, ["--user", "stop", UnitPrefix + id + ".timer"]);
        _pending.Save(notification);
        var seconds = Math.Max(1L, (long)Math.Ceiling(notification.Delay.TotalSeconds));
        List<string> arguments =
        [
            "--user", "--quiet", "--collect",
            "--unit=" + UnitPrefix + id,
            "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=1s",
            // The data folder goes through the environment: the service manager expands '$' in command lines.
            "--setenv=" + Store.DataFolder.Variable + "=" + _dataFolder,
            "--",
            .. _gameCommand, "--notify", id,
        ];
        var scheduled = Run(tools.SystemdRun, arguments);
        if (scheduled.Succeeded) return;
        Log.Warn($"reminders: could not schedule reminder {id}: {scheduled.Errors}");
        _pending.Delete(notification.Id);
    }

    private BoundedProcess.Result Run(string program, IEnumerable<string> arguments) =>
        BoundedProcess.Run(program, arguments, CallLimit, new Dictionary<string, string?> { ["PATH"] = _environment("PATH") });

    private Tools? Available()
    {
        if (_checked) return _tools;
        _checked = true;
        var why = Unavailable(out var tools);
        if (why is not null) Log.Info($"reminders: {why}; no reminder will be scheduled");
        else if (_gameCommand.Any(a => a.Contains('$') || a.Contains('%')))
            Log.Info("reminders: the game's path holds '$' or '%', which the service manager would rewrite; no reminder will be scheduled");
        else _tools = tools;
        return _tools;
    }

    private string? Unavailable(out Tools tools)
    {
        tools = default;
        var runtime = _environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.Exists(Path.Combine(runtime, "systemd", "private")))
            return "no systemd user session";
        var systemdRun = FindOnPath("systemd-run");
        var systemctl = FindOnPath("systemctl");
        if (systemdRun is null || systemctl is null) return "systemd-run or systemctl is not installed";
        tools = new Tools(systemdRun, systemctl);
        return null;
    }

    private string? FindOnPath(string program)
    {
        foreach (var folder in (_environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private readonly record struct Tools(string SystemdRun, string Systemctl);
}
