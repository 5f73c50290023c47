using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Engine.Raylib.Ui;

/// <summary>
/// The bundled UI font (DejaVu Sans, regular and bold) and the text measurer backed by it. Installing it
/// replaces the headless measurer, so layout wraps and sizes text by the glyphs that are really drawn.
/// </summary>
sealed class UiFonts : TextMeasurer, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf", BoldFile = "DejaVuSans-Bold.ttf";

    public readonly FontFace regular, bold;

    UiFonts(FontFace regular, FontFace bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Loads the faces from the fonts folder beside the executable; null (with one clear log line) when they are missing or broken.</summary>
    public static UiFonts? TryLoad()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "fonts");
        try
        {
            return new UiFonts(new FontFace(Path.Combine(dir, RegularFile)), new FontFace(Path.Combine(dir, BoldFile)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"UI font: cannot load {dir}/{RegularFile} and {BoldFile} ({e.Message}); texts are drawn with raylib's built-in font.");
            return null;
        }
    }

    public FontFace Face(bool isBold) => isBold ? bold : regular;

    public override float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var face = Face(isBold);
        float em = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            em += face.Advance(cp);
        }
        return em * fontSize;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
