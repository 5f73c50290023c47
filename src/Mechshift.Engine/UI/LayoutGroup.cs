using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// Arranges the active children of its object (those with a box and not ignoring layout). It takes
/// over their anchors (top-left) and positions, and their sizes where it controls them. It is also a
/// layout element: its preferred size is what its children need, so a size fitter can wrap it.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected readonly List<RectTransform> rectChildren = new(8);
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    public float minWidth => totalMin[0];
    public float preferredWidth => totalPreferred[0];
    public float flexibleWidth => totalFlexible[0];
    public float minHeight => totalMin[1];
    public float preferredHeight => totalPreferred[1];
    public float flexibleHeight => totalFlexible[1];
    public int layoutPriority => 0;

    void ILayoutController.CalculateLayout(int axis)
    {
        if (axis == 0) CollectChildren();
        Calculate(axis);
    }

    void ILayoutController.SetLayout(int axis) => Arrange(axis);

    /// <summary>Gathers totals along the axis and stores them with <see cref="SetTotals"/>.</summary>
    protected abstract void Calculate(int axis);

    /// <summary>Sets the children's boxes along the axis.</summary>
    protected abstract void Arrange(int axis);

    void CollectChildren()
    {
        rectChildren.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var obj = t.GetChild(i).sceneObject;
            if (!obj.activeInHierarchy) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt == null || LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
    }

    protected void SetTotals(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => totalMin[axis];
    protected float TotalPreferred(int axis) => totalPreferred[axis];
    protected float TotalFlexible(int axis) => totalFlexible[axis];

    protected float PaddingOn(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    protected float AlignmentOn(int axis) => axis == 0 ? childAlignment.Horizontal() : childAlignment.VerticalFromTop();

    /// <summary>Where content of this size starts, from the left or top edge, given the alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float required = requiredWithoutPadding + PaddingOn(axis);
        float available = rectTransform.rect.size.Component(axis);
        return (axis == 0 ? padding.left : padding.top) + (available - required) * AlignmentOn(axis);
    }

    /// <summary>
    /// Places a child <paramref name="pos"/> units in from the left (x) or top (y) edge, with the given
    /// size or its own. Setters skip equal values, so a settled layout dirties nothing.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        var aMin = child.anchorMin;
        var aMax = child.anchorMax;
        if (axis == 0) { aMin.X = 0; aMax.X = 0; }
        else { aMin.Y = 1; aMax.Y = 1; }
        child.anchorMin = aMin;
        child.anchorMax = aMax;
        float s = size ?? child.rect.size.Component(axis);
        if (size.HasValue)
        {
            var sd = child.sizeDelta;
            if (axis == 0) sd.X = s; else sd.Y = s;
            child.sizeDelta = sd;
        }
        var ap = child.anchoredPosition;
        var pivot = child.pivot;
        if (axis == 0) ap.X = pos + s * pivot.X;
        else ap.Y = -pos - s * (1f - pivot.Y);
        child.anchoredPosition = ap;
    }
}

internal static class VectorAxis
{
    public static float Component(this Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
