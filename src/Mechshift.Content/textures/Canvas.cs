/*
 * Paints shapes into a row-major array of floating-point RGB pixels and finally converts it to an
 * 8-bit texture. The shape methods compute a coverage between 0 and 1 for each pixel and hand it
 * to Blend, which drops anything off the canvas. The methods that index the array directly clip
 * their rectangle first, so a new one must do the same. Colours are not limited to 0..1 while
 * painting; only ToTexture clamps them. Later shapes cover or mix with earlier ones, so call order
 * decides the picture.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content;

/// <summary>
/// A floating-point RGB paint surface (row 0 at the top, like <see cref="Texture"/>) with the handful of
/// shapes skins are drawn from. Shapes take an opacity and are softened over about one pixel at their
/// edges, so lines and bolts survive mipmapping without shimmering.
/// </summary>
public sealed class Canvas
{
    public readonly int width, height;
    readonly Vector3[] px;

    public Canvas(int width, int height)
    {
        // A zero dimension would also break the getter below, because Math.Clamp throws when its
        // upper bound is under its lower one.
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        px = new Vector3[width * height];
    }

    /// <summary>
    /// Reads and writes treat the outside differently: reading (-3, 0) returns pixel (0, 0), while
    /// writing there does nothing.
    /// </summary>
    public Vector3 this[int x, int y]
    {
        get => px[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
        set { if ((uint)x < (uint)width && (uint)y < (uint)height) px[y * width + x] = value; }
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
    public static Vector3 Rgb(string hex) => Rgb(Color.Hex(hex));

    /// <summary>Mixes <paramref name="c"/> into one pixel with weight <paramref name="a"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Vector3 c, float a)
    {
        // The cast to uint turns a negative coordinate into a huge one, so a single comparison
        // checks both ends of the range.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || a <= 0f) return;
        ref var p = ref px[y * width + x];
        // Full weight overwrites exactly; otherwise the pixel moves part of the way. An old value
        // of 0.2 blended with 1.0 at weight 0.25 gives 0.4.
        p = a >= 1f ? c : p + (c - p) * a;
    }

    /// <summary>Multiplies one pixel's brightness (1 keeps it, below darkens, above lightens).</summary>
    public void Shade(int x, int y, float k)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        px[y * width + x] *= k;
    }

    public void Fill(Vector3 c) => Array.Fill(px, c);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(RectI r, Vector3 c, float a = 1f)
    {
        r = r.Clip(width, height);
        for (int y = r.y; y < r.y + r.h; y++)
        for (int x = r.x; x < r.x + r.w; x++) Blend(x, y, c, a);
    }

    /// <summary>A rectangle outline <paramref name="t"/> pixels thick, inside the rectangle.</summary>
    public void StrokeRect(RectI r, int t, Vector3 c, float a = 1f)
    {
        // The side strips skip the rows covered by the top and bottom strips, so a translucent
        // outline does not blend its corners twice. A side height below zero clips to nothing.
        FillRect(new RectI(r.x, r.y, r.w, t), c, a);
        FillRect(new RectI(r.x, r.y + r.h - t, r.w, t), c, a);
        FillRect(new RectI(r.x, r.y + t, t, r.h - 2 * t), c, a);
        FillRect(new RectI(r.x + r.w - t, r.y + t, t, r.h - 2 * t), c, a);
    }

    /// <summary>A vertical top-to-bottom gradient multiplied into the area (soft light falloff on plates).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ShadeGradient(RectI r, float top, float bottom)
    {
        // The gradient runs over the clipped rectangle, so the top factor lands on its first
        // visible row.
        r = r.Clip(width, height);
        for (int y = r.y; y < r.y + r.h; y++)
        {
            // A single row would divide by zero, so it takes the top factor. With five rows from
            // 1.2 to 0.8, the third row gets 1.0.
            float k = r.h <= 1 ? top : top + (bottom - top) * (y - r.y) / (r.h - 1f);
            for (int x = r.x; x < r.x + r.w; x++) px[y * width + x] *= k;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Circle(float cx, float cy, float radius, Vector3 c, float a = 1f)
    {
        // The extra pixel on each side leaves room for the soft edge. Blend rejects the parts that
        // fall off the canvas.
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            // Coverage fades across one pixel centred on the rim: with radius 10, a pixel centre
            // at distance 9.5 is fully covered, at 10 half covered and at 10.5 untouched.
            float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            if (cover > 0) Blend(x, y, c, cover * a);
        }
    }

    /// <summary>A filled polygon (any winding, even-odd), scanned four times per pixel row with exact span coverage, so edges come out smooth.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Polygon(ReadOnlySpan<Vector2> pts, Vector3 c, float a = 1f)
    {
        if (pts.Length < 3) return;
        float minY = pts[0].Y, maxY = pts[0].Y, minX = pts[0].X, maxX = pts[0].X;
        foreach (var p in pts) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); }
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        if (x1 < x0 || y1 < y0) return;
        // One cell more than the pixel columns, so a span ending exactly on the right border still
        // has a valid last index in AddSpan. Wide shapes use the heap to spare the stack.
        Span<float> cover = x1 - x0 + 2 <= 2048 ? stackalloc float[x1 - x0 + 2] : new float[x1 - x0 + 2];
        // Each edge crosses a scan line at most once, so one slot per point is enough.
        Span<float> xs = pts.Length <= 64 ? stackalloc float[pts.Length] : new float[pts.Length];
        for (int y = y0; y <= y1; y++)
        {
            cover.Clear();
            for (int sub = 0; sub < 4; sub++)
            {
                // The four scan lines sit at 0.125, 0.375, 0.625 and 0.875 within the pixel row.
                float sy = y + 0.125f + 0.25f * sub;
                int n = 0;
                for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                {
                    var pa = pts[i]; var pb = pts[j];
                    // Comparing strictly on both ends counts a vertex lying on the scan line
                    // consistently, which keeps the number of crossings even. It also skips
                    // horizontal edges, so the division never meets a zero height.
                    if ((pa.Y > sy) != (pb.Y > sy)) xs[n++] = pa.X + (sy - pa.Y) * (pb.X - pa.X) / (pb.Y - pa.Y);
                }
                xs[..n].Sort();
                // Sorted crossings are taken in pairs as entry and exit, which gives the even-odd
                // rule. Each scan line adds a quarter, so a fully covered pixel reaches 1.
                for (int k = 0; k + 1 < n; k += 2) AddSpan(cover, xs[k] - x0, xs[k + 1] - x0, 0.25f);
            }
            for (int x = x0; x <= x1; x++)
            {
                float v = cover[x - x0];
                if (v > 0f) Blend(x, y, c, a * MathF.Min(v, 1f));
            }
        }
    }

    /// <summary>
    /// Adds a horizontal span to the row, weighting its end cells by the fraction covered. From 1.5
    /// to 3.25 at weight 0.25, cells 1, 2 and 3 gain 0.125, 0.25 and 0.0625.
    /// </summary>
    static void AddSpan(Span<float> cover, float from, float to, float weight)
    {
        from = MathF.Max(from, 0f); to = MathF.Min(to, cover.Length - 1);
        if (to <= from) return;
        int i0 = (int)from, i1 = (int)to;
        if (i0 == i1) { cover[i0] += (to - from) * weight; return; }
        cover[i0] += (i0 + 1 - from) * weight;
        for (int i = i0 + 1; i < i1; i++) cover[i] += weight;
        cover[i1] += (to - i1) * weight;
    }

    /// <summary>A straight line of the given thickness with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(Vector2 a, Vector2 b, float thickness, Vector3 c, float alpha = 1f)
    {
        float r = thickness * 0.5f;
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1), x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1);
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1);
        var ab = b - a;
        // The floor keeps the division below finite when both ends coincide; the line then becomes
        // a round dot.
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Clamping the projection to the segment makes pixels beyond an end measure their
            // distance to that end point, which rounds the caps.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
            if (cover > 0) Blend(x, y, c, cover * alpha);
        }
    }

    /// <summary>
    /// Replaces every pixel of an area by <paramref name="shade"/>(x, y, old colour). Serial on purpose:
    /// whole sheets are painted in parallel instead, which scales better than splitting small areas.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Map(RectI r, Func<int, int, Vector3, Vector3> shade)
    {
        // The callback receives canvas coordinates, not ones relative to the rectangle. Results
        // are stored at once, so a callback that reads this canvas sees earlier pixels already
        // replaced.
        r = r.Clip(width, height);
        for (int y = r.y; y < r.y + r.h; y++)
        for (int x = r.x; x < r.x + r.w; x++) px[y * width + x] = shade(x, y, px[y * width + x]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name)
    {
        var t = new Texture(width, height, name);
        var bytes = t.pixels;
        for (int k = 0; k < px.Length; k++)
        {
            var p = px[k];
            int i = k * 4;
            bytes[i] = ToByte(p.X); bytes[i + 1] = ToByte(p.Y); bytes[i + 2] = ToByte(p.Z); bytes[i + 3] = 255;
        }
        // Apply comes after the loop because the pixel bytes must all be written before it is
        // called.
        t.Apply();
        return t;
    }

    /// <summary>
    /// Adding 0.5 before truncating rounds to nearest, so 0.5 becomes 128. Values pushed above 1 by
    /// shading end at 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}

/// <summary>An integer pixel rectangle (x, y from the top-left).</summary>
public readonly record struct RectI(int x, int y, int w, int h)
{
    /// <summary>
    /// The size stops at zero but the corner still moves by the full distance: a 15-pixel width
    /// inset by 10 becomes empty.
    /// </summary>
    public RectI Inset(int d) => new(x + d, y + d, Math.Max(0, w - 2 * d), Math.Max(0, h - 2 * d));

    /// <summary>
    /// A rectangle wholly outside comes back with zero size, so loops over it do nothing. With x =
    /// -5 and w = 20 on a 10-pixel canvas, the result is x = 0, w = 10.
    /// </summary>
    public RectI Clip(int width, int height)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(width, x + w), y1 = Math.Min(height, y + h);
        return new RectI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Maps fractions of the rectangle to canvas positions; u = 1 gives the right border, just past
    /// the last pixel column.
    /// </summary>
    public Vector2 Point(float u, float v) => new(x + u * w, y + v * h);
}
