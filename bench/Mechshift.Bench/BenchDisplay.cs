using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Mechshift.Bench;

/// <summary>
/// The session's display, or a private Xvfb on the first free number from :99 with a screen at least as large
/// as the window to be timed (1280×720 unless asked), stopped with SIGTERM on dispose (killed outright, an X server leaves its lock file and socket behind).
/// </summary>
sealed partial class BenchDisplay : IDisposable
{
    readonly Process? server;
    BenchDisplay(string name, Process? server) { Name = name; this.server = server; }

    public string Name { get; }

    public static BenchDisplay? Acquire(int width = 1280, int height = 720)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return new BenchDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? "", null);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null) return null;
        string screen = string.Create(CultureInfo.InvariantCulture, $"{Math.Max(1280, width)}x{Math.Max(720, height)}x24");
        for (int n = 99; n < 200; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // -displayfd 1: the server prints its display number once it accepts clients.
            foreach (var a in new[] { $":{n}", "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            var ready = p.StandardOutput.ReadLineAsync();
#pragma warning disable RS0030 // the harness waits for its own X server with a deadline; no frame runs here
            if (ready.Wait(TimeSpan.FromSeconds(20)) && ready.Result?.Trim() == n.ToString(CultureInfo.InvariantCulture) && !p.HasExited)
#pragma warning restore RS0030
                return new BenchDisplay($":{n}", p);
            Stop(p);
        }
        return null;
    }

    /// <summary>Taken while the lock file names a running process; a stale lock is the server's to clear.</summary>
    static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try { return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}"); }
        catch (IOException) { return true; }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    static void Stop(Process p)
    {
        if (!p.HasExited)
        {
            SendSignal(p.Id, 15);
            if (!p.WaitForExit(10_000)) { p.Kill(); p.WaitForExit(); }
        }
        p.Dispose();
    }

    public void Dispose()
    {
        if (server != null) Stop(server);
    }
}
