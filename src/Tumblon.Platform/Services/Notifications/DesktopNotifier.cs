using Tmds.DBus.Protocol;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Platform.Services.Notifications;

/// <summary>
/// Shows a notification now through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications). The record's fields map to the nearest hints: the small icon to a standard icon
/// name, the large icon to the image, the sound flag to the sound hints; vibration, light and ticker have no desktop
/// counterpart.
/// </summary>
public static class DesktopNotifier
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Tumblon";

    /// <summary>Sends the notification; false, with one line logged, when there is no bus or no service.</summary>
    /// <param name="busAddress">The session bus address; null for the user's own.</param>
    /// <param name="largeIconPath">The image file standing for the record's large icon, or null.</param>
    public static async Task<bool> ShowAsync(LocalNotification notification, string? busAddress, string? largeIconPath, TimeSpan limit)
    {
        var address = busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("notification: no session bus; nothing shown");
            return false;
        }
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            using var connection = new DBusConnection(address);
            await connection.ConnectAsync().AsTask().WaitAsync(timeout.Token);
            await connection.CallMethodAsync(NotifyCall(connection, notification, largeIconPath)).WaitAsync(timeout.Token);
            return true;
        }
        catch (Exception ex) when (ex is DBusExceptionBase or OperationCanceledException or TimeoutException or IOException or System.Net.Sockets.SocketException)
        {
            Log.Info($"notification: the desktop's notification service did not take it ({ex.Message}); nothing shown");
            return false;
        }
    }

    /// <summary>The standard icon name nearest to each small icon.</summary>
    public static string IconName(NotificationIcon icon) => icon switch
    {
        NotificationIcon.Bell => "notification-active",
        NotificationIcon.Clock => "appointment-soon",
        NotificationIcon.Event => "x-office-calendar",
        NotificationIcon.Heart => "emblem-favorite",
        NotificationIcon.Message => "mail-message-new",
        _ => "starred",
    };

    private static MessageBuffer NotifyCall(DBusConnection connection, LocalNotification n, string? largeIconPath)
    {
        var writer = connection.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, signature: "susssasa{sv}i", member: "Notify");
            writer.WriteString(AppName);
            writer.WriteUInt32(0);
            writer.WriteString(IconName(n.SmallIcon));
            writer.WriteString(n.Title);
            writer.WriteString(n.Message);
            writer.WriteArray(Array.Empty<string>());
            var hints = writer.WriteDictionaryStart();
            HintName(ref writer, "urgency");
            writer.WriteVariantByte(1);
            if (largeIconPath is not null)
            {
                HintName(ref writer, "image-path");
                writer.WriteVariantString(largeIconPath);
            }
            HintName(ref writer, "suppress-sound");
            writer.WriteVariantBool(!n.Sound);
            if (n.Sound)
            {
                HintName(ref writer, "sound-name");
                writer.WriteVariantString("message-new-instant");
            }
            var c = n.SmallIconColor;
            HintName(ref writer, "x-tumblon-icon-color");
            writer.WriteVariantString($"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}");
            writer.WriteDictionaryEnd(hints);
            writer.WriteInt32(-1);
            return writer.CreateMessage();
        }
        finally { writer.Dispose(); }
    }

    // A hint's dictionary entry up to its name; the caller writes the value.
    private static void HintName(ref MessageWriter writer, string name)
    {
        writer.WriteDictionaryEntryStart();
        writer.WriteString(name);
    }

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
