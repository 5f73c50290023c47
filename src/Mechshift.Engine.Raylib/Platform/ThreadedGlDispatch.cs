using System.Runtime.InteropServices;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Mesa's threaded GL dispatch, asked for before the first GL context exists. With it the driver's share
/// of each call (on the software renderer: vertex shading, clipping and binning) runs on a thread of its
/// own while the game prepares the next draws. Other drivers ignore the variable; a value the player set
/// in the environment is left alone.
/// </summary>
static partial class ThreadedGlDispatch
{
    public const string Variable = "mesa_glthread";

    public static void Request()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // The driver reads the process environment through the C library, which .NET's own setter does not reach.
        if (SetEnv(Variable, "true", overwrite: 0) != 0) Log.Warn($"Could not set {Variable} (errno {Marshal.GetLastPInvokeError()}); GL calls stay on the main thread.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
