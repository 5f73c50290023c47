namespace Mechshift.Engine.UI;

/// <summary>
/// What a component tells layout groups about the size it wants, in canvas units. A negative value
/// means "no opinion". Among several on one object the highest <see cref="layoutPriority"/> that has an
/// opinion wins (a <see cref="LayoutElement"/> overrides the text or image beside it).
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>A component that sets boxes during the canvas's layout pass (layout groups, size fitters).</summary>
internal interface ILayoutController
{
    /// <summary>Bottom-up: gather the preferred size along the axis (0 = x, 1 = y) from the children.</summary>
    void CalculateLayout(int axis);

    /// <summary>Top-down: set boxes along the axis.</summary>
    void SetLayout(int axis);
}
