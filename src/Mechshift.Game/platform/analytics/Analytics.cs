using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mechshift.Game.Platform.Analytics;

/// <summary>One analytics event: progression ("Level3", status "start"), design ("roboselection", no status) or custom, with its time.</summary>
public readonly record struct AnalyticsEvent(string name, string status, DateTimeOffset time);

/// <summary>
/// The analytics service on the desktop: events go to a table of the preference file (name, status,
/// time from the game's clock), so `mechshift analytics` can report on them. They are written through the
/// store's own connection, so they never wait on a lock of the game's own. An event that still cannot be
/// written (another program holding the file) is kept and written before the next one; a store that lives
/// in memory keeps them in memory.
/// </summary>
public static class Analytics
{
    public const string Start = "start", Complete = "complete", Fail = "fail", Custom = "custom";

    /// <summary>Events kept while the file refuses them; beyond this the oldest go, so a locked file cannot grow memory.</summary>
    public const int MaxUnsaved = 256;

    const string CreateTable = $"CREATE TABLE IF NOT EXISTS {AnalyticsStore.Table} (id INTEGER PRIMARY KEY, name TEXT NOT NULL, status TEXT NOT NULL, time TEXT NOT NULL)";

    static readonly List<AnalyticsEvent> session = new();
    static readonly List<AnalyticsEvent> unsaved = new();
    static bool warned;

    /// <summary>Events reported in this process, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Session => session;

    /// <summary>Prepares the table, so a report finds it even before the first event.</summary>
    public static void Initialize()
    {
        using var command = Prefs.Current.CreateCommand();
        if (command == null) return;
        try
        {
            command.CommandTimeout = 1;
            command.CommandText = CreateTable;
            command.ExecuteNonQuery();
        }
        catch (SqliteException ex)
        {
            Log.Warn($"Analytics: could not prepare {Prefs.Current.FilePath} ({ex.Message}); events will be kept until it can be written.");
        }
    }

    public static void Progression(string status, string name) => Report(new AnalyticsEvent(name, status, AppServices.Clock.GetUtcNow()));

    public static void Design(string name) => Report(new AnalyticsEvent(name, "", AppServices.Clock.GetUtcNow()));

    /// <summary>A custom event of the engine's own service, its parameters written after the name ("name level_index=2").</summary>
    public static void CustomEvent(string name) => Report(new AnalyticsEvent(name, Custom, AppServices.Clock.GetUtcNow()));

    static void Report(AnalyticsEvent e)
    {
        session.Add(e);
        using var command = Prefs.Current.CreateCommand();
        if (command == null) return;
        if (unsaved.Count == MaxUnsaved) unsaved.RemoveAt(0);
        unsaved.Add(e);
        try
        {
            // Waiting here holds up the frame; an event that meets a lock is simply written with the next one.
            command.CommandTimeout = 1;
            command.CommandText = CreateTable;
            command.ExecuteNonQuery();
            command.CommandText = $"INSERT INTO {AnalyticsStore.Table} (name, status, time) VALUES ($n, $s, $t)";
            var name = command.Parameters.Add("$n", SqliteType.Text);
            var status = command.Parameters.Add("$s", SqliteType.Text);
            var time = command.Parameters.Add("$t", SqliteType.Text);
            while (unsaved.Count > 0)
            {
                var next = unsaved[0];
                (name.Value, status.Value, time.Value) = (next.name, next.status, next.time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
                command.ExecuteNonQuery();
                unsaved.RemoveAt(0);
            }
            warned = false;
        }
        catch (SqliteException ex)
        {
            // Analytics never gets in the player's way; one line per stretch of failures.
            if (!warned) Log.Warn($"Analytics: could not store '{e.name}' in {Prefs.Current.FilePath} ({ex.Message}); keeping {unsaved.Count} event(s) to store with the next one.");
            warned = true;
        }
    }

    static void ResetStatics()
    {
        session.Clear();
        unsaved.Clear();
    }
}
