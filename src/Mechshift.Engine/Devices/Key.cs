namespace Mechshift.Engine.Devices;

/// <summary>Keyboard keys the game can bind. The backend maps its own key codes to these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}

/// <summary>Gamepad buttons by their place on the pad (South is the lower face button), whatever the pad prints on them.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

/// <summary>Sticks run -1..1 with up (pushed away from the player) and right positive; triggers run 0 (released) to 1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>Where a touch is in its life, from the finger landing to its lifting or the system cancelling it.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
