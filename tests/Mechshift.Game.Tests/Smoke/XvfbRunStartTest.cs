using System.Diagnostics;
using System.Text;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// The README's way to play on a machine without a display, started again and again: xvfb-run gives every
/// start a fresh X server with no other client, which resets itself whenever its last client leaves.
/// Every one of the starts must open its window and end cleanly.
/// </summary>
public sealed class XvfbRunStartTest : IDisposable
{
    const int Starts = 30;

    readonly string scratch = Path.Combine(Path.GetTempPath(), "mechshift-xvfbrun-" + Guid.NewGuid().ToString("N"));

    public XvfbRunStartTest() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    // xvfb-run comes in the same package as Xvfb.
    [NeedsXvfbFact]
    public void TheReadmesXvfbRunLineStartsEveryTime()
    {
        var failures = new List<string>();
        for (int i = 1; i <= Starts; i++)
        {
            var (exit, output) = StartUnderXvfbRun();
            if (exit != 0) failures.Add($"start {i}: exit {exit}: {string.Join(" | ", output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).TakeLast(3))}");
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {Starts} starts failed:\n{string.Join("\n", failures)}");
    }

    /// <summary>The README's line, with the built game in place of `dotnet run` so the 30 starts time the start and not the build.</summary>
    (int exit, string output) StartUnderXvfbRun()
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", GameProcess.GameDll(),
                     "--data-dir", scratch, "--scene", "Splash", "--quit-after", "0.2" })
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "did not finish within a minute");
        }
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }
}
