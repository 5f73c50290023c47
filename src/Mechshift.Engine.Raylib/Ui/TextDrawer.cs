using System.Numerics;
using Raylib_cs;

namespace Mechshift.Engine.Raylib.Ui;

/// <summary>
/// Draws laid-out text as textured quads through raylib's batch: no strings are converted and nothing is
/// allocated per frame. Pen advances come from the face's em table (as the measurer's), glyph images from
/// the atlas of the nearest size bucket.
/// </summary>
sealed unsafe class TextDrawer
{
    readonly UiFonts? fonts;

    public TextDrawer(UiFonts? fonts) => this.fonts = fonts;

    /// <summary>
    /// One run: <paramref name="topLeft"/> is the top of its em box in screen pixels, <paramref name="emPixels"/>
    /// its size, <paramref name="rotation"/> degrees clockwise about the top-left.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, bool bold, Vector2 topLeft, float emPixels, float rotation, Raylib_cs.Color tint)
    {
        if (emPixels < 0.5f || tint.A == 0 || text.IsEmpty) return;
        if (fonts == null)
        {
            DrawFallback(text, topLeft, emPixels, rotation, tint);
            return;
        }
        var face = fonts.Face(bold);
        var atlas = face.AtlasFor(emPixels);
        float rad = rotation * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var down = new Vector2(-right.Y, right.X);
        // The em box is centred on the face's ascent + descent, which puts the baseline here:
        float rlTop = (0.5f - face.metrics.HeightEm * 0.5f) * emPixels;
        float pen = 0;
        uint boundTexture = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            float advance = face.Advance(cp) * emPixels;
            if (cp != ' ' && cp != 0xA0)
            {
                var source = atlas;
                if (!source.TryGlyph(cp, out int g))
                {
                    source = face.FullSetAtlas;
                    if (!source.TryGlyph(cp, out g) && !source.TryGlyph('?', out g)) { pen += advance; continue; }
                }
                if (source.font.Texture.Id != boundTexture)
                {
                    if (boundTexture != 0) Rlgl.End();
                    boundTexture = source.font.Texture.Id;
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.SetTexture(boundTexture);
                    Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                }
                Quad(source, g, emPixels / source.emPixels, topLeft + right * pen + down * rlTop, right, down);
            }
            pen += advance;
        }
        if (boundTexture != 0) Rlgl.End();
    }

    static void Quad(FontAtlas atlas, int g, float k, Vector2 origin, Vector2 right, Vector2 down)
    {
        var font = atlas.font;
        var rec = font.Recs[g];
        var info = font.Glyphs[g];
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        float x0 = (info.OffsetX - pad) * k, y0 = (info.OffsetY - pad) * k;
        float x1 = x0 + (rec.Width + 2 * pad) * k, y1 = y0 + (rec.Height + 2 * pad) * k;
        var tl = origin + right * x0 + down * y0;
        var bl = origin + right * x0 + down * y1;
        var br = origin + right * x1 + down * y1;
        var tr = origin + right * x1 + down * y0;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
    }

    /// <summary>Without the bundled font: raylib's built-in pixel font, one character at a time (no rotation).</summary>
    static void DrawFallback(ReadOnlySpan<char> text, Vector2 topLeft, float emPixels, float rotation, Raylib_cs.Color tint)
    {
        _ = rotation;
        var font = Raylib_cs.Raylib.GetFontDefault();
        float pen = 0, scale = emPixels / font.BaseSize;
        foreach (char c in text)
        {
            Raylib_cs.Raylib.DrawTextCodepoint(font, c, topLeft + new Vector2(pen, 0), emPixels, tint);
            int g = Raylib_cs.Raylib.GetGlyphIndex(font, c);
            pen += (font.Glyphs[g].AdvanceX > 0 ? font.Glyphs[g].AdvanceX : font.Recs[g].Width) * scale + emPixels / 10f;
        }
    }
}
