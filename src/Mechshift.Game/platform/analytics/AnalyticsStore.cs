using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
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

    /// <summary>
    /// Every stored event, oldest first; none when the file has no table yet. Rows that cannot be read are
    /// skipped with one log line each. False, with the reason, when the file cannot be read as a store.
    /// </summary>
    public static bool TryReadAll(string file, out List<AnalyticsEvent> events, out string problem)
    {
        events = [];
        problem = "";
        try
        {
            using var db = StoreFile.OpenReadOnly(file);
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $table";
            cmd.Parameters.AddWithValue("$table", Table);
            if (Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return true;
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
            return true;
        }
        catch (SqliteException ex)
        {
            problem = $"cannot read {file}: {ex.Message}";
            return false;
        }
    }
}
