using System.Numerics;
using Mechshift.Engine.Devices;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Tests.Platform;

/// <summary>The HUD's prompts follow the device used last: keys, pad glyphs, or the touch look.</summary>
public sealed class ControlPromptTests : IDisposable
{
    readonly ControlsFixture f = new();
    public void Dispose() => f.Dispose();

    BoundInput? Shown(string button) => f.Get(button).GetComponent<ControlPrompt>()!.shown;
    float StickAlpha => f.controls.stick.sceneObject.GetComponent<StickPrompt>()!.stickAlpha;
    bool MoveKeysShown => f.Get("MovePrompt").transform.Find("Key0")!.sceneObject.activeSelf;

    [Fact]
    public void PromptsFollowTheDeviceUsedLastAndADragOnTheStickBringsTheTouchLookBack()
    {
        // A desktop starts on the keyboard and mouse: keys and mouse buttons, the stick faded, W A S D in its place.
        f.host.RunSeconds(0.5f);
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);
        Assert.Equal("Space", Shown("Jump")?.name);
        Assert.Equal("MouseLeft", Shown("Fire")?.name);
        Assert.Equal("Digit2", Shown("FlyBtn")?.name);
        Assert.Equal(0f, StickAlpha);
        Assert.True(MoveKeysShown);

        // A free mouse clicking a control plays it, and the prompts stay.
        var state = f.host.Input.State;
        state.mousePosition = f.host.CentreOf("Jump");
        state.mouseButtons[0] = true;
        f.host.RunFrames(1);
        state.mouseButtons[0] = false;
        f.host.RunFrames(1);
        Assert.Equal(1, f.Clicks("Jump"));
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);

        // The pad's right stick pushed: pad glyphs.
        state.gamepadConnected = true;
        state.gamepadAxes[(int)GamepadAxis.RightX] = 0.8f;
        f.host.RunFrames(2);
        state.gamepadAxes[(int)GamepadAxis.RightX] = 0f;
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);
        Assert.Equal("PadSouth", Shown("Jump")?.name);
        Assert.Equal("PadRightTrigger", Shown("Fire")?.name);
        Assert.Equal("PadDpadUp", Shown("FlyBtn")?.name);
        Assert.False(MoveKeysShown);

        // The mouse dragged on the stick: the touch look, no prompts, the stick back.
        var centre = f.host.CentreOf("MoveStick");
        state.mousePosition = centre;
        state.mouseButtons[0] = true;
        f.host.RunFrames(1);
        state.mousePosition = centre + new Vector2(30, 0);
        f.host.RunSeconds(0.5f);
        state.mouseButtons[0] = false;
        f.host.RunFrames(1);
        Assert.Equal(InputDevice.Touch, Input.lastDevice);
        Assert.Null(Shown("Jump"));
        Assert.Null(Shown("Fire"));
        Assert.Equal(1f, StickAlpha);

        // A key: the keys again. A finger landing anywhere: touch again.
        f.host.PressKey(Key.W);
        f.host.RunFrames(1);
        f.host.ReleaseKey(Key.W);
        f.host.RunFrames(1);
        Assert.Equal(InputDevice.KeyboardMouse, Input.lastDevice);
        Assert.Equal("Space", Shown("Jump")?.name);
        f.host.Tap(new Vector2(5, 5));
        Assert.Equal(InputDevice.Touch, Input.lastDevice);
        Assert.Null(Shown("Jump"));
    }

    [Fact]
    public void ARebindingShowsOnItsControlAtOnce()
    {
        f.host.RunFrames(1);
        Assert.True(BindingTable.Current.TrySet(ControlActions.Jump, 0, BoundInput.Of(Key.U), out _));
        f.host.RunFrames(1);
        Assert.Equal("U", Shown("Jump")?.name);
        f.host.PressKey(Key.U);
        f.host.RunFrames(1);
        Assert.True(TouchInput.GetButton("Jump"));
        f.host.ReleaseKey(Key.U);
        f.host.RunFrames(1);
        Assert.Equal(1, f.Clicks("Jump"));
        f.host.PressKey(Key.Space); // the old key presses nothing now
        f.host.RunFrames(1);
        Assert.False(TouchInput.GetButton("Jump"));
    }
}
