using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform.Notifications;

namespace TomvalePkg;

/// <summary>
/// Keeps one reminder to come back pending: each start clears the shown ones, registers the channel and
/// schedules a reminder with a random title and text for 09:20 local time two days on. When the service says
/// the new one is scheduled, everything is cancelled and that one alone sent again, so no older start's
/// reminder survives beside it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class MyNotificationsManager : Behaviour
{
    public const string ChannelId = "channel_id";

    public static readonly NotificationChannel Channel = new(ChannelId, "Notifications Channel", "Reminder notifications", Importance.Default,
        canBypassDnd: false, canShowBadge: false, enableLights: false, enableVibration: false, vibrationPattern: null, LockScreenVisibility.Private);

    public string[] notifyTitleStr = [];
    public string[] notifyMsgStr = [];

    protected override void OnStart()
    {
        NotificationService.CancelAllDisplayedNotifications();
        NotificationService.RegisterNotificationChannel(Channel);
        var now = AppServices.Clock.GetUtcNow();
        if (notifyTitleStr.Length == 0 || notifyMsgStr.Length == 0)
        {
            Log.Warn("Notifications: no reminder titles or texts are set; no reminder is scheduled.");
            return;
        }
        string title = notifyTitleStr[Rng.Range(0, notifyTitleStr.Length)];
        string text = notifyMsgStr[Rng.Range(0, notifyMsgStr.Length)];
        var reminder = new LocalNotification(title, text, "icon0", "icon1", FireTime(now, AppServices.Clock.LocalTimeZone));

        int id = NotificationService.SendNotification(reminder, ChannelId);
        if (NotificationService.CheckScheduledNotificationStatus(id) != NotificationStatus.Scheduled) return;
        NotificationService.CancelAllNotifications();
        NotificationService.SendNotification(reminder, ChannelId);
    }

    /// <summary>09:20:00 local time on the day after tomorrow: it depends on today's date only, not on the hour.</summary>
    public static DateTimeOffset FireTime(DateTimeOffset now, TimeZoneInfo zone)
    {
        var today = TimeZoneInfo.ConvertTime(now, zone).Date;
        var local = new DateTime(today.Year, today.Month, today.Day, 9, 20, 0, DateTimeKind.Unspecified).AddDays(2);
        return new DateTimeOffset(local, zone.GetUtcOffset(local));
    }
}
