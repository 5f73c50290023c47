using System.Numerics;
using System.Runtime.CompilerServices;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Painting;

public sealed partial class PaintSurface
{
    /// <summary>
    /// Lays a shape over the picture: for each pixel centre a signed distance (pixels, negative inside)
    /// and a colour. The distance gives every edge one pixel of exact anti-aliasing at any size.
    /// </summary>
    public void Layer(Func<Vector2, float> distance, Func<Vector2, Color> colour)
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float cov = Sdf.Coverage(distance(p));
            if (cov <= 0) continue;
            var c = colour(p);
            Over(ref px[y * width + x], Rgb(c), c.a * cov);
        }
    }

    public void Layer(Func<Vector2, float> distance, Color colour) => Layer(distance, _ => colour);

    /// <summary>Removes what lies inside a shape (holes, cut-outs), with the same soft edge.</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float cov = Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
            if (cov > 0) px[y * width + x].W *= 1 - cov;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(RectI r, Vector3 rgb, float a = 1f)
    {
        r = r.Clip(width, height);
        for (int y = r.y; y < r.y + r.h; y++)
        for (int x = r.x; x < r.x + r.w; x++) Blend(x, y, rgb, a);
    }

    /// <summary>A rectangle outline <paramref name="t"/> pixels thick, inside the rectangle.</summary>
    public void StrokeRect(RectI r, int t, Vector3 rgb, float a = 1f)
    {
        FillRect(new RectI(r.x, r.y, r.w, t), rgb, a);
        FillRect(new RectI(r.x, r.y + r.h - t, r.w, t), rgb, a);
        FillRect(new RectI(r.x, r.y + t, t, r.h - 2 * t), rgb, a);
        FillRect(new RectI(r.x + r.w - t, r.y + t, t, r.h - 2 * t), rgb, a);
    }

    /// <summary>A vertical top-to-bottom gradient multiplied into the area (soft light falloff on plates).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ShadeGradient(RectI r, float top, float bottom)
    {
        r = r.Clip(width, height);
        for (int y = r.y; y < r.y + r.h; y++)
        {
            float k = r.h <= 1 ? top : top + (bottom - top) * (y - r.y) / (r.h - 1f);
            for (int x = r.x; x < r.x + r.w; x++) Shade(x, y, k);
        }
    }

    /// <summary>
    /// Lays a top-to-bottom gradient over every row: <paramref name="top"/> down to row
    /// <paramref name="fromY"/>, <paramref name="bottom"/> from row <paramref name="toY"/> on (the last row when negative).
    /// </summary>
    public void VerticalGradient(Color top, Color bottom, float fromY = 0, float toY = -1)
    {
        if (toY < 0) toY = height;
        for (int y = 0; y < height; y++)
        {
            float t = Math.Clamp((y - fromY) / Math.Max(1f, toY - fromY), 0f, 1f);
            var c = Color.Lerp(top, bottom, t);
            for (int x = 0; x < width; x++) Blend(x, y, c, 1f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Circle(float cx, float cy, float radius, Vector3 rgb, float a = 1f)
    {
        int x0 = (int)MathF.Floor(cx - radius - 1), x1 = (int)MathF.Ceiling(cx + radius + 1);
        int y0 = (int)MathF.Floor(cy - radius - 1), y1 = (int)MathF.Ceiling(cy + radius + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
            float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            if (cover > 0) Blend(x, y, rgb, cover * a);
        }
    }

    public void Circle(Vector2 centre, float radius, Color c) => Circle(centre.X, centre.Y, radius, Rgb(c), c.a);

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
            ref var p = ref px[y * width + x];
            float k = t * t * c.a;
            p = new Vector4(p.X + c.r * k, p.Y + c.g * k, p.Z + c.b * k, MathF.Max(p.W, k));
        }
    }

    /// <summary>A filled polygon (any winding, even-odd), scanned four times per pixel row with exact span coverage, so edges come out smooth.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Polygon(ReadOnlySpan<Vector2> pts, Vector3 rgb, float a = 1f)
    {
        if (pts.Length < 3) return;
        float minY = pts[0].Y, maxY = pts[0].Y, minX = pts[0].X, maxX = pts[0].X;
        foreach (var p in pts) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); }
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        if (x1 < x0 || y1 < y0) return; // wholly off the surface
        Span<float> cover = x1 - x0 + 2 <= 2048 ? stackalloc float[x1 - x0 + 2] : new float[x1 - x0 + 2];
        Span<float> xs = pts.Length <= 64 ? stackalloc float[pts.Length] : new float[pts.Length];
        for (int y = y0; y <= y1; y++)
        {
            cover.Clear();
            for (int sub = 0; sub < 4; sub++)
            {
                float sy = y + 0.125f + 0.25f * sub;
                int n = 0;
                for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                {
                    var pa = pts[i]; var pb = pts[j];
                    if ((pa.Y > sy) != (pb.Y > sy)) xs[n++] = pa.X + (sy - pa.Y) * (pb.X - pa.X) / (pb.Y - pa.Y);
                }
                xs[..n].Sort();
                for (int k = 0; k + 1 < n; k += 2) AddSpan(cover, xs[k] - x0, xs[k + 1] - x0, 0.25f);
            }
            for (int x = x0; x <= x1; x++)
            {
                float v = cover[x - x0];
                if (v > 0f) Blend(x, y, rgb, a * MathF.Min(v, 1f));
            }
        }
    }

    public void Polygon(Color c, params ReadOnlySpan<Vector2> pts) => Polygon(pts, Rgb(c), c.a);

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
    public void Line(Vector2 a, Vector2 b, float thickness, Vector3 rgb, float alpha = 1f)
    {
        float r = thickness * 0.5f;
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1), x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1);
        int y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1);
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
        for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            float cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
            if (cover > 0) Blend(x, y, rgb, cover * alpha);
        }
    }

    /// <summary>A straight line of the given thickness with square-cut ends (a thin quad).</summary>
    public void FlatLine(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2f);
        Polygon(c, a + n, b + n, b - n, a - n);
    }
}
