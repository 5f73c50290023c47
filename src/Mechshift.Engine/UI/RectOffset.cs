/*
 * Stores four edge insets whose per-axis sums LayoutGroup adds to its content's size when aligning
 * children.
 */
namespace Mechshift.Engine.UI;

/// <summary>Padding inside a layout group's box, in canvas units.</summary>
public sealed class RectOffset
{
    public float left, right, top, bottom;

    public RectOffset() { }
    /// <summary>
    /// The order differs from RectTransform.Stretch, which takes left, bottom, right, top.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public RectOffset(float all) : this(all, all, all, all) { }

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
