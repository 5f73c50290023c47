namespace Mechshift.Engine.UI;

/// <summary>
/// How a canvas maps its reference resolution to the window. <see cref="Expand"/> (the default): the whole
/// reference box always fits, so the scale follows the width in windows narrower than the reference shape and
/// the height in wider ones, and the extra room goes to the other axis. <see cref="ScaleWithScreenSize"/>: a
/// blend of both ratios (<see cref="Canvas.matchWidthOrHeight"/>), which can push edge-anchored boxes off a
/// window of another shape. <see cref="ConstantPixelSize"/>: a fixed scale.
/// </summary>
public enum CanvasScaleMode { Expand, ScaleWithScreenSize, ConstantPixelSize }

/// <summary>Where text (or children of a layout group) sits in its box.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>The weight of a text's font.</summary>
public enum FontStyle { Normal, Bold }

/// <summary>A drop shadow or an outline drawn under a text.</summary>
public enum TextEffect { None, Shadow, Outline }

/// <summary>How an image covers its rect: stretched, nine-sliced by the sprite's border, or filled in part.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>The direction a filled image grows in as its fill amount rises.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Fill origins. Horizontal: Left, Right. Vertical: Bottom, Top. Radial360: Bottom, Right, Top, Left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }

/// <summary>How a content-size fitter sizes one axis of its rect.</summary>
public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>How a button shows its states (normal, highlighted, pressed, disabled).</summary>
public enum SelectionTransition { None, ColorTint }

internal static class TextAnchorEx
{
    /// <summary>0, 0.5 or 1 across (left to right).</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 down (top to bottom).</summary>
    public static float VerticalFromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}

/// <summary>A step of keyboard or gamepad navigation between buttons.</summary>
public enum MoveDirection { None, Left, Right, Up, Down }
