using System.Runtime.InteropServices;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// glFlush, which raylib does not expose: it hands the commands issued so far to the driver now. Looked up
/// once in the system's GL library; where it cannot be found, flushing is left to the swap, as before.
/// </summary>
static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = Find();

    static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var f)
            ? (delegate* unmanaged<void>)f : null;
    }

    public static void Now()
    {
        if (flush != null) flush();
    }
}
