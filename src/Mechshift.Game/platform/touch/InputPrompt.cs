using Mechshift.Content.Ui;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// How one input looks in a prompt: a key as a key cap with its label, a mouse button or a pad input as a glyph
/// (with a short label where the glyph alone does not say it: shoulders, triggers, sticks).
/// </summary>
public readonly record struct InputPrompt(Sprite sprite, string? label, bool keyCap)
{
    public static InputPrompt For(BoundInput input) => input.kind switch
    {
        BoundInputKind.Key or BoundInputKind.EitherKey => new(PromptArt.KeyCap(), input.label, true),
        BoundInputKind.Mouse => new(PromptArt.Mouse(input.code switch { 0 => MouseGlyph.Left, 1 => MouseGlyph.Right, _ => MouseGlyph.Middle }), null, false),
        BoundInputKind.PadTrigger => new(PromptArt.Pad((GamepadAxis)input.code == GamepadAxis.LeftTrigger ? PadGlyph.LeftTrigger : PadGlyph.RightTrigger), input.label, false),
        _ => Pad(input.padButton, input.label),
    };

    static InputPrompt Pad(GamepadButton b, string label) => b switch
    {
        GamepadButton.South => new(PromptArt.Pad(PadGlyph.FaceSouth), null, false),
        GamepadButton.East => new(PromptArt.Pad(PadGlyph.FaceEast), null, false),
        GamepadButton.West => new(PromptArt.Pad(PadGlyph.FaceWest), null, false),
        GamepadButton.North => new(PromptArt.Pad(PadGlyph.FaceNorth), null, false),
        GamepadButton.LeftBumper => new(PromptArt.Pad(PadGlyph.LeftBumper), label, false),
        GamepadButton.RightBumper => new(PromptArt.Pad(PadGlyph.RightBumper), label, false),
        GamepadButton.Start => new(PromptArt.Pad(PadGlyph.Start), null, false),
        GamepadButton.Back => new(PromptArt.Pad(PadGlyph.Back), null, false),
        GamepadButton.LeftStick => new(PromptArt.Pad(PadGlyph.LeftStick), label, false),
        GamepadButton.RightStick => new(PromptArt.Pad(PadGlyph.RightStick), label, false),
        GamepadButton.DpadUp => new(PromptArt.Pad(PadGlyph.DpadUp), null, false),
        GamepadButton.DpadDown => new(PromptArt.Pad(PadGlyph.DpadDown), null, false),
        GamepadButton.DpadLeft => new(PromptArt.Pad(PadGlyph.DpadLeft), null, false),
        _ => new(PromptArt.Pad(PadGlyph.DpadRight), null, false),
    };

    /// <summary>The input of <paramref name="inputs"/> to show for a device: the first key or mouse button, or the first pad input.</summary>
    public static BoundInput? Pick(IReadOnlyList<BoundInput> inputs, InputDevice device)
    {
        if (device == InputDevice.Touch) return null;
        foreach (var i in inputs)
            if (i.isPad == (device == InputDevice.Gamepad)) return i;
        return null;
    }
}
