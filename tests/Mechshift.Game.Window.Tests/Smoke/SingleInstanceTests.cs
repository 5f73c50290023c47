using System.Diagnostics;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// One save, one game: a second copy started on a data folder another copy is playing says so and stops
/// before it reads a single value, and a copy killed outright never keeps the next start out.
/// </summary>
public sealed class SingleInstanceTests : IDisposable
{
    const int ExitAlreadyRunning = 4;

    readonly string scratch = Path.Combine(Path.GetTempPath(), "mechshift-instance-" + Guid.NewGuid().ToString("N"));

    public SingleInstanceTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [NeedsXvfbFact]
    public async Task ASecondCopyOnTheSameSaveSaysSoAndExitsWithItsOwnCode()
    {
        using var display = VirtualDisplay.StartPrivate();
        var first = Task.Run(() => GameProcess.Run(env => OnDisplay(env, display), "--data-dir", scratch, "--scene", "RobotSelection", "--quit-after", "8"));
        await UntilStoreIsOpen(first);

        var (exit, output) = GameProcess.Run(env => OnDisplay(env, display), "--data-dir", scratch, "--scene", "RobotSelection", "--quit-after", "1");

        Assert.True(exit == ExitAlreadyRunning, $"exit {exit}:\n{output}");
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => l.StartsWith("mechshift:", StringComparison.Ordinal));
        Assert.Contains("already running", line);
        Assert.Contains(scratch, line);
        var (firstExit, firstOutput) = await first;
        Assert.True(firstExit == 0, $"the first copy: exit {firstExit}:\n{firstOutput}");
    }

    [NeedsXvfbFact]
    public void ACopyKilledOutrightDoesNotBlockTheNextStart()
    {
        using var display = VirtualDisplay.StartPrivate();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GameProcess.GameDll(), "--data-dir", scratch, "--scene", "RobotSelection", "--quit-after", "60" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using (var victim = Process.Start(psi)!)
        {
            string store = Path.Combine(scratch, "prefs.db");
            for (int i = 0; i < 600 && !File.Exists(store) && !victim.HasExited; i++) victim.WaitForExit(50);
            Assert.True(File.Exists(store), "the first copy never opened its store");
            victim.Kill(); // SIGKILL: no chance to let go of anything itself
            victim.WaitForExit();
        }

        var (exit, output) = GameProcess.Run(env => OnDisplay(env, display), "--data-dir", scratch, "--scene", "RobotSelection", "--quit-after", "1");

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
    }

    /// <summary>The first copy has its store open once prefs.db exists (it creates the file at open).</summary>
    async Task UntilStoreIsOpen(Task<(int, string)> first)
    {
        string store = Path.Combine(scratch, "prefs.db");
        for (int i = 0; i < 600 && !File.Exists(store) && !first.IsCompleted; i++) await Task.Delay(50);
        Assert.True(File.Exists(store), "the first copy never opened its store");
    }

    static void OnDisplay(IDictionary<string, string?> env, VirtualDisplay display)
    {
        env["DISPLAY"] = display.Display;
        env["WAYLAND_DISPLAY"] = null;
    }
}
