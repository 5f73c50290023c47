using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A display for the window tests: the session's own when DISPLAY or WAYLAND_DISPLAY is set, otherwise a
/// private Xvfb server on the first free display number from :300, stopped (gracefully, so it removes its
/// lock file and socket) on dispose.
/// </summary>
sealed partial class VirtualDisplay : IDisposable
{
    // Above the numbers xvfb-run -a tries (from :99 up), so the README's xvfb-run line started by one window test
    // never races another test's server for the same number.
    const int FirstDisplay = 300, LastDisplay = 399;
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
        return StartXvfb();
    }

    /// <summary>A private Xvfb even when the session has a display of its own: a screen of known size and depth.</summary>
    public static VirtualDisplay StartPrivate() => StartXvfb();

    /// <summary>
    /// A private Xvfb that lets in only clients holding a cookie, which the caller never gets: every
    /// client is refused, as by a server of another user's session. The cookie file is written here.
    /// </summary>
    public static VirtualDisplay StartRefusingEveryone(string cookieFile)
    {
        WriteCookieFile(cookieFile);
        return StartXvfb("-auth", cookieFile);
    }

    static VirtualDisplay StartXvfb(params string[] extra)
    {
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(Unavailable());
        for (int n = FirstDisplay; n <= LastDisplay; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // -displayfd 1: the server writes its display number to stdout once it accepts clients.
            foreach (var a in new[] { $":{n}", "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }.Concat(extra)) psi.ArgumentList.Add(a);
            var p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var ready = p.StandardOutput.ReadLineAsync();
            // A number taken meanwhile makes the server exit, and the read ends empty.
#pragma warning disable RS0030 // the harness waits for its own X server with a deadline; no frame runs here
            if (ready.Wait(TimeSpan.FromSeconds(20)) && ready.Result?.Trim() == n.ToString(System.Globalization.CultureInfo.InvariantCulture) && !p.HasExited)
#pragma warning restore RS0030
                return new VirtualDisplay($":{n}", p);
            Stop(p);
        }
        throw new InvalidOperationException($"Xvfb could not start on any display from :{FirstDisplay} to :{LastDisplay}.");
    }

    /// <summary>One Xauthority entry (any host, any display) with a random MIT-MAGIC-COOKIE-1.</summary>
    static void WriteCookieFile(string path)
    {
        var entry = new List<byte> { 0xFF, 0xFF }; // FamilyWild, big-endian like every field
        void Field(ReadOnlySpan<byte> value)
        {
            entry.Add((byte)(value.Length >> 8));
            entry.Add((byte)value.Length);
            entry.AddRange(value);
        }
        Field([]);
        Field([]);
        Field("MIT-MAGIC-COOKIE-1"u8);
        Field(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        File.WriteAllBytes(path, [.. entry]);
    }

    /// <summary>A display number no server holds now, for a DISPLAY that names nothing.</summary>
    public static int FreeNumber()
    {
        for (int n = LastDisplay + 1; n < LastDisplay + 100; n++)
            if (!InUse(n) && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        throw new InvalidOperationException("no free display number");
    }

    /// <summary>A display number is taken while its lock file names a running process; a stale lock is the server's to clear.</summary>
    static bool InUse(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);

    const int SigTerm = 15;

    /// <summary>SIGTERM first: killed outright, an X server leaves its lock file and socket behind.</summary>
    static void Stop(Process p)
    {
        try
        {
            if (p.HasExited) return;
            SendSignal(p.Id, SigTerm);
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                p.WaitForExit();
            }
        }
        finally
        {
            p.Dispose();
        }
    }

    public void Dispose()
    {
        if (server != null) Stop(server);
    }
}
