namespace Mechshift.Game.Platform.Touch;

/// <summary>The forms in which an action can be used; two actions may share an input only when they never meet.</summary>
[Flags]
public enum ActionForms
{
    Robot = 1,
    Flying = 2,
    Vehicle = 4,
    Every = Robot | Flying | Vehicle,
}

/// <summary>
/// One rebindable action of the match: its stored id, the name the controls screen shows, the on-screen button it
/// presses (null for the movement directions, which feed the move stick and the car's pedals, and the look
/// directions, which feed the look area), the forms it is
/// used in, and its default keys (<see cref="KeySlots"/> at most: keys and mouse buttons) and pad input.
/// </summary>
public sealed record ControlAction(string id, string title, string? button, ActionForms forms, string[] defaultKeys, string? defaultPad)
{
    /// <summary>Keyboard-and-mouse slots per action; the gamepad has one.</summary>
    public const int KeySlots = 2;

    /// <summary>Held actions press their button again whenever it becomes live while the input stays down.</summary>
    public bool whileHeld { get; init; }

    /// <summary>Buttons pressed instead while <see cref="button"/> is not live (pause presses resume over the pause panel).</summary>
    public string[] otherwise { get; init; } = [];

    /// <summary>The slots of this action: keys first, then the pad.</summary>
    public int SlotCount => KeySlots + 1;

    public static bool IsPadSlot(int slot) => slot == KeySlots;
}
