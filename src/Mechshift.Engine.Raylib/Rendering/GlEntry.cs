using System.Runtime.InteropServices;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// Finds a GL entry point raylib's bindings do not expose: in the system's GL library, or through GLX for
/// the ones a library exports only that way. Zero when the platform has neither.
/// </summary>
static unsafe class GlEntry
{
    static readonly nint library = Load();

    static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : 0;
    }

    public static nint Find(string name)
    {
        if (library == 0) return 0;
        if (NativeLibrary.TryGetExport(library, name, out var f)) return f;
        if (!NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var lookup)) return 0;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* n = bytes) return ((delegate* unmanaged<byte*, nint>)lookup)(n);
    }
}
