using System.Runtime.InteropServices;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>
/// glBlitFramebuffer, which raylib's bindings expose only without its arguments: copies a rectangle of the
/// bound read framebuffer into the bound draw framebuffer. Looked up once in the system's GL library (or
/// through GLX); where it cannot be found, <see cref="available"/> is false and nothing is copied.
/// </summary>
static unsafe class GlBlit
{
    const int Nearest = 0x2600;
    static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> blit = Find();

    public static bool available => blit != null;

    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (NativeLibrary.TryGetExport(handle, "glBlitFramebuffer", out var f)) return (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)f;
        if (!NativeLibrary.TryGetExport(handle, "glXGetProcAddressARB", out var lookup)) return null;
        var name = "glBlitFramebuffer\0"u8;
        fixed (byte* n = name)
            return (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)((delegate* unmanaged<byte*, nint>)lookup)(n);
    }

    /// <summary>Copies the rectangle from (sx0, sy0) to (sx1, sy1) onto the one from (dx0, dy0) to (dx1, dy1), texel for texel.</summary>
    public static void Rect(int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1, uint mask)
    {
        if (blit != null) blit(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, mask, Nearest);
    }
}
