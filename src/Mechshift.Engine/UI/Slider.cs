using System.Numerics;

namespace Mechshift.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging
/// along its track. It moves <see cref="fillRect"/>'s far anchor and centres <see cref="handleRect"/>'s
/// anchors on the value, so the fill and the handle follow with no code of their own. Dragging starts
/// at the first pixel; grabbing the handle off-centre keeps that offset instead of jumping.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IMoveHandler
{
    float minV, maxV = 1f, valueV;
    bool wholeV;
    SliderDirection directionV;
    Vector2 grabOffset;

    RectTransform? fillRectV, handleRectV;

    /// <summary>Stretched from the start of the track to the value (its far anchor follows the value).</summary>
    public RectTransform? fillRect { get => fillRectV; set { fillRectV = value; UpdateVisuals(); } }
    /// <summary>Anchored at the value inside its parent, the track.</summary>
    public RectTransform? handleRect { get => handleRectV; set { handleRectV = value; UpdateVisuals(); } }
    public readonly UiEvent<float> onValueChanged = new();

    public SliderDirection direction { get => directionV; set { directionV = value; UpdateVisuals(); } }
    public float minValue { get => minV; set { minV = value; Set(valueV, true); UpdateVisuals(); } }
    public float maxValue { get => maxV; set { maxV = value; Set(valueV, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => wholeV; set { wholeV = value; Set(valueV, true); UpdateVisuals(); } }

    public float value { get => valueV; set => Set(value, notify: true); }

    public float normalizedValue
    {
        get => MathF.Abs(maxV - minV) < 1e-6f ? 0f : Math.Clamp((valueV - minV) / (maxV - minV), 0f, 1f);
        set => this.value = minV + (maxV - minV) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far one navigation step moves the value; 0 for one whole number, or a tenth of the range.</summary>
    public float moveStep;

    /// <summary>Left and right (or up and down on an upright slider) step the value by <see cref="moveStep"/>.</summary>
    public bool OnMove(MoveDirection direction)
    {
        if (!IsInteractable()) return false;
        int sign = (axis, direction) switch
        {
            (0, MoveDirection.Right) or (1, MoveDirection.Up) => 1,
            (0, MoveDirection.Left) or (1, MoveDirection.Down) => -1,
            _ => 0,
        };
        if (sign == 0) return false;
        if (reversed) sign = -sign;
        float step = moveStep > 0 ? moveStep : wholeV ? 1f : (maxV - minV) * 0.1f;
        value = valueV + sign * step;
        return true;
    }

    /// <summary>Sets the value without telling the listeners (loading saved settings).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = minV;
        float lo = MathF.Min(minV, maxV), hi = MathF.Max(minV, maxV);
        v = Math.Clamp(v, lo, hi);
        if (wholeV) v = MathF.Round(v);
        if (v == valueV) return;
        valueV = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    int axis => directionV is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool reversed => directionV is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            var aMin = fillRect.anchorMin;
            var aMax = fillRect.anchorMax;
            if (axis == 0) { aMin.X = reversed ? 1 - n : 0; aMax.X = reversed ? 1 : n; }
            else { aMin.Y = reversed ? 1 - n : 0; aMax.Y = reversed ? 1 : n; }
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect != null)
        {
            float at = reversed ? 1 - n : n;
            var aMin = handleRect.anchorMin;
            var aMax = handleRect.anchorMax;
            if (axis == 0) { aMin.X = aMax.X = at; } else { aMin.Y = aMax.Y = at; }
            handleRect.anchorMin = aMin;
            handleRect.anchorMax = aMax;
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    /// <summary>The box the value is read across: the handle's track, else the fill's, else the slider's own.</summary>
    RectTransform Track() =>
        handleRect?.transform.parent?.sceneObject.GetComponent<RectTransform>()
        ?? fillRect?.transform.parent?.sceneObject.GetComponent<RectTransform>()
        ?? RectTransform.Of(sceneObject);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || e.isVirtual) return;
        grabOffset = Vector2.Zero;
        var track = Track();
        if (handleRect != null && handleRect.ContainsScreenPoint(e.position)
            && track.ScreenToLocalPoint(e.position, out var p) && track.ScreenToLocalPoint(handleRect.screenCenter, out var c))
            grabOffset = p - c;
        else SetFromPointer(e.position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        SetFromPointer(e.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var track = Track();
        if (!track.ScreenToLocalPoint(screen, out var local)) return;
        var r = track.rect;
        float len = axis == 0 ? r.width : r.height;
        if (len <= 0) return;
        local -= grabOffset;
        float n = ((axis == 0 ? local.X - r.xMin : local.Y - r.yMin)) / len;
        normalizedValue = reversed ? 1 - n : n;
    }
}
