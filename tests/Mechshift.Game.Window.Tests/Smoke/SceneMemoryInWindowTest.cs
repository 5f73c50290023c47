using System.Text.RegularExpressions;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// Leaving a match for the menus lets go of the match's GPU copies: the robot screen after a match holds as
/// many meshes and textures on the GPU as the robot screen of a fresh start. (How much memory that saves is
/// the bench's to measure: `scenes`.)
/// </summary>
public sealed partial class SceneMemoryInWindowTest : IDisposable
{
    readonly string scratch = Path.Combine(Path.GetTempPath(), "mechshift-scenememory-" + Guid.NewGuid().ToString("N"));

    public SceneMemoryInWindowTest() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [NeedsXvfbFact]
    public void TheMenusAfterAMatchHoldNoMoreOnTheGpuThanAFreshStart()
    {
        using var display = VirtualDisplay.StartPrivate();
        var fresh = GpuCopies(display, "fresh", "--scene", "RobotSelection", "--bench-seconds", "3-4");
        var afterMatch = GpuCopies(display, "after", "--scene", "Gameplay", "--level", "1",
            "--click", "SkipBtn@2", "--click", "PauseBtn@3", "--click", "HOMEBtn@3.5", "--bench-seconds", "8-9");

        Assert.Equal(fresh, afterMatch);
    }

    /// <summary>The meshes and textures on the GPU in the timed stretch of a scripted run, from its bench line.</summary>
    (int meshes, int textures) GpuCopies(VirtualDisplay display, string name, params string[] args)
    {
        var (exit, output) = GameProcess.Run(env =>
        {
            env["DISPLAY"] = display.Display;
            env["WAYLAND_DISPLAY"] = null;
        }, ["--data-dir", Path.Combine(scratch, name), .. args]);
        var m = OnGpu().Match(output);
        Assert.True(exit == 0 && m.Success, $"exit {exit}, no GPU counts in:\n{output}");
        return (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"(\d+) meshes and (\d+) textures on the GPU")]
    private static partial Regex OnGpu();
}
