namespace Mechshift.Game.Tests.Smoke;

/// <summary>
/// A save folder on a read-only disk (a bind mount made read-only in a namespace of the child's own), with
/// and without the lock file an earlier run left: the game plays on the values it can read, as it did before
/// it took a lock on the folder, and a second copy is still kept out where the lock file exists.
/// </summary>
public sealed class ReadOnlySaveTest : IDisposable
{
    readonly string save = Path.Combine(Path.GetTempPath(), "mechshift-readonly-" + Guid.NewGuid().ToString("N"));

    public ReadOnlySaveTest() => Directory.CreateDirectory(save);

    public void Dispose() => Directory.Delete(save, recursive: true);

    [NeedsPrivateMountsFact]
    public void AReadOnlySaveFolderStillPlays()
    {
        using var display = VirtualDisplay.StartPrivate();
        var (seeded, seedOutput) = Run(display, readOnly: false);
        Assert.True(seeded == 0, $"seeding run: exit {seeded}:\n{seedOutput}");

        foreach (bool withLockFile in new[] { true, false })
        {
            if (!withLockFile) File.Delete(Path.Combine(save, "mechshift.lock"));
            var (exit, output) = Run(display, readOnly: true);
            Assert.True(exit == 0, $"lock file {(withLockFile ? "present" : "absent")}: exit {exit}:\n{output}");
            Assert.Contains("cannot write", output);
        }
    }

    (int exit, string output) Run(VirtualDisplay display, bool readOnly)
    {
        string mount = readOnly ? "mount --bind \"$0\" \"$0\" && mount -o remount,ro,bind \"$0\" && " : "";
        return GameProcess.RunCommand("unshare", env =>
        {
            env["DISPLAY"] = display.Display;
            env["WAYLAND_DISPLAY"] = null;
        }, "-rm", "sh", "-c", mount + "exec \"$1\" \"$2\" --data-dir \"$0\" --scene RobotSelection --quit-after 1",
            save, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", GameProcess.GameDll());
    }
}
