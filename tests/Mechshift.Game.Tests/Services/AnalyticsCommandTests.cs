/*
 * Runs the analytics command against the data folder of a headless game and checks its exit code
 * and output. Events are recorded through the same Analytics calls the game uses, so the tests
 * cover the way from storing to reporting. The command gets text writers in place of the console.
 */
using System.Text.Json;
using Mechshift.Game.Platform.Analytics;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Services;

public sealed class AnalyticsCommandTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    (int code, string output) Run(bool json)
    {
        var output = new StringWriter();
        int code = AnalyticsCommand.Run(host.DataDir, json, output, new StringWriter());
        return (code, output.ToString());
    }

    [Fact]
    public void ReportsWhatTheGameStoredAsTextOrJson()
    {
        Analytics.Design("roboselection");
        Analytics.Progression("start", "Level1");
        Analytics.Progression("fail", "Level1");

        var (code, text) = Run(json: false);
        Assert.Equal(0, code);
        // The columns are starts, completions and failures: one start and one fail give 1 0 1.
        Assert.Matches(@"Level1\s+1\s+0\s+1", text);
        Assert.Matches(@"roboselection\s+1", text);

        using var doc = JsonDocument.Parse(Run(json: true).output);
        // The count covers all three events, the design event included.
        Assert.Equal(3, doc.RootElement.GetProperty("events").GetInt32());
        Assert.Equal("Level1", doc.RootElement.GetProperty("levels")[0].GetProperty("name").GetString());
    }

    [Fact]
    public void AFolderWithoutASaveFileIsReportedEmptyAndLeftWithoutOne()
    {
        var empty = Path.Combine(host.DataDir, "elsewhere");
        var output = new StringWriter();
        Assert.Equal(0, AnalyticsCommand.Run(empty, false, output, new StringWriter()));
        Assert.Contains("No events stored yet.", output.ToString());
        // Reading must not create the save file as a side effect.
        Assert.False(File.Exists(Path.Combine(empty, "prefs.db")));
    }
}
