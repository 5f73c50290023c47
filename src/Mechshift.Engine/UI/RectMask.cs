using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// Clips everything under its object to its box (scroll views). The backend draws the clipped graphics
/// inside a scissor of <see cref="clipRect"/>; pointers outside it do not reach them either.
/// Nested masks clip to the overlap of all of them.
/// </summary>
public sealed class RectMask : Behaviour
{
    internal RectMask? parentMask;

    public RectTransform rectTransform => RectTransform.Of(sceneObject);

    /// <summary>The clip in screen pixels (top-left origin), nested masks included.</summary>
    public Rect clipRect
    {
        get
        {
            var r = rectTransform.screenRect;
            return parentMask != null && parentMask.IsAlive ? Rect.Intersect(r, parentMask.clipRect) : r;
        }
    }

    protected internal override void OnCreate() => RectTransform.Of(sceneObject);
}
