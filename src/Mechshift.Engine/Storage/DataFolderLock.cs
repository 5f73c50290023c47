namespace Mechshift.Engine.Storage;

/// <summary>
/// Proof that this process is the one game playing on a data folder. Each copy reads every value once
/// when it opens the store and writes its own totals back, so two copies on one save would quietly
/// undo each other's coins and progress. The lock is the operating system's (flock on Linux, an
/// exclusive share mode on Windows), so the kernel lets go of it when the process ends in any way,
/// a kill included: a crashed game never keeps the next start out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mechshift.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock on <paramref name="dataDir"/> (an existing folder), or returns null when another
    /// process holds it. Throws <see cref="IOException"/> when the lock file cannot be made at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is what asks .NET for the exclusive, non-blocking OS lock.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }
        catch (UnauthorizedAccessException error)
        {
            throw new IOException($"Cannot create {path}: {error.Message}", error);
        }
    }

    public void Dispose() => file.Dispose();
}
