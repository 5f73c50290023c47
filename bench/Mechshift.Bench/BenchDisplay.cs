using System.Diagnostics;

namespace Mechshift.Bench;

/// <summary>The session's display, or a private Xvfb on the first free number from :99 (stopped on dispose).</summary>
sealed class BenchDisplay : IDisposable
{
    readonly Process? server;
    BenchDisplay(string name, Process? server) { Name = name; this.server = server; }

    public string Name { get; }

    public static BenchDisplay? Acquire()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return new BenchDisplay(Environment.GetEnvironmentVariable("DISPLAY") ?? "", null);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null) return null;
        for (int n = 99; n < 160; n++)
        {
            string socket = $"/tmp/.X11-unix/X{n}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            SpinWait.SpinUntil(() => File.Exists(socket) || p.HasExited, TimeSpan.FromSeconds(20));
            if (!p.HasExited && File.Exists(socket)) return new BenchDisplay($":{n}", p);
            if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
            p.Dispose();
        }
        return null;
    }

    public void Dispose()
    {
        if (server == null) return;
        if (!server.HasExited) { server.Kill(); server.WaitForExit(10_000); }
        server.Dispose();
    }
}
