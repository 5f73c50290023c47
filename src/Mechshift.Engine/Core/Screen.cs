namespace Mechshift.Engine.Core;

/// <summary>A display mode: a size in pixels and a refresh rate in hertz (0 when unknown).</summary>
public readonly record struct Resolution(int width, int height, int refreshRate)
{
    public override string ToString() => $"{width}×{height}";
}

/// <summary>
/// The window's drawable size in pixels; the backend keeps it current. Headless it is 1280×720. The game asks
/// for full screen and for a window size here, and the backend applies them before the next frame.
/// </summary>
public static class Screen
{
    static readonly List<Resolution> monitorModes = new(), displayModes = new();

    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;

    /// <summary>Borderless full screen on the window's monitor.</summary>
    public static bool fullScreen { get; set; }

    /// <summary>A window size the game asked for and the backend has not applied yet.</summary>
    public static (int width, int height)? requestedSize { get; private set; }

    /// <summary>The modes of the monitors, as the backend found them (the first is the window's monitor). Headless: none.</summary>
    public static IReadOnlyList<Resolution> monitors => monitorModes;

    /// <summary>Every mode the display offers, as the backend found them (largest first). Headless: none.</summary>
    public static IReadOnlyList<Resolution> resolutions => displayModes;

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    /// <summary>Asks for a window of this size (it applies to the window, not to full screen).</summary>
    public static void SetResolution(int w, int h)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(w, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(h, 1);
        requestedSize = (w, h);
    }

    /// <summary>The backend takes the request it is about to apply.</summary>
    public static (int width, int height)? TakeRequestedSize()
    {
        var r = requestedSize;
        requestedSize = null;
        return r;
    }

    /// <summary>The backend reports the monitors' current modes and every mode the display offers.</summary>
    public static void SetModes(IEnumerable<Resolution> monitorsNow, IEnumerable<Resolution> offered)
    {
        monitorModes.Clear();
        monitorModes.AddRange(monitorsNow);
        displayModes.Clear();
        displayModes.AddRange(offered);
    }

    internal static void ResetState()
    {
        width = 1280; height = 720; fullScreen = false; requestedSize = null;
        monitorModes.Clear();
        displayModes.Clear();
    }
}
