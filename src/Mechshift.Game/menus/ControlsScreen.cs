using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;
using TomvaleData;
using InputModel = Mechshift.Engine.Devices.Input;

namespace TomvaleUI;

/// <summary>
/// The controls screen: every action's two keyboard-and-mouse slots and its pad slot, each a button that, pressed,
/// waits for the new key or pad button. An input another action of the same form already uses is refused with a
/// message naming it; Esc (or the pad's BACK) stops waiting, and the menus' back closes the screen when nothing
/// waits. While a slot waits, the keys do nothing else: the focus does not move, and no button is pressed. RESET puts
/// every binding back. The look's invert switch and speed slider act on a running match at once. Everything is
/// stored as it changes (the slider when the screen closes, not on every step of a drag).
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    /// <summary>One slot's button on the screen.</summary>
    public sealed record Cell(string action, int slot, Button button, PromptBadge badge, Text text);

    public readonly List<Cell> cells = new();
    public Text message = null!;
    public Text invertLabel = null!;
    public Slider lookSlider = null!;

    Cell? waitingCell;
    int waitingSince;
    FocusScope? scope;

    // The slot waiting for its new input; while one waits, the menus' focus keys stand aside.
    Cell? waiting
    {
        get => waitingCell;
        set
        {
            waitingCell = value;
            scope ??= GetComponent<FocusScope>();
            if (scope != null) scope.inputTaken = value != null;
        }
    }

    /// <summary>The slot waiting for its new input, or null.</summary>
    public Cell? listening => waiting;

    public static string CellName(string action, int slot) =>
        "Bind" + action + (ControlAction.IsPadSlot(slot) ? "Pad" : "Key" + (slot + 1).ToString(CultureInfo.InvariantCulture));

    protected override void OnEnable()
    {
        waiting = null;
        message.text = "";
        lookSlider.value = StoredSettings.LookSensitivity;
        ShowAll();
    }

    protected override void OnDisable()
    {
        waiting = null;
        if (Prefs.GetFloat(StoredKeys.LookSensitivity, -1f) != lookSlider.value) Prefs.SetFloat(StoredKeys.LookSensitivity, lookSlider.value);
        // Closed with the panel it lies on: the next opening of that panel starts without this screen over it.
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
    }

    /// <summary>The slot's button was pressed: wait for the new input.</summary>
    public void Listen(Cell cell)
    {
        if (waiting != null) ShowCell(waiting);
        waiting = cell;
        waitingSince = Time.frameCount;
        bool pad = ControlAction.IsPadSlot(cell.slot);
        cell.badge.Show((BoundInput?)null);
        cell.text.text = "PRESS…";
        message.color = Color.white;
        message.text = $"{(pad ? "Press a pad button or trigger" : "Press a key or mouse button")} for {Title(cell.action)}.  {(pad ? "BACK" : "ESC")} cancels.";
    }

    protected override void OnUpdate()
    {
        // With nothing waiting, the menus' back input (Esc, the pad's B) closes the screen through its close button.
        if (waiting == null) return;
        // The press that chose the slot is not its new input.
        if (Time.frameCount == waitingSince) return;
        var cell = waiting;
        bool pad = ControlAction.IsPadSlot(cell.slot);
        if ((!pad && InputModel.GetKeyDown(Key.Escape)) || (pad && InputModel.GetButtonDown(GamepadButton.Back)))
        {
            waiting = null;
            ShowCell(cell);
            message.text = "";
            return;
        }
        if (!BoundInput.TryReadPressed(pad, out var input)) return;
        waiting = null;
        if (BindingTable.Current.TrySet(cell.action, cell.slot, input, out var conflict))
        {
            message.color = Color.white;
            message.text = $"{Title(cell.action)}: {input.label}";
        }
        else
        {
            message.color = Color.Hex("#FF6B5E");
            message.text = $"{input.label} is already {conflict}. Pick another, or change {conflict} first.";
            Log.Info($"Controls: {input.name} for {cell.action} refused, it is {conflict}.");
        }
        ShowCell(cell);
    }

    public void ResetToDefaults()
    {
        waiting = null;
        BindingTable.Current.ResetToDefaults();
        ShowAll();
        message.color = Color.white;
        message.text = "Every control is back to its default.";
    }

    public void ToggleInvertY()
    {
        Prefs.SetInt(StoredKeys.InvertLookY, StoredSettings.InvertLookY ? 0 : 1);
        ShowInvert();
        if (LookArea.current is { } look) look.invertY = StoredSettings.InvertLookY;
    }

    /// <summary>The slider moved: the look of a running match follows at once.</summary>
    public void LookSpeedChanged(float value)
    {
        if (LookArea.current is { } look) look.sensitivity = StoredSettings.LookMultiplierFor(value);
    }

    void ShowAll()
    {
        foreach (var c in cells) ShowCell(c);
        ShowInvert();
    }

    void ShowInvert() => invertLabel.text = StoredSettings.InvertLookY ? "ON" : "OFF";

    static void ShowCell(Cell c)
    {
        var input = BindingTable.Current.Get(c.action, c.slot);
        c.badge.Show(input);
        c.text.text = input == null ? "—" : "";
    }

    static string Title(string action) => BindingTable.Current.Action(action).title;
}
