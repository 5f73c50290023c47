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

    /// <summary>The table, in the order it is checked. Rows may be added or replaced by the scene.</summary>
    public readonly List<ControlBinding> bindings = new();

    /// <summary>A left click on the 3D view captures the cursor for mouse look.</summary>
    public bool captureMouse = true;

    bool lockedByUs, captureClickHeld, followsTable;
    int builtVersion;
    Func<IEnumerable<ControlBinding>>? sceneRows;

    public override int executionOrder => UpdateOrder;

    static readonly List<ControlBindings> live = new(1);

    /// <summary>The newest live bindings of the scene, or null.</summary>
    public static ControlBindings? current => live.Count > 0 ? live[^1] : null;

    /// <summary>Goes up whenever a live table is built afresh, so the prompts know to look again.</summary>
    public static int rowsVersion { get; private set; }

    /// <summary>The first row that presses this button, or null.</summary>
    public ControlBinding? RowFor(string button)
    {
        foreach (var b in bindings) if (b.button == button) return b;
        return null;
    }

    /// <summary>The desktop rows of the player's bindings (<see cref="BindingTable"/>), and the scene's own rows after them.</summary>
    public static List<ControlBinding> Desktop(Func<IEnumerable<ControlBinding>>? sceneRows = null)
    {
        var list = BindingTable.Current.ButtonRows();
        if (sceneRows != null) list.AddRange(sceneRows());
        return list;
    }

    /// <summary>
    /// Replaces the table with the player's bindings and keeps it theirs: a change on the controls screen (from
    /// the pause panel, say) takes effect on the next frame. <paramref name="sceneRows"/> makes the scene's own
    /// rows (the car's pedals) afresh each time.
    /// </summary>
    public ControlBindings UseDesktop(Func<IEnumerable<ControlBinding>>? sceneRows = null)
    {
        this.sceneRows = sceneRows;
        followsTable = true;
        Rebuild();
        return this;
    }

    void Rebuild()
    {
        ReleaseAll();
        bindings.Clear();
        bindings.AddRange(Desktop(sceneRows));
        builtVersion = BindingTable.version;
        rowsVersion++;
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
        if (followsTable && builtVersion != BindingTable.version) Rebuild();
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
        foreach (var input in b.inputs)
            if (input.IsHeld(leftMouseCounts, b.wasHeld)) return true;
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

    protected override void OnEnable()
    {
        if (!live.Contains(this)) live.Add(this);
        rowsVersion++;
    }

    protected override void OnDisable()
    {
        live.Remove(this);
        rowsVersion++;
        ReleaseAll();
        // Leaving the match (or switching the bindings off) must never leave the cursor hidden.
        if (lockedByUs) Free();
    }

    protected override void OnCreate()
    {
        if (bindings.Count == 0) UseDesktop();
    }

    /// <summary>Forgets every live table (the test host calls this between runs).</summary>
    public static void ResetStatics() => live.Clear();
}
