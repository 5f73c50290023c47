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

    // What a lock held by another process fails with: EWOULDBLOCK from flock on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11, SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the lock on <paramref name="dataDir"/> (an existing folder), or returns null when another
    /// process holds it. In a folder this user may not write (a read-only disk, another user's folder)
    /// the lock is taken on the lock file read-only, or, where there is none, not at all: a copy that
    /// cannot write the save cannot undo another's either, and the store says it keeps changes in memory.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is what asks .NET for the exclusive, non-blocking OS lock.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (HeldElsewhere(error))
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return TryAcquireReadOnly(path);
        }
    }

    private static DataFolderLock? TryAcquireReadOnly(string path)
    {
        try
        {
            // flock needs no write access: an existing lock file still guards the folder.
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException error) when (HeldElsewhere(error))
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    private static bool HeldElsewhere(IOException error) => error.HResult is WouldBlock or SharingViolation;

    public void Dispose() => file?.Dispose();
}
