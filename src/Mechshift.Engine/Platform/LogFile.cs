using System.Globalization;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Platform;

/// <summary>
/// The log of one run as a file, <c>mechshift.log</c> in the state folder, beside the logs of the runs before it
/// (<c>mechshift.1.log</c> the last run, up to <see cref="KeptRuns"/> of them; older ones are deleted when a run
/// starts). Every line is stamped with the time of day and flushed at once, so a run that dies keeps its last line.
/// Lines may come from any thread.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "mechshift.log";

    /// <summary>How many earlier runs keep their log.</summary>
    public const int KeptRuns = 3;

    readonly StreamWriter writer;
    readonly TimeProvider clock;
    readonly Lock gate = new();

    LogFile(string path, StreamWriter writer, TimeProvider clock)
    {
        Path = path;
        this.writer = writer;
        this.clock = clock;
    }

    /// <summary>The file this run writes.</summary>
    public string Path { get; }

    /// <summary>Moves the earlier logs one place along, then starts this run's file.</summary>
    /// <exception cref="IOException">The folder or the file cannot be made; the message names it.</exception>
    public static LogFile Start(string folder, TimeProvider clock, int keptRuns = KeptRuns)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfNegative(keptRuns);
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder, keptRuns);
            string path = System.IO.Path.Combine(folder, FileName);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(path, new StreamWriter(stream) { AutoFlush = true }, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write the log in {folder}: {e.Message}", e);
        }
    }

    /// <summary>The name of the log <paramref name="runsAgo"/> runs back (0 is this run's).</summary>
    public static string NameOf(int runsAgo) =>
        runsAgo == 0 ? FileName : $"mechshift.{runsAgo.ToString(CultureInfo.InvariantCulture)}.log";

    static void Rotate(string folder, int keptRuns)
    {
        string At(int n) => System.IO.Path.Combine(folder, NameOf(n));
        if (File.Exists(At(keptRuns))) File.Delete(At(keptRuns));
        for (int n = keptRuns - 1; n >= 0; n--)
            if (File.Exists(At(n))) File.Move(At(n), At(n + 1), overwrite: true);
        if (keptRuns == 0 && File.Exists(At(0))) File.Delete(At(0));
    }

    public void Write(LogLevel level, string message)
    {
        string stamp = clock.GetLocalNow().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            try
            {
                writer.WriteLine($"{stamp} [{level.ToString().ToUpperInvariant()}] {message}");
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the line still went to stderr.
            }
            catch (ObjectDisposedException)
            {
                // A worker thread that logs after the run ended.
            }
        }
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
