using System.Globalization;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Touch;

namespace Mechshift.Game.Tests.Layout;

/// <summary>
/// What is wrong with the screen as it stands, for a player in this window: every interactive element in the
/// given parts of the screen (buttons, sliders, the move stick, scroll views) must lie inside the window, a
/// finger at its centre and at four inner points must land on it (the engine's own hit test), and nothing
/// visible may be drawn over it there, nor may it hang over the edge of the panel it sits on. Elements scrolled
/// partly out of their list's view are the list's business and are left out; the named extras (titles, say) are
/// held to the window, to being seen and to keeping off the interactive elements.
/// </summary>
internal static class LayoutFaults
{
    /// <summary>A graphic this opaque or more hides what lies under it.</summary>
    const float Opaque = 0.25f;

    /// <summary>Half a pixel of slack for the rounding of edges that sit exactly on the window's border.</summary>
    const float Slack = 0.5f;

    static readonly Vector2[] InnerPoints = [new(0.5f, 0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f)];

    /// <summary>The interactive elements under <paramref name="scope"/> (every scene object when empty) that a finger could aim at now.</summary>
    public static List<SceneObject> Targets(IReadOnlyList<SceneObject> scope)
    {
        Canvas.ForceUpdateCanvases();
        return Scene.FindAllOfType<Selectable>().Select(s => s.sceneObject)
            .Concat(Scene.FindAllOfType<MoveStick>().Select(s => s.sceneObject))
            .Concat(Scene.FindAllOfType<ScrollRect>().Select(s => s.sceneObject))
            .Distinct()
            .Where(o => UiEvents.IsReachable(o) && o.GetComponent<Graphic>() is { raycastTarget: true, isActiveAndEnabled: true })
            .Where(o => scope.Count == 0 || scope.Any(root => o.transform.IsChildOf(root.transform)))
            .Where(o => !Collapsed(o) && !ScrolledOutOfView(o))
            .ToList();
    }

    /// <summary>Every fault of the targets and of the extras, one line each, naming the element and what is wrong.</summary>
    public static List<string> Of(IEnumerable<SceneObject> targets, IEnumerable<SceneObject> extras)
    {
        Canvas.ForceUpdateCanvases();
        var faults = new List<string>();
        foreach (var target in targets)
        {
            if (Outside(target) is { } outside) faults.Add(outside);
            if (OutOfItsPanel(target) is { } hanging) faults.Add(hanging);
            faults.AddRange(Unreachable(target));
        }
        foreach (var extra in extras)
        {
            var extent = Extent(extra);
            if (Outside(extra.name, extent) is { } outside) faults.Add(outside);
            if (InnerPoints.Select(extent.PointAt).Select(p => CoveredAt(extra, p)).FirstOrDefault(c => c != null) is { } cover)
                faults.Add($"{extra.name} is hidden under {cover}");
            foreach (var target in targets.Where(t => !t.transform.IsChildOf(extra.transform) && !extra.transform.IsChildOf(t.transform)))
                if (extent.Overlaps(target.GetComponent<RectTransform>()!.screenRect)) faults.Add($"{extra.name} overlaps {target.name}");
        }
        return faults;
    }

    /// <summary>Where the piece shows on screen: a one-line text only as wide as its words, anything else its whole box.</summary>
    static Rect Extent(SceneObject obj)
    {
        var rt = obj.GetComponent<RectTransform>()!;
        if (obj.GetComponent<Text>() is not { wrap: false } text || text.preferredWidth >= rt.rect.width) return rt.screenRect;
        var box = rt.rect;
        float words = text.preferredWidth, x0 = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - words,
            _ => box.center.X - words / 2,
        };
        var a = rt.LocalToScreenPoint(new Vector2(x0, box.yMin));
        var b = rt.LocalToScreenPoint(new Vector2(x0 + words, box.yMax));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>Whether the element hangs over the edge of the panel it is drawn on: the nearest box above it that shows (a dialog, a card, the header).</summary>
    static string? OutOfItsPanel(SceneObject obj)
    {
        var r = obj.GetComponent<RectTransform>()!.screenRect;
        for (var t = obj.transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Image>() is not { isActiveAndEnabled: true } panel || panel.drawColor.a < Opaque) continue;
            var p = panel.rectTransform.screenRect;
            if (r.xMin >= p.xMin - Slack && r.yMin >= p.yMin - Slack && r.xMax <= p.xMax + Slack && r.yMax <= p.yMax + Slack) return null;
            return string.Create(CultureInfo.InvariantCulture, $"{obj.name} hangs out of {t.sceneObject.name}: y {r.yMin:0}..{r.yMax:0} on a panel at y {p.yMin:0}..{p.yMax:0}");
        }
        return null;
    }

    static string? Outside(SceneObject obj) => Outside(obj.name, obj.GetComponent<RectTransform>()!.screenRect);

    static string? Outside(string name, Rect r)
    {
        if (r.xMin >= -Slack && r.yMin >= -Slack && r.xMax <= Screen.width + Slack && r.yMax <= Screen.height + Slack) return null;
        return string.Create(CultureInfo.InvariantCulture, $"{name} reaches out of the window: x {r.xMin:0}..{r.xMax:0}, y {r.yMin:0}..{r.yMax:0}");
    }

    /// <summary>Where a finger misses the element (the hit test lands elsewhere) or something visible lies over it.</summary>
    static IEnumerable<string> Unreachable(SceneObject target)
    {
        var rt = target.GetComponent<RectTransform>()!;
        var box = rt.rect;
        foreach (var at in InnerPoints)
        {
            var point = rt.LocalToScreenPoint(box.PointAt(at));
            string where = string.Create(CultureInfo.InvariantCulture, $"({at.X:0.##}, {at.Y:0.##})");
            var hit = UiEvents.Raycast(point);
            // A scroll view holds elements of its own; a finger on one of them still drags the view.
            bool holds = target.GetComponent<ScrollRect>() != null;
            if (hit == null || !hit.transform.IsChildOf(target.transform) || (!holds && OwnerOf(hit) != target))
            {
                yield return $"{target.name}: a finger at {where} lands on {hit?.sceneObject.name ?? "nothing"}";
                yield break;
            }
            if (CoveredAt(target, point) is { } cover)
            {
                yield return $"{target.name} lies under {cover} at {where}";
                yield break;
            }
        }
    }

    /// <summary>The element a hit belongs to: the nearest target above it (a slider's handle is the slider's).</summary>
    static SceneObject? OwnerOf(Graphic hit)
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var o = t.sceneObject;
            if (o.GetComponent<Selectable>() != null || o.GetComponent<MoveStick>() != null || o.GetComponent<ScrollRect>() != null) return o;
        }
        return null;
    }

    /// <summary>The topmost visible graphic at the point that is not the object's own (itself or its children); null when none.</summary>
    static string? CoveredAt(SceneObject obj, Vector2 point)
    {
        var canvases = Canvas.All;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var list = canvases[ci].graphics;
            for (int gi = list.Count - 1; gi >= 0; gi--)
            {
                var g = list[gi];
                if (!g.isActiveAndEnabled || !g.HitTest(point)) continue;
                if (g.transform.IsChildOf(obj.transform)) return null;
                if (AlphaAt(g, point) >= Opaque) return Describe(g);
            }
        }
        return null;
    }

    /// <summary>
    /// How opaque the graphic is at the point: its colour's alpha, times the picture's own alpha at the pixel
    /// drawn there (a ring round a button is hollow, a focus frame is only its outline, a panel is filled).
    /// </summary>
    static float AlphaAt(Graphic g, Vector2 point)
    {
        float alpha = g.drawColor.a;
        if (g is not Image { sprite: { } sprite } image || !image.rectTransform.ScreenToLocalPoint(point, out var local)) return alpha;
        var box = image.rectTransform.rect;
        var r = sprite.rect;
        float px, py; // in the sprite, y up from its bottom
        if (image.type == ImageType.Sliced)
        {
            float ppu = sprite.pixelsPerUnit * image.pixelsPerUnitMultiplier;
            var b = sprite.border; // left, bottom, right, top, in sprite pixels
            px = SlicedAxis(local.X - box.xMin, box.width, b.X, b.Z, ppu, r.width);
            py = SlicedAxis(local.Y - box.yMin, box.height, b.Y, b.W, ppu, r.height);
        }
        else (px, py) = ((local.X - box.xMin) / box.width * r.width, (local.Y - box.yMin) / box.height * r.height);
        // Texture rows run from the top.
        var pixel = sprite.texture.GetPixel((int)(r.x + px), (int)(r.y + r.height - 1 - py));
        return alpha * pixel.a;
    }

    /// <summary>Where a point <paramref name="at"/> units into a nine-sliced box of <paramref name="size"/> falls in the sprite: corners at their own size (shrunk evenly when the box is smaller), the middle stretched.</summary>
    static float SlicedAxis(float at, float size, float lowBorder, float highBorder, float ppu, float spriteSize)
    {
        float low = lowBorder / ppu, high = highBorder / ppu;
        if (low + high > size && low + high > 0) { float k = size / (low + high); low *= k; high *= k; }
        if (at < low) return at / low * lowBorder;
        if (at > size - high) return spriteSize - (size - at) / high * highBorder;
        float middle = size - low - high;
        return lowBorder + (middle > 0 ? (at - low) / middle : 0.5f) * (spriteSize - lowBorder - highBorder);
    }

    /// <summary>Shrunk to nothing (a button put away by its scale): no finger can land on it and nothing shows.</summary>
    static bool Collapsed(SceneObject obj)
    {
        var r = obj.GetComponent<RectTransform>()!.screenRect;
        return r.width < 1 || r.height < 1;
    }

    static string Describe(Graphic g) => g.transform.parent is { } p ? $"{p.sceneObject.name}/{g.sceneObject.name}" : g.sceneObject.name;

    /// <summary>Whether the element sits in a scrolling list and is not wholly inside the list's view.</summary>
    static bool ScrolledOutOfView(SceneObject obj)
    {
        if (obj.GetComponent<Graphic>()?.TryGetClipRect(out var clip) != true) return false;
        var r = obj.GetComponent<RectTransform>()!.screenRect;
        return r.xMin < clip.xMin - Slack || r.xMax > clip.xMax + Slack || r.yMin < clip.yMin - Slack || r.yMax > clip.yMax + Slack;
    }
}
