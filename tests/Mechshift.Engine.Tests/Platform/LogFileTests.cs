/*
 * Checks that log files rotate from run to run and that crash reports are written, trimmed and
 * summed up in one line. The tests work on real files in a temporary folder and take the time from
 * a manual clock, so timestamps can be compared exactly. xUnit creates a new instance of the class
 * for each test, so folder and clock are not shared, and Dispose removes the folder afterwards.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace Mechshift.Engine.Tests.Platform;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. Several tests never create the folder, so they also rely on
    /// LogFile.Start or CrashReport.Write to do it.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "mechshift-logs-" + Guid.NewGuid().ToString("N"));
    readonly ManualClock clock = new(new DateTimeOffset(2027, 1, 4, 6, 30, 15, TimeSpan.Zero), TimeZoneInfo.Utc);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Zero runs ago is the current log, mechshift.log, and 1 is mechshift.1.log.
    /// </summary>
    string Read(int runsAgo) => File.ReadAllText(Path.Combine(folder, LogFile.NameOf(runsAgo)));

    void OneRun(string line)
    {
        // Disposing at the end of the method closes the file before the next run has to move it.
        using var log = LogFile.Start(folder, clock);
        log.Write(LogLevel.Info, line);
    }

    [Fact]
    public void EachRunMovesTheEarlierLogsAlongAndTheOldestGoes()
    {
        // Six runs exceed the four files kept: runs 6, 5, 4 and 3 end up at 0, 1, 2 and 3 runs
        // ago, and runs 1 and 2 are gone.
        for (int run = 1; run <= 6; run++) OneRun("run " + run);

        Assert.Equal("06:30:15.000 [INFO] run 6" + Environment.NewLine, Read(0));
        Assert.Contains("run 5", Read(1));
        Assert.Contains("run 4", Read(2));
        Assert.Contains("run 3", Read(3));
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "mechshift.1.log", "mechshift.2.log", "mechshift.3.log", "mechshift.log" }, names);
    }

    [Fact]
    public void ALineIsOnDiskAsSoonAsItIsWritten()
    {
        using var log = LogFile.Start(folder, clock);
        log.Write(LogLevel.Error, "it broke");
        // The log is still open for writing, so the reader must share write access or the open can
        // fail on Windows. Reading before the log is disposed is what proves the line was flushed.
        using var reader = new StreamReader(new FileStream(log.Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("06:30:15.000 [ERROR] it broke", reader.ReadLine());
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsNamedInTheError()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where a parent folder is needed, which makes creating the folder
        // fail whatever the user's rights.
        string blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var error = Assert.Throws<IOException>(() => LogFile.Start(Path.Combine(blocker, "logs"), clock));
        Assert.Contains(blocker, error.Message);
    }

    [Fact]
    public void ACrashLeavesAReportWithTheWholeExceptionAndOneLineThatSaysWhere()
    {
        Exception error;
        // The exception is really thrown because one that is only constructed has no stack trace.
        // Its two-line message tests that the summary stops at the first line while the report
        // keeps both.
        try { throw new InvalidOperationException("the reactor\nran dry", new FormatException("bad number")); }
        catch (InvalidOperationException e) { error = e; }

        string line = CrashReport.Write(folder, error, clock, logPath: "/state/mechshift.log");

        string report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        Assert.Equal($"mechshift: crashed (InvalidOperationException: the reactor); the report is in {report}", line);
        Assert.DoesNotContain('\n', line);
        string text = File.ReadAllText(report);
        Assert.Contains("the reactor\nran dry", text);
        Assert.Contains("FormatException: bad number", text);
        Assert.Contains(nameof(ACrashLeavesAReportWithTheWholeExceptionAndOneLineThatSaysWhere), text); // the stack
        Assert.Contains("/state/mechshift.log", text);
    }

    [Fact]
    public void OnlyTheNewestCrashReportsStay()
    {
        for (int i = 0; i < CrashReport.KeptReports + 3; i++)
        {
            CrashReport.Write(folder, new InvalidOperationException("crash " + i), clock);
            // Moving the clock gives each report its own time, so newest and oldest are well
            // defined.
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        var kept = Directory.GetFiles(folder, "crash-*.txt").Select(File.ReadAllText).ToArray();
        Assert.Equal(CrashReport.KeptReports, kept.Length);
        Assert.Contains(kept, t => t.Contains("crash " + (CrashReport.KeptReports + 2)));
        // The newline after the number keeps "crash 1" from matching "crash 10".
        for (int gone = 0; gone < 3; gone++) Assert.DoesNotContain(kept, t => t.Contains($"crash {gone}\n"));
    }

    [Fact]
    public void ACrashReportThatCannotBeWrittenStillGivesOneLine()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        string line = CrashReport.Write(blocker, new InvalidOperationException("boom"), clock);
        Assert.StartsWith("mechshift: crashed (InvalidOperationException: boom); the crash report could not be written", line);
    }
}
