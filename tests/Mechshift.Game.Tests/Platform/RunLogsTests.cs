/*
 * Runs one whole logging session, with a warning and then a reported crash, and compares what
 * reached the log file, standard error and the crash report. The state folder variable and
 * Console.Error belong to the whole process, so the constructor swaps both before the test and
 * Dispose puts the saved values back.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace Mechshift.Game.Tests.Platform;

/// <summary>The executable's log file and crash handler, with the state folder pointed at a scratch folder.</summary>
public sealed class RunLogsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each run its own folder, so Assert.Single below can only find this run's
    /// crash report.
    /// </summary>
    readonly string state = Path.Combine(Path.GetTempPath(), "mechshift-runlogs-" + Guid.NewGuid().ToString("N"));
    readonly string? previousState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
    readonly TextWriter previousError = Console.Error;
    readonly StringWriter stderr = new();

    public RunLogsTests()
    {
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", state);
        Console.SetError(stderr);
    }

    public void Dispose()
    {
        Console.SetError(previousError);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", previousState);
        // The folder may not exist if the test failed before anything was written.
        if (Directory.Exists(state)) Directory.Delete(state, recursive: true);
    }

    [Fact]
    public void TheLogGoesToStderrAndToTheFileAndACrashSaysInOneLineWhereItsReportIs()
    {
        string folder = Path.Combine(state, "mechshift");
        using (var logs = RunLogs.Start())
        {
            Log.Warn("the reactor is warm");
            logs.ReportCrash(new InvalidOperationException("the reactor blew"));
        }

        // Read only after the using block has disposed the logs.
        string log = File.ReadAllText(Path.Combine(folder, LogFile.FileName));
        Assert.Contains("[INFO] Log file: " + Path.Combine(folder, LogFile.FileName), log);
        Assert.Contains("[WARN] the reactor is warm", log);
        Assert.Contains("[ERROR] Crashed: System.InvalidOperationException: the reactor blew", log);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("[WARN] the reactor is warm", lines);
        string report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        // The crash notice must be the last line on standard error, and it gives the exception's
        // short type name where the log has the full one.
        Assert.Equal($"mechshift: crashed (InvalidOperationException: the reactor blew); the report is in {report}", lines[^1]);
        Assert.Contains("the reactor blew", File.ReadAllText(report));
    }
}
