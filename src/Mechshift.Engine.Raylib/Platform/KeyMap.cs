using Mechshift.Engine.Devices;
using Raylib_cs;
using GamepadButton = Mechshift.Engine.Devices.GamepadButton;
using RlPad = Raylib_cs.GamepadButton;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>raylib's key and button codes for the engine's <see cref="Key"/> and <see cref="GamepadButton"/>.</summary>
static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> where raylib has no key.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>raylib key code → engine <see cref="Key"/> index (0 when the game has no such key).</summary>
    public static readonly int[] FromRaylib = BuildReverse();

    static int[] BuildReverse()
    {
        var reverse = new int[512];
        for (int i = 1; i < Keys.Length; i++)
            if (Keys[i] != KeyboardKey.Null && (int)Keys[i] < reverse.Length) reverse[(int)Keys[i]] = i;
        return reverse;
    }

    /// <summary>Indexed by <see cref="GamepadButton"/>. raylib names buttons by position: the south face button is A on most pads.</summary>
    public static readonly RlPad[] PadButtons =
    {
        RlPad.RightFaceDown, RlPad.RightFaceRight, RlPad.RightFaceLeft, RlPad.RightFaceUp,
        RlPad.LeftTrigger1, RlPad.RightTrigger1,
        RlPad.MiddleLeft, RlPad.MiddleRight,
        RlPad.LeftThumb, RlPad.RightThumb,
        RlPad.LeftFaceUp, RlPad.LeftFaceDown, RlPad.LeftFaceLeft, RlPad.LeftFaceRight,
    };

    static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }
}
