using Tumblon.Platform.Assets;

namespace Tumblon.Platform.Services.Notifications;

/// <summary>One notification to show later, handed whole to <see cref="ILocalNotifications.SendCustom"/>.</summary>
public sealed record LocalNotification
{
    public int Id { get; init; }
    public TimeSpan Delay { get; init; }
    public string Title { get; init; } = "";
    public string Message { get; init; } = "";
    public string Ticker { get; init; } = "";
    public bool Sound { get; init; }
    public bool Vibrate { get; init; }
    public bool Light { get; init; }
    public NotificationIcon SmallIcon { get; init; }
    public Color SmallIconColor { get; init; } = Color.White;

    /// <summary>The large icon's resource name; "app_icon" is the game's own icon.</summary>
    public string LargeIcon { get; init; } = "";
}
