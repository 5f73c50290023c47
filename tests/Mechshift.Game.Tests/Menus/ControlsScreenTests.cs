using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Storage;
using Mechshift.Game.Platform.Touch;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

/// <summary>The controls screen, reached from settings and from pause: rebinding, refusals, reset, storage and the look settings.</summary>
public sealed class ControlsScreenTests
{
    static ControlsScreen OpenFromSettings(GameHost host)
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        host.Click("SettingsBtn");
        host.Click("ControlsBtn");
        host.RunFrames(1);
        var screen = host.FindComponent<ControlsScreen>()!;
        Assert.True(screen.isActiveAndEnabled);
        return screen;
    }

    static void Tap(GameHost host, Key key)
    {
        host.PressKey(key);
        host.RunFrames(1);
        host.ReleaseKey(key);
        host.RunFrames(1);
    }

    static void TapPad(GameHost host, GamepadButton button)
    {
        var s = host.Input.State;
        s.gamepadConnected = true;
        s.gamepadButtons[(int)button] = true;
        host.RunFrames(1);
        s.gamepadButtons[(int)button] = false;
        host.RunFrames(1);
    }

    static string? Bound(string action, int slot) => BindingTable.Current.Get(action, slot)?.name;

    [Fact]
    public void ASlotTakesTheNextKeyOrPadButtonRefusesOneTheSameFormUsesAndEverythingSurvivesANewProcess()
    {
        string dir = Path.Combine(Path.GetTempPath(), "mechshift-controls-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = GameHost.Headless(dataDir: dir))
            {
                var screen = OpenFromSettings(host);

                host.Click(ControlsScreen.CellName(ControlActions.Rocket, 1));
                Assert.NotNull(screen.listening);
                Tap(host, Key.T);
                Assert.Null(screen.listening);
                Assert.Equal("T", Bound(ControlActions.Rocket, 1));
                Assert.Equal("T", host.Prefs.GetString("Bind.Rocket.Key2"));

                // The car form's key is the robot's too: refused, with a message naming it, and nothing changes.
                host.Click(ControlsScreen.CellName(ControlActions.Jump, 0));
                Tap(host, Key.Digit3);
                Assert.Equal("Space", Bound(ControlActions.Jump, 0));
                Assert.Contains("CAR FORM", screen.message.text);
                Assert.False(host.Prefs.HasKey("Bind.Jump.Key1"));
                // Flying up is another form's: E may be the robot's jump as well.
                host.Click(ControlsScreen.CellName(ControlActions.Jump, 1));
                Tap(host, Key.E);
                Assert.Equal("E", Bound(ControlActions.Jump, 1));

                // The pad slot takes pad buttons only, with the same rule; BACK stops waiting.
                host.Click(ControlsScreen.CellName(ControlActions.Fire, 2));
                Tap(host, Key.F);
                Assert.NotNull(screen.listening);
                TapPad(host, GamepadButton.South);
                Assert.Equal("PadRightTrigger", Bound(ControlActions.Fire, 2));
                Assert.Contains("JUMP", screen.message.text);
                host.Click(ControlsScreen.CellName(ControlActions.Jump, 2));
                TapPad(host, GamepadButton.North);
                Assert.Equal("PadNorth", Bound(ControlActions.Jump, 2));
                host.Click(ControlsScreen.CellName(ControlActions.Sprint, 2));
                TapPad(host, GamepadButton.Back);
                Assert.Null(screen.listening);
                Assert.Equal("PadLeftStick", Bound(ControlActions.Sprint, 2));

                // Esc stops waiting first, then closes the screen.
                host.Click(ControlsScreen.CellName(ControlActions.Fire, 0));
                Tap(host, Key.Escape);
                Assert.Null(screen.listening);
                Assert.Equal("MouseLeft", Bound(ControlActions.Fire, 0));
                Assert.True(screen.isActiveAndEnabled);
                Tap(host, Key.Escape);
                Assert.False(screen.isActiveAndEnabled);
            }

            using (var host = GameHost.Headless(dataDir: dir))
            {
                Assert.Equal("T", Bound(ControlActions.Rocket, 1));
                Assert.Equal("E", Bound(ControlActions.Jump, 1));
                Assert.Equal("PadNorth", Bound(ControlActions.Jump, 2));
                // The match presses the buttons from the stored table.
                host.LoadScene(SceneNames.Gameplay);
                host.RunFrames(1);
                var rows = host.FindComponent<ControlBindings>()!;
                Assert.Contains(BoundInput.Of(Key.T), rows.RowFor("Rocket")!.inputs);
                Assert.Contains(BoundInput.Of(GamepadButton.North), rows.RowFor("Jump")!.inputs);
            }

            using (var host = GameHost.Headless(dataDir: dir))
            {
                var screen = OpenFromSettings(host);
                host.Click("ResetControlsBtn");
                Assert.Equal("MouseRight", Bound(ControlActions.Rocket, 0));
                Assert.Equal("R", Bound(ControlActions.Rocket, 1));
                Assert.Null(Bound(ControlActions.Jump, 1));
                Assert.Equal("PadSouth", Bound(ControlActions.Jump, 2));
                Assert.DoesNotContain(BindingTable.Current.actions.SelectMany(a => Enumerable.Range(0, a.SlotCount).Select(s => BindingTable.StoreKey(a.id, s))), host.Prefs.HasKey);
                Assert.True(screen.cells.Single(c => c.action == ControlActions.Rocket && c.slot == 1).badge.sceneObject.activeSelf);
                Assert.Equal("—", screen.cells.Single(c => c.action == ControlActions.Jump && c.slot == 1).text.text);
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void ByKeysAloneASlotIsChosenWithTheFocusAndTheKeysItTakesDoNothingElse()
    {
        using var host = GameHost.Headless();
        var screen = OpenFromSettings(host);
        var events = Mechshift.Engine.UI.EventSystem.current!;
        string first = ControlsScreen.CellName(ControlActions.MoveForward, 0), second = ControlsScreen.CellName(ControlActions.MoveForward, 1);
        Assert.Equal(first, events.focusedObject?.name);

        Tap(host, Key.Enter);
        Assert.Equal(first, screen.listening?.button.name);
        Tap(host, Key.Right); // taken as the new key (and refused: MOVE RIGHT has it), the focus stays
        Assert.Equal(first, events.focusedObject?.name);
        Assert.Contains("MOVE RIGHT", screen.message.text);
        Tap(host, Key.Right); // nothing waits now: the focus moves
        Assert.Equal(second, events.focusedObject?.name);
        Tap(host, Key.Enter);
        Tap(host, Key.Enter); // Enter itself as the new key, which does not start waiting again
        Assert.Null(screen.listening);
        Assert.Equal("Enter", Bound(ControlActions.MoveForward, 1));
        Tap(host, Key.Escape); // the menus' back closes the screen
        Assert.False(screen.isActiveAndEnabled);

        // Open over settings, it goes with settings, and settings opens again without it.
        host.Click("ControlsBtn");
        Assert.True(screen.isActiveAndEnabled);
        host.Click("BackBtn");
        Assert.False(host.Get("SettingsPanel").activeSelf);
        host.Click("SettingsBtn");
        Assert.True(host.Get("SettingsPanel").activeSelf);
        Assert.False(screen.sceneObject.activeSelf);
    }

    [Fact]
    public void InvertYAndTheLookSpeedSetFromPauseReachTheLookAndTheSteeringSliderNoLonger()
    {
        using var match = new Mechshift.Game.Tests.Match.MatchFixture();
        var host = match.host;
        host.Prefs.SetFloat(StoredKeys.CarSpeedOrSenstivity, 1f); // the steering slider at full
        match.Start(level: 0);
        host.Click("SkipBtn");
        host.RunFrames(2);
        var look = LookArea.current!;
        Assert.Equal(1f, look.sensitivity, 3);

        host.Click("PauseBtn");
        host.Click("ControlsBtn");
        var screen = host.FindComponent<ControlsScreen>()!;
        Assert.True(screen.isActiveAndEnabled);
        host.Click("InvertYBtn");
        screen.lookSlider.value = 1f;
        host.Click("ControlsDoneBtn");
        Assert.False(screen.isActiveAndEnabled);
        // Esc over the paused match closes the controls screen and leaves the pause panel up.
        host.Click("ControlsBtn");
        Tap(host, Key.Escape);
        Assert.False(screen.isActiveAndEnabled);
        Assert.True(match.gm.pausePanel.activeSelf);
        host.Click("RESUMEBtn");
        Assert.Equal(1, host.Prefs.GetInt(StoredKeys.InvertLookY));
        Assert.Equal(1f, host.Prefs.GetFloat(StoredKeys.LookSensitivity));

        // The captured mouse pushed down (screen y grows) now looks up, four times as fast as the default.
        Input.cursorLocked = true;
        host.RunFrames(LookArea.CaptureSettleFrames + 1);
        host.Input.State.mouseDelta = new Vector2(0, 10);
        host.RunFrames(1);
        Assert.Equal(10 * look.mouseDegreesPerPixel * 4f, look.lookDelta.Y, 3);
        // And the pad's right stick pushed up looks down.
        host.Input.State.mouseDelta = Vector2.Zero;
        host.Input.State.gamepadConnected = true;
        host.Input.State.gamepadAxes[(int)GamepadAxis.RightY] = 1f;
        host.RunFrames(1);
        Assert.True(look.lookDelta.Y < 0f);

        // The next match reads them from the store.
        match.Start(level: 0);
        Assert.True(LookArea.current!.invertY);
        Assert.Equal(4f, LookArea.current.sensitivity, 3);
    }

    [Fact]
    public void TheLookKeysTurnTheViewAsTheFullStickDoesAndFollowTheirBinding()
    {
        using var match = new Mechshift.Game.Tests.Match.MatchFixture();
        var host = match.host;
        match.Start(level: 0);
        host.Click("SkipBtn");
        host.RunFrames(2);
        var look = LookArea.current!;
        var view = host.FindComponent<Mechshift.Game.Platform.FirstPerson.FirstPersonLook>()!;
        var selected = Mechshift.Engine.UI.EventSystem.current!.currentSelectedObject;

        // J L I K: each turns the way it names at the speed of the right stick pushed all the way, and presses no button.
        foreach (var (key, turn, tilt) in new[] { (Key.L, 1f, 0f), (Key.J, -1f, 0f), (Key.I, 0f, 1f), (Key.K, 0f, -1f) })
        {
            host.PressKey(key);
            host.RunFrames(1);
            Assert.Equal(new Vector2(turn, tilt) * look.stickDegreesPerSecond * GameHost.FrameTime, look.lookDelta);
            Assert.Same(selected, Mechshift.Engine.UI.EventSystem.current!.currentSelectedObject);
            host.ReleaseKey(key);
            host.RunFrames(1);
            Assert.Equal(Vector2.Zero, look.lookDelta);
        }
        float yaw = view.Yaw;
        host.PressKey(Key.L);
        host.RunSeconds(0.5f);
        host.ReleaseKey(Key.L);
        Assert.InRange(MathEx.Wrap360(yaw - view.Yaw), 60f, 90f); // about 75° at 150°/s: turning right lowers the yaw

        // Rebound, the old key is free again and the new one looks.
        Assert.True(BindingTable.Current.TrySet(ControlActions.LookLeft, 0, BoundInput.Of(Key.O), out _));
        Assert.False(BindingTable.Current.TrySet(ControlActions.LookRight, 1, BoundInput.Of(Key.W), out var conflict));
        Assert.Equal("MOVE FORWARD", conflict);
        host.PressKey(Key.J);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, look.lookDelta);
        host.ReleaseKey(Key.J);
        host.PressKey(Key.O);
        host.RunFrames(1);
        Assert.True(look.lookDelta.X < 0f);
    }
}
