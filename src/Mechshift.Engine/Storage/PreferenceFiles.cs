using System.Globalization;

namespace Mechshift.Engine.Storage;

/// <summary>What the store does to its file and to the write-ahead log (-wal) and index (-shm) SQLite keeps beside it.</summary>
internal static class PreferenceFiles
{
    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Gives the log and index back the write permission of the file itself. A run on a read-only
    /// prefs.db makes SQLite create them read-only (it copies the file's mode), and once the file is
    /// writable again they would keep the store read-only for ever. Only the owner may change a
    /// mode, so another user's files are left as they are (and reported when the store opens).
    /// </summary>
    public static void RestoreSidecarWriteAccess(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path))
        {
            return;
        }

        try
        {
            UnixFileMode mode = File.GetUnixFileMode(path);
            if (!mode.HasFlag(UnixFileMode.UserWrite))
            {
                return;
            }

            foreach (string suffix in Sidecars)
            {
                string sidecar = path + suffix;
                if (File.Exists(sidecar) && !File.GetUnixFileMode(sidecar).HasFlag(UnixFileMode.UserWrite))
                {
                    File.SetUnixFileMode(sidecar, mode);
                }
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Not ours to change; opening the store says what is wrong.
        }
    }

    /// <summary>Renames a damaged file (and its log, if any) so it can still be inspected or rescued. Returns the new name.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        // UTC, so the names sort in the order things happened whatever the machine's time zone.
        string stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        // A log left beside a fresh file would be replayed into it, so it goes along with its file.
        foreach (string suffix in Sidecars)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }
}
