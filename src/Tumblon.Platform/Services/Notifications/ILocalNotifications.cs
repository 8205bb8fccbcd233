namespace Tumblon.Platform.Services.Notifications;

/// <summary>
/// Schedules notifications that appear after a delay, even when the game is no longer running. Calls return at once
/// and never throw; what happens to a notification is the service's business.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Cancels every notification of the game that has not been shown yet.</summary>
    void CancelAll();

    /// <summary>Schedules one notification; one with the id of a pending one replaces it.</summary>
    void SendCustom(LocalNotification notification);
}
