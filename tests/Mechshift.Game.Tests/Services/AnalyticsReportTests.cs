/*
 * Checks how a list of stored events is summed up into level, design and custom counts, and that
 * the text and JSON forms show them. The tests work on a fixed list in memory, so they need no
 * host or save file.
 */
using System.Text.Json;
using Mechshift.Game.Platform.Analytics;

namespace Mechshift.Game.Tests.Services;

public sealed class AnalyticsReportTests
{
    static readonly DateTimeOffset T = new(2026, 3, 10, 8, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The status decides the group: empty for design events, custom for custom ones, and start,
    /// complete or fail for levels. Level10 comes first on purpose, because neither order of
    /// appearance nor plain text sorting would put Level2 ahead of it.
    /// </summary>
    static readonly AnalyticsEvent[] Events =
    [
        new("roboselection", "", T),
        new("Level10", "start", T.AddMinutes(1)),
        new("Level10", "fail", T.AddMinutes(2)),
        new("Level2", "start", T.AddMinutes(3)),
        new("Level2", "complete", T.AddMinutes(4)),
        new("Level10", "start", T.AddMinutes(5)),
        new("levelselection", "", T.AddMinutes(6)),
        new("roboselection", "", T.AddMinutes(7)),
        new("boss_seen level_index=4", "custom", T.AddMinutes(8)),
    ];

    [Fact]
    public void CountsEachLevelInLevelOrderAndTheDesignEventsApart()
    {
        var report = AnalyticsReport.From(Events);
        // The numbers are starts, completes and fails, so Level10 with two starts and one fail is
        // 2, 0, 1.
        Assert.Equal([new LevelCounts("Level2", 1, 1, 0), new LevelCounts("Level10", 2, 0, 1)], report.levels);
        Assert.Equal([("roboselection", 2), ("levelselection", 1)], report.design);
        Assert.Equal([("boss_seen level_index=4", 1)], report.custom);
        Assert.Equal(9, report.eventCount);

        string text = report.ToText("prefs.db");
        Assert.True(text.IndexOf("Level2 ", StringComparison.Ordinal) < text.IndexOf("Level10", StringComparison.Ordinal));
        // The range runs from the first event to the last, eight minutes later.
        Assert.Contains("2026-03-10 08:00 to 2026-03-10 08:08 UTC", text);
    }

    [Fact]
    public void TheJsonFormCarriesTheSameCounts()
    {
        using var doc = JsonDocument.Parse(AnalyticsReport.From(Events).ToJson("prefs.db"));
        var level10 = doc.RootElement.GetProperty("levels")[1];
        Assert.Equal(("Level10", 2, 0, 1), (level10.GetProperty("name").GetString(), level10.GetProperty("starts").GetInt32(),
            level10.GetProperty("completes").GetInt32(), level10.GetProperty("fails").GetInt32()));
        Assert.Equal(2, doc.RootElement.GetProperty("design")[0].GetProperty("count").GetInt32());
    }

    [Fact]
    public void NoEventsSaysSo() => Assert.Contains("No events stored yet.", AnalyticsReport.From([]).ToText("prefs.db"));
}
