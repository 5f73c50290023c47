using System.Globalization;
using Mechshift.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Mechshift.Game.Platform.Analytics;

/// <summary>
/// The analytics table inside the preference file. A short-lived connection per event: events are a handful
/// per screen, and holding no connection lets the store move a damaged file aside. The busy timeout lets a
/// write wait out the store's own commit instead of failing on it.
/// </summary>
public static class AnalyticsStore
{
    public const string Table = "analytics";
    const int BusyTimeoutMs = 1000;

    public static void Ensure(string file) => Run(file, "ensuring the table", static _ => { });

    public static void Append(string file, AnalyticsEvent e) => Run(file, $"storing '{e.name}'", db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = $"INSERT INTO {Table} (name, status, time) VALUES ($n, $s, $t)";
        cmd.Parameters.AddWithValue("$n", e.name);
        cmd.Parameters.AddWithValue("$s", e.status);
        cmd.Parameters.AddWithValue("$t", e.time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        cmd.ExecuteNonQuery();
    });

    /// <summary>Every stored event, oldest first. Rows whose time cannot be read are skipped with one log line each.</summary>
    public static List<AnalyticsEvent> ReadAll(string file)
    {
        var events = new List<AnalyticsEvent>();
        Run(file, "reading events", db =>
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"SELECT id, name, status, time FROM {Table} ORDER BY id";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                string? time = reader.IsDBNull(3) ? null : reader.GetValue(3) as string;
                if (reader.IsDBNull(1) || reader.IsDBNull(2) || time == null
                    || !DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
                {
                    Log.Warn($"Analytics: row {reader.GetValue(0)} of {file} cannot be read; skipped.");
                    continue;
                }
                events.Add(new AnalyticsEvent(reader.GetValue(1)?.ToString() ?? "", reader.GetValue(2)?.ToString() ?? "", at));
            }
        });
        return events;
    }

    static void Run(string file, string what, Action<SqliteConnection> work)
    {
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, DefaultTimeout = BusyTimeoutMs / 1000 }.ToString());
            db.Open();
            using (var setup = db.CreateCommand())
            {
                setup.CommandText = $"PRAGMA busy_timeout = {BusyTimeoutMs}; CREATE TABLE IF NOT EXISTS {Table} (id INTEGER PRIMARY KEY, name TEXT NOT NULL, status TEXT NOT NULL, time TEXT NOT NULL);";
                setup.ExecuteNonQuery();
            }
            work(db);
        }
        catch (SqliteException ex)
        {
            Log.Warn($"Analytics: {what} in {file} failed: {ex.Message}");
        }
    }
}
