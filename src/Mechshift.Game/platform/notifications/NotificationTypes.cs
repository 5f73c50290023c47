namespace Mechshift.Game.Platform.Notifications;

/// <summary>How much of a notification shows on a locked screen.</summary>
public enum LockScreenVisibility { Secret = -1, Private = 0, Public = 1 }

/// <summary>The service's levels: none 0, low 2, default 3, high 4.</summary>
public static class Importance
{
    public const int None = 0, Low = 2, Default = 3, High = 4;
}

/// <summary>Where a notification is in the service's life.</summary>
public enum NotificationStatus { Unavailable, Unknown, Scheduled, Delivered }

/// <summary>A channel notifications are sent on; registering one again replaces it.</summary>
public sealed record NotificationChannel(
    string id,
    string name,
    string description,
    int importance,
    bool canBypassDnd,
    bool canShowBadge,
    bool enableLights,
    bool enableVibration,
    long[]? vibrationPattern,
    LockScreenVisibility lockScreenVisibility);

/// <summary>A notification to deliver at <see cref="fireTime"/>; no repeat, and every property not named here is the service's default.</summary>
public sealed record LocalNotification(string title, string text, string smallIcon, string largeIcon, DateTimeOffset fireTime);
