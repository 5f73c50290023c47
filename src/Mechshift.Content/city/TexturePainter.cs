/*
 * Computes repeatable noise from integer hashes and reads or writes RGBA bytes in a texture's
 * pixel array. Noise flows from Hash through Hash01 and TileNoise to Fbm, with no stored state, so
 * equal arguments give equal results. Fill and Gradient write through Put, which clips and
 * converts colours to bytes.
 */
using Mechshift.Engine.Rendering;

namespace Mechshift.Content;

/// <summary>Pixel helpers for the generated city textures: hashes, tileable noise and clipped rectangles.</summary>
static class TexturePainter
{
    /// <summary>
    /// Negative coordinates are fine: the casts and multiplications wrap modulo 2^32.
    /// </summary>
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>
    /// Keeps the low 24 bits, which a float holds exactly, so the result spans 0 to 1 inclusive.
    /// </summary>
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Value noise that repeats every <paramref name="period"/> lattice cells, so textures tile.</summary>
    public static float TileNoise(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Smoothstep flattens the slope at lattice points, hiding creases between cells.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        // The second modulo handles negatives: with period 8, -1 becomes 7 and 8 becomes 0.
        int Wrap(int v) => ((v % period) + period) % period;
        float a = Hash01(Wrap(x0), Wrap(y0), seed), b = Hash01(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash01(Wrap(x0), Wrap(y0 + 1), seed), d = Hash01(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of tileable noise for a texture <paramref name="size"/> pixels wide, in 0..1.</summary>
    public static float Fbm(int x, int y, int size, int cells, int seed) =>
        0.65f * TileNoise(x * cells / (float)size, y * cells / (float)size, cells, seed)
        + 0.35f * TileNoise(x * cells * 2 / (float)size, y * cells * 2 / (float)size, cells * 2, seed + 7);

    public static void Put(Texture t, int x, int y, Color c)
    {
        // A negative coordinate casts to a huge uint, so one comparison per axis covers both ends.
        if ((uint)x >= (uint)t.width || (uint)y >= (uint)t.height) return;
        int i = (y * t.width + x) * 4;
        var p = t.pixels;
        p[i] = ToByte(c.r); p[i + 1] = ToByte(c.g); p[i + 2] = ToByte(c.b); p[i + 3] = ToByte(c.a);
    }

    /// <summary>
    /// Does no clipping, so x and y must lie inside the texture.
    /// </summary>
    public static Color Get(Texture t, int x, int y)
    {
        int i = (y * t.width + x) * 4;
        var p = t.pixels;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    public static void Fill(Texture t, int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(t.height, y0 + h); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(t.width, x0 + w); x++)
            Put(t, x, y, c);
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Gradient(Texture t, int x0, int y0, int w, int h, Color top, Color bottom)
    {
        for (int y = 0; y < h; y++)
        {
            // The ramp spans the full h even where Put clips rows; a single row takes top,
            // avoiding 0/0.
            var c = Color.Lerp(top, bottom, h <= 1 ? 0 : y / (float)(h - 1));
            for (int x = 0; x < w; x++) Put(t, x0 + x, y0 + y, c);
        }
    }

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 gives 128; shades above 1 saturate at 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
