using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// raylib keeps only the latest state of each mouse button per event poll, so a press and release that both
/// arrive between two frames (a touchpad tap, any click at a low frame rate) leave no trace. The window
/// layer inside the raylib library reports every button event to one callback; this puts a callback in
/// front of raylib's own that remembers each press until the next frame reads it, then hands the event on.
/// The window layer's functions are not exported, so their address comes from the library's symbol table;
/// a library without one keeps raylib's behaviour, with one log line.
/// </summary>
static unsafe class MouseButtonLatch
{
    const int Press = 1;
    static readonly bool[] pressed = new bool[8];
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibHandler;

    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window once; later calls do nothing.</summary>
    public static void Install()
    {
        if (Installed) return;
        if (!TryFindSetter(out var setButtonCallback, out string why))
        {
            Log.Info($"Input: quick clicks inside one frame may be missed ({why}).");
            return;
        }
        var window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
        raylibHandler = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setButtonCallback(window, (IntPtr)ours);
        Installed = true;
    }

    /// <summary>Whether the button went down since the last call (held or already released).</summary>
    public static bool TakePress(int button)
    {
        if ((uint)button >= (uint)pressed.Length) return false;
        bool p = pressed[button];
        pressed[button] = false;
        return p;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < (uint)pressed.Length) pressed[button] = true;
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
    }

    static bool TryFindSetter(out delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setter, out string why)
    {
        setter = null;
        string? path = LoadedLibraryPath("libraylib.so");
        if (path == null) { why = "the raylib library is not mapped"; return false; }
        var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwSetMouseButtonCallback");
        if (symbols.Count < 2) { why = $"{Path.GetFileName(path)} has no symbol table"; return false; }
        var exported = NativeLibrary.GetExport(NativeLibrary.Load(path), "GetWindowHandle");
        long bias = (long)exported - (long)symbols["GetWindowHandle"];
        setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(IntPtr)(bias + (long)symbols["glfwSetMouseButtonCallback"]);
        why = "";
        return true;
    }

    /// <summary>The file of a loaded native library, from the process's own memory map (Linux).</summary>
    static string? LoadedLibraryPath(string fileName)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return null;
        foreach (var line in File.ReadLines(maps))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }
}
