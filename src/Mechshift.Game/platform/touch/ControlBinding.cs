using Mechshift.Engine.Core;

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

    /// <summary>
    /// The inputs that press it. The left mouse button only counts while the cursor is captured (free, it is a
    /// finger); triggers count past half travel.
    /// </summary>
    public BoundInput[] inputs { get; init; } = [];

    /// <summary>
    /// A held action (fire, sprint, climb): while the input stays down, the button is pressed again whenever it
    /// becomes live. Otherwise only the moment the input goes down presses it, so holding a key while a button
    /// appears does not click it.
    /// </summary>
    public bool whileHeld { get; init; }

    // What the bindings component did with this row last frame.
    internal SceneObject? pressed;
    internal bool wasHeld;

    public override string ToString() => $"{button}: {string.Join(", ", inputs)}";
}
