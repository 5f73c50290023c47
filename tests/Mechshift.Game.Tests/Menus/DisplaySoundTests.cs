/*
 * Drives the display and sound settings through a headless host and reads their effects from the
 * engine's static state (Screen, QualitySettings, AudioListener, Time) and from a null audio
 * backend that lists what is audible. Stored choices live in a temporary folder, which a second
 * host can open again to act as a restart. The helpers below load a scene, let frames pass and
 * only then click, because time moves only when a test runs the host.
 */
using Mechshift.Content;
using Mechshift.Content.Sounds;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Backend;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

/// <summary>The desktop's display and sound settings: the DISPLAY &amp; SOUND screen, the desktop keys, focus loss.</summary>
public sealed class DisplaySoundTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and begins with nothing stored.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechshift-display-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly: the restart test disposes it and puts a second host on the same folder in its
    /// place.
    /// </summary>
    GameHost host;

    public DisplaySoundTests() => host = GameHost.Headless(dataDir: dataDir);

    /// <summary>
    /// The host is closed before its folder is deleted. A folder that can't be removed because of
    /// an IOException stays behind rather than failing the test.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    static NullAudioBackend Audio => (NullAudioBackend)GameLoop.Audio;

    /// <summary>
    /// Takes the loudest audible source with this clip: two at 0.05 and 0.2 give 0.2. With no such
    /// source it gives -1, which keeps "not playing" apart from "playing at volume 0".
    /// </summary>
    static float Heard(string clip) => Audio.Audible.Where(s => s.Clip == clip).Select(s => s.Volume).DefaultIfEmpty(-1f).Max();

    void OpenDisplaySound()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        host.Click("SettingsBtn");
        host.Click("DisplaySoundBtn");
        host.RunFrames(1);
        Assert.True(host.Get("DisplaySoundPanel").activeInHierarchy);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a second Tap of the same key counts as
    /// a new press.
    /// </summary>
    void Tap(Key key)
    {
        host.PressKey(key);
        host.RunFrames(1);
        host.ReleaseKey(key);
        host.RunFrames(1);
    }

    [Fact]
    public void EveryDisplayAndSoundChoiceSurvivesARestart()
    {
        OpenDisplaySound();
        host.Click("FullscreenBtn");
        host.Click("VSyncBtn");
        host.Click("FrameCapLeft");                 // 60 → 30
        host.Click("WindowSizeRight");              // 1280×720 → the next size up
        host.Get("MasterVolumeSlider").GetComponent<Slider>()!.value = 0.5f;
        host.Get("MusicVolumeSlider").GetComponent<Slider>()!.value = 0.25f;
        host.Get("EffectsVolumeSlider").GetComponent<Slider>()!.value = 0f;
        host.RunFrames(2);                          // let go of the sliders: stored
        Tap(Key.F3);
        // Kept as a value because the next host must bring back this same size. Value throws if
        // the WindowSizeRight click requested no size.
        var size = (Screen.requestedSize!.Value.width, Screen.requestedSize.Value.height);
        Assert.NotEqual((1280, 720), size);

        // A new process on the same data folder, as the executable starts it.
        host.Dispose();
        host = GameHost.Headless(dataDir: dataDir);
        // Opening the host does not apply the stored choices by itself; ApplyAtStartup on the next
        // line does.
        Assert.False(Screen.fullScreen);
        DesktopSettings.ApplyAtStartup();

        Assert.True(Screen.fullScreen);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(30, QualitySettings.targetFrameRate);
        Assert.Equal(size, DesktopSettings.WindowSize);
        // Volumes are the square of the slider position: master 0.5 gives 0.25, music 0.25 gives
        // 0.0625, and effects 0 stays 0.
        Assert.Equal(0.25f, AudioListener.volume, 5);
        Assert.Equal(0.0625f, AudioListener.GetChannelVolume(AudioChannel.Music), 5);
        Assert.Equal(0f, AudioListener.GetChannelVolume(AudioChannel.Effects));
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        Assert.True(host.Get("FpsCounter").activeSelf);
        host.Click("SettingsBtn");
        host.Click("DisplaySoundBtn");
        Assert.Equal("30 FPS", host.Get("FrameCap").transform.Find("Value")!.sceneObject.GetComponent<Text>()!.text);
        // The label shows the slider's position, 50%, and not the squared volume of 0.25.
        Assert.Equal("50%", host.Get("MasterVolumeValue").GetComponent<Text>()!.text);
        Assert.True(host.Get("FullscreenBtn").transform.GetChild(1).sceneObject.activeSelf); // the "on" look
    }

    // slider positions master, music, effects; the music switch; what the menu music and a one-shot effect sound at
    [Theory]
    [InlineData(1f, 1f, 1f, true, 0.2f, 1f)]
    [InlineData(0.5f, 1f, 1f, true, 0.05f, 0.25f)]   // master at half: a quarter of the power on both
    [InlineData(1f, 0.5f, 1f, true, 0.05f, 1f)]     // music at half: music only
    [InlineData(1f, 1f, 0f, true, 0.2f, 0f)]        // effects silent, music untouched
    [InlineData(0.5f, 0.5f, 0.5f, true, 0.0125f, 0.0625f)]
    [InlineData(1f, 1f, 1f, false, 0f, 1f)]         // the switch still mutes, whatever the slider says
    public void SlidersScaleWhatTheSwitchesLetThrough(float master, float music, float effects, bool musicOn, float heardMusic, float heardEffect)
    {
        // The music switch is stored before the scene loads; the volumes are set afterwards, with
        // the menu already running.
        host.Prefs.SetInt(StoredKeys.SetMusic, musicOn ? 1 : 0);
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        // Each position is squared, then master, channel and the source's own level are
        // multiplied. With all three sliders at 0.5 the effect sounds at 0.25 × 0.25 = 0.0625, and
        // the music, whose own level is 0.2, at 0.0125.
        DesktopSettings.SetVolume(DesktopSettings.MasterVolumeKey, master);
        DesktopSettings.SetVolume(DesktopSettings.MusicVolumeKey, music);
        DesktopSettings.SetVolume(DesktopSettings.EffectsVolumeKey, effects);
        AudioSource.PlayClipAtPoint(GameSounds.Bank[SoundBank.UiClick], default);

        Assert.Equal(musicOn ? 0.2f : 0f, TomvaleUI.Audio.Instance!.music.volume); // the source keeps the game's own level
        // An expected 0 is not met by Heard's -1, so muted music must still be among the audible
        // sources, only at volume 0.
        Assert.Equal(heardMusic, Heard(SoundBank.MenuMusic), 5);
        Assert.Equal(heardEffect, Heard(SoundBank.UiClick), 5);
    }

    [Fact]
    public void AVolumeMovedWhileMusicPlaysReachesItAtOnce()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        Assert.Equal(0.2f, Heard(SoundBank.MenuMusic), 5);
        // This call takes the volume itself, not a slider position, so 0.5 halves 0.2 to 0.1
        // instead of quartering it.
        AudioListener.SetChannelVolume(AudioChannel.Music, 0.5f);
        Assert.Equal(0.1f, Heard(SoundBank.MenuMusic), 5);
    }

    void StartMatch()
    {
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(2);
        host.Click("SkipBtn");
        host.RunFrames(2);
    }

    void SetFocus(bool focused)
    {
        host.Input.State.windowFocused = focused;
        host.RunFrames(2);
    }

    [Fact]
    public void LosingTheFocusPausesTheMatchAndItsSoundAndTheMatchStaysPausedWhenItReturns()
    {
        StartMatch();
        // Shows that something sounded before the focus was lost; otherwise the empty list below
        // would prove nothing.
        Assert.True(Audio.Audible.Any());
        SetFocus(false);

        Assert.Equal(0f, Time.timeScale);
        Assert.True(host.Get("PausePanel").activeSelf);
        Assert.True(Audio.Paused);
        Assert.Empty(Audio.Audible);
        Assert.Contains(host.LogLines, l => l.Contains("Match: paused, the window lost the focus."));

        SetFocus(true);
        // The returning focus releases the sound alone. Time stays at 0 and the panel stays up
        // until RESUMEBtn is clicked.
        Assert.False(Audio.Paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(host.Get("PausePanel").activeSelf);
        host.Click("RESUMEBtn");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void LosingTheFocusInTheMenusOnlyHoldsTheSound()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        SetFocus(false);
        // Unlike in a match, time keeps running here and only the sound is held.
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(Audio.Audible);
        SetFocus(true);
        // The menu music comes back at its former level without any click.
        Assert.Equal(0.2f, Heard(SoundBank.MenuMusic), 5);
    }

    [Fact]
    public void TheDesktopKeysSwitchFullScreenAndTheCounterAndAskForAScreenshot()
    {
        string shots = Path.Combine(dataDir, "Pictures", "Mechshift");
        // The folder comes from a static delegate, replaced here so that the screenshot's path
        // falls inside the test's own folder.
        DesktopOverlay.screenshotFolder = () => shots;
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);

        Tap(Key.F11);
        Assert.True(Screen.fullScreen);
        // Alt goes down before Enter and up after it, so the frame that sees Enter pressed also
        // sees Alt held.
        host.PressKey(Key.LeftAlt);
        Tap(Key.Enter);
        host.ReleaseKey(Key.LeftAlt);
        Assert.False(Screen.fullScreen);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.Prefs.GetInt(DesktopSettings.FullscreenKey, -1));

        Tap(Key.F3);
        Assert.True(host.Get("FpsCounter").activeSelf);
        host.RunSeconds(0.6f);
        Assert.StartsWith("60 FPS", host.Get("FpsCounter").GetComponent<Text>()!.text);

        Tap(Key.F12);
        // The capture only waits in the pending list. The test plays the part of the renderer by
        // calling done with true, and the note has to appear one frame later.
        var request = Assert.Single(ScreenCapture.pending);
        Assert.Matches(@"^Mechshift-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", Path.GetFileName(request.path));
        Assert.Equal(shots, Path.GetDirectoryName(request.path));
        request.done!(true);
        host.RunFrames(1);
        Assert.Contains("SCREENSHOT SAVED", host.Get("ScreenshotNote").transform.Find("Line")!.sceneObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void AltEnterSwitchesFullScreenWithoutPressingTheFocusedButton()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunSeconds(0.5f);
        host.PressKey(Key.LeftAlt);
        Tap(Key.Enter);
        host.ReleaseKey(Key.LeftAlt);
        // Two more frames, so that a wrongly pressed PLAY would have had time to open ModePanel.
        host.RunFrames(2);
        Assert.True(Screen.fullScreen);
        Assert.False(host.Get("ModePanel").activeInHierarchy);   // PLAY, the robot screen's first focus, was not pressed
        Tap(Key.Enter);
        Assert.True(host.Get("ModePanel").activeInHierarchy);    // Enter alone still does
    }

    [Fact]
    public void AWindowResizedByHandIsRememberedOnceItRests()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        Screen.SetSize(1000, 700);                  // the player drags the window's edge
        host.RunSeconds(0.5f);
        Screen.SetSize(1010, 705);
        host.RunSeconds(0.8f);
        // The wait starts again with each new size: 1.3 s have passed since the first drag but
        // only 0.8 s since the second, so nothing is stored. At 1.1 s after the second drag that
        // size is.
        Assert.False(host.Prefs.HasKey(DesktopSettings.WindowWidthKey));
        host.RunSeconds(0.3f);
        Assert.Equal((1010, 705), DesktopSettings.WindowSize);

        Screen.fullScreen = true;                   // a full-screen size is no window size
        Screen.SetSize(1920, 1080);
        // Longer than the rest that was enough for a window size above, so a full-screen size
        // would have been stored by now if it counted.
        host.RunSeconds(1.5f);
        Assert.Equal((1010, 705), DesktopSettings.WindowSize);
    }

    [Fact]
    public void ASecondScreenshotInTheSameSecondGetsItsOwnName()
    {
        Directory.CreateDirectory(dataDir);
        var now = new DateTimeOffset(2027, 1, 4, 6, 30, 15, TimeSpan.Zero);
        string first = DesktopOverlay.NextName(dataDir, now);
        // The name counts as taken because the file is on disk, so the folder had to be created
        // first. The same moment then yields the ending -2.
        File.WriteAllText(first, "");
        Assert.Equal(Path.Combine(dataDir, "Mechshift-2027-01-04_06-30-15.png"), first);
        Assert.Equal(Path.Combine(dataDir, "Mechshift-2027-01-04_06-30-15-2.png"), DesktopOverlay.NextName(dataDir, now));
    }

    [Fact]
    public void TheWindowSizesOfferWhatTheMonitorsHold()
    {
        // The offered modes are judged against these two monitors: 1680×1050 fits within
        // 1920×1080, while 2560×1600 fits neither. The third argument below is the window's
        // current size, which is in neither list.
        var monitors = new[] { new Resolution(1920, 1080, 60), new Resolution(1366, 768, 60) };
        var offered = new[] { new Resolution(1920, 1080, 60), new Resolution(1680, 1050, 60), new Resolution(600, 400, 60), new Resolution(2560, 1600, 60) };
        var sizes = DesktopSettings.SizeChoices(monitors, offered, (1000, 700));
        Assert.Contains((1680, 1050), sizes);         // a mode the display offers
        Assert.DoesNotContain((600, 400), sizes);     // smaller than the smallest window
        Assert.DoesNotContain((2560, 1600), sizes);   // a mode of a monitor that is not there
        Assert.Contains((1366, 768), sizes);
        Assert.Contains((1920, 1080), sizes);
        Assert.Contains((1000, 700), sizes);          // the window's own size stays a choice
        Assert.DoesNotContain((2560, 1440), sizes);   // larger than every monitor
        // The Contains checks would pass in any order; this one requires the list itself to ascend
        // by width and then by height.
        Assert.Equal(sizes.OrderBy(s => s.width).ThenBy(s => s.height), sizes);
    }
}
