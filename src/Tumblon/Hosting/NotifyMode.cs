using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;
using Tumblon.Platform.Services.Notifications;
using Tumblon.Platform.Store;

namespace Tumblon.Hosting;

/// <summary>
/// The program as a reminder timer starts it (--notify ID): shows the saved reminder on the desktop, forgets it and
/// exits. A missing record, bus or notification service is logged; the exit code is 0 either way, since nobody is
/// there to read it.
/// </summary>
public static class NotifyMode
{
    /// <summary>The large icon name that stands for the game's own icon.</summary>
    public const string GameIcon = "app_icon";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    public static int Run(int id, LaunchOptions options, string? busAddress = null)
    {
        DataFolder data;
        try { data = DataFolder.Resolve(options.DataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"reminder {id}: cannot use the data folder: {ex.Message}");
            return 0;
        }
        using var logFile = LogFile.Attach(data.File("log.txt"));
        var pending = new PendingNotifications(data.Path);
        if (pending.Load(id) is not { } reminder) return 0;
        if (DesktopNotifier.ShowAsync(reminder, busAddress, LargeIconPath(reminder.LargeIcon), Limit).GetAwaiter().GetResult())
            Log.Info($"reminder {id} shown");
        pending.Delete(id);
        return 0;
    }

    private static string? LargeIconPath(string name)
    {
        var path = Path.Combine(AssetPaths.Sprites, "ui", "icon.png");
        return name == GameIcon && File.Exists(path) ? path : null;
    }
}
