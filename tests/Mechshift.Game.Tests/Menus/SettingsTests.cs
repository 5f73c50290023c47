/*
 * Works the settings panel in a headless host and checks what it shows, what it stores and what it
 * applies to sound, quality, lights and the match. Most tests call OpenMenu, then OpenPanel, click
 * switches and compare the widgets with Prefs. A change made in the panel reaches the store only
 * through SaveBtn, so tests read the store or reopen the panel to tell a saved change from a
 * dropped one. The last two skip the panel and write Prefs directly before the startup check or
 * the match reads them.
 */
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

public sealed class SettingsTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use, so it gives the panel of the scene loaded now. It needs a scene that
    /// has one, such as after OpenMenu.
    /// </summary>
    SettingsManager Panel => host.FindComponent<SettingsManager>()!;

    /// <summary>
    /// Loads the splash before the robot screen because the splash sets the first-run defaults. A
    /// test that wants other stored values writes them after this call and before OpenPanel.
    /// </summary>
    void OpenMenu()
    {
        host.LoadScene(SceneNames.Splash); // first-run defaults
        host.RunFrames(1);
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
    }

    void OpenPanel()
    {
        host.Click("SettingsBtn");
        host.RunFrames(1);
    }

    /// <summary>
    /// A widget shows its state with four children: 1 and 3 are visible when on, 0 and 2 when off.
    /// All four must agree for true, so a half-switched widget does not count as on.
    /// </summary>
    static bool On(Transform widget) => widget.GetChild(1).sceneObject.activeSelf && widget.GetChild(3).sceneObject.activeSelf
        && !widget.GetChild(0).sceneObject.activeSelf && !widget.GetChild(2).sceneObject.activeSelf;

    [Fact]
    public void TheFirstOpeningOnAFreshStoreWritesTheDefaultsAndShowsTheFirstRunOptions()
    {
        OpenMenu();
        // Level 3 is set first so that the level 1 checked below can only have come from opening
        // the panel.
        QualitySettings.SetQualityLevel(3);
        Assert.False(Prefs.HasKey(StoredKeys.GraphicsId));
        OpenPanel();
        Assert.Equal(0, Prefs.GetInt(StoredKeys.CarCtrlType));
        Assert.Equal(0.5f, Prefs.GetFloat(StoredKeys.CarSpeedOrSenstivity));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.GraphicsId));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.False(On(Panel.autoFire));
        Assert.True(On(Panel.sound));
        Assert.True(On(Panel.music));
        Assert.False(On(Panel.shadow));
    }

    [Fact]
    public void FlippingTwiceAndSavingKeepsTheValueAndClosingUnsavedDropsTheChange()
    {
        OpenMenu();
        OpenPanel();
        host.Click("SoundBtn");
        // The second click brings the switch back to on, so saving must store 1.
        host.Click("SoundBtn");
        host.Click("SaveBtn");
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SetSound));

        OpenPanel();
        host.Click("MusicBtn");
        Assert.False(On(Panel.music));
        host.Click("CloseBtn");
        // Reopening fills the widgets from the store again, where music is still 1 because the
        // change was closed without saving.
        OpenPanel();
        Assert.True(On(Panel.music));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SetMusic));
    }

    [Theory]
    [InlineData(true, 0.5f, 0.2f)]
    [InlineData(false, 0f, 0f)]
    public void SavingSetsTheClickAndMusicVolumesOnThePersistentHolder(bool on, float click, float music)
    {
        OpenMenu();
        // The volume starts at 0.7, so the 0.5 expected in the first row shows that saving sets it
        // even when no switch was touched.
        Assert.Equal(0.7f, Audio.Instance!.clip.volume);
        OpenPanel();
        // Both switches start on, so one click each turns them off.
        if (!on) { host.Click("SoundBtn"); host.Click("MusicBtn"); }
        host.Click("SaveBtn");
        Assert.Equal(click, Audio.Instance.clip.volume);
        Assert.Equal(music, Audio.Instance.music.volume);
    }

    [Fact]
    public void AfterARestartTheHolderStartsSilentWhereThePlayerSwitchedSoundOff()
    {
        OpenMenu();
        Prefs.SetInt(StoredKeys.SetSound, 0);
        Prefs.SetInt(StoredKeys.SetMusic, 0);
        // Destroying the persistent holder plays the part of a restart: the next scene has to
        // bring a new one, which takes its volumes from the store. The rename frees the usual
        // name, and the frame that follows lets the destruction go through first.
        Audio.Instance!.sceneObject.name = "OldAudio";
        SceneObject.Destroy(Audio.Instance.sceneObject);
        host.RunFrames(1);
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        Assert.Equal(0f, Audio.Instance!.clip.volume);
        Assert.Equal(0f, Audio.Instance.music.volume);
    }

    [Fact]
    public void TheEnemyMarkersAreOnUntilTheSwitchIsTurnedOffAndSaved()
    {
        OpenMenu();
        Assert.True(StoredSettings.EdgeMarkers);
        OpenPanel();
        Assert.True(On(Panel.edgeMarkers!));
        host.Click("EdgeMarkersBtn");
        Assert.False(On(Panel.edgeMarkers!));
        Assert.True(StoredSettings.EdgeMarkers); // nothing is stored before SAVE
        host.Click("SaveBtn");
        Assert.Equal(0, Prefs.GetInt(StoredKeys.EdgeMarkers));
        Assert.False(StoredSettings.EdgeMarkers);
    }

    [Fact]
    public void TheQualitySliderSnapsToWholeLevelsSoTheLevelSavedIsTheOneShown()
    {
        OpenMenu();
        OpenPanel();
        // 2.7 snaps to 3, the nearest level. Cutting off the fraction would give 2 and fail.
        Panel.qualitySlider.value = 2.7f;
        Assert.Equal(3f, Panel.qualitySlider.value);
        host.Click("SaveBtn");
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(3, Prefs.GetInt(StoredKeys.GraphicsId));

        // A tap on the track over the HIGH label puts the handle there, and HIGH is what is saved.
        OpenPanel();
        // X comes from the label and Y from the slider, so the tap lands on the track below or
        // above the word and not on the word itself. The level saved is then 2, different from the
        // 3 saved before, so an ignored tap would be noticed.
        host.Tap(new System.Numerics.Vector2(host.CentreOf("QualityHIGH").X, host.CentreOf("QualitySlider").Y));
        Assert.Equal(host.CentreOf("QualityHIGH").X, Panel.qualitySlider.handleRect!.screenCenter.X, 0);
        host.Click("SaveBtn");
        Assert.Equal(2, Prefs.GetInt(StoredKeys.GraphicsId));
    }

    [Fact]
    public void SavingShadowsSwitchesTheListedLightsAndAnEmptyListChangesNone()
    {
        OpenMenu();
        OpenPanel();
        var key = host.Get("KeyLight").GetComponent<Light>()!;
        host.Click("ShadowBtn");
        host.Click("SaveBtn");
        Assert.Equal(LightShadows.Hard, key.shadows);

        // With no lights listed, saving still stores the shadow switch as 1 but has nothing to
        // apply it to. The light is set back to None first so that any change to it would show.
        Panel.currentSceneLight.Clear();
        key.shadows = LightShadows.None;
        OpenPanel();
        host.Click("SaveBtn");
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SetShadow));
        Assert.Equal(LightShadows.None, key.shadows);
    }

    [Fact]
    public void TheSteppersStopAtTheirEnds()
    {
        OpenMenu();
        Prefs.SetInt(StoredKeys.CarCtrlType, 2);
        OpenPanel();
        // Three names make index 2 the last one. OnSettingEnable is called again because the
        // arrows were set up for the earlier list of names.
        Panel.ctrlName = ["A", "B", "C"];
        Panel.OnSettingEnable();
        Assert.False(Panel.carCtrlRightBtn.interactable);
        // Called directly because the right arrow is already disabled. A step past the end leaves
        // the index at 2.
        Panel.CarMovementType("right");
        Assert.Equal(2, Panel.carMovementId);
        Assert.False(Panel.carCtrlRightBtn.interactable);

        Panel.graphicsId = 0;
        // The right arrow starts disabled so that the check below proves the call refreshes both
        // arrows, even though the level stays at 0.
        Panel.graphicsCtrlRightBtn.interactable = false;
        Panel.GraphicsControler("left");
        Assert.Equal(0, Panel.graphicsId);
        Assert.True(Panel.graphicsCtrlRightBtn.interactable);
        Assert.False(Panel.graphicsCtrlLeftBtn.interactable);
    }

    [Theory]
    [InlineData("PrivacyBtn", true, null)]
    [InlineData("ContactUs", false, "ContactUs")]
    [InlineData("Language", false, "Select Language")]
    public void TheSmallButtonsOpenThePolicyOrWriteTheirLine(string button, bool opens, string? line)
    {
        OpenMenu();
        OpenPanel();
        // The host's opener records addresses, so the test can count them. The count is taken
        // before the click and only the difference matters.
        var opener = (Mechshift.Engine.Platform.RecordingAddressOpener)Mechshift.Engine.Platform.AppServices.Opener;
        int opened = opener.Opened.Count;
        host.Click(button);
        Assert.Equal(opens ? opened + 1 : opened, opener.Opened.Count);
        // Only the end of the line is compared, so whatever the log puts in front of the message
        // does not matter.
        if (line != null) Assert.Contains(host.LogLines, l => l.EndsWith(line, StringComparison.Ordinal));
    }

    [Fact]
    public void StoredSettingsOutOfRangeOrOfTheWrongTypeComeBackIntoRangeWithOneLineEach()
    {
        Prefs.SetInt(StoredKeys.GraphicsId, 9);
        Prefs.SetString(StoredKeys.SetSound, "loud");
        Prefs.SetFloat(StoredKeys.CarSpeedOrSenstivity, -3f);
        Prefs.SetInt(StoredKeys.SetShadow, 1);
        int lines = host.LogLines.Count;
        // Quality 9 comes down to 3, the text "loud" is replaced by 1 and the speed -3 goes up to
        // 0. Shadow is valid at 1 and stays, so three corrections give three log lines.
        StoredSettings.ApplyAtStartup();
        Assert.Equal(3, Prefs.GetInt(StoredKeys.GraphicsId));
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SetSound));
        Assert.Equal(0f, Prefs.GetFloat(StoredKeys.CarSpeedOrSenstivity));
        Assert.Equal(1, Prefs.GetInt(StoredKeys.SetShadow));
        Assert.Equal(3, host.LogLines.Count - lines);
        // The corrected values were written back, so a second run finds nothing to mend and the
        // line count stays at 3.
        StoredSettings.ApplyAtStartup();
        Assert.Equal(3, host.LogLines.Count - lines);
    }

    [Fact]
    public void TheMatchReadsTheLookSpeedAutoFireAndTheVehicleControls()
    {
        Prefs.SetInt(StoredKeys.SetAutoFire, 1);
        Prefs.SetInt(StoredKeys.CarCtrlType, 1);
        Prefs.SetFloat(StoredKeys.LookSensitivity, 1f);
        // The match reads these settings as its scene starts, so they are stored before the load.
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(1);
        var gm = Mechshift.Game.Match.MyGameManager.Instance!;
        Assert.True(gm.isAutoFire);
        Assert.Equal(Mechshift.Game.Platform.Vehicle.VehicleControllerType.KeyboardAndPad, Mechshift.Game.Platform.Vehicle.VehicleKit.controllerType);
        // A stored look sensitivity of 1 arrives in the look area as 4, compared to three
        // decimals.
        Assert.Equal(4f, host.FindComponent<Mechshift.Game.Platform.Touch.LookArea>()!.sensitivity, 3);
    }
}
