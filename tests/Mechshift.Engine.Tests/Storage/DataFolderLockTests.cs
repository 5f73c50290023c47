using System.Diagnostics;
using Mechshift.Engine.Storage;

namespace Mechshift.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheNextOnceItLetsGo()
    {
        using (var first = DataFolderLock.TryAcquire(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        }

        using var next = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(next);
    }

    [Fact]
    public void AHolderKilledOutrightLeavesTheLockFree()
    {
        // flock(1) takes the same kind of lock as the game, here on the shell's own descriptor, which
        // exec hands to sleep: one process holds it, and SIGKILL gives it no chance to let go itself.
        string lockFile = Path.Combine(folder.Path, DataFolderLock.FileName);
        var psi = new ProcessStartInfo("sh", ["-c", "exec 9>\"$0\" && flock --exclusive 9 && exec sleep 60", lockFile]) { UseShellExecute = false };
        using var holder = Process.Start(psi)!;
        for (int i = 0; i < 250 && Held(folder.Path) == false; i++) holder.WaitForExit(20);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        holder.Kill();
        holder.WaitForExit();

        using var after = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(after);
    }

    private static bool Held(string dataDir)
    {
        using var probe = DataFolderLock.TryAcquire(dataDir);
        return probe == null;
    }
}
