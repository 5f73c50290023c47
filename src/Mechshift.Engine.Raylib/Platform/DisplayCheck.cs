namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// Whether a window can be opened at all. raylib's window call crashes the process (no exception to catch)
/// when there is no display, so the executable asks first and explains.
/// </summary>
public static class DisplayCheck
{
    public static bool TryFind(out string problem) => TryFind(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), out problem);

    /// <summary>The rule alone, with the environment handed in. Only X11/Wayland systems need a display variable.</summary>
    public static bool TryFind(Func<string, string?> environment, bool usesDisplayServer, out string problem)
    {
        problem = "";
        if (!usesDisplayServer) return true;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return true;
        problem = "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set. Mechshift needs a graphical session; " +
                  "on a server, run it under a virtual display, for example: xvfb-run -s \"-screen 0 1280x720x24\" mechshift";
        return false;
    }
}
