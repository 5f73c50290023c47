using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

// Where a box sits in its root canvas and on the screen, and moving it there without touching its layout.
public sealed partial class RectTransform
{
    /// <summary>The pivot in root-canvas units: origin at the lower-left of the screen, y up, the reference resolution's scale.</summary>
    public Vector2 canvasPosition => ScreenToCanvasPoint(screenPivot);

    /// <summary>The centre of the box in root-canvas units (what another element flies onto).</summary>
    public Vector2 canvasCenter => ScreenToCanvasPoint(screenCenter);

    /// <summary>A screen pixel (top-left origin, y down) in the units of this box's root canvas.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        float s = Canvas.ScaleFor(RootCanvas());
        return new Vector2(screen.X / s, (Screen.height - screen.Y) / s);
    }

    /// <summary>A root-canvas point as a screen pixel.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        float s = Canvas.ScaleFor(RootCanvas());
        return new Vector2(canvasPoint.X * s, Screen.height - canvasPoint.Y * s);
    }

    /// <summary>
    /// Puts the pivot on a root-canvas point through the transform's offset, so the layout (anchors,
    /// anchored position, layout groups) keeps its say and the move shows in the same frame.
    /// </summary>
    public void SetCanvasPosition(Vector2 canvasPoint) => SetScreenPosition(CanvasToScreenPoint(canvasPoint));

    /// <summary>Puts the pivot on a screen pixel through the transform's offset.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        Validate();
        var parent = ParentRect();
        Vector2 now = screenPivot, wantLocal, nowLocal;
        if (parent != null)
        {
            if (!parent.ScreenToLocalPoint(screen, out wantLocal) || !parent.ScreenToLocalPoint(now, out nowLocal)) return;
        }
        else
        {
            float s = Canvas.ScaleFor(CanvasHere());
            wantLocal = new Vector2(screen.X / s, (Screen.height - screen.Y) / s);
            nowLocal = new Vector2(now.X / s, (Screen.height - now.Y) / s);
        }
        var lp = transform.localPosition;
        var d = wantLocal - nowLocal;
        transform.localPosition = new Vector3(lp.X + d.X, lp.Y + d.Y, lp.Z);
    }

    /// <summary>The canvas at the top of this box's tree, or null for UI outside any canvas.</summary>
    public Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { IsAlive: true } c) found = c;
        return found;
    }
}
