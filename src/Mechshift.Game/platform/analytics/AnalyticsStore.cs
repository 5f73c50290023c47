using System.Globalization;
using Mechshift.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Mechshift.Game.Platform.Analytics;

/// <summary>
/// Reading the analytics table of a preference file from outside the game (the `mechshift analytics`
/// report): a read-only connection of its own that never creates or changes anything, and waits a moment
/// for a game that is writing.
/// </summary>
public static class AnalyticsStore
{
    public const string Table = "analytics";
    const int BusyTimeoutMs = 1000;

    /// <summary>Every stored event, oldest first; none when the file has no table yet. Rows that cannot be read are skipped with one log line each.</summary>
    public static List<AnalyticsEvent> ReadAll(string file)
    {
        var events = new List<AnalyticsEvent>();
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"PRAGMA busy_timeout = {BusyTimeoutMs}; SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{Table}'";
            if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return events;
            cmd.CommandText = $"SELECT id, name, status, time FROM {Table} ORDER BY id";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(1) is not string name || reader.GetValue(2) is not string status || reader.GetValue(3) is not string time
                    || !DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
                {
                    Log.Warn($"Analytics: row {reader.GetValue(0)} of {file} cannot be read; skipped.");
                    continue;
                }
                events.Add(new AnalyticsEvent(name, status, at));
            }
        }
        catch (SqliteException ex)
        {
            Log.Warn($"Analytics: reading {file} failed: {ex.Message}");
        }
        return events;
    }
}
