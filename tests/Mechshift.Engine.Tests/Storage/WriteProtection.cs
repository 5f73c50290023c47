using System.Diagnostics;
using System.Runtime.Versioning;

namespace Mechshift.Engine.Tests.Storage;

/// <summary>
/// Takes away the right to write files and folders for the test's own user, and gives it back on
/// dispose. Permission bits do it for an ordinary user; root ignores them, so for root the
/// immutable attribute does the same job (ext4 and most Linux file systems have it).
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class WriteProtection : IDisposable
{
    private const UnixFileMode AnyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private readonly List<(string Path, UnixFileMode Mode, bool Immutable)> protectedPaths = [];

    public void Protect(string path)
    {
        UnixFileMode mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~AnyWrite);
        bool immutable = CanStillWrite(path);
        if (immutable)
        {
            Chattr("+i", path);
            Assert.False(CanStillWrite(path), $"could not write-protect {path}: run as an ordinary user, or as root on a file system with the immutable attribute");
        }

        protectedPaths.Add((path, mode, immutable));
    }

    public void Dispose()
    {
        for (int i = protectedPaths.Count - 1; i >= 0; i--)
        {
            var (path, mode, immutable) = protectedPaths[i];
            if (immutable)
            {
                Chattr("-i", path);
            }

            File.SetUnixFileMode(path, mode);
        }

        protectedPaths.Clear();
    }

    private static bool CanStillWrite(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                string probe = System.IO.Path.Combine(path, ".write-probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            else
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
            }

            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("could not start chattr");
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr {flag} {path} failed: {error}");
    }
}
