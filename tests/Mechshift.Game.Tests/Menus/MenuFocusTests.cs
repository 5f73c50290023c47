/*
 * Plays the menus and the match's panels in a headless host and checks which object holds the
 * focus after each key or pad press. A test loads a scene, waits for it with Arrive or a fixed run
 * of frames, sends input through the host and compares Focused with an object's name. Most checks
 * therefore depend on the names the scenes give their buttons, and on enough frames passing
 * between a press and its check. Where a test is about what happens after a panel opens, it may
 * open the panel with a pointer click first.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Ads;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

/// <summary>The menus, their dialogs and the match's panels by keyboard and gamepad alone: first focus, the road into a match, back.</summary>
public sealed class MenuFocusTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Null both when there is no event system and when nothing is focused, so a test that needs to
    /// tell these apart asks EventSystem.current directly.
    /// </summary>
    static string? Focused => EventSystem.current?.focusedObject?.name;

    /// <summary>
    /// Waits up to 15 seconds for the scene to become active, then half a second more. Without that
    /// extra time a focus check could run while the loading panel is still up.
    /// </summary>
    void Arrive(string scene)
    {
        host.RunUntil(() => host.ActiveScene == scene, 15f);
        host.RunSeconds(0.5f); // the screen settles and its controller takes the loading panel down
    }

    /// <summary>
    /// Taps one pad button and runs two frames, so that a panel opened by the press can take the
    /// focus before the next check.
    /// </summary>
    void Pad(GamepadButton b)
    {
        host.TapPad(b);
        host.RunFrames(2);
    }

    [Fact]
    public void ThePadAloneTakesAPlayerFromTheRobotScreenIntoAMatchAndThroughPauseHomeAgain()
    {
        host.LoadScene(SceneNames.Splash);
        Arrive(SceneNames.RobotSelection);
        Assert.Equal("PLAYBtn", Focused);
        Pad(GamepadButton.South);
        Assert.True(host.Get("ModePanel").activeSelf);
        Assert.Equal("Mode1Btn", Focused);
        Pad(GamepadButton.South);
        Arrive(SceneNames.LevelSelection);

        // The level the list marks has the focus; the stick steps back one, and choosing it sends the focus to PLAY.
        var marked = Focused!;
        Assert.True(host.Get(marked).transform.Find("Ring")!.sceneObject.activeSelf);
        // The stick is pushed for one frame and then centred, so the push counts as a single step.
        // Held longer, it could move the focus further than the one level checked below.
        host.SetPadAxis(GamepadAxis.LeftX, -1f);
        host.RunFrames(1);
        host.SetPadAxis(GamepadAxis.LeftX, 0f);
        host.RunFrames(1);
        var chosen = Focused!;
        // The level items are named by number, so "03" parses to 3 and the step back should give
        // 2. This needs the marked level not to be the first one.
        Assert.Equal(int.Parse(marked) - 1, int.Parse(chosen));
        Pad(GamepadButton.South);
        Assert.Equal(int.Parse(chosen), MyGlobalValues.selectedLvl);
        Assert.Equal("PlayBtn", Focused);
        Pad(GamepadButton.South);
        Arrive(SceneNames.Gameplay);

        Assert.Equal("StartTourBtn", Focused);
        Pad(GamepadButton.East); // back on the overview skips the tour
        Assert.Null(EventSystem.current!.activeFocusScope); // in play the keys and the pad are the match's
        Pad(GamepadButton.Start);
        // Pausing sets the time scale to 0, so the focus moves below have to work while game time
        // stands still.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("RESUMEBtn", Focused);
        Pad(GamepadButton.DpadDown);
        Pad(GamepadButton.DpadDown);
        Assert.Equal("HOMEBtn", Focused);
        Pad(GamepadButton.South);
        Arrive(SceneNames.RobotSelection);
        Assert.Equal("PLAYBtn", Focused);

        var scenes = host.LogLines.Where(l => l.Contains("Scene: ")).ToList();
        // The 7 is the length of "Scene: ", which leaves the bare scene name. Skipping all but the
        // last five lines ignores scene lines logged before this walk, and the expected order
        // includes the return to the robot screen.
        Assert.Equal(["Splash", "RobotSelection", "LevelSelection", "Gameplay", "RobotSelection"], scenes.Select(l => l[(l.IndexOf("Scene: ") + 7)..]).Skip(scenes.Count - 5));
    }

    [Fact]
    public void UpFromAnyLevelOfTheListGoesToTheEpisodeTabsAndRightStepsToTheNextLevel()
    {
        host.LoadScene(SceneNames.LevelSelection);
        host.RunSeconds(1f); // the badges have stepped up and down along the strip
        var list = host.Get("LevelsContent").transform;
        for (int i = 0; i < list.childCount; i++)
        {
            // SetFocus reports whether the object accepted the focus, so a level that cannot be
            // focused fails here by its index and not later as a wrong step.
            Assert.True(EventSystem.current!.SetFocus(list.GetChild(i).sceneObject), $"level {i} takes the focus");
            host.RunFrames(1);
            // The last level has no neighbour to the right, so the sideways step is left out for
            // it. For the others, Left brings the focus back to level i so that Up starts from the
            // level under test.
            if (i + 1 < list.childCount)
            {
                host.TapKey(Key.Right);
                Assert.Equal(Levels.ItemName(i + 1), Focused);
                host.TapKey(Key.Left);
            }
            host.TapKey(Key.Up);
            // The episode tabs have one-digit names and the levels two-digit ones such as "02", so
            // a focus that stayed in the list cannot pass as a tab.
            Assert.True(Focused is "0" or "1" or "2", $"Up from level {i} went to {Focused}");
        }
    }

    public static TheoryData<string, string, string> RobotScreenDialogs => new()
    {
        // opened by, its first focus, the dialog
        { "PLAYBtn", "Mode1Btn", "ModePanel" },
        { "DailyRewardBtn", "ClaimBtn", "DailyRewardPanel" },
        { "SettingsBtn", "AutoFireBtn", "SettingsPanel" },
        { "PrivacyPanelBtn", "ReadPolicyBtn", "PrivacyPanel" },
    };

    [Theory]
    [MemberData(nameof(RobotScreenDialogs))]
    public void EachDialogOpensOnItsMainActionAndBackClosesItReturningTheFocus(string opener, string first, string dialog)
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunSeconds(0.5f);
        host.Click(opener);
        host.RunFrames(2);
        Assert.Equal(first, Focused);
        host.TapKey(Key.Escape);
        host.RunFrames(2);
        Assert.False(host.Get(dialog).activeSelf);
        // The focus is expected on PLAYBtn in all four rows, including those where a different
        // button opened the dialog.
        Assert.Equal("PLAYBtn", Focused);
        Assert.Equal(SceneNames.RobotSelection, host.ActiveScene);
    }

    [Fact]
    public void DisplayAndSoundOpensOnItsFirstSwitchAndTheKeysReachEveryControlOnIt()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunSeconds(0.5f);
        host.Click("SettingsBtn");
        host.Click("DisplaySoundBtn");
        host.RunFrames(2);
        Assert.Equal("FullscreenBtn", Focused);

        // Down the switches, then right across the steppers onto the sliders (which keep Left and Right for their value).
        var seen = new List<string>();
        // Each key starts from where the one before left the focus, so the order is a route across
        // the panel: changing one key shifts every stop after it. The focus is noted after each
        // press, with an empty text when nothing holds it.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Up, Key.Up, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Right, Key.Right, Key.Right, Key.Down, Key.Down })
        {
            host.TapKey(key);
            host.RunFrames(2);
            seen.Add(Focused ?? "");
        }
        // Only reaching each control counts here, not the order. FullscreenBtn is missing from the
        // list because it was already checked as the starting point.
        Assert.All(new[] { "VSyncBtn", "FpsCounterBtn", "WindowSizeLeft", "WindowSizeRight", "FrameCapLeft", "FrameCapRight", "MusicVolumeSlider", "EffectsVolumeSlider", "DisplaySoundDoneBtn" },
            name => Assert.True(seen.Contains(name), $"{name} was not reached: {string.Join(" ", seen)}"));
    }

    [Fact]
    public void BackFollowsTheHeadersOrderSettingsFirstThenTheScreenBeforeAndOnTheFirstScreenTheQuestion()
    {
        host.LoadScene(SceneNames.LevelSelection);
        host.RunSeconds(0.5f);
        host.Click("SettingsBtn");
        host.RunFrames(2);
        // With settings open, this first Back closes only the panel and the scene stays. The
        // second press, with nothing left open, leaves for the robot screen.
        host.TapKey(Key.Backspace);
        host.RunFrames(2);
        Assert.False(host.Get("SettingsPanel").activeSelf);
        Assert.Equal(SceneNames.LevelSelection, host.ActiveScene);
        host.TapKey(Key.Backspace);
        Arrive(SceneNames.RobotSelection);

        host.TapKey(Key.Escape);
        host.RunFrames(2);
        Assert.True(host.Get("ExitPanel").activeSelf);
        Assert.Equal("StayBtn", Focused); // Enter through the dialogs never quits by accident
        host.TapKey(Key.Enter);
        host.RunFrames(2);
        Assert.False(host.Get("ExitPanel").activeSelf);
        Assert.Equal("PLAYBtn", Focused);
    }

    [Fact]
    public void TheControlsScreenIsWalkedByKeysAndASlotWaitingForItsKeyTakesTheArrowsAsTheNewBinding()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunSeconds(0.5f);
        host.Click("SettingsBtn");
        host.Click("ControlsBtn");
        host.RunFrames(2);
        var screen = host.FindComponent<ControlsScreen>()!;
        var first = screen.cells[0];
        Assert.Equal(first.button.name, Focused);
        host.TapKey(Key.Enter);
        // Enter on a focused slot makes that slot the one listening. While it listens the next key
        // belongs to it, which is why Down is expected to leave the focus where it is.
        Assert.Same(first, screen.listening);
        host.TapKey(Key.Down); // the new binding, not a step
        Assert.Null(screen.listening);
        Assert.Equal(first.button.name, Focused);
        Assert.True(host.Get("ControlsPanel").activeSelf);
        host.TapKey(Key.Down);
        Assert.NotEqual(first.button.name, Focused); // waiting no more: Down steps again
        host.TapPad(GamepadButton.East);
        host.RunFrames(2);
        Assert.False(host.Get("ControlsPanel").activeSelf);
        Assert.Equal("AutoFireBtn", Focused); // back in settings, which opens on its first switch
    }

    [Fact]
    public void TheFreeCoinsVideoIsSkippedOrClosedByKeys()
    {
        host.LoadScene(SceneNames.Splash);
        host.RunFrames(1);
        host.LoadScene(SceneNames.RobotSelection);
        // Either rewarded source will do, and a manager that does not exist yet counts as not
        // ready, so the wait simply goes on.
        host.RunUntilReported(() => MyPkgManager.Instance is { } ads && (ads.CheckIfPrimaryRewardedReady() || ads.CheckIfSecondaryRewardedReady()));
        host.Click("FreeCoinsBtn");
        host.RunFrames(2);
        Assert.True(RewardedVideoPresenter.Current!.IsPlaying);
        Assert.Equal("VideoSkipBtn", Focused);
        // Runs a tenth of a second past the clip's length, so the end of the video has been
        // handled before the focus is checked.
        host.RunSeconds(RewardedVideoPresenter.ClipSeconds + 0.1f);
        Assert.Equal("VideoCloseBtn", Focused); // the video paid out: SKIP went and CLOSE took the focus
        host.TapPad(GamepadButton.East);
        // Waits for the stored total to equal one reward exactly, which relies on nothing having
        // been earned before in this store.
        host.RunUntilReported(() => host.Prefs.GetInt(StoredKeys.TotalEarned) == ShopManager.FreeCoinsAmount);
        Assert.False(RewardedVideoPresenter.Current!.IsPlaying);
        host.RunFrames(2);
        Assert.Equal("PLAYBtn", Focused);
    }

    [Fact]
    public void InPlayTheMatchKeepsItsKeysAndEscPausesAndResumesOnce()
    {
        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(2);
        host.TapKey(Key.Right);
        host.TapKey(Key.Enter);
        host.RunFrames(2);
        Assert.False(host.Get("OverviewPanel").activeSelf); // Right then Enter: SKIP
        host.RunSeconds(0.5f);

        host.PressKey(Key.Space);
        host.PressKey(Key.S);
        host.RunFrames(2);
        // The key is expected to hold down the on-screen Jump button, so keyboard play goes
        // through the same control as touch.
        Assert.True(EventSystem.IsHeldVirtually(host.Get("Jump")), "Space still jumps");
        Assert.Null(EventSystem.current!.focusedObject);
        host.ReleaseKey(Key.Space);
        host.RunFrames(1);

        host.TapKey(Key.Escape); // S still held, walking back
        host.RunFrames(2);
        Assert.Equal(0f, Time.timeScale);
        // A whole second gives a held key time to repeat. S went down before the pause, so it must
        // not count as a step in the panel that opened under it.
        host.RunSeconds(1f);
        Assert.Equal("RESUMEBtn", Focused); // the held S does not wander off the panel's first button
        host.TapKey(Key.Escape);
        // Three frames after a single press the match must still be running. An Escape handled
        // twice would have resumed and paused again.
        host.RunFrames(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(host.Get("PausePanel").activeSelf);
        host.ReleaseKey(Key.S);
    }

    [Theory]
    [InlineData(true, "NextLevelBtn")]
    [InlineData(false, "RetryBtn")]
    public void TheResultsAreWalkedByKeysToTheWayOnAndBackGoesToTheMenu(bool win, string wayOn)
    {
        // The results scene takes the outcome from these static values, so they have to be set
        // before it is loaded.
        MyGlobalValues.gameStatus = win ? "YOU WIN" : GameoverPanel.YouLose;
        MyGlobalValues.remainingHealthValue = win ? 40 : 0;
        host.LoadScene(SceneNames.Gameover);
        // NoThanksBtn appears some time after the scene does, and the walk needs it as the step
        // below WatchVideoBtn.
        host.RunUntil(() => host.Get("NoThanksBtn").activeSelf, 10f);
        host.RunFrames(2);
        Assert.Equal("WatchVideoBtn", Focused);
        host.TapKey(Key.Down);
        Assert.Equal("NoThanksBtn", Focused);
        host.TapKey(Key.Enter);
        // Declining the video leads to the collect step after a short delay, so more than a few
        // frames are run before the focus is checked.
        host.RunSeconds(0.6f);
        Assert.Equal("CollectBtn", Focused);
        host.TapKey(Key.Enter);
        host.RunFrames(2);
        Assert.Equal(wayOn, Focused);
        host.TapKey(Key.Escape);
        Arrive(SceneNames.RobotSelection);
    }
}
