using Mechshift.Engine.Devices;
using InputModel = Mechshift.Engine.Devices.Input;

namespace Mechshift.Game.Platform.Touch;

/// <summary>What kind of device input a binding slot holds.</summary>
public enum BoundInputKind { Key, EitherKey, Mouse, PadButton, PadTrigger }

/// <summary>
/// One key, mouse button, pad button or trigger that a binding slot holds, known by a stable name ("W", "Space",
/// "Shift", "MouseRight", "PadSouth", "PadRightTrigger") so the store keeps names, never raw numbers that could
/// change with the enums. Shift, Ctrl and Alt stand for either key of the pair, as players expect.
/// </summary>
public readonly record struct BoundInput(BoundInputKind kind, int code)
{
    const float TriggerDown = 0.5f, TriggerUp = 0.3f;
    const string PadPrefix = "Pad";
    static readonly string[] MouseNames = ["MouseLeft", "MouseRight", "MouseMiddle"];
    static readonly (string name, Key left, Key right)[] Pairs =
        [("Shift", Key.LeftShift, Key.RightShift), ("Ctrl", Key.LeftControl, Key.RightControl), ("Alt", Key.LeftAlt, Key.RightAlt)];

    public static BoundInput Of(Key key)
    {
        foreach (var (_, left, right) in Pairs)
            if (key == left || key == right) return new(BoundInputKind.EitherKey, (int)left);
        return new(BoundInputKind.Key, (int)key);
    }

    public static BoundInput Mouse(int button) => new(BoundInputKind.Mouse, button);
    public static BoundInput Of(GamepadButton button) => new(BoundInputKind.PadButton, (int)button);
    public static BoundInput Trigger(GamepadAxis trigger) => new(BoundInputKind.PadTrigger, (int)trigger);

    /// <summary>The input lives on the gamepad (the pad column of the controls screen).</summary>
    public bool isPad => kind is BoundInputKind.PadButton or BoundInputKind.PadTrigger;

    public Key key => (Key)code;
    public GamepadButton padButton => (GamepadButton)code;

    /// <summary>The stored name.</summary>
    public string name => kind switch
    {
        BoundInputKind.EitherKey => PairName(key),
        BoundInputKind.Mouse => MouseNames[code],
        BoundInputKind.PadButton => PadPrefix + padButton,
        BoundInputKind.PadTrigger => PadPrefix + (GamepadAxis)code,
        _ => key.ToString(),
    };

    static string PairName(Key left)
    {
        foreach (var (pair, l, _) in Pairs) if (l == left) return pair;
        return left.ToString();
    }

    public static bool TryParse(string? name, out BoundInput input)
    {
        input = default;
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var (pair, left, _) in Pairs)
            if (name == pair) { input = new(BoundInputKind.EitherKey, (int)left); return true; }
        int mouse = Array.IndexOf(MouseNames, name);
        if (mouse >= 0) { input = Mouse(mouse); return true; }
        if (name.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            var rest = name[PadPrefix.Length..];
            if (!IsWord(rest)) return false;
            if (Enum.TryParse(rest, out GamepadButton b) && b != GamepadButton.Count && Enum.IsDefined(b)) { input = Of(b); return true; }
            if (rest is nameof(GamepadAxis.LeftTrigger) or nameof(GamepadAxis.RightTrigger)) { input = Trigger(Enum.Parse<GamepadAxis>(rest)); return true; }
            return false;
        }
        if (!IsWord(name) || !Enum.TryParse(name, out Key k) || k is Key.None or Key.Count || !Enum.IsDefined(k)) return false;
        input = Of(k);
        return true;
    }

    // Enum parsing also takes numbers; a stored name never is one.
    static bool IsWord(string s) => s.Length > 0 && char.IsLetter(s[0]);

    /// <summary>
    /// Held now. The left mouse button counts only when <paramref name="leftMouseCounts"/> (a captured cursor:
    /// free, it is a finger); a trigger lets go only below its release point, so a resting finger does not chatter.
    /// </summary>
    public bool IsHeld(bool leftMouseCounts = true, bool wasHeld = false) => kind switch
    {
        BoundInputKind.Key => InputModel.GetKey(key),
        BoundInputKind.EitherKey => InputModel.GetKey(key) || InputModel.GetKey(key + 1),
        BoundInputKind.Mouse => (code != 0 || leftMouseCounts) && InputModel.GetMouseButton(code),
        BoundInputKind.PadButton => InputModel.gamepadConnected && InputModel.GetButton(padButton),
        _ => InputModel.gamepadConnected && InputModel.GetAxis((GamepadAxis)code) > (wasHeld ? TriggerUp : TriggerDown),
    };

    /// <summary>The key, mouse button (<paramref name="pad"/> false) or pad button or trigger (true) that went down this frame.</summary>
    public static bool TryReadPressed(bool pad, out BoundInput input)
    {
        input = default;
        if (!pad)
        {
            if (InputModel.TryGetKeyDown(out var k)) { input = Of(k); return true; }
            for (int m = 0; m < MouseNames.Length; m++)
                if (InputModel.GetMouseButtonDown(m)) { input = Mouse(m); return true; }
            return false;
        }
        if (InputModel.TryGetButtonDown(out var b)) { input = Of(b); return true; }
        foreach (var t in (ReadOnlySpan<GamepadAxis>)[GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger])
            if (InputModel.GetAxisWentPast(t, TriggerDown)) { input = Trigger(t); return true; }
        return false;
    }

    /// <summary>The short text on a key cap or beside a pad glyph: "W", "1", "SPACE", "SHIFT", "LMB", "A", "LB", "RT".</summary>
    public string label => kind switch
    {
        BoundInputKind.EitherKey => name.ToUpperInvariant(),
        BoundInputKind.Mouse => code switch { 0 => "LMB", 1 => "RMB", _ => "MMB" },
        BoundInputKind.PadButton => padButton switch
        {
            GamepadButton.South => "A", GamepadButton.East => "B", GamepadButton.West => "X", GamepadButton.North => "Y",
            GamepadButton.LeftBumper => "LB", GamepadButton.RightBumper => "RB", GamepadButton.Back => "BACK", GamepadButton.Start => "START",
            GamepadButton.LeftStick => "L3", GamepadButton.RightStick => "R3",
            GamepadButton.DpadUp => "D-UP", GamepadButton.DpadDown => "D-DOWN", GamepadButton.DpadLeft => "D-LEFT", _ => "D-RIGHT",
        },
        BoundInputKind.PadTrigger => (GamepadAxis)code == GamepadAxis.LeftTrigger ? "LT" : "RT",
        _ => key switch
        {
            >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Key.Escape => "ESC", Key.Backspace => "BKSP", Key.Enter => "ENTER", Key.Space => "SPACE", Key.Tab => "TAB",
            _ => key.ToString().ToUpperInvariant(),
        },
    };

    public override string ToString() => name;
}
