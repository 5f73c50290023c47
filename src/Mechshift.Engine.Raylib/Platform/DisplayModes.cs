using System.Runtime.InteropServices;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// The display modes the X server offers, through the RandR extension (the library the window layer itself loads
/// for its monitors). raylib reports only each monitor's current mode, which is too little for a list of window sizes.
/// Read once, at start-up; nothing here is needed to play, so any failure gives an empty list.
/// </summary>
static partial class DisplayModes
{
    const string X11 = "libX11.so.6", Xrandr = "libXrandr.so.2";

    // XRRScreenResources on 64-bit: two timestamps, then (count, pointer) pairs for crtcs, outputs and modes.
    const int ModeCountOffset = 48, ModesOffset = 56;

    // XRRModeInfo on 64-bit, 80 bytes: id (XID), width, height, dotClock (long), hSyncStart, hSyncEnd, hTotal, hSkew,
    // vSyncStart, vSyncEnd, vTotal, name pointer, name length, flags.
    const int ModeSize = 80, WidthOffset = 8, HeightOffset = 12, DotClockOffset = 16, HTotalOffset = 32, VTotalOffset = 48;

    /// <summary>Each distinct size with its highest refresh rate, largest first; empty without RandR.</summary>
    public static List<Resolution> Read()
    {
        var found = new List<Resolution>();
        if (IntPtr.Size != 8) return found;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return found;
            try
            {
                IntPtr resources = XRRGetScreenResourcesCurrent(display, XDefaultRootWindow(display));
                if (resources == IntPtr.Zero) return found;
                try
                {
                    int count = Marshal.ReadInt32(resources, ModeCountOffset);
                    IntPtr modes = Marshal.ReadIntPtr(resources, ModesOffset);
                    for (int i = 0; i < count && modes != IntPtr.Zero; i++) Add(found, ReadMode(modes + i * ModeSize));
                }
                finally
                {
                    XRRFreeScreenResources(resources);
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        found.Sort((a, b) => b.width != a.width ? b.width.CompareTo(a.width) : b.height.CompareTo(a.height));
        return found;
    }

    static Resolution ReadMode(IntPtr mode)
    {
        int w = Marshal.ReadInt32(mode, WidthOffset), h = Marshal.ReadInt32(mode, HeightOffset);
        long clock = Marshal.ReadInt64(mode, DotClockOffset);
        long total = (long)(uint)Marshal.ReadInt32(mode, HTotalOffset) * (uint)Marshal.ReadInt32(mode, VTotalOffset);
        int hz = total > 0 ? (int)Math.Round(clock / (double)total) : 0;
        return new Resolution(w, h, hz);
    }

    static void Add(List<Resolution> modes, Resolution mode)
    {
        if (mode.width <= 0 || mode.height <= 0 || mode.width > 32768 || mode.height > 32768) return;
        int at = modes.FindIndex(m => m.width == mode.width && m.height == mode.height);
        if (at < 0) modes.Add(mode);
        else if (mode.refreshRate > modes[at].refreshRate) modes[at] = mode;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Xrandr)]
    private static partial IntPtr XRRGetScreenResourcesCurrent(IntPtr display, IntPtr window);

    [LibraryImport(Xrandr)]
    private static partial void XRRFreeScreenResources(IntPtr resources);
}
