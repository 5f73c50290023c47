/*
 * Connects the widgets of one settings screen to DesktopSettings and the audio listener. Enabling
 * the object redraws every widget from the stored or live values, so nothing shown survives from
 * an earlier visit. Button handlers then change a setting and redraw their own widget, while
 * sliders are heard through callbacks registered once in OnCreate. Volume changes are audible
 * immediately, but their storing waits behind a flag that OnUpdate or OnDisable clears.
 */
using System.Globalization;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// The DISPLAY &amp; SOUND screen, opened from the settings panel: full screen, the window size, vertical sync,
/// the frame cap, the frame counter, and the master, music and effects volumes. Unlike the settings panel it
/// needs no SAVE: every change acts and is stored at once (a volume once the slider is let go). It closes with
/// the settings panel under it.
/// </summary>
public sealed class DisplaySoundManager : Behaviour
{
    public SceneObject settingsPanel = null!;
    public Transform fullscreenSwitch = null!, vsyncSwitch = null!, fpsSwitch = null!;
    public Text sizeLabel = null!, capLabel = null!;
    public Button sizeLeft = null!, sizeRight = null!, capLeft = null!, capRight = null!;
    public Slider masterSlider = null!, musicSlider = null!, effectsSlider = null!;
    public Text masterValue = null!, musicValue = null!, effectsValue = null!;

    /// <summary>
    /// sizeIndex points into this list and capIndex into DesktopSettings.FrameCaps; OnEnable sets
    /// both before a step button can use them.
    /// </summary>
    List<(int width, int height)> sizes = new();
    int sizeIndex, capIndex;
    /// <summary>
    /// The full-screen state last drawn, compared in OnUpdate to spot outside changes, and whether
    /// a slider moved since the volumes were last stored.
    /// </summary>
    bool shownFullscreen, volumesToStore;

    protected override void OnCreate()
    {
        Listen(masterSlider, masterValue, v => AudioListener.volume = DesktopSettings.Gain(v));
        Listen(musicSlider, musicValue, v => AudioListener.SetChannelVolume(AudioChannel.Music, DesktopSettings.Gain(v)));
        Listen(effectsSlider, effectsValue, v => AudioListener.SetChannelVolume(AudioChannel.Effects, DesktopSettings.Gain(v)));
    }

    /// <summary>
    /// Runs on every slider movement, so it only raises the flag; storing here would write the
    /// settings repeatedly during one drag.
    /// </summary>
    void Listen(Slider slider, Text value, Action<float> apply) => slider.onValueChanged.Add(v =>
    {
        apply(v);
        value.text = Percent(v);
        volumesToStore = true;
    });

    /// <summary>
    /// Rounds to a whole percent, halves going to the even number: 0.456 gives "46%", 0.125 gives
    /// "12%".
    /// </summary>
    static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnEnable()
    {
        ShowSwitch(fullscreenSwitch, shownFullscreen = Screen.fullScreen);
        ShowSwitch(vsyncSwitch, DesktopSettings.VSync);
        ShowSwitch(fpsSwitch, DesktopSettings.ShowFps);
        var size = DesktopSettings.WindowSize;
        sizes = DesktopSettings.SizeChoices(Screen.monitors, Screen.resolutions, size);
        // IndexOf gives -1 for a size that is not in the list; Max turns that into the first
        // entry, so ShowSize has a valid index.
        sizeIndex = Math.Max(0, sizes.IndexOf(size));
        ShowSize();
        capIndex = Math.Max(0, Array.IndexOf(DesktopSettings.FrameCaps, DesktopSettings.FrameCap));
        ShowCap();
        Fill(masterSlider, masterValue, DesktopSettings.MasterVolumeKey);
        Fill(musicSlider, musicValue, DesktopSettings.MusicVolumeKey);
        Fill(effectsSlider, effectsValue, DesktopSettings.EffectsVolumeKey);
        volumesToStore = false;
    }

    static void Fill(Slider slider, Text value, string key)
    {
        float v = DesktopSettings.Volume(key);
        // Setting the value silently keeps the Listen callback from running, so opening the screen
        // does not count as a volume change.
        slider.SetValueWithoutNotify(v);
        value.text = Percent(v);
    }

    protected override void OnUpdate()
    {
        if (!settingsPanel.activeInHierarchy)
        {
            sceneObject.SetActive(false);
            return;
        }
        // F11 works here too; the switch follows it.
        if (Screen.fullScreen != shownFullscreen) ShowSwitch(fullscreenSwitch, shownFullscreen = Screen.fullScreen);
        // No touch left means the slider has been let go.
        if (volumesToStore && Input.touchCount == 0) StoreVolumes();
    }

    protected override void OnDisable()
    {
        // Catches a change still waiting when the screen closes in mid-drag.
        if (volumesToStore) StoreVolumes();
    }

    void StoreVolumes()
    {
        // The flag does not tell which slider moved, so all three values are written.
        volumesToStore = false;
        DesktopSettings.SetVolume(DesktopSettings.MasterVolumeKey, masterSlider.value);
        DesktopSettings.SetVolume(DesktopSettings.MusicVolumeKey, musicSlider.value);
        DesktopSettings.SetVolume(DesktopSettings.EffectsVolumeKey, effectsSlider.value);
    }

    public void ToggleFullscreen()
    {
        DesktopSettings.SetFullscreen(!Screen.fullScreen);
        // Reads the state back instead of assuming the request took effect, and remembers it so
        // OnUpdate does not redraw the switch again.
        ShowSwitch(fullscreenSwitch, shownFullscreen = Screen.fullScreen);
    }

    public void ToggleVSync()
    {
        DesktopSettings.SetVSync(!DesktopSettings.VSync);
        ShowSwitch(vsyncSwitch, DesktopSettings.VSync);
    }

    public void ToggleFps()
    {
        bool on = !DesktopSettings.ShowFps;
        // A living overlay takes the change itself; without one, only the setting is written.
        if (DesktopOverlay.Instance is { IsAlive: true } overlay) overlay.ShowFps(on);
        else DesktopSettings.SetShowFps(on);
        ShowSwitch(fpsSwitch, on);
    }

    /// <summary>-1 or +1 through the window sizes; the window takes the new size at once (after full screen, if it is on).</summary>
    public void StepSize(int step)
    {
        // Clamping holds the ends: with four sizes, +1 at index 3 stays at 3.
        sizeIndex = Math.Clamp(sizeIndex + step, 0, sizes.Count - 1);
        var (w, h) = sizes[sizeIndex];
        DesktopSettings.SetWindowSize(w, h);
        ShowSize();
    }

    public void StepCap(int step)
    {
        capIndex = Math.Clamp(capIndex + step, 0, DesktopSettings.FrameCaps.Length - 1);
        DesktopSettings.SetFrameCap(DesktopSettings.FrameCaps[capIndex]);
        ShowCap();
    }

    void ShowSize()
    {
        var (w, h) = sizes[sizeIndex];
        sizeLabel.text = string.Create(CultureInfo.InvariantCulture, $"{w} × {h}");
        // Each arrow goes dead at its end of the list; a single size disables both.
        sizeLeft.interactable = sizeIndex > 0;
        sizeRight.interactable = sizeIndex < sizes.Count - 1;
    }

    void ShowCap()
    {
        int cap = DesktopSettings.FrameCaps[capIndex];
        // A cap of 0 stands for no limit, so it gets a word instead of a number.
        capLabel.text = cap == 0 ? "UNLIMITED" : cap.ToString(CultureInfo.InvariantCulture) + " FPS";
        capLeft.interactable = capIndex > 0;
        capRight.interactable = capIndex < DesktopSettings.FrameCaps.Length - 1;
    }

    /// <summary>The settings panel's switch looks: children 0 and 2 are "off", 1 and 3 "on".</summary>
    static void ShowSwitch(Transform widget, bool on)
    {
        // Everything goes off first, then one pair comes on: children 1 and 3 for on, 0 and 2 for
        // off. The widget therefore needs at least four children.
        for (int i = 0; i < widget.childCount; i++) widget.GetChild(i).sceneObject.SetActive(false);
        int look = on ? 1 : 0;
        widget.GetChild(look).sceneObject.SetActive(true);
        widget.GetChild(look + 2).sceneObject.SetActive(true);
    }
}
