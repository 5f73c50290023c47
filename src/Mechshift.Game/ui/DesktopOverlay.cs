using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// The desktop keys that work on every screen, and what they show over everything: F11 and Alt+Enter switch
/// full screen (remembered), F3 the frame counter (remembered), F12 saves a screenshot in the pictures folder
/// with a short note. One copy lives for the whole run. It also writes one log line when the window loses or
/// regains the focus (the engine holds the sound meanwhile; the match pauses itself), and remembers the window's
/// size once the player has resized it by hand and let it rest a second.
/// </summary>
public sealed class DesktopOverlay : Behaviour
{
    public static DesktopOverlay? Instance;

    /// <summary>Where screenshots go: the pictures folder's Mechshift folder (tests point it elsewhere).</summary>
    public static Func<string?> screenshotFolder = PicturesFolder.LocateScreenshots;

    public Text fpsLabel = null!;
    public Toast note = null!;

    string? folder;
    bool folderLooked, wasFocused = true;
    int frames;
    float frameSeconds;
    (int width, int height) seenSize;
    float sizeRestSeconds = -1f;

    /// <summary>How long a new window size must hold before it is remembered (a drag passes through many).</summary>
    public const float SizeRestSeconds = 1f;

    protected override void OnCreate()
    {
        if (!Persistent.KeepFirst(ref Instance, this)) return;
        fpsLabel.sceneObject.SetActive(DesktopSettings.ShowFps);
        seenSize = (Screen.width, Screen.height);
    }

    /// <summary>Shows or hides the frame counter and remembers the choice.</summary>
    public void ShowFps(bool on)
    {
        DesktopSettings.SetShowFps(on);
        fpsLabel.sceneObject.SetActive(on);
        frames = 0;
        frameSeconds = 0f;
    }

    protected override void OnUpdate()
    {
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter))) DesktopSettings.SetFullscreen(!Screen.fullScreen);
        if (Input.GetKeyDown(Key.F3)) ShowFps(!fpsLabel.sceneObject.activeSelf);
        if (Input.GetKeyDown(Key.F12)) TakeScreenshot();
        if (Input.windowFocusLost) Log.Info("Window: the focus went elsewhere; sound held until it comes back.");
        else if (Input.windowFocused && !wasFocused) Log.Info("Window: the focus is back.");
        wasFocused = Input.windowFocused;
        if (fpsLabel.sceneObject.activeSelf) CountFrame();
        WatchWindowSize();
    }

    /// <summary>A size the window settles at in a window (not full screen) is stored; the size it opened at is not, so a one-run --width stays one run.</summary>
    void WatchWindowSize()
    {
        var size = (Screen.width, Screen.height);
        if (Screen.fullScreen)
        {
            seenSize = size;
            sizeRestSeconds = -1f;
            return;
        }
        if (size != seenSize)
        {
            seenSize = size;
            sizeRestSeconds = 0f;
            return;
        }
        if (sizeRestSeconds < 0f) return;
        sizeRestSeconds += Time.unscaledDeltaTime;
        if (sizeRestSeconds < SizeRestSeconds) return;
        sizeRestSeconds = -1f;
        if (size != DesktopSettings.WindowSize) DesktopSettings.RememberWindowSize(size.width, size.height);
    }

    /// <summary>The counter shows the frames of the last half second of real time, and the mean frame time.</summary>
    void CountFrame()
    {
        frames++;
        frameSeconds += Time.unscaledDeltaTime;
        if (frameSeconds < 0.5f) return;
        float fps = frames / frameSeconds;
        fpsLabel.text = string.Create(CultureInfo.InvariantCulture, $"{fps:0} FPS  {1000f / fps:0.0} MS");
        frames = 0;
        frameSeconds = 0f;
    }

    public void TakeScreenshot()
    {
        if (!folderLooked)
        {
            folder = screenshotFolder();
            folderLooked = true;
        }
        if (folder == null)
        {
            note.Show("NO PICTURES FOLDER FOR THE SCREENSHOT");
            Log.Warn("Screenshot: there is no home folder, so no pictures folder to save it in.");
            return;
        }
        string path = NextName(folder, AppServices.Clock.GetLocalNow());
        ScreenCapture.CaptureScreenshot(path, saved =>
        {
            if (note.IsAlive) note.Show(saved ? "SCREENSHOT SAVED: " + Path.GetFileName(path) : "THE SCREENSHOT COULD NOT BE SAVED");
        });
    }

    /// <summary>Mechshift-2027-01-04_06-30-15.png, with -2, -3 … when that second already has one.</summary>
    public static string NextName(string folder, DateTimeOffset now)
    {
        string stem = "Mechshift-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.png");
        return path;
    }
}
