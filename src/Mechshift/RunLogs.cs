using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace Mechshift;

/// <summary>
/// The run's log file and crash handler. The log still goes to stderr as it always did, and also to
/// <c>mechshift.log</c> in the state folder (<see cref="StateFolder"/>), the last runs' logs kept beside it. An
/// exception that ends the run, on the main thread or any other, leaves a crash report there and one line on
/// stderr saying where it is.
/// </summary>
public sealed class RunLogs : IDisposable
{
    readonly LogFile? file;
    readonly Action<LogLevel, string> previousSink;
    readonly string? folder;

    RunLogs(string? folder, LogFile? file)
    {
        this.folder = folder;
        this.file = file;
        previousSink = Log.Sink;
        if (file != null)
        {
            var toStderr = previousSink;
            Log.Sink = (level, line) =>
            {
                toStderr(level, line);
                file.Write(level, line);
            };
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Starts this run's log; a state folder that cannot be written costs the file, never the run.</summary>
    public static RunLogs Start()
    {
        string? folder = StateFolder.Locate();
        LogFile? file = null;
        if (folder == null) Console.Error.WriteLine("mechshift: HOME is not set, so there is no log file; the log goes to stderr only.");
        else
        {
            try { file = LogFile.Start(folder, AppServices.Clock); }
            catch (IOException e) { Console.Error.WriteLine($"mechshift: {e.Message}; the log goes to stderr only."); }
        }
        var logs = new RunLogs(folder, file);
        if (file != null) Log.Info($"Log file: {file.Path}");
        return logs;
    }

    /// <summary>Writes the crash report for <paramref name="error"/> and prints the one line that says where it is.</summary>
    public void ReportCrash(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        file?.Write(LogLevel.Error, "Crashed: " + error);
        Console.Error.WriteLine(CrashReport.Write(folder, error, AppServices.Clock, file?.Path));
    }

    void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error) ReportCrash(error);
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        Log.Sink = previousSink;
        file?.Dispose();
    }
}
