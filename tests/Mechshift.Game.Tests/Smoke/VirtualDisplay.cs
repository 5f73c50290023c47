using System.Diagnostics;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A display for the window tests: the session's own when DISPLAY or WAYLAND_DISPLAY is set, otherwise a
/// private Xvfb server on a display it picks itself, stopped on dispose.
/// </summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process? server;

    VirtualDisplay(string display, Process? server)
    {
        Display = display;
        this.server = server;
    }

    /// <summary>The value for DISPLAY, or empty when the session's Wayland display is used.</summary>
    public string Display { get; }

    public static bool SessionHasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The Xvfb executable on PATH, if any.</summary>
    public static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Why no display can be had here, or null when one can.</summary>
    public static string? Unavailable() =>
        SessionHasDisplay || FindXvfb() != null ? null : "no display: DISPLAY and WAYLAND_DISPLAY are unset and Xvfb is not installed (apt-get install xvfb)";

    public static VirtualDisplay Acquire()
    {
        if (SessionHasDisplay) return new VirtualDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? "", null);
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(Unavailable());
        // Xvfb picks a free display itself and writes its number to stdout (-displayfd 1); it also clears
        // lock files that dead servers left behind, which a scan of /tmp would take for busy displays.
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (p.HasExited || !int.TryParse(line, out int n))
        {
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
            p.Dispose();
            throw new InvalidOperationException($"Xvfb did not report a display (it said '{line}').");
        }
        return new VirtualDisplay($":{n}", p);
    }

    public void Dispose()
    {
        if (server == null) return;
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(10_000);
            }
        }
        finally
        {
            server.Dispose();
        }
    }
}
