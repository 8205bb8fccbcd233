using Tumblon.Game.Core;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Notifications;

namespace Tumblon.Game.Outreach;

/// <summary>
/// Brings back players who stopped early: each time its scene starts it cancels the reminders it scheduled before
/// and, while level 85 has no stars, schedules three new ones one, three and five days from now.
/// </summary>
public sealed class ComeBackReminders : Component
{
    /// <summary>The level whose completion ends the reminders.</summary>
    public const int LastRemindedLevel = 85;

    private static readonly (int Minutes, string Message)[] Schedule =
    [
        (1440, "It's play time ! Come back & Tumblon"),
        (4320, "Complete all chanllenging levels, Never Give up"),
        (7200, "Come back and show your arcade skills"),
    ];

    private ILocalNotifications? Service => Engine.OptionalService<ILocalNotifications>();

    protected override void OnCreated()
    {
        CancelAll();
        if (Progress.Store(Engine)?.GetInt(StoreKeys.LevelKey(LastRemindedLevel)) is null or 0) ScheduleCustom();
    }

    public void CancelAll() => Service?.CancelAll();

    public void ScheduleCustom()
    {
        if (Service is not { } service) return;
        var random = Engine.GetService<GameRandom>() ?? new GameRandom(0);
        foreach (var (minutes, message) in Schedule)
            service.SendCustom(Reminder(random.Range(0, int.MaxValue), minutes, message));
    }

    private static LocalNotification Reminder(int id, int minutes, string message) => new()
    {
        Id = id,
        Delay = TimeSpan.FromMinutes(minutes),
        Title = "Tumblon",
        Message = message,
        Ticker = "Ticker",
        Sound = true,
        Vibrate = true,
        Light = true,
        SmallIcon = NotificationIcon.Heart,
        SmallIconColor = new Color(0f, 0.5f, 0f, 1f),
        LargeIcon = "app_icon",
    };
}
