using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>
/// Something a canvas draws: a box with a colour. The colour the backend uses is <see cref="drawColor"/>:
/// <see cref="color"/> times the tint a button puts on it, with the alpha of the enclosing canvas
/// groups multiplied in. A graphic with <see cref="raycastTarget"/> catches pointers (and hides what is
/// under it from them), even when fully transparent, as long as its groups block raycasts.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color colorV = Color.white;
    Color tintV = Color.white;
    RectTransform? rt;

    public Color color { get => colorV; set { if (colorV != value) { colorV = value; OnColorChanged(); } } }

    public bool raycastTarget = true;

    /// <summary>The transition colour of a button that targets this graphic (white when none).</summary>
    public Color tint { get => tintV; internal set { if (tintV != value) { tintV = value; OnColorChanged(); } } }

    // Written by the canvas walk.
    internal float inheritedAlpha = 1f;
    internal bool groupBlocksRaycasts = true;
    internal RectMask? clipMask;

    /// <summary>The canvas this graphic was last drawn in (null before its first walk).</summary>
    public Canvas? canvas { get; internal set; }

    public RectTransform rectTransform => rt is { IsAlive: true } ? rt : rt = RectTransform.Of(sceneObject);

    /// <summary>Alpha of the enclosing canvas groups, as of the last canvas walk.</summary>
    public float groupAlpha => inheritedAlpha;

    /// <summary>The final colour: colour × tint, alpha × group alpha. Nothing to draw when its alpha is 0.</summary>
    public Color drawColor
    {
        get
        {
            var c = colorV * tintV;
            c.a *= inheritedAlpha;
            return c;
        }
    }

    /// <summary>The screen rectangle drawing is clipped to by the enclosing masks, if any.</summary>
    public bool TryGetClipRect(out Rect clip)
    {
        if (clipMask == null) { clip = default; return false; }
        clip = clipMask.clipRect;
        return true;
    }

    /// <summary>Whether a pointer at this screen pixel lands on the graphic (box, rotation and clip included).</summary>
    public virtual bool HitTest(Vector2 screenPoint)
    {
        if (clipMask != null && !clipMask.clipRect.Contains(screenPoint)) return false;
        return rectTransform.ContainsScreenPoint(screenPoint);
    }

    protected virtual void OnColorChanged() { }

    protected internal override void OnCreate() => RectTransform.Of(sceneObject);

    /// <summary>Sets the alpha of <see cref="color"/>, keeping its hue (fades).</summary>
    public void SetAlpha(float alpha) => color = colorV.WithAlpha(alpha);
}
