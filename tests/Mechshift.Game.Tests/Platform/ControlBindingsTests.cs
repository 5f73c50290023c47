/*
 * Checks that keys, gamepad and mouse work by pressing the on-screen buttons, so desktop input
 * gives the same results as a finger. ControlsFixture builds the HUD and its bindings and counts
 * clicks by button name. The tests change the input state, run frames, and then read TouchInput,
 * the event system and the click counts. ButtonProbe records what game code would see each frame,
 * for the case where even a brief press would be wrong.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Tests.Platform;

public sealed class ControlBindingsTests : IDisposable
{
    readonly ControlsFixture f = new();
    public void Dispose() => f.Dispose();

    EventSystem Events => EventSystem.current!;

    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.LeftShift, "Sprint")]
    [InlineData(Key.RightControl, "Fire")]
    [InlineData(Key.R, "Rocket")]
    [InlineData(Key.E, "UpBtn")]
    [InlineData(Key.Q, "DownBtn")]
    [InlineData(Key.Digit2, "FlyBtn")]
    [InlineData(Key.P, "PauseBtn")]
    public void ABoundKeyPressesItsButtonOnScreenAndReleasesWithTheKey(Key key, string button)
    {
        var obj = f.Get(button);
        f.host.PressKey(key);
        // The button shrinks over several frames; after six it must be below 95% of its size.
        f.host.RunFrames(6);

        bool control = obj.GetComponent<TouchButton>() != null; // the pause button is a plain one
        // The pause button has no TouchButton, so TouchInput must stay false for it even though
        // the button itself is pressed.
        Assert.Equal(control, TouchInput.GetButton(button));
        Assert.Same(obj, Events.currentSelectedObject);
        Assert.True(obj.GetComponent<Button>()!.isPressed);
        Assert.NotEqual(Color.white, obj.GetComponent<Image>()!.tint);
        if (control) Assert.True(obj.transform.localScale.X < 0.95f);
        // A click is counted on release, not on press: none while the key is held, one after it
        // goes up.
        Assert.Equal(0, f.Clicks(button));

        f.host.ReleaseKey(key);
        f.host.RunFrames(1);
        Assert.False(TouchInput.GetButton(button));
        Assert.False(obj.GetComponent<Button>()!.isPressed);
        Assert.Equal(1, f.Clicks(button));
    }

    [Fact]
    public void GamepadButtonsAndTriggersPressTheSameButtons()
    {
        var pad = f.host.Input.State;
        pad.gamepadConnected = true;
        // The trigger goes through 0.9, 0.4 and 0.1, which must press, hold and release. The same
        // 0.4 that keeps Fire down here is thus not yet a release.
        pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0.9f;
        pad.gamepadButtons[(int)GamepadButton.South] = true;
        f.host.RunFrames(1);
        Assert.True(TouchInput.GetButton("Fire"));
        Assert.True(TouchInput.GetButton("Jump"));

        // The trigger lets go only below its release point, so a resting finger does not chatter.
        pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0.4f;
        f.host.RunFrames(1);
        Assert.True(TouchInput.GetButton("Fire"));
        pad.gamepadAxes[(int)GamepadAxis.RightTrigger] = 0.1f;
        f.host.RunFrames(1);
        Assert.False(TouchInput.GetButton("Fire"));
    }

    /// <summary>
    /// Each text selects a case in the switch below. The canvas group text is handled by the
    /// default branch, so a new entry needs a case of its own.
    /// </summary>
    public static TheoryData<string> WaysToBeDead => new() { "not interactable", "hidden", "no touch target", "under a closed canvas group", "covered by a panel" };

    [Theory]
    [MemberData(nameof(WaysToBeDead))]
    public void AButtonThatIsNotLiveIgnoresItsKeyAndFingers(string how)
    {
        var rocket = f.Get("Rocket");
        switch (how)
        {
            case "not interactable": rocket.GetComponent<Button>()!.interactable = false; break;
            case "hidden": rocket.SetActive(false); break;
            case "no touch target": rocket.GetComponent<Image>()!.raycastTarget = false; break;
            case "covered by a panel":
                // The higher sorting order puts this canvas above the HUD, and its stretched image
                // then takes the touches meant for the button underneath.
                var panel = new SceneObject("Panel").AddComponent<Canvas>();
                panel.sortingOrder = 10;
                var fill = RectTransform.Create("Shade", RectTransform.Of(panel.sceneObject));
                fill.Stretch();
                fill.sceneObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.6f);
                break;
            default: rocket.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
        }
        // Added before the key goes down, so it sees the whole attempt. A press lasting one frame
        // would be gone by the time of the direct checks but stays in its list.
        var probe = new SceneObject("Probe").AddComponent<ButtonProbe>();
        probe.button = "Rocket";
        f.host.RunFrames(1);
        f.host.PressKey(Key.R);
        f.host.RunFrames(LookArea.CaptureSettleFrames);
        Assert.False(TouchInput.GetButton("Rocket"));
        // The key is let go before the finger tries, so that each route is tested alone.
        f.host.ReleaseKey(Key.R);
        f.host.RunFrames(1);
        f.host.Press("Rocket"); // a finger fares no better
        Assert.False(TouchInput.GetButton("Rocket"));
        f.host.Release("Rocket");

        Assert.DoesNotContain(probe.frames, p => p.held || p.down || p.up);
        Assert.NotSame(rocket, Events.currentSelectedObject);
        Assert.Equal(0, f.Clicks("Rocket"));
    }

    [Fact]
    public void AHeldFireKeyPressesFireAgainWhenItComesBackButATapKeyDoesNot()
    {
        var fire = f.controls.fire.sceneObject;
        var jump = f.controls.jump.sceneObject;
        fire.SetActive(false);
        jump.SetActive(false);
        // Both keys go down while their buttons are hidden, so there is no new key press when the
        // buttons return. Fire has to pick up the held key, while Jump needs a fresh press;
        // otherwise an old Space would cause a jump the player did not ask for.
        f.host.PressKey(Key.LeftControl);
        f.host.PressKey(Key.Space);
        f.host.RunFrames(2);
        fire.SetActive(true);
        jump.SetActive(true);
        f.host.RunFrames(2);

        Assert.True(TouchInput.GetButton("Fire"));
        Assert.False(TouchInput.GetButton("Jump"));
    }

    [Fact]
    public void AClickOnTheViewCapturesTheMouseWhichThenFiresAndEscapeFreesItAndPauses()
    {
        var input = f.host.Input.State;
        // Over the right half, between buttons: only the look area is there.
        input.mousePosition = new Vector2(700, 200);
        // The click happens with the mouse still free, and only this first press captures it.
        input.mouseButtons[0] = true;
        f.host.RunFrames(1);
        Assert.True(Input.cursorLocked);
        Assert.False(TouchInput.GetButton("Fire")); // the capturing click is not a shot
        input.mouseButtons[0] = false;
        // The window moves the hidden pointer to its centre as it captures it: that jump is no look.
        input.mouseDelta = new Vector2(-300, 160);
        f.host.RunFrames(1);
        Assert.Equal(Vector2.Zero, f.controls.look.lookDelta);
        input.mouseDelta = Vector2.Zero;
        // Mouse movement just after capture is discarded, so these frames must pass before the
        // movement below can count as a look.
        f.host.RunFrames(LookArea.CaptureSettleFrames);

        // Captured, the left button fires and the mouse turns the view instead of touching the HUD,
        // wherever the hidden pointer happens to be.
        input.mousePosition = f.host.CentreOf("Jump");
        // The hidden pointer is over Jump on purpose: a captured mouse must fire and leave the
        // button beneath it alone.
        input.mouseButtons[0] = true;
        input.mouseDelta = new Vector2(50, 0);
        f.host.RunFrames(1);
        Assert.True(TouchInput.GetButton("Fire"));
        Assert.False(TouchInput.GetButton("Jump"));
        Assert.True(f.controls.look.lookDelta.X > 0f);
        input.mouseButtons[0] = false;
        input.mouseDelta = Vector2.Zero;
        f.host.RunFrames(1);
        // Exactly one click also proves that the earlier capturing click never reached Fire.
        Assert.Equal(1, f.Clicks("Fire"));

        // The two effects come at different moments: the press frees the mouse, and the release
        // completes the click on the pause button.
        f.host.PressKey(Key.Escape);
        f.host.RunFrames(1);
        Assert.False(Input.cursorLocked);
        f.host.ReleaseKey(Key.Escape);
        f.host.RunFrames(1);
        Assert.Equal(1, f.Clicks("PauseBtn"));
    }

    [Fact]
    public void AClickOnAButtonDoesNotCaptureTheMouseAndPausingFreesIt()
    {
        var input = f.host.Input.State;
        input.mousePosition = f.host.CentreOf("Jump");
        input.mouseButtons[0] = true;
        f.host.RunFrames(1);
        Assert.True(TouchInput.GetButton("Jump")); // the free mouse is a finger on the HUD
        input.mouseButtons[0] = false;
        f.host.RunFrames(1);
        // Checked after the release, so neither half of the click may capture the mouse.
        Assert.False(Input.cursorLocked);
        Assert.Equal(1, f.Clicks("Jump"));

        // The lock is set directly, without a click, so the stopped time scale is what has to free
        // the mouse, within one frame.
        Input.cursorLocked = true;
        Time.timeScale = 0f;
        f.host.RunFrames(1);
        Assert.False(Input.cursorLocked);
    }
}
