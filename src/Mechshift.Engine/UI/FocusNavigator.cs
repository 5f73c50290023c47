using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus of an event system. Each frame it finds the top-most live
/// <see cref="FocusScope"/>, keeps the focus on a button of it that a finger could press (interactable,
/// visible, not covered; a list item scrolled out of its view counts, and focusing it scrolls it back),
/// moves the focus to the nearest button in the direction asked, follows the mouse when it moves over a
/// button, and presses the focused button (confirm) or the scope's back button through the same virtual
/// press a key binding makes, so the button shows pressed, becomes the selected object and clicks on release.
/// </summary>
internal sealed class FocusNavigator
{
    readonly NavigationInput input = new();
    readonly List<Selectable> candidates = new(32);
    FocusScope? scope;
    Selectable? focused;
    SceneObject? held;
    bool heldByConfirm;

    public SceneObject? focusedObject => focused is { IsAlive: true } ? focused.sceneObject : null;

    /// <summary>The scope being navigated this frame (null in play, where navigation stands aside).</summary>
    public FocusScope? activeScope => scope;

    /// <summary>Puts the focus on a button of the active scope; false when it cannot take it.</summary>
    public bool SetFocus(SceneObject? obj, bool byPlayer = true)
    {
        if (obj == null || scope == null) { Focus(null); return obj == null; }
        var s = obj.GetComponent<Selectable>();
        if (s == null || !IsCandidate(s, scope)) return false;
        Focus(s);
        scope.chosenByPlayer |= byPlayer;
        return true;
    }

    public void Update(SceneObject? hovered, bool mouseMoved)
    {
        input.Read();
        var top = TopScope();
        if (top != scope)
        {
            scope = top;
            input.Swallow();
            Focus(scope?.remembered is { } r && r.GetComponent<Selectable>() is { } rs && IsCandidate(rs, scope) ? rs : null);
        }
        if (scope == null)
        {
            Focus(null);
            FinishHeldPress();
            return;
        }
        if (focused != null && !IsCandidate(focused, scope))
        {
            Focus(null);
            scope.chosenByPlayer = false;
        }
        if (!scope.chosenByPlayer || focused == null)
        {
            var first = FirstFocus(scope);
            if (first != null && first != focused) Focus(first);
        }
        if (mouseMoved && HoveredCandidate(hovered) is { } h && h != focused)
        {
            Focus(h);
            scope.chosenByPlayer = true;
        }
        if (held != null) { FinishHeldPress(); return; }
        // A control waiting for a raw key (a rebinding) takes every input: nothing moves, confirms or goes back,
        // and a direction chosen as the new key moves nothing when the waiting ends.
        if (scope.inputTaken) { input.Swallow(); return; }
        if (input.move != MoveDirection.None && focused != null) Move(input.move);
        if (input.confirmDown && focused is IPointerClickHandler) Hold(focused.sceneObject, byConfirm: true);
        else if (input.backDown && BackButton(scope) is { } back) Hold(back, byConfirm: false);
    }

    public void Reset()
    {
        if (held != null) EventSystem.ReleaseVirtual(held);
        held = null;
        Focus(null);
        scope = null;
    }

    void Hold(SceneObject target, bool byConfirm)
    {
        if (!EventSystem.PressVirtual(target)) return;
        held = target;
        heldByConfirm = byConfirm;
    }

    /// <summary>Lets go of the press when its input is let go: the release clicks, as a finger's would.</summary>
    void FinishHeldPress()
    {
        if (held == null || (heldByConfirm ? input.confirmHeld : input.backHeld)) return;
        var pressed = held;
        held = null;
        EventSystem.ReleaseVirtual(pressed);
        if (heldByConfirm && scope is { IsAlive: true } s && s.isActiveAndEnabled && s.focusAfterPress?.Invoke(pressed) is { } next)
            SetFocus(next);
    }

    void Move(MoveDirection dir)
    {
        if (focused is IMoveHandler m && m.OnMove(dir)) return;
        var next = Nearest(focused!, dir);
        if (next == null) return;
        Focus(next);
        scope!.chosenByPlayer = true;
    }

    void Focus(Selectable? s)
    {
        if (s == focused) return;
        if (focused is { IsAlive: true }) focused.hasFocus = false;
        focused = s;
        if (s == null) return;
        s.hasFocus = true;
        if (scope != null) scope.remembered = s.sceneObject;
        BringIntoView(s);
    }

    static void BringIntoView(Selectable s)
    {
        for (var t = s.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<ScrollRect>() is { } view && view.isActiveAndEnabled)
            {
                view.BringIntoView(RectTransform.Of(s.sceneObject));
                return;
            }
    }

    // ---- finding buttons ----

    /// <summary>The live scope drawn on top: highest canvas first, then the latest drawn on that canvas.</summary>
    static FocusScope? TopScope()
    {
        FocusScope? best = null;
        int bestCanvas = int.MinValue, bestDraw = int.MinValue;
        var scopes = UiRegistry.focusScopes;
        for (int i = 0; i < scopes.Count; i++)
        {
            var s = scopes[i];
            if (!s.isActiveAndEnabled || RootCanvas(s.transform) is not { } c || !c.isActiveAndEnabled) continue;
            int draw = s.sceneObject.GetComponent<Graphic>() is { } g ? c.drawList.IndexOf(g) : -1;
            if (c.sortIndex > bestCanvas || (c.sortIndex == bestCanvas && draw > bestDraw))
            {
                best = s;
                bestCanvas = c.sortIndex;
                bestDraw = draw;
            }
        }
        return best;
    }

    static Canvas? RootCanvas(Transform t)
    {
        Canvas? found = null;
        for (var at = t; at != null; at = at.parent)
            if (at.sceneObject.GetComponent<Canvas>() is { IsAlive: true } c) found = c;
        return found;
    }

    void Gather(FocusScope s)
    {
        candidates.Clear();
        var all = UiRegistry.selectables;
        for (int i = 0; i < all.Count; i++)
            if (IsCandidate(all[i], s)) candidates.Add(all[i]);
    }

    /// <summary>
    /// A button of the scope a finger could press now: live, interactable, catching pointers, with a box, and
    /// on top at its centre, or clipped away inside a scroll view (focusing it scrolls it back).
    /// </summary>
    static bool IsCandidate(Selectable s, FocusScope owner)
    {
        if (!s.isActiveAndEnabled || !s.IsInteractable() || !UiEvents.IsReachable(s.sceneObject)) return false;
        var g = s.sceneObject.GetComponent<Graphic>() ?? s.targetGraphic;
        if (g == null || !g.raycastTarget || !g.isActiveAndEnabled) return false;
        if (FocusScope.OwnerOf(s.transform) != owner) return false;
        var rt = RectTransform.Of(s.sceneObject);
        var box = rt.screenRect;
        if (!(box.width > 0 && box.height > 0)) return false;
        var centre = rt.screenCenter;
        if (g.TryGetClipRect(out var clip) && !clip.Contains(centre)) return InScrollView(s.transform);
        var top = UiEvents.Raycast(centre);
        return top != null && top.transform.IsChildOf(s.transform);
    }

    static bool InScrollView(Transform t)
    {
        for (var at = t.parent; at != null; at = at.parent)
            if (at.sceneObject.GetComponent<ScrollRect>() is { } v && v.isActiveAndEnabled) return true;
        return false;
    }

    Selectable? FirstFocus(FocusScope s)
    {
        if (s.firstFocusFinder?.Invoke() is { } found && Candidate(found, s) is { } f) return f;
        for (int i = 0; i < s.firstFocus.Count; i++)
            if (Candidate(s.firstFocus[i], s) is { } c) return c;
        if (focused != null) return null;
        // Nothing declared is live: the top-left button, in reading order.
        Gather(s);
        Selectable? best = null;
        Vector2 bestAt = default;
        foreach (var c in candidates)
        {
            var at = RectTransform.Of(c.sceneObject).screenCenter;
            if (best == null || at.Y < bestAt.Y - 1 || (MathF.Abs(at.Y - bestAt.Y) <= 1 && at.X < bestAt.X)) { best = c; bestAt = at; }
        }
        return best;
    }

    static Selectable? Candidate(SceneObject obj, FocusScope s) =>
        SceneObject.IsAlive(obj) && obj.GetComponent<Selectable>() is { } sel && IsCandidate(sel, s) ? sel : null;

    Selectable? HoveredCandidate(SceneObject? hovered)
    {
        for (var t = hovered?.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Selectable>() is { } s)
                return scope != null && IsCandidate(s, scope) ? s : null;
        return null;
    }

    static SceneObject? BackButton(FocusScope s)
    {
        for (int i = 0; i < s.backButtons.Count; i++)
            if (Candidate(s.backButtons[i], s) is { } b) return b.sceneObject;
        return null;
    }

    /// <summary>
    /// The button the step lands on. Of the buttons whose centre lies ahead, those within 45° of the
    /// direction are taken first (so Up from a list goes to the row above it, not to a far corner), those
    /// within about 70° otherwise (a lone button off the line stays reachable, one almost level with us is
    /// not "ahead"); among them the one nearest by the gap between the boxes, a sideways gap counting double.
    /// </summary>
    Selectable? Nearest(Selectable from, MoveDirection dir)
    {
        Gather(scope!);
        var a = RectTransform.Of(from.sceneObject).screenRect;
        for (int pass = 0; pass < 2; pass++)
        {
            Selectable? best = null;
            float bestScore = float.MaxValue;
            foreach (var c in candidates)
            {
                if (c == from) continue;
                var b = RectTransform.Of(c.sceneObject).screenRect;
                var d = b.center - a.center;
                bool across = dir is MoveDirection.Left or MoveDirection.Right;
                float along = dir switch { MoveDirection.Left => -d.X, MoveDirection.Right => d.X, MoveDirection.Up => -d.Y, _ => d.Y };
                float aside = MathF.Abs(across ? d.Y : d.X);
                if (along <= 0.5f || aside > along * (pass == 0 ? 1f : 3f)) continue;
                float gap = dir switch
                {
                    MoveDirection.Left => a.xMin - b.xMax,
                    MoveDirection.Right => b.xMin - a.xMax,
                    MoveDirection.Up => a.yMin - b.yMax,
                    _ => b.yMin - a.yMax,
                };
                float sideGap = across ? Gap(a.yMin, a.yMax, b.yMin, b.yMax) : Gap(a.xMin, a.xMax, b.xMin, b.xMax);
                float score = MathF.Max(0f, gap) + 2f * sideGap + 0.1f * aside;
                if (score < bestScore) { bestScore = score; best = c; }
            }
            if (best != null) return best;
        }
        return null;
    }

    /// <summary>How far apart two spans lie (0 when they overlap).</summary>
    static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(aMin - bMax, bMin - aMax));
}
