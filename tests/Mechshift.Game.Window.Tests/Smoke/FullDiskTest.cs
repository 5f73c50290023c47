using System.Diagnostics;

namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// The save folder on a disk with no space left (a tiny private tmpfs, filled up): the game says that is
/// the cause, not a permissions problem, and plays on with its progress in memory.
/// </summary>
public sealed class FullDiskTest : IDisposable
{
    readonly string mount = Path.Combine(Path.GetTempPath(), "mechshift-full-" + Guid.NewGuid().ToString("N"));

    public FullDiskTest() => Directory.CreateDirectory(mount);

    public void Dispose() => Directory.Delete(mount, recursive: true);

    [NeedsPrivateMountsFact]
    public void AFullDiskIsNamedAsTheCause()
    {
        using var display = VirtualDisplay.StartPrivate();
        // The mount lives in the child's own namespace and goes with it.
        const string script = "mount -t tmpfs -o size=256k tmpfs \"$0\" && mkdir \"$0/save\" && { dd if=/dev/zero of=\"$0/filler\" bs=4k 2>/dev/null; true; } "
            + "&& exec \"$1\" \"$2\" --data-dir \"$0/save\" --scene RobotSelection --quit-after 1";
        var (exit, output) = GameProcess.RunCommand("unshare", env =>
        {
            env["DISPLAY"] = display.Display;
            env["WAYLAND_DISPLAY"] = null;
        }, "-rm", "sh", "-c", script, mount, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", GameProcess.GameDll());

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
        Assert.Contains("no space left on the disk", output);
        Assert.DoesNotContain("can read and write", output);
    }
}

/// <summary>A test that mounts a file system in a private namespace (unshare -rm); skipped where the system does not allow it.</summary>
public sealed class NeedsPrivateMountsFactAttribute : FactAttribute
{
    public NeedsPrivateMountsFactAttribute()
    {
        if (VirtualDisplay.FindXvfb() == null) Skip = "needs Xvfb (apt-get install xvfb).";
        else if (!CanUnshare()) Skip = "needs private mount namespaces (unshare -rm), which this system does not allow.";
    }

    static bool CanUnshare()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", ["-rm", "true"]) { UseShellExecute = false, RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
