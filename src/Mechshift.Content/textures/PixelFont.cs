/*
 * Paints short strings onto a PaintSurface by turning each '#' in a character's 5×7 grid into one
 * filled rectangle. Draw walks the text from left to right, looks up each character's rows in the
 * shared glyph table and moves a pen position along by a fixed step. DrawCentred gets its top-left
 * corner from Measure and then hands over to Draw, so Measure and Draw must agree on that step or
 * centred text drifts sideways. The table is only read after it is built, and the pen position is
 * local to each call.
 */
using System.Numerics;
using Mechshift.Engine.Painting;

namespace Mechshift.Content.Textures;

/// <summary>
/// A blocky 5×7 stencil font for numbers and markings painted on the machines (hull numbers, unit codes,
/// TAXI signs). Letters are drawn as scaled blocks, which reads like sprayed stencil paint.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// Grid size in blocks. Draw's loops and Measure both rely on it, so changing either number
    /// means redrawing the glyphs to match.
    /// </summary>
    const int W = 5, H = 7;

    /// <summary>
    /// Keys are upper case because lookups convert the character first; a lower-case key would
    /// never be found. Each glyph needs at least H rows of W characters, since Draw indexes them
    /// directly and a short one would throw.
    /// </summary>
    static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['0'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['6'] = new[] { "..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###." },
        ['7'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        ['9'] = new[] { ".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##.." },
        ['A'] = new[] { ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['B'] = new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." },
        ['C'] = new[] { ".###.", "#...#", "#....", "#....", "#....", "#...#", ".###." },
        ['D'] = new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['F'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." },
        ['G'] = new[] { ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####" },
        ['H'] = new[] { "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#" },
        ['I'] = new[] { ".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['J'] = new[] { "..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.." },
        ['K'] = new[] { "#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#" },
        ['L'] = new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        ['N'] = new[] { "#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#" },
        ['O'] = new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
        ['Q'] = new[] { ".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['U'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." },
        ['V'] = new[] { "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.." },
        ['W'] = new[] { "#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#." },
        ['X'] = new[] { "#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#" },
        ['Y'] = new[] { "#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.." },
        ['Z'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", "#....", "#####" },
        ['-'] = new[] { ".....", ".....", ".....", "#####", ".....", ".....", "....." },
        ['/'] = new[] { "....#", "....#", "...#.", "..#..", ".#...", "#....", "#...." },
        ['.'] = new[] { ".....", ".....", ".....", ".....", ".....", ".##..", ".##.." },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/> pixels per stencil block.</summary>
    public static float Measure(string text, float scale) => text.Length == 0 ? 0 : (text.Length * (W + 1) - 1) * scale;

    /// <summary>
    /// True for 'a' as well as 'A', and for a space, which has a glyph of its own with no blocks
    /// set.
    /// </summary>
    public static bool Supports(char c) => glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>Paints text with its top-left at (x, y); characters the font lacks paint as blanks.</summary>
    public static void Draw(PaintSurface canvas, string text, float x, float y, float scale, Vector3 color, float alpha = 1f)
    {
        foreach (var ch in text)
        {
            // A missing glyph skips only the painting. The pen still moves on below, which keeps
            // the width equal to what Measure counts from text.Length.
            if (glyphs.TryGetValue(char.ToUpperInvariant(ch), out var rows))
            {
                for (int gy = 0; gy < H; gy++)
                for (int gx = 0; gx < W; gx++)
                {
                    // Unset blocks leave the canvas as it was, so the paint underneath shows
                    // between the strokes.
                    if (rows[gy][gx] != '#') continue;
                    // Both edges of a block are rounded, not its width, so one block's right edge
                    // is exactly the next one's left edge. Neighbours neither leave gaps nor
                    // overlap, and an overlap would blend twice when alpha is below 1. With x = 0
                    // and scale 1.5 the edges fall at 0, 2, 3, 4, 6 and 8, giving widths 2, 1, 1,
                    // 2 and 2.
                    int px0 = (int)MathF.Round(x + gx * scale), py0 = (int)MathF.Round(y + gy * scale);
                    int px1 = (int)MathF.Round(x + (gx + 1) * scale), py1 = (int)MathF.Round(y + (gy + 1) * scale);
                    // Below a scale of 1 a block can round to zero width or height: at x = 0 and
                    // scale 0.4, the first column runs from 0 to 0.
                    canvas.FillRect(new RectI(px0, py0, px1 - px0, py1 - py0), color, alpha);
                }
            }
            // The extra 1 is the blank column between characters. At scale 2 each step is 12
            // pixels, while Measure gives 22 for "07" because it leaves out the gap after the last
            // character.
            x += (W + 1) * scale;
        }
    }

    /// <summary>Paints text centred on (cx, cy).</summary>
    public static void DrawCentred(PaintSurface canvas, string text, float cx, float cy, float scale, Vector3 color, float alpha = 1f) =>
        Draw(canvas, text, cx - Measure(text, scale) * 0.5f, cy - H * scale * 0.5f, scale, color, alpha);
}
