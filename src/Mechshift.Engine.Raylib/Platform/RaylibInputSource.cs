using Mechshift.Engine.Backend;
using Mechshift.Engine.Devices;
using Raylib_cs;
using GamepadAxis = Mechshift.Engine.Devices.GamepadAxis;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>Reads raylib's device state (filled by the event poll at the end of the previous frame) into the engine's input model.</summary>
public sealed class RaylibInputSource : IInputSource
{
    const int Pad = 0;
    readonly bool[] triggerRests = new bool[2];
    static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    /// <summary>Made once the window is open: it hooks the window's button events.</summary>
    public RaylibInputSource() => MouseButtonLatch.Install();

    public void Poll(InputState state)
    {
        var keys = KeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null) state.keys[i] = Raylib_cs.Raylib.IsKeyDown(keys[i]);
        // A key pressed and released between two frames shows only in raylib's queue of presses; it
        // counts as held for this one frame, so a quick tap is never lost.
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
            if ((uint)k < (uint)KeyMap.FromRaylib.Length && KeyMap.FromRaylib[k] != 0) state.keys[KeyMap.FromRaylib[k]] = true;

        state.mousePosition = Raylib_cs.Raylib.GetMousePosition();
        state.mouseDelta = Raylib_cs.Raylib.GetMouseDelta();
        state.scroll = Raylib_cs.Raylib.GetMouseWheelMove();
        // A press that came and went between two frames counts as held for this one frame, so the
        // next frame sees the release and the click lands.
        for (int b = 0; b < 3; b++) state.mouseButtons[b] = Raylib_cs.Raylib.IsMouseButtonDown(Buttons[b]) | MouseButtonLatch.TakePress((int)Buttons[b]);

        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            if (c < 0x10000) state.typed.Add((char)c);
            else
            {
                // Characters outside the basic plane arrive as one code point; text fields take UTF-16.
                c -= 0x10000;
                state.typed.Add((char)(0xD800 + (c >> 10)));
                state.typed.Add((char)(0xDC00 + (c & 0x3FF)));
            }
        }

        PollTouches(state);
        PollGamepad(state);
        state.windowFocused = Raylib_cs.Raylib.IsWindowFocused();
    }

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        if (Raylib_cs.Raylib.IsGamepadAvailable(Pad)) Raylib_cs.Raylib.SetGamepadVibration(Pad, lowFrequency, highFrequency, seconds);
    }

    /// <summary>
    /// On the desktop raylib reports the pressed mouse as touch point 0; the engine already turns the mouse
    /// into a finger, so only real multi-touch (two points or more, or one while the mouse is up) is passed on.
    /// </summary>
    static void PollTouches(InputState state)
    {
        int n = Raylib_cs.Raylib.GetTouchPointCount();
        if (n == 0 || (n == 1 && state.mouseButtons[0])) return;
        for (int i = 0; i < n; i++)
            state.fingers.Add((Raylib_cs.Raylib.GetTouchPointId(i), Raylib_cs.Raylib.GetTouchPosition(i)));
    }

    void PollGamepad(InputState state)
    {
        state.gamepadConnected = Raylib_cs.Raylib.IsGamepadAvailable(Pad);
        if (!state.gamepadConnected) return;
        var buttons = KeyMap.PadButtons;
        for (int i = 0; i < buttons.Length; i++) state.gamepadButtons[i] = Raylib_cs.Raylib.IsGamepadButtonDown(Pad, buttons[i]);
        var axes = state.gamepadAxes;
        axes[(int)GamepadAxis.LeftX] = Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX);
        // The device reports down as positive; the engine's sticks are up-positive.
        axes[(int)GamepadAxis.LeftY] = -Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY);
        axes[(int)GamepadAxis.RightX] = Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX);
        axes[(int)GamepadAxis.RightY] = -Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY);
        axes[(int)GamepadAxis.LeftTrigger] = Trigger(Raylib_cs.GamepadAxis.LeftTrigger, 0);
        axes[(int)GamepadAxis.RightTrigger] = Trigger(Raylib_cs.GamepadAxis.RightTrigger, 1);
    }

    /// <summary>
    /// Triggers rest at -1 and run to +1 on the device; the engine wants 0..1. Some drivers report 0 until
    /// the trigger is first touched, which would read as half pressed, so until the rest value has been
    /// seen only the positive half counts.
    /// </summary>
    float Trigger(Raylib_cs.GamepadAxis axis, int which)
    {
        float v = Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, axis);
        if (v < -0.5f) triggerRests[which] = true;
        return triggerRests[which] ? Math.Clamp((v + 1f) * 0.5f, 0f, 1f) : Math.Clamp(v, 0f, 1f);
    }
}
