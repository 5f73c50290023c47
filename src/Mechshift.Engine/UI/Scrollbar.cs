/*
 * Turns pointer positions along the track into a value and shows that value through the handle's
 * anchors. Presses and drags go through SetFromPointer to the value property, and Set then clamps,
 * snaps, moves the handle and notifies. Code that mirrors a state, as ScrollRect does, uses
 * SetValueWithoutNotify to avoid a feedback loop. Selectable supplies the pressed state and the
 * tint.
 */
using System.Numerics;

namespace Mechshift.Engine.UI;

/// <summary>
/// A handle sliding in its track: <see cref="size"/> is the handle's share of the track (what a scroll
/// view shows of its content), <see cref="value"/> (0..1) where it sits. Dragging the handle moves it;
/// pressing the bare track jumps the handle there. With <see cref="numberOfSteps"/> above 1 the value
/// snaps to that many positions.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float valueV, sizeV = 0.2f;
    int stepsV;
    SliderDirection directionV;
    /// <summary>
    /// From the handle's centre to the pointer, in track units; set on each press and used by the
    /// drag that follows.
    /// </summary>
    Vector2 grabOffset;

    RectTransform? handleRectV;

    /// <summary>Spans <see cref="size"/> of its parent (the track), placed by the value.</summary>
    public RectTransform? handleRect { get => handleRectV; set { handleRectV = value; UpdateVisuals(); } }
    public readonly UiEvent<float> onValueChanged = new();

    public SliderDirection direction { get => directionV; set { directionV = value; UpdateVisuals(); } }
    public float size { get => sizeV; set { sizeV = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }
    /// <summary>
    /// Re-snaps the current value at once and notifies if that changes it. 0 and 1 both mean no
    /// snapping.
    /// </summary>
    public int numberOfSteps { get => stepsV; set { stepsV = Math.Max(0, value); Set(valueV, true); } }
    public float value { get => valueV; set => Set(value, notify: true); }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // NaN is caught first because Clamp lets it through, and it would never equal the stored
        // value below.
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        // With 5 steps, 0.3 becomes round(1.2) / 4 = 0.25.
        if (stepsV > 1) v = MathF.Round(v * (stepsV - 1)) / (stepsV - 1);
        if (v == valueV) return;
        valueV = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    int axis => directionV is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool reversed => directionV is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        if (handleRect == null) return;
        // The handle travels only the part of the track it does not cover: value 0.5 with size 0.2
        // spans 0.4 to 0.6.
        float start = valueV * (1 - sizeV);
        // Mirrors the span: value 0.25 with size 0.2 starts at 0.6 instead of 0.2.
        if (reversed) start = 1 - sizeV - start;
        var aMin = handleRect.anchorMin;
        var aMax = handleRect.anchorMax;
        if (axis == 0) { aMin.X = start; aMax.X = start + sizeV; }
        else { aMin.Y = start; aMax.Y = start + sizeV; }
        handleRect.anchorMin = aMin;
        handleRect.anchorMax = aMax;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    RectTransform Track() => handleRect?.transform.parent?.sceneObject.GetComponent<RectTransform>() ?? RectTransform.Of(sceneObject);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The base call has already recorded the press. A virtual press, such as a key binding,
        // must not move the handle.
        if (!IsInteractable() || e.isVirtual || handleRect == null) return;
        var track = Track();
        grabOffset = Vector2.Zero;
        if (handleRect.ContainsScreenPoint(e.position)
            && track.ScreenToLocalPoint(e.position, out var p) && track.ScreenToLocalPoint(handleRect.screenCenter, out var c))
            grabOffset = p - c;
        else SetFromPointer(e.position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable() || handleRect == null) return;
        SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var track = Track();
        if (!track.ScreenToLocalPoint(screen, out var local)) return;
        var r = track.rect;
        float len = axis == 0 ? r.width : r.height;
        float room = len * (1 - sizeV);
        // A handle that fills the track has nowhere to go, and dividing by room would fail.
        if (room <= 0) return;
        local -= grabOffset;
        // On a track of 200 with size 0.2, a pointer at 100 puts the handle's start at 100 - 20 =
        // 80; room is 160, so the value is 0.5.
        float handleStart = (axis == 0 ? local.X - r.xMin : local.Y - r.yMin) - len * sizeV * 0.5f;
        float v = handleStart / room;
        value = reversed ? 1 - v : v;
    }
}
