namespace Mechshift.Engine.Devices;

/// <summary>The kinds of device a player plays with; prompts and the look of the controls follow the one used last.</summary>
public enum InputDevice
{
    /// <summary>Fingers on a touch screen, or the mouse playing the on-screen controls as a finger would.</summary>
    Touch,
    KeyboardMouse,
    Gamepad,
}
