using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using InputModel = Mechshift.Engine.Devices.Input;

namespace Mechshift.Engine.UI;

/// <summary>
/// The menu keys of one frame, read from the input model: arrows and WASD, the d-pad and the left stick
/// move (a held direction repeats after a pause, on real time so a paused game's panel scrolls too);
/// Enter, Space and the pad's south button confirm; Esc, Backspace and the pad's east button go back.
/// </summary>
internal sealed class NavigationInput
{
    const float RepeatDelay = 0.45f, RepeatEvery = 0.14f;
    const float StickOn = 0.5f, StickOff = 0.3f;

    static readonly Key[] ConfirmKeys = [Key.Enter, Key.Space];
    static readonly Key[] BackKeys = [Key.Escape, Key.Backspace];

    MoveDirection held, stickHeld;
    float nextRepeat;
    bool swallowed;

    /// <summary>The step to take this frame (None most frames).</summary>
    public MoveDirection move { get; private set; }
    public bool confirmDown { get; private set; }
    public bool backDown { get; private set; }
    public bool confirmHeld => AnyKey(ConfirmKeys) || PadButton(GamepadButton.South);
    public bool backHeld => AnyKey(BackKeys) || PadButton(GamepadButton.East);

    public void Read()
    {
        // Alt+Enter is the window's full-screen key, never a confirm.
        bool altHeld = InputModel.GetKey(Key.LeftAlt) || InputModel.GetKey(Key.RightAlt);
        confirmDown = (altHeld ? InputModel.GetKeyDown(Key.Space) : AnyKeyDown(ConfirmKeys)) || PadButtonDown(GamepadButton.South);
        backDown = AnyKeyDown(BackKeys) || PadButtonDown(GamepadButton.East);
        var now = HeldDirection();
        float t = Time.unscaledTime;
        move = MoveDirection.None;
        if (swallowed)
        {
            // A direction held from before (walking in the match when the pause panel came up) moves nothing.
            held = now;
            swallowed = now != MoveDirection.None;
            return;
        }
        if (now != held)
        {
            held = now;
            move = now;
            nextRepeat = t + RepeatDelay;
        }
        else if (now != MoveDirection.None && t >= nextRepeat)
        {
            move = now;
            nextRepeat = t + RepeatEvery;
        }
    }

    /// <summary>Ignores the directions held now until they are let go (a new screen or dialog came up under them).</summary>
    public void Swallow() => swallowed = held != MoveDirection.None;

    MoveDirection HeldDirection()
    {
        if (InputModel.GetKey(Key.Up) || InputModel.GetKey(Key.W) || PadButton(GamepadButton.DpadUp)) return MoveDirection.Up;
        if (InputModel.GetKey(Key.Down) || InputModel.GetKey(Key.S) || PadButton(GamepadButton.DpadDown)) return MoveDirection.Down;
        if (InputModel.GetKey(Key.Left) || InputModel.GetKey(Key.A) || PadButton(GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (InputModel.GetKey(Key.Right) || InputModel.GetKey(Key.D) || PadButton(GamepadButton.DpadRight)) return MoveDirection.Right;
        return Stick();
    }

    /// <summary>The left stick as a direction: its stronger axis past half travel, let go below a third (no flicker at the edge).</summary>
    MoveDirection Stick()
    {
        if (!InputModel.gamepadConnected) return stickHeld = MoveDirection.None;
        float x = InputModel.GetAxis(GamepadAxis.LeftX), y = InputModel.GetAxis(GamepadAxis.LeftY);
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float threshold = stickHeld == MoveDirection.None ? StickOn : StickOff;
        if (MathF.Max(ax, ay) < threshold) return stickHeld = MoveDirection.None;
        return stickHeld = ay >= ax ? (y > 0 ? MoveDirection.Up : MoveDirection.Down) : (x > 0 ? MoveDirection.Right : MoveDirection.Left);
    }

    static bool AnyKey(Key[] keys)
    {
        foreach (var k in keys) if (InputModel.GetKey(k)) return true;
        return false;
    }

    static bool AnyKeyDown(Key[] keys)
    {
        foreach (var k in keys) if (InputModel.GetKeyDown(k)) return true;
        return false;
    }

    static bool PadButton(GamepadButton b) => InputModel.gamepadConnected && InputModel.GetButton(b);
    static bool PadButtonDown(GamepadButton b) => InputModel.gamepadConnected && InputModel.GetButtonDown(b);
}
