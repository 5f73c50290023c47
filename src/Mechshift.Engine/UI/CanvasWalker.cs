using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// One pass over a canvas's tree: inherited group alpha and raycast blocking, clip masks, the layout
/// controllers in tree order and the graphics in draw order. Lists are kept between walks, so a walk
/// of an unchanged tree allocates nothing.
/// </summary>
internal sealed class CanvasWalker
{
    readonly Canvas canvas;
    readonly List<ILayoutController> layout = new(16);

    public CanvasWalker(Canvas canvas) => this.canvas = canvas;

    /// <summary>The frame of the last walk (-1 before the first).</summary>
    public int refreshedFrame = -1;

    public void Refresh()
    {
        refreshedFrame = Time.frameCount;
        var list = canvas.drawList;
        list.Clear();
        layout.Clear();
        if (!canvas.isActiveAndEnabled) return;
        Walk(canvas.transform, 1f, true, null);
        RunLayout();
    }

    void Walk(Transform t, float alpha, bool blocks, RectMask? mask)
    {
        var obj = t.sceneObject;
        if (!obj.activeInHierarchy) return;
        RectTransform? rt = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        RectMask? ownMask = null;
        ContentSizeFitter? fitter = null;
        LayoutGroup? layoutGroup = null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r when !r.destroyed: rt ??= r; break;
                case Graphic g when g.live: graphic ??= g; break;
                case CanvasGroup cg when cg.live: group ??= cg; break;
                case RectMask m when m.live: ownMask ??= m; break;
                case ContentSizeFitter f when f.live: fitter ??= f; break;
                case LayoutGroup lg when lg.live: layoutGroup ??= lg; break;
            }
        }
        // An object without a box is not UI; nothing under it is drawn as part of the canvas.
        if (rt == null) return;
        if (group != null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        // A fitter sizes its own box before the group on the same object arranges the children in it.
        if (fitter != null) layout.Add(fitter);
        if (layoutGroup != null) layout.Add(layoutGroup);
        if (graphic != null)
        {
            graphic.canvas = canvas;
            graphic.inheritedAlpha = alpha;
            graphic.groupBlocksRaycasts = blocks;
            graphic.clipMask = mask;
            canvas.drawList.Add(graphic);
        }
        if (ownMask != null)
        {
            ownMask.parentMask = mask;
            mask = ownMask;
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, blocks, mask);
    }

    /// <summary>
    /// Widths first, then heights (a wrapped text's height depends on the width it was given). On each
    /// axis preferred sizes are gathered bottom-up (the list reversed: children before parents), then
    /// boxes are set top-down. Controllers write a value only when it changes, so a still UI stays clean.
    /// </summary>
    void RunLayout()
    {
        int n = layout.Count;
        if (n == 0) return;
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = n - 1; i >= 0; i--) layout[i].CalculateLayout(axis);
            for (int i = 0; i < n; i++) layout[i].SetLayout(axis);
        }
    }
}
