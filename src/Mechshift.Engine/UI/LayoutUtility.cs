using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>Reads the sizes an object asks for from the layout elements on it (highest priority with an opinion wins).</summary>
public static class LayoutUtility
{
    static readonly Func<ILayoutElement, float> MinW = static e => e.minWidth, MinH = static e => e.minHeight;
    static readonly Func<ILayoutElement, float> PrefW = static e => e.preferredWidth, PrefH = static e => e.preferredHeight;
    static readonly Func<ILayoutElement, float> FlexW = static e => e.flexibleWidth, FlexH = static e => e.flexibleHeight;

    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis == 0 ? MinW : MinH, 0f);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) =>
        MathF.Max(GetMinSize(rt, axis), Get(rt, axis == 0 ? PrefW : PrefH, 0f));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis == 0 ? FlexW : FlexH, 0f);

    /// <summary>True when a layout element asks its group to leave this object alone.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var comps = rt.sceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { live: true, ignoreLayout: true }) return true;
        return false;
    }

    static float Get(RectTransform rt, Func<ILayoutElement, float> read, float fallback)
    {
        int best = int.MinValue;
        float value = fallback;
        var comps = rt.sceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not ILayoutElement e || c.destroyed || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            float v = read(e);
            if (v < 0) continue;
            int p = e.layoutPriority;
            if (p > best) { best = p; value = v; }
            else if (p == best && v > value) value = v;
        }
        return value;
    }
}
