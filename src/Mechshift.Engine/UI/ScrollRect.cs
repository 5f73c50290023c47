using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// A view onto content larger than itself (the level strip). Dragging moves <see cref="content"/>;
/// released, it glides on with <see cref="inertia"/> and, when pulled past an edge, springs back
/// (<see cref="ScrollMovement.Elastic"/>) or never goes past it (<see cref="ScrollMovement.Clamped"/>).
/// Runs on real time, so it scrolls in a paused game. Content is expected to be a child of the
/// viewport (or of this object) and unturned. Give the view an image (even a clear one) so drags on
/// its empty parts reach it, and a <see cref="RectMask"/> to clip the content.
/// Normalised positions run 0..1: 0 is the left or the bottom.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; this object's own box when unset.</summary>
    public RectTransform? viewport;
    public bool horizontal = true, vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;
    /// <summary>Seconds (roughly) an elastic overshoot takes to settle.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per mouse-wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public readonly UiEvent<Vector2> onValueChanged = new();

    Scrollbar? hBar, vBar;
    /// <summary>
    /// pointerStart is in the view's units and contentStart is an anchoredPosition, both taken when
    /// a drag begins. prevPosition is the position OnLateUpdate last reported.
    /// </summary>
    Vector2 velocityV, pointerStart, contentStart, prevPosition;
    bool dragging, havePrev;
    /// <summary>
    /// Valid only for the content position at the last UpdateBounds, so refresh them after anything
    /// moves the content.
    /// </summary>
    Rect viewBounds, contentBounds;

    public Vector2 velocity { get => velocityV; set => velocityV = value; }
    public bool isDragging => dragging;

    public Scrollbar? horizontalScrollbar
    {
        get => hBar;
        // The old bar is unsubscribed first, so a replaced bar stops scrolling this view and
        // assigning the same bar again does not subscribe twice. Null just detaches.
        set { hBar?.onValueChanged.Remove(OnHorizontalBar); hBar = value; hBar?.onValueChanged.Add(OnHorizontalBar); }
    }

    public Scrollbar? verticalScrollbar
    {
        get => vBar;
        set { vBar?.onValueChanged.Remove(OnVerticalBar); vBar = value; vBar?.onValueChanged.Add(OnVerticalBar); }
    }

    void OnHorizontalBar(float v) => SetNormalized(v, 0);
    void OnVerticalBar(float v) => SetNormalized(v, 1);

    RectTransform View => viewport ?? RectTransform.Of(sceneObject);

    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        float c = contentBounds.size.Component(axis), v = viewBounds.size.Component(axis);
        float vMin = viewBounds.min.Component(axis), cMin = contentBounds.min.Component(axis);
        // Nothing is hidden here, so there is no range to divide by; the answer is only which side
        // the content has moved to.
        if (c <= v) return vMin > cMin ? 1f : 0f;
        // The share of the hidden length lying before the view's start. With a view 100 wide from
        // 0 and content 300 wide from -50, this is 50 / 200 = 0.25.
        return (vMin - cMin) / (c - v);
    }

    void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float hidden = contentBounds.size.Component(axis) - viewBounds.size.Component(axis);
        // The inverse of GetNormalized: value 0.25 with 200 units hidden puts the content's start
        // 50 before the view's start.
        float wantMin = viewBounds.min.Component(axis) - Math.Clamp(value, 0f, 1f) * hidden;
        var pos = content.anchoredPosition;
        float shift = wantMin - contentBounds.min.Component(axis);
        // A shift too small to see is dropped, and a running glide then keeps its speed.
        if (MathF.Abs(shift) < 0.01f) return;
        if (axis == 0) pos.X += shift; else pos.Y += shift;
        content.anchoredPosition = pos;
        // A position set directly ends the glide on both axes; otherwise OnLateUpdate would carry
        // the content away from it.
        velocityV = Vector2.Zero;
        UpdateBounds();
    }

    /// <summary>The view and the content in the view's own units; content smaller than the view counts as view-sized, placed by its pivot.</summary>
    void UpdateBounds()
    {
        var view = View;
        viewBounds = view.rect;
        if (content == null) { contentBounds = viewBounds; return; }
        Span<Vector2> c = stackalloc Vector2[4];
        content.GetScreenCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // If a corner cannot be mapped, the content counts as exactly filling the view, so no
            // correction or spring arises from a half-measured box.
            if (!view.ScreenToLocalPoint(c[i], out var p)) { contentBounds = viewBounds; return; }
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var size = new Vector2(x1 - x0, y1 - y0);
        var centre = new Vector2(x0 + x1, y0 + y1) * 0.5f;
        var excess = viewBounds.size - size;
        var pivot = content.pivot;
        // Widens the box to the view and keeps the pivot's side in place. Content at 0..60 in a
        // view of 0..100 with pivot 0 has excess 40, so its centre goes from 30 to 50 and the box
        // becomes 0..100; with pivot 1 it would grow to the left.
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(centre - size * 0.5f, size);
    }

    /// <summary>How far the content must move to sit inside the view if it moved by <paramref name="delta"/> first.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        // delta counts from the content's current position, the one contentBounds was measured at.
        // Axes that do not scroll keep a zero offset.
        var offset = Vector2.Zero;
        if (movementType == ScrollMovement.Unrestricted) return offset;
        var min = contentBounds.min;
        var max = contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            float maxOffset = viewBounds.xMax - max.X, minOffset = viewBounds.xMin - min.X;
            // Negative means a gap has opened at the left: content starting at 30 in a view
            // starting at 0 gives -30. The small tolerance keeps rounding errors from counting as
            // an overshoot and waking the spring.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOffset = viewBounds.yMax - max.Y, minOffset = viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Shrinks a pull past the edge so that it grows ever more slowly and stays below viewSize. In
    /// a view of 100, a pull of 100 shows as (1 - 1 / 1.55) * 100, about 35.5, with the sign kept.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    void SetContentPosition(Vector2 pos)
    {
        if (content == null) return;
        var cur = content.anchoredPosition;
        // A locked axis keeps its current coordinate, so callers may pass a full 2D position
        // without checking the switches.
        if (!horizontal) pos.X = cur.X;
        if (!vertical) pos.Y = cur.Y;
        if (pos == cur) return;
        content.anchoredPosition = pos;
        UpdateBounds();
    }

    /// <summary>
    /// Moves the content the least that shows a child's whole box inside the view (with a margin, in view
    /// units), never past the content's ends: the keyboard focus stepping onto a list item scrolled away.
    /// </summary>
    public void BringIntoView(RectTransform child, float margin = 40f)
    {
        if (content == null) return;
        UpdateBounds();
        var view = View;
        Span<Vector2> c = stackalloc Vector2[4];
        child.GetScreenCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            if (!view.ScreenToLocalPoint(c[i], out var p)) return;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var shift = new Vector2(horizontal ? ShiftToShow(min.X, max.X, 0, margin) : 0, vertical ? ShiftToShow(min.Y, max.Y, 1, margin) : 0);
        if (shift == Vector2.Zero) return;
        content.anchoredPosition += shift;
        velocityV = Vector2.Zero;
        UpdateBounds();
    }

    float ShiftToShow(float lo, float hi, int axis, float margin)
    {
        float vMin = viewBounds.min.Component(axis), vMax = viewBounds.max.Component(axis);
        float shift = lo < vMin + margin ? vMin + margin - lo : hi > vMax - margin ? vMax - margin - hi : 0f;
        // The content's ends stay at or beyond the view's: no empty strip is scrolled into sight.
        float cMin = contentBounds.min.Component(axis), cMax = contentBounds.max.Component(axis);
        return Math.Clamp(shift, MathF.Min(0f, vMax - cMax), MathF.Max(0f, vMin - cMin));
    }

    /// <summary>
    /// Drops the glide speed so the content does not slide on under the pointer.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => velocityV = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        UpdateBounds();
        View.ScreenToLocalPoint(e.position, out pointerStart);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null || !View.ScreenToLocalPoint(e.position, out var local)) return;
        UpdateBounds();
        // Worked out from the drag's start instead of the last step, so the rubber resistance does
        // not build up from event to event and the content returns exactly when the pointer does.
        var pos = contentStart + (local - pointerStart);
        var offset = CalculateOffset(pos - content.anchoredPosition);
        // This puts the content right at the edge; for elastic movement the lines below give back
        // the damped part of the pull. Offset -100 in a view of 100 ends about 35.5 past the edge.
        pos += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        UpdateBounds();
        var d = e.scrollDelta * scrollSensitivity;
        // With only horizontal scrolling the wheel moves along it: up goes toward the start.
        if (!vertical && horizontal && d.X == 0) d.X = d.Y;
        // Y is negated because wheel-up has to lower the content to show what is above. Elastic
        // content may pass the edge here, and OnLateUpdate springs it back.
        var pos = content.anchoredPosition + new Vector2(d.X, -d.Y);
        if (movementType == ScrollMovement.Clamped) pos += CalculateOffset(pos - content.anchoredPosition);
        SetContentPosition(pos);
    }

    protected internal override void OnDisable()
    {
        // Ends the drag here as well, so an object switched off in mid-drag does not come back
        // still dragging, which would block the glide and the spring.
        dragging = false;
        velocityV = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // dt must be above zero because SmoothDamp divides by it. During a drag the pointer alone
        // decides the position.
        if (!dragging && (offset != Vector2.Zero || velocityV != Vector2.Zero) && dt > 0)
        {
            var pos = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = pos.Component(axis), v = velocityV.Component(axis), off = offset.Component(axis);
                if (movementType == ScrollMovement.Elastic && off != 0)
                {
                    // The glide speed is handed to the spring, so content flung past an edge slows
                    // and turns back smoothly.
                    p = SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate: at
                    // 0.135, a speed of 600 is about 81 after one second however many frames it
                    // took. Below 1 unit per second it stops, since the decay alone would not
                    // reach zero.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = p; velocityV.X = v; } else { pos.Y = p; velocityV.Y = v; }
            }
            if (movementType == ScrollMovement.Clamped)
            {
                // Checks the position about to be set, not the current one, so a glide step cannot
                // show past the edge even for one frame.
                offset = CalculateOffset(pos - content.anchoredPosition);
                pos += offset;
            }
            SetContentPosition(pos);
        }
        if (dragging && inertia && dt > 0 && havePrev)
        {
            // Must run before prevPosition is updated below, or the measured speed would be zero.
            var fresh = (content.anchoredPosition - prevPosition) / dt;
            // Blends in part of the newest speed, 20% at dt 0.02, so one jerky frame does not
            // decide the throw and holding still before release lets the speed die away.
            velocityV = Vector2.Lerp(velocityV, fresh, MathF.Min(1f, dt * 10f));
        }
        // The first pass only sets up the bars and the reference position; listeners hear of later
        // moves.
        if (!havePrev || content.anchoredPosition != prevPosition)
        {
            UpdateBars();
            if (havePrev) onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
            havePrev = true;
        }
    }

    void UpdateBars()
    {
        if (hBar != null)
        {
            // The visible share: a view of 100 over content of 400 gives 0.25. Content smaller
            // than the view was widened by UpdateBounds and gives 1.
            hBar.size = contentBounds.width > 0 ? Math.Clamp(viewBounds.width / contentBounds.width, 0f, 1f) : 1f;
            // Set without notifying, or the bar would call back into SetNormalized and could stop
            // the glide.
            hBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (vBar != null)
        {
            vBar.size = contentBounds.height > 0 ? Math.Clamp(viewBounds.height / contentBounds.height, 0f, 1f) : 1f;
            vBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    /// <summary>A critically damped spring toward the target (the classic game-programming gem).</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x; it stays between 0 and 1 for a positive x, so a long frame does not
        // make the spring blow up.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step has passed the target from either side. It then lands on the target
        // with zero velocity instead of swinging around it.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
