/*
 * Checks the come-back reminder from choosing its time to showing it on the desktop. Loading the
 * splash scene counts as a game start and schedules the reminder in the save file; delivery later
 * compares its time with the clock. The tests move a manual clock instead of waiting, and a
 * recording notifier collects what would be shown. Reopening the preferences stands for a restart,
 * so whatever must outlast one has to come from the file.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform.Notifications;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using Microsoft.Data.Sqlite;
using TomvalePkg;

namespace Mechshift.Game.Tests.Services;

public sealed class ReminderTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly RecordingNotifier desktop = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// notifier is replaced.
    /// </summary>
    public ReminderTests() => NotificationService.UseNotifier(desktop);

    ManualClock Clock => (ManualClock)AppServices.Clock;

    /// <summary>
    /// Can be called again within a test to act as a further start of the game; the frame lets the
    /// scene's components run.
    /// </summary>
    void StartGame()
    {
        host.LoadScene(SceneNames.Splash);
        host.RunFrames(1);
    }

    [Theory]
    [InlineData("2026-09-30T00:01:00+00:00", "UTC", "2026-10-02T09:20:00+00:00")]
    [InlineData("2026-09-30T23:59:00+00:00", "UTC", "2026-10-02T09:20:00+00:00")]
    [InlineData("2026-09-30T21:30:00+00:00", "Europe/Berlin", "2026-10-02T09:20:00+02:00")] // already the 30th's evening there
    [InlineData("2026-03-27T10:00:00+00:00", "Europe/Berlin", "2026-03-29T09:20:00+02:00")] // across the clock change
    [InlineData("2026-12-31T12:00:00+00:00", "UTC", "2027-01-02T09:20:00+00:00")]
    public void TheReminderIsForTwentyPastNineOnTheDayAfterTomorrow(string now, string zone, string expected)
    {
        // The day is counted in the given zone: 21:30 UTC on 30 September is 23:30 in Berlin,
        // still the 30th, so the reminder falls on 2 October. Across the March change the offset
        // is the one valid on the target day, +02:00, not the +01:00 of the start.
        var fire = MyNotificationsManager.FireTime(DateTimeOffset.Parse(now), TimeZoneInfo.FindSystemTimeZoneById(zone));
        Assert.Equal(DateTimeOffset.Parse(expected), fire);
        // DateTimeOffset equality compares instants only, so the offset needs a check of its own.
        Assert.Equal(DateTimeOffset.Parse(expected).Offset, fire.Offset);
    }

    [Fact]
    public void TwoStartsOnOneDayLeaveOneReminderWithTheChannelOfTheGame()
    {
        Clock.Set(new DateTimeOffset(2026, 9, 30, 8, 0, 0, TimeSpan.Zero));
        StartGame();
        // Moves from 08:00 to 14:00 on the same day, so the second start aims at the same reminder
        // time and must replace the first reminder, not add to it.
        Clock.Advance(TimeSpan.FromHours(6));
        StartGame();

        var (_, reminder) = Assert.Single(NotificationService.Pending());
        Assert.Equal(new DateTimeOffset(2026, 10, 2, 9, 20, 0, TimeSpan.Zero), reminder.fireTime);
        Assert.Equal(("icon0", "icon1"), (reminder.smallIcon, reminder.largeIcon));
        var manager = host.FindComponent<MyNotificationsManager>()!;
        Assert.Contains(reminder.title, manager.notifyTitleStr);
        Assert.Contains(reminder.text, manager.notifyMsgStr);
        using var db = Open();
        using var cmd = db.CreateCommand();
        // Reads the table directly, since these settings are checked as stored.
        cmd.CommandText = "SELECT name, description, importance, bypass_dnd, badge, lights, vibration, lock_screen FROM notification_channels WHERE id = 'channel_id'";
        using var row = cmd.ExecuteReader();
        Assert.True(row.Read());
        Assert.Equal(("Notifications Channel", "Reminder notifications", 3L, 0L, 0L, 0L, 0L, 0L),
            (row.GetString(0), row.GetString(1), row.GetInt64(2), row.GetInt64(3), row.GetInt64(4), row.GetInt64(5), row.GetInt64(6), row.GetInt64(7)));
    }

    [Fact]
    public void ADueReminderSurvivesARestartAndIsShownExactlyOnce()
    {
        StartGame();
        var (id, _) = Assert.Single(NotificationService.Pending());
        Assert.Empty(desktop.Shown);
        // The reminder is at most two days and 9 hours 20 minutes after the start of the current
        // day, so three days always pass it.
        Clock.Advance(TimeSpan.FromDays(3));
        host.ReopenPrefs(); // a later run of the game finds it in the save file
        Assert.Equal(1, NotificationService.DeliverDue());
        Assert.Equal(0, NotificationService.DeliverDue());
        // Delivery must be recorded in the file too, or a restart would show the reminder again.
        host.ReopenPrefs();
        Assert.Equal(0, NotificationService.DeliverDue());
        Assert.Single(desktop.Shown);
        Assert.Equal(NotificationStatus.Delivered, NotificationService.CheckScheduledNotificationStatus(id));
    }

    [Fact]
    public void WhileTheGameRunsADueReminderShowsAtTheNextCheckAndTheNextStartClearsIt()
    {
        StartGame();
        var (first, _) = Assert.Single(NotificationService.Pending());
        // These 50 hours pass 09:20 two days on only if the game started at 07:20 or later, which
        // the clock's initial time has to satisfy.
        Clock.Advance(TimeSpan.FromDays(2) + TimeSpan.FromHours(2));
        // Runs just past one check interval, so the running game delivers the reminder without a
        // direct call.
        host.RunSeconds(ReminderDelivery.CheckSeconds + 0.1f);
        Assert.Single(desktop.Shown);
        StartGame();
        Assert.Single(NotificationService.Pending()); // the new one; the shown one is gone
        // The next start removes the delivered entry altogether, so its id is no longer known.
        Assert.Equal(NotificationStatus.Unknown, NotificationService.CheckScheduledNotificationStatus(first));
    }

    [Fact]
    public void AScheduleRowThatCannotBeReadIsOneLogLineAndCountsAsAbsent()
    {
        StartGame();
        using (var db = Open())
        using (var cmd = db.CreateCommand())
        {
            // The fire time is a word that cannot be parsed, while the rest of the row looks like
            // a normal scheduled reminder.
            cmd.CommandText = "INSERT INTO notifications (channel, title, text, small_icon, large_icon, fire_time, state) VALUES ('channel_id', 't', 'm', 'icon0', 'icon1', 'soon', 'scheduled')";
            cmd.ExecuteNonQuery();
        }
        Assert.Single(NotificationService.Pending());
        // The repeated read shows that the bad row is logged once and not on every query.
        Assert.Single(NotificationService.Pending());
        Assert.Single(host.LogLines, l => l.Contains("cannot be read"));
    }

    [Fact]
    public void WithoutTitlesOrTextsNoReminderIsScheduled()
    {
        var manager = new SceneObject("n").AddComponent<MyNotificationsManager>();
        // Titles alone are not enough: the message list is left unset, so there is no text to pair
        // with one.
        manager.notifyTitleStr = ["Come back"];
        host.RunFrames(1);
        Assert.Empty(NotificationService.Pending());
    }

    /// <summary>
    /// Opens a second connection to the game's save file, which the caller disposes. Pooling is off
    /// so that disposing really closes the file.
    /// </summary>
    SqliteConnection Open()
    {
        var db = new SqliteConnection($"Data Source={host.Prefs.FilePath};Pooling=False");
        db.Open();
        return db;
    }
}
