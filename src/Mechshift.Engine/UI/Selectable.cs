using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>
/// The base of everything a player presses: an interactable switch and the colour transition on a
/// target graphic (normal, highlighted, pressed, disabled). It is pressed while a pointer that went
/// down on it is over it, or while a key binding holds it. A non-interactable one (itself or through
/// a canvas group) ignores presses but still catches the pointer, so what is under it stays untouched.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactableV = true;
    readonly List<int> pressing = new(2), hovering = new(2);
    int virtualHolds;
    Color fadeFrom = Color.white, fadeTo = Color.white;
    float fadeT = 1f;
    bool tintPrimed;

    public bool interactable
    {
        get => interactableV;
        set
        {
            if (interactableV == value) return;
            interactableV = value;
            if (!value) { pressing.Clear(); virtualHolds = 0; }
        }
    }

    public SelectionTransition transition = SelectionTransition.ColorTint;
    public ColorBlock colors = ColorBlock.Default;
    Graphic? targetGraphicV;

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicV is { IsAlive: true } ? targetGraphicV : targetGraphicV = ownerOrNull?.GetComponent<Graphic>();
        set => targetGraphicV = value;
    }

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactableV && CanvasGroup.AllowsInteraction(this);

    public bool isPressed
    {
        get
        {
            if (virtualHolds > 0) return true;
            for (int i = 0; i < pressing.Count; i++)
                if (hovering.Contains(pressing[i])) return true;
            return false;
        }
    }

    /// <summary>Hovered by the mouse, or holding the keyboard and gamepad focus.</summary>
    public bool isHighlighted => hovering.Count > 0 || hasFocus;

    /// <summary>Holds the keyboard and gamepad focus (set by the event system).</summary>
    public bool hasFocus { get; internal set; }

    protected internal override void OnEnable() => UiRegistry.selectables.Add(this);

    protected internal override void OnDisable()
    {
        UiRegistry.selectables.Remove(this);
        hasFocus = false;
        pressing.Clear();
        hovering.Clear();
        virtualHolds = 0;
        tintPrimed = false;
        if (transition == SelectionTransition.ColorTint && targetGraphic is { } g) g.tint = Color.white;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (e.isVirtual) virtualHolds++;
        else if (!pressing.Contains(e.pointerId)) pressing.Add(e.pointerId);
        UpdateTint(instant: true);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.isVirtual) { if (virtualHolds > 0) virtualHolds--; }
        else pressing.Remove(e.pointerId);
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        if (!e.isVirtual && !hovering.Contains(e.pointerId)) hovering.Add(e.pointerId);
    }

    public virtual void OnPointerExit(PointerEventData e) => hovering.Remove(e.pointerId);

    protected internal override void OnLateUpdate() => UpdateTint(instant: false);

    Color StateTint()
    {
        var c = colors;
        var t = !IsInteractable() ? c.disabledColor : isPressed ? c.pressedColor : isHighlighted ? c.highlightedColor : c.normalColor;
        return t * c.colorMultiplier;
    }

    void UpdateTint(bool instant)
    {
        if (transition != SelectionTransition.ColorTint || targetGraphic is not { } target) return;
        var want = StateTint();
        if (!tintPrimed || instant || colors.fadeDuration <= 0)
        {
            // A press shows at once: waiting a fade for the first feedback would feel laggy.
            fadeFrom = fadeTo = want;
            fadeT = 1f;
            tintPrimed = true;
            target.tint = want;
            return;
        }
        if (want != fadeTo)
        {
            fadeFrom = target.tint;
            fadeTo = want;
            fadeT = 0f;
        }
        if (fadeT >= 1f) return;
        fadeT = Math.Min(1f, fadeT + Time.unscaledDeltaTime / colors.fadeDuration);
        target.tint = Color.Lerp(fadeFrom, fadeTo, fadeT);
    }
}
