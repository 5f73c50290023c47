using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// The box of a UI object inside its parent's box. Layout space is in canvas units (the reference
/// resolution, 1920×1080 by default) with y pointing up and (0, 0) at the parent's lower-left, so
/// anchorMin (0, 0) is the bottom-left corner and anchorMax (1, 1) the top-right.
///
/// On top of the layout, the object's Transform adds a pose: localPosition is an extra offset in
/// canvas units (tweens bob and shake through it), localScale and the z part of localRotation scale
/// and turn the box about its pivot. Both drawing and hit-testing see that pose.
///
/// Results are cached: a read validates the chain of parents (a few comparisons each) and recomputes
/// only what changed, so reading the rect of a still UI costs nothing and allocates nothing.
/// </summary>
public sealed partial class RectTransform : Component
{
    Vector2 anchorMinV = new(0.5f), anchorMaxV = new(0.5f), pivotV = new(0.5f);
    Vector2 sizeDeltaV = new(100f, 100f), anchoredPositionV;
    bool dirty = true;

    // What the cache was computed from.
    Transform? cachedParentTf;
    RectTransform? cachedParentRt;
    bool parentResolved;
    int cachedParentVersion = -1, cachedTfVersion = -1;
    int cachedScreenW, cachedScreenH;
    float cachedScale;

    Rect localRect;
    Matrix3x2 toScreen = Matrix3x2.Identity, fromScreen = Matrix3x2.Identity;
    int versionV;

    // ---- layout inputs ----

    public Vector2 anchorMin { get => anchorMinV; set => Set(ref anchorMinV, value); }
    public Vector2 anchorMax { get => anchorMaxV; set => Set(ref anchorMaxV, value); }
    public Vector2 pivot { get => pivotV; set => Set(ref pivotV, value); }
    public Vector2 sizeDelta { get => sizeDeltaV; set => Set(ref sizeDeltaV, value); }
    public Vector2 anchoredPosition { get => anchoredPositionV; set => Set(ref anchoredPositionV, value); }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionV - sizeDeltaV * pivotV;
        set
        {
            var max = offsetMax;
            var size = max - value;
            Set(ref sizeDeltaV, size);
            Set(ref anchoredPositionV, value + size * pivotV);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionV + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var min = offsetMin;
            var size = value - min;
            Set(ref sizeDeltaV, size);
            Set(ref anchoredPositionV, min + size * pivotV);
        }
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (float.IsNaN(value.X) || float.IsNaN(value.Y)) throw new ArgumentException($"'{ownerName}' got a NaN layout value.");
        if (field == value) return;
        field = value;
        dirty = true;
    }

    string ownerName => ownerOrNull?.name ?? "?";

    /// <summary>Anchors both corners at one point of the parent, with the pivot there too unless given.</summary>
    public void SetAnchor(Vector2 anchor, Vector2? pivotAt = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt ?? anchor;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top) in canvas units.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>Sets the size on one axis (0 = x, 1 = y) whatever the anchors, as a layout would.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var sd = sizeDeltaV;
        if (axis == 0) sd.X = size - parentSize.X * (anchorMaxV.X - anchorMinV.X);
        else sd.Y = size - parentSize.Y * (anchorMaxV.Y - anchorMinV.Y);
        sizeDelta = sd;
    }

    Vector2 ParentSize()
    {
        var p = ParentRect();
        if (p != null) return p.rect.size;
        float s = Canvas.ScaleFor(CanvasHere());
        return new Vector2(Screen.width / s, Screen.height / s);
    }

    // ---- results ----

    /// <summary>Bumped whenever the computed box or its screen mapping changes; drawers compare it to skip work.</summary>
    public int layoutVersion { get { Validate(); return versionV; } }

    /// <summary>The box in its own space (canvas units, origin at the pivot, y up).</summary>
    public Rect rect { get { Validate(); return localRect; } }

    /// <summary>Maps own local units to screen pixels (top-left origin, y down), scale and rotation included.</summary>
    public Matrix3x2 localToScreenMatrix { get { Validate(); return toScreen; } }

    /// <summary>The screen-pixel bounding box of the four corners: exact when nothing is rotated.</summary>
    public Rect screenRect
    {
        get
        {
            Validate();
            Span<Vector2> c = stackalloc Vector2[4];
            Corners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    public Vector2 screenCenter { get { Validate(); return Vector2.Transform(localRect.center, toScreen); } }
    public Vector2 screenPivot { get { Validate(); return Vector2.Transform(Vector2.Zero, toScreen); } }

    /// <summary>Degrees the box is turned on screen, clockwise as seen (screen y points down).</summary>
    public float screenRotation
    {
        get
        {
            Validate();
            // The local x axis on screen; a y-up local space drawn y-down turns counter-clockwise into clockwise.
            return MathF.Atan2(toScreen.M12, toScreen.M11) * MathEx.Rad2Deg;
        }
    }

    /// <summary>Screen pixels per canvas unit along the box's own x and y axes (canvas scale times Transform scale).</summary>
    public Vector2 screenScale
    {
        get
        {
            Validate();
            return new Vector2(MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12),
                               MathF.Sqrt(toScreen.M21 * toScreen.M21 + toScreen.M22 * toScreen.M22));
        }
    }

    /// <summary>The corners in screen pixels: bottom-left, top-left, top-right, bottom-right (of the box's own frame).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for 4 corners", nameof(corners));
        Validate();
        Corners(corners);
    }

    void Corners(Span<Vector2> c)
    {
        var r = localRect;
        c[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), toScreen);
        c[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), toScreen);
        c[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), toScreen);
        c[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), toScreen);
    }

    public Vector2 LocalToScreenPoint(Vector2 local) { Validate(); return Vector2.Transform(local, toScreen); }

    /// <summary>The local point under a screen pixel; false when the box is collapsed (zero scale).</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        Validate();
        if (!invertible) { local = default; return false; }
        local = Vector2.Transform(screen, fromScreen);
        return true;
    }

    /// <summary>True when the screen pixel lies inside the (possibly turned and scaled) box.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var l) && localRect.Contains(l);

    bool invertible;

    // ---- validation ----

    RectTransform? ParentRect()
    {
        var ptf = transform.parent;
        if (parentResolved && ptf == cachedParentTf && (cachedParentRt == null || cachedParentRt.IsAlive)) return cachedParentRt;
        cachedParentTf = ptf;
        cachedParentRt = ptf?.sceneObject.GetComponent<RectTransform>();
        parentResolved = true;
        cachedParentVersion = -1;
        return cachedParentRt;
    }

    /// <summary>The canvas on this same object (it tells us when it comes to life), if it is still there.</summary>
    internal Canvas? canvasHere;

    Canvas? CanvasHere() => canvasHere is { IsAlive: true } ? canvasHere : null;

    internal void MarkDirty() => dirty = true;

    internal void Validate()
    {
        if (ownerOrNull == null) return;
        var p = ParentRect();
        int tfVersion = transform.version;
        if (p != null)
        {
            p.Validate();
            if (!dirty && p.versionV == cachedParentVersion && tfVersion == cachedTfVersion) return;
            cachedParentVersion = p.versionV;
            Recompute(p.localRect, p.toScreen, canvasRoot: false);
        }
        else
        {
            var canvas = CanvasHere();
            float s = Canvas.ScaleFor(canvas);
            int w = Screen.width, h = Screen.height;
            if (!dirty && tfVersion == cachedTfVersion && w == cachedScreenW && h == cachedScreenH && s == cachedScale) return;
            cachedScreenW = w; cachedScreenH = h; cachedScale = s;
            // The screen as a parent box: canvas units, y up, mapped to pixels with y down.
            var screenBox = new Rect(0, 0, w / s, h / s);
            var screenMap = new Matrix3x2(s, 0, 0, -s, 0, h);
            // A canvas at the top of a UI tree always covers the whole screen, whatever its own anchors say.
            Recompute(screenBox, screenMap, canvasRoot: canvas != null);
        }
        cachedTfVersion = tfVersion;
        dirty = false;
    }

    void Recompute(Rect parentBox, Matrix3x2 parentToScreen, bool canvasRoot)
    {
        Vector2 size, pivotPos;
        Matrix3x2 local;
        if (canvasRoot)
        {
            size = parentBox.size;
            pivotPos = parentBox.min + size * pivotV;
            local = Matrix3x2.CreateTranslation(pivotPos);
        }
        else
        {
            var aMin = parentBox.PointAt(anchorMinV);
            var aMax = parentBox.PointAt(anchorMaxV);
            size = aMax - aMin + sizeDeltaV;
            var tf = transform;
            var lp = tf.localPosition;
            pivotPos = aMin + (aMax - aMin) * pivotV + anchoredPositionV + new Vector2(lp.X, lp.Y);
            var q = tf.localRotation;
            float angle = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            var ls = tf.localScale;
            local = Matrix3x2.CreateScale(ls.X, ls.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPos);
        }
        var newRect = new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
        var newMap = local * parentToScreen;
        if (newRect == localRect && newMap == toScreen && versionV != 0) return;
        localRect = newRect;
        toScreen = newMap;
        invertible = Matrix3x2.Invert(toScreen, out fromScreen);
        versionV++;
    }

    // ---- creation ----

    /// <summary>Makes a UI object under a parent box (or at the root of the scene when none).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null, bool active = true)
    {
        var obj = new SceneObject(name, parent?.transform, active);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The object's box, added when it has none (UI components call this to make sure it exists).</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
