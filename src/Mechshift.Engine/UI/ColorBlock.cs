using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>The tints of a button's states, multiplied onto its target graphic's colour.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    public float colorMultiplier;
    /// <summary>Seconds a state change takes to blend in (real time, so it works in a paused game).</summary>
    public float fadeDuration;

    public static ColorBlock Default => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.72f, 0.72f, 0.72f),
        disabledColor = new Color(0.7f, 0.7f, 0.7f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };
}
