using System.Globalization;

namespace Mechshift.Engine.Platform;

/// <summary>
/// What a run that dies of an exception leaves behind: a report file in the state folder with the exception in
/// full (type, message, stack, inner exceptions), and one line for the terminal that says what happened and where
/// the report is. The newest <see cref="KeptReports"/> reports stay; older ones are deleted with each new one.
/// </summary>
public static class CrashReport
{
    public const int KeptReports = 5;
    const string Prefix = "crash-";

    /// <summary>Writes the report and returns the line to print. Never throws: a report that cannot be written says so in the line.</summary>
    public static string Write(string? folder, Exception error, TimeProvider clock, string? logPath = null)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(clock);
        string what = $"{error.GetType().Name}: {FirstLine(error.Message)}";
        if (folder == null) return $"mechshift: crashed ({what}); no folder for a crash report (HOME is not set).";
        var now = clock.GetLocalNow();
        string path = Path.Combine(folder, Prefix + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Directory.CreateDirectory(folder);
            var text = $"Mechshift crashed at {now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}.\n"
                + (logPath != null ? $"The log of the run: {logPath}\n" : "")
                + $"Runtime: {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}\n\n"
                + error + "\n";
            File.WriteAllText(path, text);
            Prune(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"mechshift: crashed ({what}); the crash report could not be written to {folder}: {e.Message}";
        }
        return $"mechshift: crashed ({what}); the report is in {path}";
    }

    /// <summary>Keeps the newest reports (their names sort by time).</summary>
    static void Prune(string folder)
    {
        var reports = Directory.GetFiles(folder, Prefix + "*.txt").Order(StringComparer.Ordinal).ToArray();
        for (int i = 0; i < reports.Length - KeptReports; i++) File.Delete(reports[i]);
    }

    static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
