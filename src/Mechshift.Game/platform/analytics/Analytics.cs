using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Storage;

namespace Mechshift.Game.Platform.Analytics;

/// <summary>One analytics event: progression ("Level3", status "start") or design ("roboselection", no status), with its time.</summary>
public readonly record struct AnalyticsEvent(string name, string status, DateTimeOffset time);

/// <summary>
/// The analytics service on the desktop: each event is kept in a table of the preference file (name, status,
/// time from the game's clock), so `mechshift analytics` can report on them. A store that lives in memory
/// keeps them for this run only. Analytics never gets in the player's way: a failed write is one log line.
/// </summary>
public static class Analytics
{
    public const string Start = "start", Complete = "complete", Fail = "fail", Custom = "custom";

    static List<AnalyticsEvent> session = new();

    /// <summary>Events reported in this process, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> Session => session;

    /// <summary>Prepares the table in the current store, so a report finds it even before the first event.</summary>
    public static void Initialize()
    {
        if (StoreFile() is { } file) AnalyticsStore.Ensure(file);
    }

    public static void Progression(string status, string name) => Report(new AnalyticsEvent(name, status, AppServices.Clock.GetUtcNow()));

    public static void Design(string name) => Report(new AnalyticsEvent(name, "", AppServices.Clock.GetUtcNow()));

    /// <summary>A custom event of the engine's own service, its parameters written after the name ("name level_index=2").</summary>
    public static void CustomEvent(string name) => Report(new AnalyticsEvent(name, Custom, AppServices.Clock.GetUtcNow()));

    static void Report(AnalyticsEvent e)
    {
        session.Add(e);
        if (StoreFile() is { } file) AnalyticsStore.Append(file, e);
    }

    static string? StoreFile() => Prefs.Current.IsPersistent ? Prefs.Current.FilePath : null;

    internal static void ResetStatics() => session = new();
}
