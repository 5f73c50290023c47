namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Whether a window can be opened at all. raylib's window call crashes the process (no exception to catch)
/// when it cannot reach a display, so the executable asks first and explains. Being set is not enough:
/// DISPLAY may name a server that is gone, refuses this user, or is no display name at all.
/// </summary>
public static class DisplayCheck
{
    const string VirtualDisplayHint = "on a server, run it under a virtual display, for example: xvfb-run -s \"-screen 0 1280x720x24\" mechshift";

    public static bool TryFind(out string problem) =>
        TryFind(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), X11Connection.TryConnect, out problem);

    /// <summary>The rule alone, with the environment and the connection attempt handed in. Only X11/Wayland systems need a display.</summary>
    /// <param name="connect">Null when the named X display can be reached, otherwise why not.</param>
    public static bool TryFind(Func<string, string?> environment, bool usesDisplayServer, Func<string, string?> connect, out string problem)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(connect);
        problem = "";
        if (!usesDisplayServer) return true;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Mechshift needs a graphical session; {VirtualDisplayHint}"
                // The window layer is built for X11 alone; a Wayland session serves it through XWayland, which sets DISPLAY.
                : $"WAYLAND_DISPLAY is set but DISPLAY is not: Mechshift draws through X11, so in a Wayland session it needs XWayland (which sets DISPLAY); {VirtualDisplayHint}";
            return false;
        }

        string? refusal = connect(display);
        if (refusal == null) return true;
        problem = $"Cannot open the display DISPLAY={display}: {refusal}. Check that the X server is running and this user may use it (XAUTHORITY, xhost), or {VirtualDisplayHint}";
        return false;
    }
}
