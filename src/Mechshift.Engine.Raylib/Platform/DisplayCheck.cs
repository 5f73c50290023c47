namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Whether a window can be opened at all. raylib's window call crashes the process (no exception to catch)
/// when it cannot reach a display, so the executable asks first and explains. Being set is not enough:
/// DISPLAY may name a server that is gone, refuses this user, or is no display name at all.
/// </summary>
public static class DisplayCheck
{
    const string VirtualDisplayHint = "on a server, run it under a virtual display, for example: xvfb-run -s \"-screen 0 1280x720x24\" mechshift";

    /// <summary>
    /// True when a window can open, with <paramref name="probe"/> holding the check's connection open:
    /// dispose it once the window is open, not before (see <see cref="DisplayProbe"/>).
    /// </summary>
    public static bool TryFind(out DisplayProbe probe, out string problem)
    {
        probe = DisplayProbe.None;
        problem = "";
        // Only X11/Wayland systems need a display.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Mechshift needs a graphical session; {VirtualDisplayHint}"
                // The window layer is built for X11 alone; a Wayland session serves it through XWayland, which sets DISPLAY.
                : $"WAYLAND_DISPLAY is set but DISPLAY is not: Mechshift draws through X11, so in a Wayland session it needs XWayland (which sets DISPLAY); {VirtualDisplayHint}";
            return false;
        }

        string? refusal = X11Connection.TryConnect(display, out IntPtr connection);
        if (refusal == null)
        {
            probe = new DisplayProbe(connection);
            return true;
        }
        problem = $"Cannot open the display DISPLAY={display}: {refusal}. Check that the X server is running and this user may use it (XAUTHORITY, xhost), or {VirtualDisplayHint}";
        return false;
    }
}
