using System.Numerics;
using Mechshift.Engine.Painting;

namespace Mechshift.Content.Textures;

/// <summary>
/// The vocabulary of machine paint jobs: plates with engraved seams, bolts and rivets, vents, stripes,
/// hazard bands, flames, tiger bands, digital camo, and the grime and chipped edges that make them look used.
/// Every random choice comes from the seed passed in.
/// </summary>
public static class PanelPainter
{
    static readonly Vector3 BareMetal = PaintSurface.Rgb("#A7ADB5");

    /// <summary>A painted plate: the base colour with a soft top-lit gradient and faint mottling of the paint.</summary>
    public static void Plate(PaintSurface c, RectI r, Vector3 colour, int seed, float mottle = 0.06f)
    {
        c.FillRect(r, colour);
        c.ShadeGradient(r, 1.06f, 0.9f);
        var field = NoiseField.Mottle;
        c.Map(r, (x, y, p) => p * (1f - mottle * 0.5f + mottle * field.At(x, y, seed)));
    }

    /// <summary>An engraved seam: a dark groove with a light lip on its lower-right side, as if lit from the top-left.</summary>
    public static void Seam(PaintSurface c, RectI r, int thickness = 2, float depth = 0.45f)
    {
        var dark = Vector3.Zero;
        c.StrokeRect(r, thickness, dark, depth);
        var lip = new RectI(r.x + thickness, r.y + thickness, r.w - 2 * thickness, r.h - 2 * thickness);
        // Light catches the top and left inner edges of a recessed seam.
        c.FillRect(new RectI(lip.x, lip.y, lip.w, 1), Vector3.One, 0.22f);
        c.FillRect(new RectI(lip.x, lip.y, 1, lip.h), Vector3.One, 0.16f);
    }

    public static void HLine(PaintSurface c, int x, int y, int w, float depth = 0.45f)
    {
        c.FillRect(new RectI(x, y, w, 2), Vector3.Zero, depth);
        c.FillRect(new RectI(x, y + 2, w, 1), Vector3.One, 0.2f);
    }

    public static void VLine(PaintSurface c, int x, int y, int h, float depth = 0.45f)
    {
        c.FillRect(new RectI(x, y, 2, h), Vector3.Zero, depth);
        c.FillRect(new RectI(x + 2, y, 1, h), Vector3.One, 0.2f);
    }

    /// <summary>A hex-ish bolt head: a shadow, the head in the plate's tone, a bright highlight.</summary>
    public static void Bolt(PaintSurface c, float x, float y, float radius, Vector3 tone)
    {
        c.Circle(x + radius * 0.3f, y + radius * 0.35f, radius * 1.1f, Vector3.Zero, 0.45f);
        c.Circle(x, y, radius, tone * 0.8f + BareMetal * 0.2f);
        c.Circle(x - radius * 0.15f, y - radius * 0.15f, radius * 0.65f, tone * 0.95f + BareMetal * 0.25f);
        c.Circle(x - radius * 0.35f, y - radius * 0.35f, radius * 0.25f, Vector3.One, 0.6f);
    }

    /// <summary>Bolts at the four corners of a rectangle, <paramref name="inset"/> pixels in.</summary>
    public static void CornerBolts(PaintSurface c, RectI r, float inset, float radius, Vector3 tone)
    {
        Bolt(c, r.x + inset, r.y + inset, radius, tone);
        Bolt(c, r.x + r.w - inset, r.y + inset, radius, tone);
        Bolt(c, r.x + inset, r.y + r.h - inset, radius, tone);
        Bolt(c, r.x + r.w - inset, r.y + r.h - inset, radius, tone);
    }

    /// <summary>Rows of small domed rivets along all four sides.</summary>
    public static void RivetBorder(PaintSurface c, RectI r, float inset, float spacing, float radius, Vector3 tone)
    {
        int nx = Math.Max(1, (int)((r.w - 2 * inset) / spacing)), ny = Math.Max(1, (int)((r.h - 2 * inset) / spacing));
        for (int i = 0; i <= nx; i++)
        {
            float x = r.x + inset + (r.w - 2 * inset) * i / nx;
            Rivet(c, x, r.y + inset, radius, tone);
            Rivet(c, x, r.y + r.h - inset, radius, tone);
        }
        for (int j = 1; j < ny; j++)
        {
            float y = r.y + inset + (r.h - 2 * inset) * j / ny;
            Rivet(c, r.x + inset, y, radius, tone);
            Rivet(c, r.x + r.w - inset, y, radius, tone);
        }
    }

    public static void Rivet(PaintSurface c, float x, float y, float radius, Vector3 tone)
    {
        c.Circle(x + radius * 0.35f, y + radius * 0.35f, radius, Vector3.Zero, 0.4f);
        c.Circle(x, y, radius, tone * 1.1f);
        c.Circle(x - radius * 0.3f, y - radius * 0.3f, radius * 0.4f, Vector3.One, 0.55f);
    }

    /// <summary>Horizontal louvre slots: dark openings with a lit lower lip.</summary>
    public static void Vents(PaintSurface c, RectI r, int count, Vector3 tone)
    {
        float pitch = r.h / (float)count;
        for (int i = 0; i < count; i++)
        {
            int y = r.y + (int)(i * pitch);
            int h = Math.Max(2, (int)(pitch * 0.55f));
            c.FillRect(new RectI(r.x, y, r.w, h), tone * 0.15f);
            c.FillRect(new RectI(r.x, y + h, r.w, Math.Max(1, (int)(pitch * 0.15f))), tone * 1.25f);
        }
        c.StrokeRect(new RectI(r.x - 2, r.y - 2, r.w + 4, r.h + 4), 2, Vector3.Zero, 0.5f);
    }

    /// <summary>Diagonal warning stripes inside a rectangle.</summary>
    public static void Hazard(PaintSurface c, RectI r, Vector3 a, Vector3 b, float stripe)
    {
        c.Map(r, (x, y, p) => ((int)MathF.Floor((x + y) / stripe) & 1) == 0 ? a : b);
        c.StrokeRect(r, 2, Vector3.Zero, 0.6f);
    }

    /// <summary>Vertical racing stripes: two bands either side of the centre with thin pinstripes outside.</summary>
    public static void RacingStripes(PaintSurface c, RectI r, Vector3 stripe, Vector3 pin, float width, float gap)
    {
        float cx = r.x + r.w * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            float inner = cx + side * gap * 0.5f, outer = inner + side * width;
            int x0 = (int)MathF.Min(inner, outer), x1 = (int)MathF.Max(inner, outer);
            c.FillRect(new RectI(x0, r.y, x1 - x0, r.h), stripe);
            int pinX = side < 0 ? x0 - (int)(width * 0.35f) : x1 + (int)(width * 0.2f);
            c.FillRect(new RectI(pinX, r.y, Math.Max(2, (int)(width * 0.15f)), r.h), pin);
        }
    }

    /// <summary>Flame chevrons: stacked V shapes pointing up, each a hot-to-cool pair with licking tips.</summary>
    public static void FlameChevrons(PaintSurface c, RectI r, Vector3 hot, Vector3 cool, int count)
    {
        float band = r.h / (count + 0.5f);
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = count - 1; i >= 0; i--)
        {
            float top = r.y + i * band + band * 0.25f;
            for (int layer = 0; layer < 2; layer++)
            {
                float thick = band * (layer == 0 ? 0.62f : 0.34f);
                float tip = top + (layer == 0 ? 0 : band * 0.12f);
                var col = layer == 0 ? cool : hot;
                float cx = r.x + r.w * 0.5f, halfW = r.w * 0.5f, drop = band * 0.9f;
                pts[0] = new Vector2(cx, tip);
                pts[1] = new Vector2(cx + halfW * 0.55f, tip + drop * 0.45f - band * 0.2f);
                pts[2] = new Vector2(cx + halfW * 0.8f, tip + drop * 0.5f);
                pts[3] = new Vector2(r.x + r.w, tip + drop);
                pts[4] = new Vector2(r.x + r.w, tip + drop + thick);
                pts[5] = new Vector2(cx, tip + thick);
                pts[6] = new Vector2(r.x, tip + drop + thick);
                pts[7] = new Vector2(r.x, tip + drop);
                pts[8] = new Vector2(cx - halfW * 0.8f, tip + drop * 0.5f);
                pts[9] = new Vector2(cx - halfW * 0.55f, tip + drop * 0.45f - band * 0.2f);
                c.Polygon(pts, col);
            }
        }
    }

    /// <summary>Tiger bands: dark tapered strokes reaching in from both sides, wobbling with the seed.</summary>
    public static void TigerBands(PaintSurface c, RectI r, Vector3 ink, int count, int seed)
    {
        Span<Vector2> pts = stackalloc Vector2[5];
        for (int i = 0; i < count; i++)
        {
            float y = r.y + (i + 0.5f) * r.h / count + (LatticeNoise.Hash(i, 1, seed) - 0.5f) * r.h / count * 0.5f;
            float thick = r.h / count * (0.28f + 0.2f * LatticeNoise.Hash(i, 2, seed));
            foreach (int side in new[] { 0, 1 })
            {
                float reach = r.w * (0.3f + 0.3f * LatticeNoise.Hash(i, 3 + side, seed));
                float edge = side == 0 ? r.x - 2 : r.x + r.w + 2, dir = side == 0 ? 1 : -1;
                float bend = (LatticeNoise.Hash(i, 5 + side, seed) - 0.3f) * thick * 2.5f;
                pts[0] = new Vector2(edge, y - thick * 0.5f);
                pts[1] = new Vector2(edge + dir * reach * 0.5f, y - thick * 0.35f + bend * 0.5f);
                pts[2] = new Vector2(edge + dir * reach, y + bend);
                pts[3] = new Vector2(edge + dir * reach * 0.45f, y + thick * 0.45f + bend * 0.4f);
                pts[4] = new Vector2(edge, y + thick * 0.5f);
                c.Polygon(pts, ink);
            }
        }
    }

    /// <summary>Claw marks: slanted, sharp-ended bands raked across the plate (the enemies' mark).</summary>
    public static void ClawSlashes(PaintSurface c, RectI r, Vector3 ink, int count, int seed)
    {
        Span<Vector2> pts = stackalloc Vector2[4];
        float pitch = r.w / (count + 1.5f);
        for (int i = 0; i < count; i++)
        {
            float x = r.x + pitch * (i + 0.9f) + (LatticeNoise.Hash(i, 1, seed) - 0.5f) * pitch * 0.3f;
            float w = pitch * 0.32f;
            float lean = r.h * 0.35f;
            pts[0] = new Vector2(x + lean, r.y + r.h * 0.08f);
            pts[1] = new Vector2(x + lean + w, r.y + r.h * 0.12f);
            pts[2] = new Vector2(x + w * 0.3f, r.y + r.h * 0.95f);
            pts[3] = new Vector2(x - w * 0.2f, r.y + r.h * 0.85f);
            c.Polygon(pts, ink);
        }
    }

    /// <summary>Digital camo: square blocks at two sizes picking one of the tones by noise.</summary>
    public static void DigitalCamo(PaintSurface c, RectI r, Vector3[] tones, int cell, int seed)
    {
        c.Map(r, (x, y, p) =>
        {
            int cx = (x - r.x) / cell, cy = (y - r.y) / cell;
            float big = LatticeNoise.Value(cx, cy, 3.2f, seed);
            float small = LatticeNoise.Hash(cx, cy, seed + 7);
            float v = big * 0.75f + small * 0.25f;
            int k = Math.Clamp((int)(v * tones.Length * 1.1f - 0.05f * tones.Length), 0, tones.Length - 1);
            return tones[k];
        });
    }

    /// <summary>Dirt: blotchy brown-grey film that gathers towards the bottom, plus a few rain streaks.</summary>
    public static void Grime(PaintSurface c, RectI r, float amount, int seed)
    {
        var dirtColour = new Vector3(0.16f, 0.13f, 0.1f);
        var blotches = NoiseField.Blotch;
        var grain = NoiseField.Chips;
        c.Map(r, (x, y, p) =>
        {
            float low = (y - r.y) / (float)Math.Max(1, r.h);
            float blot = blotches.At(x, y, seed);
            // Streaks: the grain stretched tall, so dirt runs down the plate like rain marks.
            float streak = grain.At(x * 2, y / 12, seed + 3);
            float dirt = Math.Clamp((blot - 0.5f) * 1.5f, 0f, 1f) * (0.25f + 0.75f * low * low) + MathF.Max(0, streak - 0.72f) * low;
            return Vector3.Lerp(p, p * dirtColour * 3f, amount * Math.Clamp(dirt, 0f, 1f));
        });
    }

    /// <summary>Chipped paint along the border of a plate, showing bare metal where the noise peaks.</summary>
    public static void EdgeWear(PaintSurface c, RectI r, float amount, int seed, int band = 10)
    {
        band = Math.Min(band, Math.Min(r.w, r.h) / 2);
        var grain = NoiseField.Chips;
        Vector3 Chip(int x, int y, Vector3 p)
        {
            int d = Math.Min(Math.Min(x - r.x, r.x + r.w - 1 - x), Math.Min(y - r.y, r.y + r.h - 1 - y));
            float near = 1f - d / (float)band;
            float chip = grain.At(x, y, seed) * near - (1f - amount);
            return chip > 0 ? Vector3.Lerp(p, BareMetal, Math.Clamp(chip * 6f, 0f, 0.9f)) : p;
        }
        // Only the border strips: the middle of the plate never chips.
        c.Map(new RectI(r.x, r.y, r.w, band), Chip);
        c.Map(new RectI(r.x, r.y + r.h - band, r.w, band), Chip);
        c.Map(new RectI(r.x, r.y + band, band, r.h - 2 * band), Chip);
        c.Map(new RectI(r.x + r.w - band, r.y + band, band, r.h - 2 * band), Chip);
    }

    /// <summary>A few fine bright scratches.</summary>
    public static void Scratches(PaintSurface c, RectI r, int count, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            var a = r.Point(LatticeNoise.Hash(i, 11, seed), LatticeNoise.Hash(i, 12, seed));
            float ang = LatticeNoise.Hash(i, 13, seed) * MathF.PI, len = 8 + 28 * LatticeNoise.Hash(i, 14, seed);
            var b = a + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * len;
            c.Line(a, b, 1f, BareMetal, 0.35f);
        }
    }
}
