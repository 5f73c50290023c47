using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// Finding what is under a pointer and delivering events to handlers. A handler only hears events
/// while it is live (active object, enabled behaviour); one that throws is logged and the rest go on
/// (the test host rethrows instead).
/// </summary>
public static class UiEvents
{
    /// <summary>
    /// The topmost raycast target under a screen pixel: the highest sorting order first, then the latest
    /// in draw order (children over parents, later siblings over earlier ones). Null over empty screen.
    /// </summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = UiRegistry.SortedCanvases();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.isActiveAndEnabled) continue;
            var list = canvas.drawList;
            for (int gi = list.Count - 1; gi >= 0; gi--)
            {
                var g = list[gi];
                if (!g.raycastTarget || !g.groupBlocksRaycasts || !g.live) continue;
                if (g.HitTest(screenPoint)) return g;
            }
        }
        return null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up through its parents, with a live component implementing <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (Has<T>(t.sceneObject)) return t.sceneObject;
        return null;
    }

    static bool Has<T>(SceneObject o) where T : class
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Accepts(comps[i])) return true;
        return false;
    }

    static bool Accepts(Component c) => c is Behaviour b ? b.isActiveAndEnabled : c.IsAlive && c.sceneObject.activeInHierarchy;

    /// <summary>Calls <paramref name="call"/> on every live component of the object implementing <typeparamref name="T"/>. True when one did.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !SceneObject.IsAlive(target)) return false;
        bool any = false;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !Accepts(c)) continue;
            any = true;
            try { call(handler, e); }
            catch (Exception ex) when (Lifecycle.Fault(c, typeof(T).Name, ex)) { }
        }
        return any;
    }

    internal static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    internal static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    internal static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    internal static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    internal static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    internal static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>
    /// Whether a finger at the object's centre would land on it: it is reachable (see <see cref="IsReachable"/>)
    /// and the topmost raycast target there is the object or one of its children. <paramref name="top"/> is
    /// what the finger would land on (null over empty screen or when the object cannot be reached at all).
    /// An object without a rectangle has no centre to cover, so reachable is enough.
    /// </summary>
    public static bool IsOnTopAtCentre(SceneObject obj, out Graphic? top)
    {
        top = null;
        if (!IsReachable(obj)) return false;
        if (obj.GetComponent<RectTransform>() is not { } rt) return true;
        top = Raycast(rt.screenCenter);
        return top != null && top.transform.IsChildOf(obj.transform);
    }

    /// <summary>
    /// Whether a pointer could reach the object at all: it is active, every canvas above it is enabled,
    /// and no canvas group above it lets pointers through. Key bindings use this so that a hidden
    /// button ignores its key just as it ignores a finger.
    /// </summary>
    public static bool IsReachable(SceneObject obj)
    {
        if (!SceneObject.IsAlive(obj) || !obj.activeInHierarchy) return false;
        bool sawCanvas = false, groupsDone = false;
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Canvas c:
                        if (!c.isActiveAndEnabled) return false;
                        sawCanvas = true;
                        break;
                    case CanvasGroup g when g.live && !groupsDone:
                        if (!g.blocksRaycasts) return false;
                        if (g.ignoreParentGroups) groupsDone = true;
                        break;
                }
            }
        }
        return sawCanvas;
    }
}
