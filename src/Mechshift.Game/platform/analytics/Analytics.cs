using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mechshift.Game.Platform.Analytics;

/// <summary>One analytics event: progression ("Level3", status "start") or design ("roboselection", no status).</summary>
public readonly record struct AnalyticsEvent(string name, string status, double time);

/// <summary>
/// The analytics service on the desktop: events go to a table of the preference file (name, status,
/// time), so `mechshift analytics` can list them. A store that lives in memory keeps them in memory.
/// </summary>
public static class Analytics
{
    static readonly List<AnalyticsEvent> session = new();

    /// <summary>Events reported in this process, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Session => session;

    public static void Progression(string status, string name) => Report(new AnalyticsEvent(name, status, Time.unscaledTimeAsDouble));

    public static void Design(string name) => Report(new AnalyticsEvent(name, "", Time.unscaledTimeAsDouble));

    static void Report(AnalyticsEvent e)
    {
        session.Add(e);
        var file = Prefs.Current.FilePath;
        if (file == null || !Prefs.Current.IsPersistent) return;
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "CREATE TABLE IF NOT EXISTS analytics (id INTEGER PRIMARY KEY, name TEXT NOT NULL, status TEXT NOT NULL, time TEXT NOT NULL);"
                + "INSERT INTO analytics (name, status, time) VALUES ($n, $s, $t);";
            cmd.Parameters.AddWithValue("$n", e.name);
            cmd.Parameters.AddWithValue("$s", e.status);
            cmd.Parameters.AddWithValue("$t", AppServices.Clock.GetUtcNow().ToString("O"));
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            // Analytics never gets in the player's way.
            Log.Warn($"Analytics: could not store '{e.name}' in {file}: {ex.Message}");
        }
    }
}
