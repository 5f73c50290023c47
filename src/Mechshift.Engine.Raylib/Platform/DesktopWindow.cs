using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// The game window: resizable, borderless full screen on request, with frame pacing, cursor capture and the
/// engine's screen size kept in step every frame. It has one sample a pixel: the renderer multisamples the
/// 3D view in a framebuffer of its own when the quality level asks for it.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    int appliedVsync = -1, appliedFps = int.MinValue;
    bool cursorCaptured, open;
    // A window size asked for while in full screen, applied on the way out of it.
    (int width, int height)? sizeAfterFullscreen;


    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> with the reason when there is no display.</summary>
    public static DesktopWindow Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!DisplayCheck.TryFind(out var probe, out var problem)) throw new InvalidOperationException(problem);
        using var held = probe;
        ThreadedGlDispatch.Request();
        Raylib_cs.Raylib.SetTraceLogLevel(options.VerboseLog ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (QualitySettings.vSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(240, options.Height), options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be created (no usable OpenGL 3.3 context).");
        var window = new DesktopWindow { open = true };
        Raylib_cs.Raylib.SetWindowMinSize(640, 360);
        // Escape pauses the game; it must not close the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon is { } icon) SetIcon(icon);
        ReportMonitors();
        Screen.fullScreen = options.Fullscreen;
        window.BeginFrame();
        return window;
    }

    /// <summary>True when the player closed the window.</summary>
    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>Applies what the game changed since the last frame, before the frame runs.</summary>
    public void BeginFrame()
    {
        ApplyFullscreen();
        ApplyPacing();
        ApplyCursor();
        Screen.SetSize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
    }

    void ApplyFullscreen()
    {
        bool borderless = Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Screen.TakeRequestedSize() is { } asked) sizeAfterFullscreen = asked;
        if (Screen.fullScreen != borderless) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        if (!Screen.fullScreen && sizeAfterFullscreen is { } size)
        {
            Raylib_cs.Raylib.SetWindowSize(size.width, size.height);
            sizeAfterFullscreen = null;
        }
    }

    /// <summary>Each monitor's current mode, the window's monitor first, and every mode the display offers (through RandR: raylib reports no other modes).</summary>
    static void ReportMonitors()
    {
        int count = Raylib_cs.Raylib.GetMonitorCount(), current = Raylib_cs.Raylib.GetCurrentMonitor();
        var modes = new List<Resolution>(count);
        for (int i = 0; i < count; i++)
        {
            var mode = new Resolution(Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i), Raylib_cs.Raylib.GetMonitorRefreshRate(i));
            if (mode.width <= 0 || mode.height <= 0) continue;
            if (i == current) modes.Insert(0, mode); else modes.Add(mode);
        }
        var offered = DisplayModes.Read();
        Screen.SetModes(modes, offered);
        Log.Info($"Display: {string.Join(", ", modes.Select(m => m.refreshRate > 0 ? $"{m} at {m.refreshRate} Hz" : m.ToString()))}; modes offered: {(offered.Count > 0 ? string.Join(", ", offered) : "none reported")}.");
    }

    /// <summary>The window manager's icon for the window, from RGBA pixels (GLFW copies them).</summary>
    static unsafe void SetIcon(WindowIcon icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image { Data = pixels, Width = icon.Size, Height = icon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }

    void ApplyPacing()
    {
        int vsync = QualitySettings.vSyncCount > 0 ? 1 : 0;
        if (vsync != appliedVsync)
        {
            if (vsync == 1) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVsync = vsync;
        }
        // The rate cap also holds with vertical sync: displays without a working sync (virtual ones) would spin.
        int fps = Math.Max(0, QualitySettings.targetFrameRate);
        if (fps != appliedFps)
        {
            Raylib_cs.Raylib.SetTargetFPS(fps);
            appliedFps = fps;
        }
    }

    void ApplyCursor()
    {
        bool want = Mechshift.Engine.Devices.Input.cursorLocked && Raylib_cs.Raylib.IsWindowFocused();
        if (want == cursorCaptured) return;
        if (want) Raylib_cs.Raylib.DisableCursor(); else Raylib_cs.Raylib.EnableCursor();
        cursorCaptured = want;
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib_cs.Raylib.CloseWindow();
    }
}
