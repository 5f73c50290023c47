using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mechshift.Game.Platform.Notifications;

/// <summary>
/// The local-notification service on the desktop. Its schedule is a table of the preference file, so it
/// survives the game ending; a due reminder is delivered once through the desktop notifier, the row claimed
/// before it is shown, so two processes (or two checks) can never show it twice. A row that cannot be read is
/// reported once and dropped. Without a save file it can write (a store in memory, or kept read-only) the
/// service is unavailable. Where the game is given a desktop timer, each reminder is handed to it as well (the
/// timer runs the game's own delivery), and the ids of bubbles shown are kept so the next start can close them.
/// </summary>
public static class NotificationService
{
    const string Table = "notifications", Channels = "notification_channels", Handles = "notification_desktop";
    const string TimerHandle = "timer", TrayHandle = "tray";
    const string Scheduled = "scheduled", Delivered = "delivered";
    // Identifiers are never reused (AUTOINCREMENT), so asking about an old reminder never describes a newer one.

    static IDesktopNotifier notifier = new DesktopNotifier();
    static IDesktopTimer? timer;
    static IReadOnlyList<string> remindCommand = [];
    static string? iconFile;

    /// <summary>Replaces the desktop notifier (tests record instead of showing).</summary>
    public static void UseNotifier(IDesktopNotifier value) => notifier = value ?? throw new ArgumentNullException(nameof(value));

    /// <summary>The picture file shown beside a reminder in place of the designer's icon names.</summary>
    public static void UseIcon(string? file) => iconFile = file;

    /// <summary>
    /// From now on each reminder is also handed to a desktop timer that runs <paramref name="command"/> (the game's
    /// own delivery, without a window) at its time, so it reaches a player who is not running the game.
    /// </summary>
    public static void HandRemindersTo(IDesktopTimer desktopTimer, IReadOnlyList<string> command)
    {
        timer = desktopTimer ?? throw new ArgumentNullException(nameof(desktopTimer));
        ArgumentOutOfRangeException.ThrowIfZero(command.Count, nameof(command));
        remindCommand = command;
    }

    public static bool IsAvailable
    {
        get
        {
            using var probe = Prefs.Current.CreateCommand();
            return probe != null;
        }
    }

    /// <summary>Takes the shown notifications out of the desktop's tray and forgets them; reminders still to come stay.</summary>
    public static void CancelAllDisplayedNotifications()
    {
        foreach (var id in TakeHandles(TrayHandle))
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) notifier.Close(n);
        Run("clearing shown notifications", db => Execute(db, $"DELETE FROM {Table} WHERE state = '{Delivered}'"));
    }

    public static void RegisterNotificationChannel(NotificationChannel channel) => Run($"registering channel '{channel.id}'", db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = $"INSERT INTO {Channels} (id, name, description, importance, bypass_dnd, badge, lights, vibration, lock_screen) " +
                          "VALUES ($id, $name, $description, $importance, $dnd, $badge, $lights, $vibration, $lock) " +
                          "ON CONFLICT (id) DO UPDATE SET name = excluded.name, description = excluded.description, importance = excluded.importance, " +
                          "bypass_dnd = excluded.bypass_dnd, badge = excluded.badge, lights = excluded.lights, vibration = excluded.vibration, lock_screen = excluded.lock_screen";
        cmd.Parameters.AddWithValue("$id", channel.id);
        cmd.Parameters.AddWithValue("$name", channel.name);
        cmd.Parameters.AddWithValue("$description", channel.description);
        cmd.Parameters.AddWithValue("$importance", channel.importance);
        cmd.Parameters.AddWithValue("$dnd", channel.canBypassDnd);
        cmd.Parameters.AddWithValue("$badge", channel.canShowBadge);
        cmd.Parameters.AddWithValue("$lights", channel.enableLights);
        cmd.Parameters.AddWithValue("$vibration", channel.enableVibration);
        cmd.Parameters.AddWithValue("$lock", (int)channel.lockScreenVisibility);
        cmd.ExecuteNonQuery();
    });

    /// <summary>Schedules <paramref name="n"/> on <paramref name="channelId"/>; returns its identifier, or -1 when the service is unavailable.</summary>
    public static int SendNotification(LocalNotification n, string channelId)
    {
        long id = -1;
        Run("scheduling a reminder", db =>
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"INSERT INTO {Table} (channel, title, text, small_icon, large_icon, fire_time, state) " +
                              $"VALUES ($channel, $title, $text, $small, $large, $fire, '{Scheduled}'); SELECT last_insert_rowid();";
            cmd.Parameters.AddWithValue("$channel", channelId);
            cmd.Parameters.AddWithValue("$title", n.title);
            cmd.Parameters.AddWithValue("$text", n.text);
            cmd.Parameters.AddWithValue("$small", n.smallIcon);
            cmd.Parameters.AddWithValue("$large", n.largeIcon);
            cmd.Parameters.AddWithValue("$fire", Stamp(n.fireTime));
            id = (long)cmd.ExecuteScalar()!;
        });
        if (id is <= 0 or > int.MaxValue) return -1;
        if (timer?.Schedule(n.fireTime, "mechshift-reminder-" + id.ToString(CultureInfo.InvariantCulture), remindCommand) is { } handle) KeepHandle(TimerHandle, handle);
        return (int)id;
    }

    public static NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        if (!IsAvailable) return NotificationStatus.Unavailable;
        string? state = null;
        Run("reading a reminder's status", db =>
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"SELECT state FROM {Table} WHERE id = $id";
            cmd.Parameters.AddWithValue("$id", id);
            state = cmd.ExecuteScalar() as string;
        });
        return state switch { Scheduled => NotificationStatus.Scheduled, Delivered => NotificationStatus.Delivered, _ => NotificationStatus.Unknown };
    }

    /// <summary>Removes every notification, still to come or already shown, and the desktop timers that would show them.</summary>
    public static void CancelAllNotifications()
    {
        foreach (var handle in TakeHandles(TimerHandle)) (timer ?? new DesktopTimer()).Cancel(handle);
        Run("cancelling reminders", db => Execute(db, $"DELETE FROM {Table}"));
    }

    /// <summary>Reminders still to come, soonest first (rows that cannot be read are left out).</summary>
    public static List<(int id, LocalNotification notification)> Pending() => Read($"state = '{Scheduled}'", null);

    /// <summary>Shows every reminder whose time has come, each exactly once; returns how many were shown.</summary>
    public static int DeliverDue()
    {
        var now = AppServices.Clock.GetUtcNow();
        int shown = 0;
        foreach (var (id, n) in Read($"state = '{Scheduled}'", now))
        {
            if (!Claim(id)) continue; // another check got there first
            if (notifier.Show(n.title, n.text, IconFor(n.largeIcon)) is { } trayId) KeepHandle(TrayHandle, trayId.ToString(CultureInfo.InvariantCulture));
            shown++;
        }
        return shown;
    }

    /// <summary>The designer's icon names stand for the game's icon, as a file the desktop can show.</summary>
    static string IconFor(string name) => iconFile ?? name;

    static void KeepHandle(string kind, string handle) => Run("keeping a desktop handle", db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = $"INSERT INTO {Handles} (kind, handle) VALUES ($kind, $handle)";
        cmd.Parameters.AddWithValue("$kind", kind);
        cmd.Parameters.AddWithValue("$handle", handle);
        cmd.ExecuteNonQuery();
    });

    /// <summary>The handles of one kind, forgotten as they are read: each is acted on once.</summary>
    static List<string> TakeHandles(string kind)
    {
        var handles = new List<string>();
        Run("reading desktop handles", db =>
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"DELETE FROM {Handles} WHERE kind = $kind RETURNING handle";
            cmd.Parameters.AddWithValue("$kind", kind);
            using var r = cmd.ExecuteReader();
            while (r.Read()) handles.Add(r.GetString(0));
        });
        return handles;
    }

    static bool Claim(int id)
    {
        int changed = 0;
        Run("claiming a due reminder", db =>
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"UPDATE {Table} SET state = '{Delivered}' WHERE id = $id AND state = '{Scheduled}'";
            cmd.Parameters.AddWithValue("$id", id);
            changed = cmd.ExecuteNonQuery();
        });
        return changed == 1;
    }

    static List<(int, LocalNotification)> Read(string where, DateTimeOffset? dueBy)
    {
        var rows = new List<(int, LocalNotification)>();
        var broken = new List<long>();
        Run("reading reminders", db =>
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"SELECT id, title, text, small_icon, large_icon, fire_time FROM {Table} WHERE {where} ORDER BY fire_time, id";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                long id = r.GetInt64(0);
                if (!TryRow(r, out var n))
                {
                    broken.Add(id);
                    continue;
                }
                if (dueBy is { } due && n.fireTime > due) continue;
                rows.Add(((int)id, n));
            }
        });
        foreach (long id in broken)
        {
            Log.Warn($"Notifications: scheduled reminder {id} in {File()} cannot be read; it is dropped.");
            Run("dropping an unreadable reminder", db => Execute(db, $"DELETE FROM {Table} WHERE id = {id.ToString(CultureInfo.InvariantCulture)}"));
        }
        return rows;
    }

    static bool TryRow(SqliteDataReader r, out LocalNotification n)
    {
        n = null!;
        for (int i = 1; i <= 5; i++)
            if (r.IsDBNull(i) || r.GetValue(i) is not string) return false;
        if (!DateTimeOffset.TryParseExact(r.GetString(5), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fire)) return false;
        n = new LocalNotification(r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), fire);
        return true;
    }

    static string Stamp(DateTimeOffset t) => t.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    static string? File() => Prefs.Current.FilePath;

    static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static void Run(string what, Action<SqliteConnection> work)
    {
        // The store's own connection: the schedule shares its file, busy timeout and durability, and never
        // meets a lock of the game's own making.
        using var seed = Prefs.Current.CreateCommand();
        if (seed?.Connection is not { } db) return;
        try
        {
            Execute(db, $"CREATE TABLE IF NOT EXISTS {Table} (id INTEGER PRIMARY KEY AUTOINCREMENT, channel TEXT NOT NULL, title TEXT NOT NULL, text TEXT NOT NULL, " +
                        "small_icon TEXT NOT NULL, large_icon TEXT NOT NULL, fire_time TEXT NOT NULL, state TEXT NOT NULL);" +
                        $"CREATE TABLE IF NOT EXISTS {Channels} (id TEXT PRIMARY KEY, name TEXT NOT NULL, description TEXT NOT NULL, importance INTEGER NOT NULL, " +
                        "bypass_dnd INTEGER NOT NULL, badge INTEGER NOT NULL, lights INTEGER NOT NULL, vibration INTEGER NOT NULL, lock_screen INTEGER NOT NULL);" +
                        $"CREATE TABLE IF NOT EXISTS {Handles} (kind TEXT NOT NULL, handle TEXT NOT NULL);");
            work(db);
        }
        catch (SqliteException error)
        {
            Log.Warn($"Notifications: {what} in {File()} failed: {error.Message}");
        }
    }

    /// <summary>For the test host: a recorder, so no test shows a desktop bubble.</summary>
    internal static void ResetStatics()
    {
        notifier = new RecordingNotifier();
        timer = null;
        remindCommand = [];
        iconFile = null;
    }
}
