using System.Numerics;
using Mechshift.Engine.Core;
using InputModel = Mechshift.Engine.Devices.Input;
using TouchPhase = Mechshift.Engine.Devices.TouchPhase;

namespace Mechshift.Engine.UI;

/// <summary>
/// Routes pointers to the UI. Every touch (the mouse's left button is one too) is followed on its
/// own from press to release, so the move stick and FIRE can be held together. Each goes to the
/// topmost raycast target under it; a press goes down to the nearest press handler, a release over
/// the same object clicks it, and moving past <see cref="dragThreshold"/> turns the press into a drag.
///
/// It runs first in the update phase, so game code in the same frame sees this frame's presses.
/// One system is current (the newest enabled one, so a scene's own system can sit beside a kept one).
/// <see cref="currentSelectedObject"/> is the object last pressed, by pointer or by key binding.
///
/// It also keeps the keyboard and gamepad focus of menus and dialogs (see <see cref="FocusScope"/>): the
/// focused button wears a ring, the mouse moving over a button takes the focus there, and confirming presses
/// the focused button through the same virtual press a key binding makes.
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const int UpdateOrder = -10_000;

    /// <summary>Virtual presses use ids below this, one per held target.</summary>
    const int VirtualIdBase = -1000;
    const int HoverId = -1;

    readonly List<PointerEventData> pointers = new(8);
    readonly List<PointerEventData> virtualPresses = new(4);
    readonly Stack<PointerEventData> pool = new(8);
    readonly PointerEventData hover = new();
    SceneObject? selected;
    int nextVirtualId = VirtualIdBase;
    readonly FocusNavigator navigator = new();
    FocusRing? ring;
    bool hoverMoved;

    public override int executionOrder => UpdateOrder;

    public static EventSystem? current
    {
        get
        {
            var list = UiRegistry.eventSystems;
            return list.Count > 0 ? list[^1] : null;
        }
    }

    /// <summary>Pixels a pressed pointer must move before the press becomes a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>Highlight what the mouse is over while no button is held (off while the cursor is locked).</summary>
    public bool hoverWithMouse = true;

    /// <summary>The object last pressed: the one that took the press, or null after a press on nothing or on a disabled button.</summary>
    public SceneObject? currentSelectedObject => SceneObject.IsAlive(selected) ? selected : null;

    public void SetSelectedObject(SceneObject? obj) => selected = obj;

    /// <summary>The button holding the keyboard and gamepad focus (null when no menu or dialog is up).</summary>
    public SceneObject? focusedObject => navigator.focusedObject;

    /// <summary>The screen or dialog the keys navigate now (null while playing).</summary>
    public FocusScope? activeFocusScope => navigator.activeScope;

    /// <summary>Moves the focus to a button of the active scope, as the player would; false when it cannot take it.</summary>
    public bool SetFocus(SceneObject? obj) => navigator.SetFocus(obj);

    /// <summary>The pointers held right now (fingers, the mouse, key-held buttons).</summary>
    public int activePointerCount => pointers.Count + virtualPresses.Count;

    protected internal override void OnEnable()
    {
        UiRegistry.eventSystems.Add(this);
        ring ??= new FocusRing(transform);
    }

    protected internal override void OnDisable()
    {
        UiRegistry.eventSystems.Remove(this);
        navigator.Reset();
        ring?.Place(null);
        // Whatever is held is let go, without a click, so no button stays pressed.
        for (int i = pointers.Count - 1; i >= 0; i--) Cancel(pointers[i]);
        pointers.Clear();
        for (int i = virtualPresses.Count - 1; i >= 0; i--) Cancel(virtualPresses[i]);
        virtualPresses.Clear();
        SetEnter(hover, null);
    }

    protected internal override void OnUpdate()
    {
        if (current != this) return;
        UiRegistry.PrepareForInput();
        for (int i = 0; i < InputModel.touchCount; i++)
        {
            var t = InputModel.GetTouch(i);
            switch (t.phase)
            {
                case TouchPhase.Began: Press(t.fingerId, t.position); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Move(t.fingerId, t.position, t.deltaPosition); break;
                default: Release(t.fingerId, t.position, t.phase == TouchPhase.Ended); break;
            }
        }
        if (!InputModel.mouseActsAsTouch) MouseAsPointer();
        Hover();
        navigator.Update(hover.pointerEnter, hoverMoved);
    }

    protected internal override void OnLateUpdate() => ring?.Place(current == this ? navigator.focusedObject : null);

    /// <summary>With touch emulation off, the left mouse button still works the UI.</summary>
    void MouseAsPointer()
    {
        int id = InputModel.MouseFingerId;
        var pos = InputModel.mousePosition;
        if (InputModel.cursorLocked)
        {
            // A captured mouse points nowhere: what it held is let go without a click.
            Release(id, pos, false);
            return;
        }
        if (InputModel.GetMouseButtonDown(0)) Press(id, pos);
        else if (InputModel.GetMouseButton(0)) Move(id, pos, InputModel.mouseDelta);
        else if (InputModel.GetMouseButtonUp(0)) Release(id, pos, true);
    }

    void Hover()
    {
        bool mouseHeld = Find(pointers, InputModel.MouseFingerId) != null;
        hoverMoved = false;
        if (!hoverWithMouse || InputModel.cursorLocked)
        {
            SetEnter(hover, null);
            return;
        }
        if (mouseHeld) return; // the held mouse pointer tracks enter and exit itself
        hover.pointerId = HoverId;
        hover.delta = InputModel.mousePosition - hover.position;
        hover.position = InputModel.mousePosition;
        // Only a mouse that really moves takes the focus: a button appearing under a still pointer does not.
        hoverMoved = InputModel.mouseDelta != Vector2.Zero;
        var hit = UiEvents.Raycast(hover.position)?.sceneObject;
        SetEnter(hover, hit);
        float wheel = InputModel.mouseScroll;
        if (wheel != 0 && hit != null)
        {
            hover.scrollDelta = new Vector2(0, wheel);
            UiEvents.Execute(UiEvents.FindHandler<IScrollHandler>(hit), hover, UiEvents.Scroll);
        }
    }

    // ---- pointer phases ----

    void Press(int id, Vector2 pos)
    {
        var old = Find(pointers, id);
        if (old != null) { Cancel(old); pointers.Remove(old); }
        var d = Rent(id);
        d.position = d.pressPosition = pos;
        d.pressTime = Time.unscaledTime;
        pointers.Add(d);
        var hit = UiEvents.Raycast(pos)?.sceneObject;
        SetEnter(d, hit);
        BeginPress(d, hit);
    }

    void BeginPress(PointerEventData d, SceneObject? hit)
    {
        var press = UiEvents.FindHandler<IPointerDownHandler>(hit);
        d.rawPointerPress = hit;
        d.eligibleForClick = true;
        d.pointerPress = press ?? UiEvents.FindHandler<IPointerClickHandler>(hit);
        d.pointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        Select(d.pointerPress ?? hit);
        if (press != null) UiEvents.Execute(press, d, UiEvents.Down);
        if (d.pointerDrag != null) UiEvents.Execute(d.pointerDrag, d, UiEvents.InitDrag);
    }

    void Select(SceneObject? pressed)
    {
        // A disabled button is not "pressed": the selection clears, as it would over empty screen.
        if (pressed != null && pressed.GetComponent<Selectable>() is { } s && !s.IsInteractable()) pressed = null;
        selected = pressed;
    }

    void Move(int id, Vector2 pos, Vector2 delta)
    {
        var d = Find(pointers, id);
        if (d == null) return;
        d.position = pos;
        d.delta = delta;
        if (delta != Vector2.Zero) SetEnter(d, UiEvents.Raycast(pos)?.sceneObject);
        if (d.pointerDrag == null) return;
        if (!d.dragging && (!d.useDragThreshold || Vector2.DistanceSquared(pos, d.pressPosition) >= dragThreshold * dragThreshold))
        {
            d.dragging = true;
            UiEvents.Execute(d.pointerDrag, d, UiEvents.BeginDrag);
            // Dragging something else (a scroll view under a button) cancels the button's press.
            if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
            {
                UiEvents.Execute(d.pointerPress, d, UiEvents.Up);
                d.pointerPress = null;
                d.eligibleForClick = false;
            }
        }
        if (d.dragging && delta != Vector2.Zero) UiEvents.Execute(d.pointerDrag, d, UiEvents.Drag);
    }

    void Release(int id, Vector2 pos, bool ended)
    {
        var d = Find(pointers, id);
        if (d == null) return;
        d.position = pos;
        d.delta = Vector2.Zero;
        var hit = UiEvents.Raycast(pos)?.sceneObject;
        FinishPress(d, UiEvents.FindHandler<IPointerClickHandler>(hit), ended);
        SetEnter(d, null);
        pointers.Remove(d);
        Return(d);
    }

    void FinishPress(PointerEventData d, SceneObject? clickUnderPointer, bool mayClick)
    {
        var press = d.pointerPress;
        if (press != null) UiEvents.Execute(press, d, UiEvents.Up);
        if (mayClick && d.eligibleForClick && press != null && press == clickUnderPointer)
            UiEvents.Execute(press, d, UiEvents.Click);
        if (d.dragging) UiEvents.Execute(d.pointerDrag, d, UiEvents.EndDrag);
        d.dragging = false;
        d.pointerPress = d.pointerDrag = null;
    }

    void Cancel(PointerEventData d)
    {
        FinishPress(d, null, mayClick: false);
        SetEnter(d, null);
        Return(d);
    }

    /// <summary>Moves a pointer's "over" to a new object: exit to the old handler, enter to the new one.</summary>
    static void SetEnter(PointerEventData d, SceneObject? hit)
    {
        if (d.pointerEnter == hit && (hit == null || SceneObject.IsAlive(hit))) return;
        var oldHandler = d.enterHandler;
        var newHandler = UiEvents.FindHandler<IPointerEnterHandler>(hit);
        d.pointerEnter = hit;
        if (oldHandler == newHandler) return;
        d.enterHandler = newHandler;
        if (oldHandler != null) UiEvents.Execute(oldHandler, d, UiEvents.Exit);
        if (newHandler != null) UiEvents.Execute(newHandler, d, UiEvents.Enter);
    }

    // ---- bindings: keys and gamepad buttons press on-screen buttons ----

    /// <summary>
    /// Presses an on-screen button as a finger would, without a finger: it shows pressed, becomes the
    /// selected object, and <see cref="ReleaseVirtual(SceneObject)"/> clicks it. A button that a finger
    /// could not reach (inactive, on a disabled canvas, under a group that lets pointers through)
    /// ignores it; a non-interactable one takes it but does nothing. False when ignored or already held.
    /// </summary>
    public static bool PressVirtual(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var es = Require();
        if (es.FindVirtual(target) != null || !UiEvents.IsReachable(target)) return false;
        var d = es.Rent(es.nextVirtualId--);
        if (es.nextVirtualId < VirtualIdBase - 1_000_000) es.nextVirtualId = VirtualIdBase;
        d.isVirtual = true;
        d.position = d.pressPosition = target.GetComponent<RectTransform>()?.screenCenter ?? Vector2.Zero;
        d.pressTime = Time.unscaledTime;
        d.pointerEnter = target;
        es.virtualPresses.Add(d);
        es.BeginPress(d, target);
        return true;
    }

    public static bool PressVirtual(Component target) => PressVirtual(target.sceneObject);

    /// <summary>Lets go of a virtual press: the release clicks the button if it can still be reached. False when it was not held.</summary>
    public static bool ReleaseVirtual(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var es = Require();
        var d = es.FindVirtual(target);
        if (d == null) return false;
        es.virtualPresses.Remove(d);
        var clickTarget = UiEvents.IsReachable(target) ? UiEvents.FindHandler<IPointerClickHandler>(target) : null;
        es.FinishPress(d, clickTarget, mayClick: true);
        es.Return(d);
        return true;
    }

    public static bool ReleaseVirtual(Component target) => ReleaseVirtual(target.sceneObject);

    /// <summary>Whether a binding holds this object pressed right now.</summary>
    public static bool IsHeldVirtually(SceneObject target) => current?.FindVirtual(target) != null;

    static EventSystem Require() =>
        current ?? throw new InvalidOperationException("No EventSystem is enabled: add one to the scene (or keep one across loads) before binding keys to buttons.");

    PointerEventData? FindVirtual(SceneObject target)
    {
        for (int i = 0; i < virtualPresses.Count; i++)
            if (virtualPresses[i].rawPointerPress == target) return virtualPresses[i];
        return null;
    }

    // ---- pointer records ----

    static PointerEventData? Find(List<PointerEventData> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].pointerId == id) return list[i];
        return null;
    }

    PointerEventData Rent(int id)
    {
        var d = pool.Count > 0 ? pool.Pop() : new PointerEventData();
        d.Reset(id);
        d.active = true;
        return d;
    }

    void Return(PointerEventData d)
    {
        if (!d.active) return;
        d.active = false;
        d.Reset(0);
        pool.Push(d);
    }
}
