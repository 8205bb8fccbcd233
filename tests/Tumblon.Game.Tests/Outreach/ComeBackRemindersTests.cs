/*
 * Checks which local notifications ComeBackReminders cancels and schedules when it starts. A real
 * engine gets a store in a temporary folder, a seeded random source and a recording notification
 * service, and StartScene adds the component and runs one frame so that its start happens. The
 * recorded calls then show both content and order.
 */
using Tumblon.Game.Outreach;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services;
using Tumblon.Platform.Services.Notifications;
using Tumblon.Platform.Store;

namespace Tumblon.Game.Tests.Outreach;

public sealed class ComeBackRemindersTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblon-reminders").FullName;
    private readonly KeyValueStore _store;
    private readonly GameEngine _engine = new();
    private readonly Recording _service = new();

    public ComeBackRemindersTests()
    {
        _store = KeyValueStore.OpenIn(_folder);
        _engine.SetService(_store);
        // A fixed seed makes the random choices the same on every run.
        _engine.SetService(new GameRandom(7));
        _engine.SetService<ILocalNotifications>(_service);
    }

    public void Dispose()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private void StartScene()
    {
        _engine.Scenes.Active.CreateObject("Reminders").AddComponent<ComeBackReminders>();
        _engine.RunFrame(1f / 60f);
    }

    [Fact]
    public void A_fresh_store_cancels_then_schedules_the_three_reminders_in_order()
    {
        StartScene();
        Assert.Equal("cancel", _service.Calls[0]);
        var sent = _service.Sent;
        // The delays are one, three and five days in minutes.
        Assert.Equal([1440.0, 4320.0, 7200.0], sent.Select(n => n.Delay.TotalMinutes));
        Assert.Equal(
            ["It's play time ! Come back & Tumblon", "Complete all chanllenging levels, Never Give up", "Come back and show your arcade skills"],
            sent.Select(n => n.Message));
        Assert.All(sent, n =>
        {
            Assert.Equal("Tumblon", n.Title);
            Assert.Equal("Ticker", n.Ticker);
            Assert.True(n.Sound && n.Vibrate && n.Light);
            Assert.Equal(NotificationIcon.Heart, n.SmallIcon);
            Assert.Equal(new Platform.Assets.Color(0f, 0.5f, 0f, 1f), n.SmallIconColor);
            Assert.Equal("app_icon", n.LargeIcon);
            // The upper bound leaves out int.MaxValue itself.
            Assert.InRange(n.Id, 0, int.MaxValue - 1);
        });
        // One cancel and three sends, with nothing after them.
        Assert.Equal(4, _service.Calls.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Once_level_85_has_stars_a_start_only_cancels(int stars)
    {
        // Any stars on level 85 stop the scheduling, but reminders set earlier are still
        // cancelled.
        _store.SetInt("level85", stars);
        StartScene();
        Assert.Equal(["cancel"], _service.Calls);
    }

    [Fact]
    public void Each_start_cancels_the_earlier_reminders_before_scheduling_new_ones()
    {
        StartScene();
        // The second call adds another component to the same scene and engine. Eight calls in
        // total also show that the first component does not schedule again in the later frame.
        StartScene();
        Assert.Equal(["cancel", "send", "send", "send", "cancel", "send", "send", "send"], _service.Calls);
    }

    /// <summary>
    /// Calls keeps the order across both methods, which Sent alone could not show.
    /// </summary>
    private sealed class Recording : ILocalNotifications
    {
        public List<string> Calls { get; } = [];
        public List<LocalNotification> Sent { get; } = [];

        public void CancelAll() => Calls.Add("cancel");

        public void SendCustom(LocalNotification notification)
        {
            Calls.Add("send");
            Sent.Add(notification);
        }
    }
}
