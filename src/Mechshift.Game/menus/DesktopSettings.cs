using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;

namespace TomvaleUI;

/// <summary>
/// The desktop's own settings: full screen, the window size, vertical sync, the frame cap, the frame counter and
/// the three volumes. Each is stored the moment it changes (F11, F3 and the DISPLAY &amp; SOUND screen act at once)
/// and applied at start-up before the window opens. The sound and music switches of the settings panel still
/// mute; these volumes scale what the switches let through.
/// </summary>
public static class DesktopSettings
{
    public const string FullscreenKey = "Fullscreen", WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight",
        VSyncKey = "VSync", FrameCapKey = "FrameCap", ShowFpsKey = "ShowFps",
        MasterVolumeKey = "MasterVolume", MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume";

    /// <summary>The frame caps offered, 0 meaning none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];
    public const int DefaultFrameCap = 60;
    public const int DefaultWidth = 1280, DefaultHeight = 720, MinWidth = 640, MinHeight = 360;

    /// <summary>Window sizes offered besides the monitors' own, where the monitor can hold them.</summary>
    static readonly Resolution[] CommonSizes =
    [
        new(800, 600, 0), new(1024, 768, 0), new(1280, 720, 0), new(1280, 800, 0), new(1366, 768, 0), new(1600, 900, 0),
        new(1920, 1080, 0), new(1920, 1200, 0), new(2560, 1080, 0), new(2560, 1440, 0), new(3440, 1440, 0), new(3840, 2160, 0),
    ];

    public static bool Fullscreen => Prefs.GetInt(FullscreenKey) == 1;
    public static bool VSync => Prefs.GetInt(VSyncKey, 1) == 1;
    public static int FrameCap => Array.IndexOf(FrameCaps, Prefs.GetInt(FrameCapKey, DefaultFrameCap)) >= 0 ? Prefs.GetInt(FrameCapKey, DefaultFrameCap) : DefaultFrameCap;
    public static bool ShowFps => Prefs.GetInt(ShowFpsKey) == 1;

    /// <summary>The windowed size last chosen (the window opens at it unless the command line says otherwise).</summary>
    public static (int width, int height) WindowSize => Prefs.HasKey(WindowWidthKey) && Prefs.HasKey(WindowHeightKey)
        ? (Math.Max(MinWidth, Prefs.GetInt(WindowWidthKey)), Math.Max(MinHeight, Prefs.GetInt(WindowHeightKey)))
        : (DefaultWidth, DefaultHeight);

    /// <summary>A volume slider's position, 0..1 (1 when never set).</summary>
    public static float Volume(string key) => Math.Clamp(Prefs.GetFloat(key, 1f), 0f, 1f);

    /// <summary>
    /// What a slider position does to the sound: the square of it, so the slider's middle sounds about half as
    /// loud (loudness follows the logarithm of power, and a linear slider would put all of its range in the top third).
    /// </summary>
    public static float Gain(float slider) => Math.Clamp(slider, 0f, 1f) * Math.Clamp(slider, 0f, 1f);

    /// <summary>Puts stored values back in range and applies them. Run once before the window opens.</summary>
    public static void ApplyAtStartup()
    {
        StoredSettings.IntInRange(FullscreenKey, 0, 1, 0);
        StoredSettings.IntInRange(VSyncKey, 0, 1, 1);
        StoredSettings.IntInRange(ShowFpsKey, 0, 1, 0);
        StoredSettings.IntInRange(FrameCapKey, 0, 1000, DefaultFrameCap);
        StoredSettings.IntInRange(WindowWidthKey, MinWidth, 16384, DefaultWidth);
        StoredSettings.IntInRange(WindowHeightKey, MinHeight, 16384, DefaultHeight);
        foreach (var key in new[] { MasterVolumeKey, MusicVolumeKey, EffectsVolumeKey }) StoredSettings.FloatInRange(key, 0f, 1f, 1f);
        Screen.fullScreen = Fullscreen;
        ApplyPacing();
        ApplyVolumes();
    }

    public static void SetFullscreen(bool on)
    {
        Prefs.SetInt(FullscreenKey, on ? 1 : 0);
        Screen.fullScreen = on;
        Log.Info(on ? "Display: full screen." : "Display: in a window.");
    }

    public static void SetWindowSize(int width, int height)
    {
        RememberWindowSize(width, height);
        Screen.SetResolution(width, height);
    }

    /// <summary>Stores the size the player gave the window (by hand, or here), for the next start.</summary>
    public static void RememberWindowSize(int width, int height)
    {
        Prefs.SetInt(WindowWidthKey, Math.Max(MinWidth, width));
        Prefs.SetInt(WindowHeightKey, Math.Max(MinHeight, height));
    }

    public static void SetVSync(bool on)
    {
        Prefs.SetInt(VSyncKey, on ? 1 : 0);
        ApplyPacing();
    }

    public static void SetFrameCap(int cap)
    {
        if (Array.IndexOf(FrameCaps, cap) < 0) throw new ArgumentOutOfRangeException(nameof(cap), cap, $"The frame cap is one of {string.Join(", ", FrameCaps)}.");
        Prefs.SetInt(FrameCapKey, cap);
        ApplyPacing();
    }

    public static void SetShowFps(bool on) => Prefs.SetInt(ShowFpsKey, on ? 1 : 0);

    /// <summary>Stores a slider's position and applies its gain: master over everything, or one channel.</summary>
    public static void SetVolume(string key, float slider)
    {
        Prefs.SetFloat(key, Math.Clamp(slider, 0f, 1f));
        ApplyVolumes();
    }

    public static void ApplyVolumes()
    {
        AudioListener.volume = Gain(Volume(MasterVolumeKey));
        AudioListener.SetChannelVolume(AudioChannel.Music, Gain(Volume(MusicVolumeKey)));
        AudioListener.SetChannelVolume(AudioChannel.Effects, Gain(Volume(EffectsVolumeKey)));
    }

    static void ApplyPacing()
    {
        QualitySettings.vSyncCount = VSync ? 1 : 0;
        QualitySettings.targetFrameRate = FrameCap;
    }

    /// <summary>
    /// The window sizes to offer: the common sizes the largest monitor can hold, each monitor's own mode, the modes
    /// the display offers that fit it, and the window's current size, smallest first. Headless (no monitors known)
    /// every common size is offered.
    /// </summary>
    public static List<(int width, int height)> SizeChoices(IReadOnlyList<Resolution> monitors, IReadOnlyList<Resolution> offered, (int width, int height) current)
    {
        int maxW = monitors.Count > 0 ? monitors.Max(m => m.width) : int.MaxValue;
        int maxH = monitors.Count > 0 ? monitors.Max(m => m.height) : int.MaxValue;
        var sizes = new List<(int width, int height)>();
        void Add(int w, int h) { if (!sizes.Contains((w, h))) sizes.Add((w, h)); }
        foreach (var s in CommonSizes)
            if (s.width <= maxW && s.height <= maxH) Add(s.width, s.height);
        foreach (var m in monitors) Add(m.width, m.height);
        foreach (var m in offered)
            if (m.width <= maxW && m.height <= maxH && m.width >= MinWidth && m.height >= MinHeight) Add(m.width, m.height);
        Add(current.width, current.height);
        sizes.Sort((a, b) => a.width != b.width ? a.width.CompareTo(b.width) : a.height.CompareTo(b.height));
        return sizes;
    }
}
