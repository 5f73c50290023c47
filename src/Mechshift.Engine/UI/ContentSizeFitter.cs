using Mechshift.Engine.Core;

namespace Mechshift.Engine.UI;

/// <summary>Sizes its own box to what its content asks for (a label's text, a layout group's children).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    void ILayoutController.CalculateLayout(int axis) { }

    void ILayoutController.SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = RectTransform.Of(sceneObject);
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
