namespace Mechshift.Engine.UI;

/// <summary>
/// Children in a row or a column with spacing. Along the main axis each child gets its preferred size
/// (between min and preferred when space is short) plus a share of spare space by flexibility; across,
/// it fills the inner size if flexible, else keeps its preferred size and sits by the alignment.
/// "Control" makes the group set the children's sizes; "force expand" makes every child flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth = true, childControlHeight = true;
    public bool childForceExpandWidth = true, childForceExpandHeight = true;

    protected abstract bool isVertical { get; }

    protected override void Calculate(int axis)
    {
        float pad = PaddingOn(axis);
        bool across = isVertical ^ (axis == 1);
        float totalMin = pad, totalPref = pad, totalFlex = 0;
        for (int i = 0; i < rectChildren.Count; i++)
        {
            ChildSizes(rectChildren[i], axis, out float min, out float pref, out float flex);
            if (across)
            {
                totalMin = MathF.Max(min + pad, totalMin);
                totalPref = MathF.Max(pref + pad, totalPref);
                totalFlex = MathF.Max(flex, totalFlex);
            }
            else
            {
                totalMin += min + spacing;
                totalPref += pref + spacing;
                totalFlex += flex;
            }
        }
        if (!across && rectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPref -= spacing;
        }
        SetTotals(totalMin, MathF.Max(totalMin, totalPref), totalFlex, axis);
    }

    protected override void Arrange(int axis)
    {
        float size = rectTransform.rect.size.Component(axis);
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float align = AlignmentOn(axis);
        bool across = isVertical ^ (axis == 1);
        float pad = PaddingOn(axis);
        if (across)
        {
            float inner = size - pad;
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                ChildSizes(child, axis, out float min, out float pref, out float flex);
                float required = Clamp(inner, min, flex > 0 ? size : pref);
                float start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.rect.size.Component(axis)) * align, null);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0;
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            if (TotalFlexible(axis) == 0) pos = StartOffset(axis, TotalPreferred(axis) - pad);
            else flexMultiplier = surplus / TotalFlexible(axis);
        }
        float minToPref = 0;
        if (TotalMin(axis) != TotalPreferred(axis))
            minToPref = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            float childSize = min + (pref - min) * minToPref + flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.rect.size.Component(axis)) * align, null);
            pos += childSize + spacing;
        }
    }

    void ChildSizes(RectTransform child, int axis, out float min, out float pref, out float flex)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (!control)
        {
            min = pref = child.rect.size.Component(axis);
            flex = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand) flex = MathF.Max(flex, 1);
    }

    // Lower bound wins when the bounds cross (a child whose minimum exceeds the room it is given).
    static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}
