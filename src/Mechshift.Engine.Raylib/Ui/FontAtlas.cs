using Raylib_cs;

namespace Mechshift.Engine.Raylib.Ui;

/// <summary>One size of one face: a raylib font (glyph images packed in a texture) rasterised so that its em is <see cref="emPixels"/>.</summary>
sealed unsafe class FontAtlas : IDisposable
{
    public readonly Font font;
    public readonly float emPixels;
    readonly Dictionary<int, int> glyphIndex;

    FontAtlas(Font font, float emPixels, Dictionary<int, int> glyphIndex)
    {
        this.font = font;
        this.emPixels = emPixels;
        this.glyphIndex = glyphIndex;
    }

    public static FontAtlas Load(byte[] ttf, FontMetrics metrics, int emPixels, int[] codepoints)
    {
        // raylib's size is ascent + descent; ask for the size whose em comes out at emPixels.
        int rlSize = (int)MathF.Round(emPixels * metrics.HeightEm);
        var font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", ttf, rlSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new InvalidDataException($"The UI font could not be rasterised at {emPixels} px.");
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        return new FontAtlas(font, rlSize / metrics.HeightEm, index);
    }

    public bool TryGlyph(int codepoint, out int index) => glyphIndex.TryGetValue(codepoint, out index);

    public void Dispose() => Raylib_cs.Raylib.UnloadFont(font);
}
