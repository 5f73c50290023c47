using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// A screen-space overlay: the root of a UI tree, drawn over the 3D view in <see cref="sortingOrder"/>
/// (higher on top). Disabling the canvas hides it and takes it out of input.
///
/// Scaling: the tree is laid out at <see cref="referenceResolution"/> (1920×1080) and scaled to the
/// window so that the whole reference box fits (<see cref="CanvasScaleMode.Expand"/>): the scale is
/// the smaller of the width and height ratios. At 1280×720 both are 2/3 and so is the scale; a 4:3 or
/// square window follows its width and gets a canvas taller than the reference, a 21:9 window follows
/// its height and gets a wider one. So a screen laid out to fit 1920×1080 fits every window shape, and
/// edge-anchored boxes only move further apart, never off the window or onto each other.
///
/// Each frame, late (after game code), the canvas walks its tree once: it runs layout groups and size
/// fitters, and collects the visible graphics in draw order (hierarchy order, children over their
/// parents) into <see cref="graphics"/>, a list kept between frames so the walk allocates nothing.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    /// <summary>Late in the frame, after the game's own late updates, so what it changed is laid out and drawn.</summary>
    public const int UpdateOrder = 100_000;

    int sortingOrderV;
    Vector2 referenceResolutionV = DefaultReferenceResolution;
    float matchV = 0.5f;
    internal int enableSerial;
    internal int sortIndex;
    internal readonly List<Graphic> drawList = new(64);
    internal readonly CanvasWalker walker;

    public Canvas() => walker = new CanvasWalker(this);

    /// <summary>Every enabled canvas, lowest sorting order first (drawn first); ties keep the order they were enabled in.</summary>
    public static ListView<Canvas> All => new(UiRegistry.SortedCanvases());

    public override int executionOrder => UpdateOrder;

    public int sortingOrder
    {
        get => sortingOrderV;
        set { if (sortingOrderV != value) { sortingOrderV = value; UiRegistry.MarkUnsorted(); } }
    }

    CanvasScaleMode scaleModeV = CanvasScaleMode.Expand;
    float constantScaleV = 1f;
    int scaledW = -1, scaledH = -1;
    float scaleV = 1f;
    static int defaultW = -1, defaultH = -1;
    static float defaultScale = 1f;

    public CanvasScaleMode scaleMode { get => scaleModeV; set { scaleModeV = value; scaledW = -1; } }

    public Vector2 referenceResolution
    {
        get => referenceResolutionV;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(referenceResolution), value, "reference resolution must be positive");
            referenceResolutionV = value;
            scaledW = -1;
        }
    }

    /// <summary>For <see cref="CanvasScaleMode.ScaleWithScreenSize"/>: 0 follows the width, 1 the height, 0.5 the geometric mean of both.</summary>
    public float matchWidthOrHeight { get => matchV; set { matchV = Math.Clamp(value, 0f, 1f); scaledW = -1; } }

    /// <summary>Used when <see cref="scaleMode"/> is constant pixel size.</summary>
    public float constantScaleFactor
    {
        get => constantScaleV;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(constantScaleFactor), value, "scale must be positive");
            constantScaleV = value;
            scaledW = -1;
        }
    }

    /// <summary>Screen pixels per canvas unit at the current window size.</summary>
    public float scaleFactor => ScaleFor(this);

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    /// <summary>The visible graphics in draw order, as of the last walk (late this frame, or a forced update).</summary>
    public ListView<Graphic> graphics => new(drawList);

    /// <summary>A canvas inside another canvas's tree draws as part of that tree; only top canvases sort and draw.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c && c.IsAlive) return false;
            return true;
        }
    }

    /// <summary>The scale of a canvas (or, for UI outside any canvas, of a default one), recomputed only when the window or a setting changes.</summary>
    public static float ScaleFor(Canvas? c)
    {
        int w = Screen.width, h = Screen.height;
        if (c == null)
        {
            if (w != defaultW || h != defaultH)
            {
                defaultScale = ExpandScale(w, h, DefaultReferenceResolution);
                defaultW = w;
                defaultH = h;
            }
            return defaultScale;
        }
        if (w != c.scaledW || h != c.scaledH)
        {
            c.scaleV = c.scaleModeV switch
            {
                CanvasScaleMode.ConstantPixelSize => c.constantScaleV,
                CanvasScaleMode.ScaleWithScreenSize => ComputeScale(w, h, c.referenceResolutionV, c.matchV),
                _ => ExpandScale(w, h, c.referenceResolutionV),
            };
            c.scaledW = w;
            c.scaledH = h;
        }
        return c.scaleV;
    }

    /// <summary>The largest scale at which the whole reference box fits the window.</summary>
    public static float ExpandScale(float screenW, float screenH, Vector2 reference) => MathF.Min(screenW / reference.X, screenH / reference.Y);

    /// <summary>The width/height blend in log space, so doubling one side and halving the other cancels out.</summary>
    public static float ComputeScale(float screenW, float screenH, Vector2 reference, float match)
    {
        float logW = MathF.Log2(screenW / reference.X);
        float logH = MathF.Log2(screenH / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Lays out and collects every canvas now (tests and tools that read positions mid-frame).</summary>
    public static void ForceUpdateCanvases() => UiRegistry.UpdateCanvases();

    protected internal override void OnCreate()
    {
        var rt = RectTransform.Of(sceneObject);
        rt.canvasHere = this;
        rt.MarkDirty();
    }
    protected internal override void OnEnable() => UiRegistry.Add(this);
    protected internal override void OnDisable()
    {
        UiRegistry.Remove(this);
        drawList.Clear();
    }

    protected internal override void OnLateUpdate()
    {
        if (isRootCanvas) walker.Refresh();
    }

    /// <summary>Walks the tree now: layout, then the draw list.</summary>
    public void Refresh() => walker.Refresh();
}
