using System.Runtime.InteropServices;
using System.Text;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Catches what native code writes straight to file descriptor 2 during one call, so a library's
/// own diagnostic can become part of the game's one line instead of a stray line of its own.
/// Meant for start-up, while nothing else is writing: a line from another thread in that
/// moment would be caught too.
/// </summary>
static partial class StandardErrorCapture
{
    const int StandardError = 2;

    /// <summary>Runs <paramref name="call"/> with fd 2 sent into a pipe; returns its result and what it wrote (trimmed).</summary>
    public static T Run<T>(Func<T> call, out string written)
    {
        written = "";
        Span<int> ends = stackalloc int[2];
        if (pipe(ref MemoryMarshal.GetReference(ends)) != 0) return call();
        int readEnd = ends[0], writeEnd = ends[1];
        int saved = dup(StandardError);
        if (saved < 0 || dup2(writeEnd, StandardError) < 0)
        {
            if (saved >= 0) close(saved);
            close(readEnd);
            close(writeEnd);
            return call();
        }

        T result;
        try
        {
            result = call();
        }
        finally
        {
            dup2(saved, StandardError);
            close(saved);
            close(writeEnd);
        }

        // Every write end is closed now, so the read ends at what was written. A diagnostic is a
        // few hundred bytes, far below what a pipe holds, so the call above could never block on it.
        var text = new StringBuilder();
        Span<byte> buffer = stackalloc byte[512];
        nint n;
        while ((n = read(readEnd, ref MemoryMarshal.GetReference(buffer), buffer.Length)) > 0)
            text.Append(Encoding.UTF8.GetString(buffer[..(int)n]));
        close(readEnd);
        written = text.ToString().Trim();
        return result;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int pipe(ref int fds);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint read(int fd, ref byte buffer, nint count);
}
