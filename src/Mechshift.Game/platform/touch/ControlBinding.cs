using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// One row of the desktop bindings: the on-screen button it presses (by object name) and the keys, mouse
/// buttons, gamepad buttons and triggers that press it. Any one of them held holds the button.
/// </summary>
public sealed class ControlBinding
{
    public ControlBinding(string button)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(button);
        this.button = button;
    }

    /// <summary>The name of the button object to press.</summary>
    public string button { get; }

    /// <summary>
    /// Buttons pressed instead, in order, while <see cref="button"/> is not live: the other half of a toggle
    /// whose panel covers the first button (pause opens the pause panel over the pause icon, and the same key
    /// then presses the panel's resume button). Only one of them is ever pressed at a time.
    /// </summary>
    public string[] otherwise { get; init; } = [];

    public Key[] keys { get; init; } = [];

    /// <summary>Mouse buttons (0 left, 1 right, 2 middle). The left one only counts while the cursor is captured; free, it is a finger.</summary>
    public int[] mouseButtons { get; init; } = [];

    public GamepadButton[] padButtons { get; init; } = [];

    /// <summary>Gamepad axes that count as held past half travel (the triggers).</summary>
    public GamepadAxis[] padTriggers { get; init; } = [];

    /// <summary>
    /// A held action (fire, sprint, climb): while the input stays down, the button is pressed again whenever it
    /// becomes live. Otherwise only the moment the input goes down presses it, so holding a key while a button
    /// appears does not click it.
    /// </summary>
    public bool whileHeld { get; init; }

    // What the bindings component did with this row last frame.
    internal SceneObject? pressed;
    internal bool wasHeld;

    public override string ToString() => $"{button}: {string.Join(", ", keys)}";
}
