using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// A named on-screen control button ("Jump", "Sprint", "Fire", "Rocket", "UpBtn", …): the object's name is
/// the button's name in <see cref="TouchInput"/>. It is held while at least one pointer that went down on it
/// is still down, wherever that pointer has slid since (thumbs drift on a touch screen), so each finger
/// counts on its own and a key binding is just one more pointer. Edges are stamped with the frame number,
/// so "went down this frame" is true for exactly one frame whichever behaviour reads it first.
///
/// A press only counts while the button is interactable (its own <see cref="Selectable"/> and every canvas
/// group above it); a button switched off or hidden while held lets go, with an up edge.
/// While held it shrinks to <see cref="pressedScale"/>; the colour tint comes from the button beside it.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>After the event system (which delivers this frame's presses), before the game reads the buttons.</summary>
    public const int UpdateOrder = EventSystem.UpdateOrder + 50;

    readonly List<int> holders = new(2);
    int downFrame = -1, upFrame = -1;
    Vector3 restScale = Vector3.One;
    float shownScale = 1f;
    Selectable? selectable;

    /// <summary>Scale of the face while held (a slight push-in).</summary>
    public float pressedScale = 0.92f;

    /// <summary>Seconds the scale takes to follow a press or release (real time, so it works while paused).</summary>
    public float scaleTime = 0.05f;

    public override int executionOrder => UpdateOrder;

    /// <summary>Held by at least one pointer or key right now.</summary>
    public bool isHeld => holders.Count > 0;

    /// <summary>It went down in this frame.</summary>
    public bool wentDown => downFrame == Time.frameCount;

    /// <summary>It was let go in this frame.</summary>
    public bool wentUp => upFrame == Time.frameCount;

    /// <summary>Pointers (fingers, the mouse, key bindings) holding it now.</summary>
    public int holderCount => holders.Count;

    /// <summary>A pointer could press it: live and interactable.</summary>
    public bool isInteractable => isActiveAndEnabled && (selectable is not { IsAlive: true } s || s.IsInteractable());

    protected override void OnCreate()
    {
        selectable = GetComponent<Selectable>();
        RectTransform.Of(sceneObject);
    }

    protected override void OnEnable() => TouchInput.Register(this);

    protected override void OnDisable()
    {
        TouchInput.Unregister(this);
        LetGoOfAll();
        if (shownScale == 1f) return;
        shownScale = 1f;
        transform.localScale = restScale;
    }

    public void OnPointerDown(PointerEventData e)
    {
        // The event system also delivers presses to a switched-off button (so it can swallow them); they do not count.
        if (!isInteractable || holders.Contains(e.pointerId)) return;
        holders.Add(e.pointerId);
        if (holders.Count == 1) downFrame = Time.frameCount;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!holders.Remove(e.pointerId)) return;
        if (holders.Count == 0) upFrame = Time.frameCount;
    }

    protected override void OnUpdate()
    {
        if (isHeld && !isInteractable) LetGoOfAll();
        if (!isHeld && shownScale == 1f)
        {
            // At rest the scale belongs to whoever sets it (layout, a tween); a press pushes in from there.
            restScale = transform.localScale;
            return;
        }
        float target = isHeld ? pressedScale : 1f;
        if (shownScale == target) return;
        float step = scaleTime > 0 ? Time.unscaledDeltaTime / scaleTime * (1f - pressedScale) : 1f;
        shownScale = MathEx.MoveTowards(shownScale, target, MathF.Max(step, 1e-4f));
        transform.localScale = restScale * shownScale;
    }

    void LetGoOfAll()
    {
        if (holders.Count == 0) return;
        holders.Clear();
        upFrame = Time.frameCount;
    }
}
