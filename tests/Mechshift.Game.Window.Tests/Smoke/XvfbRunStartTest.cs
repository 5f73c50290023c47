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
    (int exit, string output) StartUnderXvfbRun() =>
        GameProcess.RunCommand("xvfb-run", env =>
        {
            env["DISPLAY"] = null;
            env["WAYLAND_DISPLAY"] = null;
        }, "-a", "-s", "-screen 0 1280x720x24", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", GameProcess.GameDll(),
            "--data-dir", scratch, "--scene", "Splash", "--quit-after", "0.2");
}
