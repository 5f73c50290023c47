/*
 * Paints shapes into a float RGBA buffer and converts it to a byte Texture at the end. Polygon,
 * Circle and VerticalGradient work out how much of each pixel they cover and pass that to Blend,
 * which mixes the colour over what is there; Rect and Line are built on Polygon. Glow writes to
 * the buffer itself, as it adds light instead of covering. Calls take effect in order, and
 * ToTexture takes a snapshot of the buffer as it stands.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content;

/// <summary>
/// A small CPU painter for the game's 2D pictures (loading art, splash backdrop): gradients, filled
/// polygons, circles and glows, blended over the canvas with 4×4 coverage sampling on edges so shapes
/// come out smooth. Coordinates are pixels, origin top-left.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Four floats per pixel, row by row, with colour not multiplied by alpha. It starts as all
    /// zeros, which is fully transparent. Glow can push values above 1; they are clamped only in
    /// ToTexture.
    /// </summary>
    readonly float[] rgba;

    public Painter(int width, int height)
    {
        this.width = width;
        this.height = height;
        rgba = new float[width * height * 4];
    }

    public int width { get; }
    public int height { get; }

    public void VerticalGradient(Color top, Color bottom, float fromY = 0, float toY = -1)
    {
        // A negative toY stands for the canvas height. Rows above fromY take the top colour and
        // rows from toY down the bottom one: with 0 and 400, row 200 is an even mix. The Max below
        // keeps the divisor above zero when the two bounds meet.
        if (toY < 0) toY = height;
        for (int y = 0; y < height; y++)
        {
            float t = Math.Clamp((y - fromY) / Math.Max(1f, toY - fromY), 0f, 1f);
            var c = Color.Lerp(top, bottom, t);
            for (int x = 0; x < width; x++) Blend(x, y, c, 1f);
        }
    }

    public void Rect(float x0, float y0, float x1, float y1, Color c) =>
        Polygon(c, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    /// <summary>Fills a closed polygon (any winding, even-odd rule).</summary>
    public void Polygon(Color c, params Vector2[] pts)
    {
        if (pts.Length < 3) return;
        float minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        if (x1 < x0 || y1 < y0) return; // wholly off the canvas
        // An edge crosses a sample row at most once, so one slot per point is enough.
        Span<float> crossings = stackalloc float[pts.Length];
        const int S = 4;
        var coverage = new float[x1 - x0 + 2];
        for (int y = y0; y <= y1; y++)
        {
            Array.Clear(coverage);
            for (int sy = 0; sy < S; sy++)
            {
                // Only the vertical direction is sampled, at y + 0.125, 0.375, 0.625 and 0.875.
                // Across the row, coverage is measured exactly from the crossings.
                float py = y + (sy + 0.5f) / S;
                int n = 0;
                for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                {
                    var a = pts[i]; var b = pts[j];
                    // Counting one end as inside and the other as outside makes a shared vertex
                    // count once, which keeps the number of crossings even. It also skips level
                    // edges, so the division below never has a zero divisor.
                    if ((a.Y > py) == (b.Y > py)) continue;
                    crossings[n++] = a.X + (py - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                }
                crossings[..n].Sort();
                for (int k = 0; k + 1 < n; k += 2)
                {
                    float ca = Math.Max(crossings[k], x0), cb = Math.Min(crossings[k + 1], x1 + 1);
                    for (int x = (int)MathF.Floor(ca); x < cb && x <= x1; x++)
                    {
                        float l = Math.Max(ca, x), r = Math.Min(cb, x + 1);
                        // Each sample row adds a quarter of the width it covers. A span from 10.25
                        // to 12.5 adds 0.75 / 4 to pixel 10, 1 / 4 to pixel 11 and 0.5 / 4 to
                        // pixel 12.
                        if (r > l) coverage[x - x0] += (r - l) / S;
                    }
                }
            }
            // Blending once per pixel, after the four sample rows are summed, keeps a translucent
            // colour from building up within one shape.
            for (int x = x0; x <= x1; x++)
                if (coverage[x - x0] > 0) Blend(x, y, c, Math.Min(1f, coverage[x - x0]));
        }
    }

    public void Circle(Vector2 centre, float radius, Color c)
    {
        int x0 = Math.Max(0, (int)(centre.X - radius - 1)), x1 = Math.Min(width - 1, (int)(centre.X + radius + 1));
        int y0 = Math.Max(0, (int)(centre.Y - radius - 1)), y1 = Math.Min(height - 1, (int)(centre.Y + radius + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                // The edge fades over one pixel: with radius 10, a pixel centre at distance 9.5 is
                // fully covered, at 10 half and at 10.5 not at all.
                float a = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (a > 0) Blend(x, y, c, a);
            }
    }

    /// <summary>A soft radial light: full colour at the centre fading to nothing at the radius, added on top.</summary>
    public void Glow(Vector2 centre, float radius, Color c)
    {
        int x0 = Math.Max(0, (int)(centre.X - radius)), x1 = Math.Min(width - 1, (int)(centre.X + radius));
        int y0 = Math.Max(0, (int)(centre.Y - radius)), y1 = Math.Min(height - 1, (int)(centre.Y + radius));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float t = 1f - Vector2.Distance(new Vector2(x, y), centre) / radius;
                if (t <= 0) continue;
                int i = (y * width + x) * 4;
                // The squared falloff gives a quarter of the strength at half the radius. Alpha
                // takes the larger value instead of the sum, so a glow never lowers it.
                float k = t * t * c.a;
                rgba[i] += c.r * k; rgba[i + 1] += c.g * k; rgba[i + 2] += c.b * k;
                rgba[i + 3] = Math.Max(rgba[i + 3], k);
            }
    }

    /// <summary>A thick line as a quad.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var d = b - a;
        // Points closer than about a thousandth of a pixel have no usable direction, and
        // normalising a zero vector would give NaN corners.
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2f);
        Polygon(c, a + n, b + n, b - n, a - n);
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        // The cast turns a negative coordinate into a huge number, so one comparison checks both
        // ends of the range.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        float a = c.a * coverage;
        // Straight-alpha "over": on a clear canvas an edge keeps its colour instead of fading to black.
        float below = rgba[i + 3] * (1 - a);
        float outA = a + below;
        // Nothing here and nothing added: leaving now avoids dividing by zero.
        if (outA <= 0f) return;
        rgba[i] = (c.r * a + rgba[i] * below) / outA;
        rgba[i + 1] = (c.g * a + rgba[i + 1] * below) / outA;
        rgba[i + 2] = (c.b * a + rgba[i + 2] * below) / outA;
        rgba[i + 3] = outA;
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(width, height, name) { mipmaps = false, wrap = TextureWrap.Clamp };
        for (int i = 0; i < rgba.Length; i++) t.pixels[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        t.Apply();
        return t;
    }
}
