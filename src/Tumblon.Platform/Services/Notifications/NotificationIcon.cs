namespace Tumblon.Platform.Services.Notifications;

/// <summary>The small status icons a local notification may carry.</summary>
public enum NotificationIcon
{
    Bell,
    Clock,
    Event,
    Heart,
    Message,
    Star,
}
