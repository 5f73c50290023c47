/*
 * Checks the on-screen controls from simulated fingers and keys through to what the game reads:
 * the stick value in static globals, button states by name, and the yaw and pitch of the look.
 * Each test puts fingers or keys into the host's input state, runs frames, and then reads the
 * results. A probe component records a button's down, held and up state frame by frame where the
 * timing matters.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.FirstPerson;
using Mechshift.Game.Platform.Touch;
using TomvaleUI;

namespace Mechshift.Game.Tests.Platform;

public sealed class TouchInputTests : IDisposable
{
    readonly ControlsFixture f = new();
    public void Dispose() => f.Dispose();

    ButtonProbe Probe(string button)
    {
        var p = new SceneObject("Probe").AddComponent<ButtonProbe>();
        p.button = button;
        f.host.RunFrames(1);
        // The probe's first frame is thrown away, so index 0 is the first frame after the test's
        // own input.
        p.frames.Clear();
        return p;
    }

    [Theory]
    [InlineData(0.10f, 0f, false, 0f)]      // inside the dead zone
    [InlineData(0f, -0.149f, false, 0f)]    // just inside, backwards
    [InlineData(0f, 0.2f, true, 0.0588f)]   // just outside: (0.2 - 0.15) / 0.85
    [InlineData(0f, -0.575f, true, -0.5f)]  // halfway back
    [InlineData(0f, 1f, true, 1f)]          // full forward
    [InlineData(0.6f, 0.8f, true, 0.8f)]    // full diagonal keeps its direction
    [InlineData(0f, 3f, true, 1f)]          // past the rim is the rim
    public void TheStickPublishesThroughARadialDeadZone(float x, float y, bool moving, float forward)
    {
        // The globals are static and keep values from earlier use, so both parts are set first. Y
        // starts at 0 because inside the dead zone it is left unwritten, and the odd 7 in X would
        // reveal a write.
        MyGlobalValues.joystickVal = new Vector2(7f, 0f);
        f.host.SetStick(x, y);
        f.host.RunFrames(1);

        Assert.Equal(moving, MyGlobalValues.isJoystickMove);
        Assert.Equal(forward, MyGlobalValues.joystickVal.Y, 3);
        Assert.Equal(7f, MyGlobalValues.joystickVal.X); // x is never written
        Assert.True(f.controls.stick.value.Length() <= 1.0001f);
    }

    [Fact]
    public void TheForwardValueStaysWhenTheStickSpringsBack()
    {
        f.host.SetStick(0f, 0.83f);
        f.host.RunFrames(2);
        f.host.SetStick(0f, 0f);
        f.host.RunFrames(3);

        Assert.False(MyGlobalValues.isJoystickMove);
        // (0.83 - 0.15) / 0.85 is 0.8, and it outlives the release. Code that reads joystickVal
        // therefore has to check isJoystickMove first.
        Assert.Equal(0.8f, MyGlobalValues.joystickVal.Y, 3);
    }

    [Fact]
    public void KeysAndTheFingerFeedTheSameStick()
    {
        f.host.PressKey(Key.W);
        f.host.PressKey(Key.D);
        f.host.RunFrames(1);
        var v = f.controls.stick.value;
        Assert.True(MyGlobalValues.isJoystickMove);
        // Two keys together would give a length of about 1.41; the stick limits it to 1, which
        // leaves about 0.707 on each axis.
        Assert.Equal(1f, v.Length(), 3);
        Assert.Equal(v.X, v.Y, 3);
        f.host.ReleaseKey(Key.W);
        f.host.ReleaseKey(Key.D);

        // A finger near the top of the stick pushes forward, and the knob follows it.
        var centre = f.host.CentreOf("MoveStick");
        // Screen y grows downwards, so -80 is towards the top, while the knob's anchored y grows
        // upwards.
        f.host.Input.State.fingers.Add((5, centre + new Vector2(0, -80)));
        f.host.RunFrames(2);
        Assert.True(f.controls.stick.value.Y > 0.5f);
        Assert.True(f.Get("Knob").GetComponent<RectTransform>()!.anchoredPosition.Y > 20f);
    }

    [Fact]
    public void ADownEdgeLastsExactlyOneFrameAndTheUpEdgeFollowsTheRelease()
    {
        var probe = Probe("Jump");
        f.host.Press("Jump");
        f.host.RunFrames(3);
        f.host.Release("Jump");
        f.host.RunFrames(1);

        // Six frames are recorded although only four are run here, because Press and Release each
        // run one of their own. The release frame is index 4: held is already false there and up
        // is true.
        Assert.Equal([true, false, false, false, false, false], probe.frames.Select(p => p.down));
        Assert.Equal([true, true, true, true, false, false], probe.frames.Select(p => p.held));
        Assert.Equal([false, false, false, false, true, false], probe.frames.Select(p => p.up));
    }

    [Fact]
    public void HoldingKeepsTheButtonHeldTheWholeTime()
    {
        var probe = Probe("Sprint");
        f.host.Hold("Sprint", 0.5f);

        // Half a second at 60 frames a second is 30 frames.
        Assert.Equal(30, probe.frames.Count(p => p.held));
        Assert.Equal(1, probe.frames.Count(p => p.down));
        Assert.False(TouchInput.GetButton("Sprint"));
        // An unknown button name reads as not pressed and does not throw.
        Assert.False(TouchInput.GetButton("NoSuchButton"));
    }

    [Fact]
    public void TheStickAndFireAreHeldTogetherByTwoFingers()
    {
        var probe = Probe("Fire");
        var centre = f.host.CentreOf("MoveStick");
        f.host.Input.State.fingers.Add((50, centre + new Vector2(0, -90)));
        f.host.Press("Fire");
        f.host.RunFrames(10);

        Assert.True(TouchInput.GetButton("Fire"));
        Assert.True(MyGlobalValues.isJoystickMove);
        Assert.True(MyGlobalValues.joystickVal.Y > 0.5f);
        Assert.Equal(1, probe.frames.Count(p => p.down));

        // Lifting the stick finger leaves FIRE held.
        f.host.Input.State.fingers.RemoveAll(x => x.id == 50);
        f.host.RunFrames(1);
        Assert.False(MyGlobalValues.isJoystickMove);
        Assert.True(TouchInput.GetButton("Fire"));
    }

    [Fact]
    public void ADragOnTheRightHalfTurnsTheViewWhileAnotherFingerHoldsFire()
    {
        var target = new SceneObject("Turret");
        var look = new SceneObject("Pivot", target.transform).AddComponent<FirstPersonLook>();
        look.yawTarget = target.transform;
        // The drag adds 24 degrees of pitch, so a limit of 60 keeps the clamp out of the result.
        look.maxPitch = 60f;
        f.host.Press("Fire");

        // 200 px right and 100 px up at 1280×720 is 300 and 150 canvas units.
        f.host.Drag(new Vector2(800, 300), new Vector2(1000, 200), 10);

        Assert.True(TouchInput.GetButton("Fire"));
        // 300 canvas units × 0.16 is 48 degrees. A drag to the right lowers the yaw, so it wraps
        // from 0 to 312.
        Assert.Equal(360f - 300f * 0.16f, look.Yaw, 2);
        Assert.Equal(150f * 0.16f, look.Pitch, 2);
        Assert.Equal(look.Yaw, target.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void AFingerSlidingOffAHeldButtonKeepsItHeld()
    {
        var start = f.host.CentreOf("Fire");
        f.host.Input.State.fingers.Add((9, start));
        f.host.RunFrames(1);
        // Keeping id 9 makes this a move of the same touch. The button belongs to the finger that
        // pressed it until that finger lifts, even 200 px away.
        f.host.Input.State.fingers[0] = (9, start + new Vector2(0, -200));
        f.host.RunFrames(5);
        Assert.True(TouchInput.GetButton("Fire"));
        Assert.True(f.controls.fire.transform.localScale.X < 0.95f);
        f.host.Input.State.fingers.Clear();
        // The pressed button is drawn smaller and needs some frames to grow back to full size.
        f.host.RunFrames(10);
        Assert.False(TouchInput.GetButton("Fire"));
        Assert.Equal(1f, f.controls.fire.transform.localScale.X, 3);
    }
}
