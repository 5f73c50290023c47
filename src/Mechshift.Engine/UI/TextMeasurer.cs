namespace Mechshift.Engine.UI;

/// <summary>
/// Font metrics for text layout. Headless runs use <see cref="HeadlessTextMeasurer"/>, a fair
/// approximation of a bold sans-serif; the desktop backend installs one backed by the real font, so
/// wrapping, alignment and preferred sizes match what is drawn. Width must scale linearly with size.
/// </summary>
public abstract class TextMeasurer
{
    static TextMeasurer currentV = new HeadlessTextMeasurer();

    /// <summary>The measurer every text uses. Replacing it re-lays out every text on its next read.</summary>
    public static TextMeasurer current
    {
        get => currentV;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(currentV, value)) return;
            currentV = value;
            version++;
        }
    }

    /// <summary>Bumped when the measurer is replaced; texts compare it to know their layout is stale.</summary>
    public static int version { get; private set; }

    /// <summary>The advance width of the characters at this font size (pixels or canvas units alike).</summary>
    public abstract float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line to the next at this font size.</summary>
    public virtual float LineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>Character-class widths of a typical heavy sans-serif face, close enough to wrap and size text headless.</summary>
public sealed class HeadlessTextMeasurer : TextMeasurer
{
    public override float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0f;
        foreach (char c in text) em += Advance(c);
        return em * fontSize * (bold ? 1.06f : 1f);
    }

    static float Advance(char c)
    {
        if (c == ' ') return 0.28f;
        if ("il.,:;'!|Ijft".Contains(c)) return 0.3f;
        if ("MWmw@%".Contains(c)) return 0.86f;
        if (char.IsDigit(c)) return 0.56f;
        if (char.IsUpper(c)) return 0.66f;
        return 0.55f;
    }
}
