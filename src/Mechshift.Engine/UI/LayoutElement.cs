using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads for this object (a negative value leaves the text's or
/// image's own opinion), or takes the object out of its group's layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
    public int layoutPriority { get; set; } = 1;
}
