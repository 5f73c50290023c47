/*
 * Turns text into blocks of pixels from a small table of letter shapes. DrawCentred picks the
 * scale and position with Measure, then calls Draw, which walks the glyphs and reports each lit
 * pixel to a callback; DrawCentred's callback writes them to the surface. Measure and the step
 * between letters in Draw must agree on the one-column gap, or centred text drifts off centre.
 */
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>A chunky 5×7 capital font for shop signs and billboards, drawn straight into textures.</summary>
static class SignLettering
{
    /// <summary>
    /// Draw reads exactly this many rows and columns from each glyph, so a glyph with fewer would
    /// fail with an index error.
    /// </summary>
    public const int GlyphWidth = 5, GlyphHeight = 7;

    /// <summary>
    /// '#' is a lit cell and anything else is left unpainted. The set is partial: J, Q, X and
    /// several digits have no entry, so check here before adding a new word to a sign or poster.
    /// </summary>
    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".####", "#....", "#....", "#....", "#....", "#....", ".####" },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".####", "#....", "#....", "#.###", "#...#", "#...#", ".###." },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", ".#.#.", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['%'] = new[] { "##..#", "##..#", "...#.", "..#..", ".#...", "#..##", "#..##" },
        ['!'] = new[] { "..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.." },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/> (one empty column between letters).</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws text with its top-left at (x, y); <paramref name="plot"/> receives every lit pixel.</summary>
    public static void Draw(string text, int x, int y, int scale, Action<int, int> plot)
    {
        foreach (char ch in text)
        {
            // Lower case is drawn as capitals. The check happens letter by letter, so a missing
            // glyph throws after the letters before it have already been plotted.
            if (!glyphs.TryGetValue(char.ToUpperInvariant(ch), out var rows)) throw new ArgumentException($"the sign font has no glyph for '{ch}'", nameof(text));
            for (int gy = 0; gy < GlyphHeight; gy++)
            for (int gx = 0; gx < GlyphWidth; gx++)
            {
                // Unlit cells are skipped rather than cleared, which lets the background show
                // through between the strokes.
                if (rows[gy][gx] != '#') continue;
                for (int sy = 0; sy < scale; sy++)
                for (int sx = 0; sx < scale; sx++)
                    plot(x + gx * scale + sx, y + gy * scale + sy);
            }
            // Moves on by six cells, five for the glyph and one for the gap; at scale 6 that is 36
            // pixels.
            x += (GlyphWidth + 1) * scale;
        }
    }

    /// <summary>Draws text centred in a box, as large as fits, in a colour.</summary>
    public static void DrawCentred(PaintSurface t, string text, int x0, int y0, int w, int h, Color c, int maxScale = 8)
    {
        // Steps down from maxScale until both width and height fit. It stops at 1 even if the text
        // is still too big, and the text then spills evenly over both sides of the box.
        int scale = maxScale;
        while (scale > 1 && (Measure(text, scale) > w || GlyphHeight * scale > h)) scale--;
        // Splits the spare room in half. "HOTEL" at scale 6 is 174 wide, so in a box of 232 it
        // starts 29 pixels in; an odd spare pixel goes to the right or bottom.
        int x = x0 + (w - Measure(text, scale)) / 2, y = y0 + (h - GlyphHeight * scale) / 2;
        Draw(text, x, y, scale, (px, py) => t.Put(px, py, c));
    }
}
