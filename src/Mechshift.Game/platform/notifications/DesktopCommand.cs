using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Notifications;

/// <summary>
/// Runs one of the desktop's own programs (the notifier, the timers) directly, with an argument list and never
/// through a shell, so a reminder's words are only ever words. Each call is short; it is waited for a few
/// seconds at most, then left to finish on its own.
/// </summary>
internal static class DesktopCommand
{
    const int WaitMilliseconds = 5000;

    public readonly record struct Result(int exitCode, string output, string error);

    public static string? FindOnPath(string command)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, command);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static ProcessStartInfo StartInfo(string file, IEnumerable<string> arguments, bool input = false)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, CreateNoWindow = true, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = input };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Runs it and returns what it said, or null when it could not start or did not finish in time.</summary>
    public static Result? Run(ProcessStartInfo info, string? input = null)
    {
        try
        {
            using var process = new Process { StartInfo = info };
            var output = new StringBuilder();
            var error = new StringBuilder();
            process.OutputDataReceived += (_, e) => { if (e.Data != null) output.AppendLine(e.Data); }; // one reader thread per stream
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) error.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (input != null)
            {
                process.StandardInput.Write(input);
                process.StandardInput.Close();
            }
            if (!process.WaitForExit(WaitMilliseconds))
            {
                Log.Warn($"Notifications: '{info.FileName}' did not answer in {WaitMilliseconds / 1000} s; it is left running.");
                return null;
            }
            process.WaitForExit(); // returns once both streams are read to the end
            return new Result(process.ExitCode, output.ToString(), error.ToString());
        }
        catch (Exception failure) when (failure is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"Notifications: '{info.FileName}' could not be started ({failure.Message}).");
            return null;
        }
    }
}
