using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.UI;
using InputModel = Mechshift.Engine.Devices.Input;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// Keyboard, mouse and gamepad drive the on-screen buttons: a bound input presses its button through the
/// event system as a finger would (it shows pressed, becomes the selected object, and letting go clicks it),
/// so every action has one code path whatever the device. Only a live button is pressed: one a finger could
/// press (see <see cref="IsLive"/>; a rocket button cooling down has its touch target off, and its key waits
/// with it). Movement keys feed the move stick, look input the look area; this component does the buttons
/// and the mouse capture.
///
/// Capture: while playing (time running, <see cref="captureMouse"/> on), a left click on the 3D view (no
/// button under it) captures the cursor for mouse look; the left button then fires. Esc frees it (and, like
/// P and Start, presses pause, or resume while paused); pausing by any means frees it too.
/// </summary>
public sealed class ControlBindings : Behaviour
{
    /// <summary>Just after the event system, so a bound press lands in the same frame as a finger's.</summary>
    public const int UpdateOrder = EventSystem.UpdateOrder + 20;

    const float TriggerDown = 0.5f, TriggerUp = 0.3f;

    /// <summary>The table, in the order it is checked. Rows may be added or replaced by the scene.</summary>
    public readonly List<ControlBinding> bindings = new();

    /// <summary>A left click on the 3D view captures the cursor for mouse look.</summary>
    public bool captureMouse = true;

    bool lockedByUs, captureClickHeld;

    public override int executionOrder => UpdateOrder;

    /// <summary>The desktop table: Space jump, Shift sprint, left mouse or Ctrl fire, right mouse or R rocket,
    /// 1 2 3 and the d-pad the forms, E and Q (held) fly up and down, Esc P and Start pause and resume.</summary>
    public static List<ControlBinding> Desktop(HudButtonNames? names = null)
    {
        var n = names ?? HudButtonNames.Default;
        var list = new List<ControlBinding>
        {
            new(n.jump) { keys = [Key.Space], padButtons = [GamepadButton.South] },
            new(n.sprint) { keys = [Key.LeftShift, Key.RightShift], padButtons = [GamepadButton.LeftStick], whileHeld = true },
            new(n.fire) { keys = [Key.LeftControl, Key.RightControl], mouseButtons = [0], padTriggers = [GamepadAxis.RightTrigger], whileHeld = true },
            new(n.rocket) { keys = [Key.R], mouseButtons = [1], padTriggers = [GamepadAxis.LeftTrigger] },
            new(n.flyUp) { keys = [Key.E], padButtons = [GamepadButton.RightBumper], whileHeld = true },
            new(n.flyDown) { keys = [Key.Q], padButtons = [GamepadButton.LeftBumper], whileHeld = true },
            // The pause input toggles: over the paused game the pause panel covers the pause icon, so the press
            // goes to the panel's resume button, which does exactly what a finger on it does.
            new(n.pause) { keys = [Key.Escape, Key.P], padButtons = [GamepadButton.Start], otherwise = [n.resume] },
        };
        Key[] formKeys = [Key.Digit1, Key.Digit2, Key.Digit3];
        GamepadButton[] formPad = [GamepadButton.DpadLeft, GamepadButton.DpadUp, GamepadButton.DpadRight];
        for (int i = 0; i < n.forms.Count && i < formKeys.Length; i++)
            list.Add(new ControlBinding(n.forms[i]) { keys = [formKeys[i]], padButtons = [formPad[i]] });
        return list;
    }

    /// <summary>Replaces the table with the desktop one for these button names.</summary>
    public ControlBindings UseDesktop(HudButtonNames? names = null)
    {
        ReleaseAll();
        bindings.Clear();
        bindings.AddRange(Desktop(names));
        return this;
    }

    /// <summary>
    /// Whether a finger could press this object now, so a binding may: reachable, interactable, a touch target,
    /// and on top at its centre (a panel over the HUD, such as the pause panel, shields it from keys too).
    /// </summary>
    public static bool IsLive(SceneObject? obj)
    {
        if (obj == null || !UiEvents.IsReachable(obj)) return false;
        var sel = obj.GetComponent<Selectable>();
        if (sel != null && (!sel.isActiveAndEnabled || !sel.IsInteractable())) return false;
        var g = sel?.targetGraphic ?? obj.GetComponent<Graphic>();
        if (g != null && !(g.raycastTarget && g.isActiveAndEnabled)) return false;
        return UiEvents.IsOnTopAtCentre(obj, out _);
    }

    protected override void OnUpdate()
    {
        bool wasLocked = InputModel.cursorLocked;
        if (wasLocked && (InputModel.GetKeyDown(Key.Escape) || !CanCapture())) Free();
        // The click that captured the cursor is not a shot, however long it is held.
        if (!InputModel.GetMouseButton(0)) captureClickHeld = false;
        bool mouseFires = wasLocked && !captureClickHeld;

        bool canPress = EventSystem.current != null;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            bool held = IsHeld(b, mouseFires);
            if (canPress) Drive(b, held);
            b.wasHeld = held;
        }

        if (!wasLocked && CanCapture() && InputModel.GetMouseButtonDown(0) && ClickIsOnTheView())
        {
            InputModel.cursorLocked = true;
            lockedByUs = captureClickHeld = true;
        }
    }

    void Drive(ControlBinding b, bool held)
    {
        if (b.pressed != null && (!held || !IsLive(b.pressed)))
        {
            // Let go with the input, or when the button stops being live under it (hidden or switched-off
            // buttons then take no click).
            EventSystem.ReleaseVirtual(b.pressed);
            b.pressed = null;
        }
        if (!held || b.pressed != null || (b.wasHeld && !b.whileHeld)) return;
        var target = FindLive(b.button, searchScene: !b.wasHeld);
        for (int i = 0; target == null && i < b.otherwise.Length; i++) target = FindLive(b.otherwise[i], searchScene: !b.wasHeld);
        if (target != null && EventSystem.PressVirtual(target)) b.pressed = target;
    }

    static bool IsHeld(ControlBinding b, bool leftMouseCounts)
    {
        foreach (var k in b.keys)
            if (InputModel.GetKey(k)) return true;
        foreach (int m in b.mouseButtons)
            if ((m != 0 || leftMouseCounts) && InputModel.GetMouseButton(m)) return true;
        if (!InputModel.gamepadConnected) return false;
        foreach (var p in b.padButtons)
            if (InputModel.GetButton(p)) return true;
        foreach (var a in b.padTriggers)
            if (InputModel.GetAxis(a) > (b.wasHeld ? TriggerUp : TriggerDown)) return true;
        return false;
    }

    /// <summary>The live button of that name: the control buttons first (cheap), then, on a fresh press, the scene.</summary>
    static SceneObject? FindLive(string name, bool searchScene)
    {
        var buttons = TouchInput.liveButtons;
        for (int i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].name == name && IsLive(buttons[i].sceneObject)) return buttons[i].sceneObject;
        if (!searchScene) return null;
        var obj = SceneObject.Find(name);
        return IsLive(obj) ? obj : null;
    }

    bool CanCapture() => captureMouse && Time.timeScale > 0f;

    bool ClickIsOnTheView()
    {
        if (EventSystem.current == null) return false;
        var hit = UiEvents.Raycast(InputModel.mousePosition);
        // The look area is part of the view: only a real control under the pointer keeps the cursor free.
        return hit == null || hit.GetComponent<LookArea>() != null;
    }

    void Free()
    {
        InputModel.cursorLocked = false;
        lockedByUs = false;
    }

    void ReleaseAll()
    {
        foreach (var b in bindings)
        {
            if (b.pressed != null && EventSystem.current != null) EventSystem.ReleaseVirtual(b.pressed);
            b.pressed = null;
            b.wasHeld = false;
        }
    }

    protected override void OnDisable()
    {
        ReleaseAll();
        // Leaving the match (or switching the bindings off) must never leave the cursor hidden.
        if (lockedByUs) Free();
    }

    protected override void OnCreate()
    {
        if (bindings.Count == 0) bindings.AddRange(Desktop());
    }
}
