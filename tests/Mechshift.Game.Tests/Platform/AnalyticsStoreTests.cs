/*
 * Checks that analytics events land in the preferences' own SQLite file, in the order sent, and
 * that a locked file delays an event instead of losing it. The tests send events through the
 * static Analytics calls, then read the table back over a separate connection, where Rows turns
 * each record into name/status text.
 */
using Mechshift.Game.Platform.Analytics;
using Mechshift.TestHost;
using Microsoft.Data.Sqlite;

namespace Mechshift.Game.Tests.Platform;

public sealed class AnalyticsStoreTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AnEventThatMeetsALockIsKeptAndStoredWithTheNextOne()
    {
        Analytics.Design("levelselection");
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = host.Prefs.FilePath, Pooling = false }.ToString());
        other.Open();
        // BEGIN IMMEDIATE takes the write lock at once, without waiting for a first write, so the
        // next event cannot be stored until COMMIT.
        Execute(other, "BEGIN IMMEDIATE"); // another program writing the file

        Analytics.Design("roboselection");
        Execute(other, "COMMIT");
        // This call must store the kept event as well as its own, with the older one first.
        Analytics.Progression("start", "Level1");

        Assert.Equal(["levelselection/", "roboselection/", "Level1/start"], Rows(other));
        Assert.True(host.LogLines.Count(l => l.Contains("Analytics", StringComparison.Ordinal)) <= 1, string.Join("\n", host.LogLines));
    }

    [Fact]
    public void EventsAreStoredWithTheStoreAndSurviveIt()
    {
        Analytics.Progression("start", "Level2");
        Analytics.Progression("complete", "Level2");
        host.ReopenPrefs();

        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = host.Prefs.FilePath, Pooling = false }.ToString());
        reader.Open();
        Assert.Equal(["Level2/start", "Level2/complete"], Rows(reader));
        Assert.Empty(host.LogLines);
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static List<string> Rows(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // Ordering by id gives the order of insertion. A design event shows as "levelselection/"
        // because its status is empty text; a NULL would make the whole joined value NULL.
        command.CommandText = "SELECT name || '/' || status FROM analytics ORDER BY id";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        return rows;
    }
}
