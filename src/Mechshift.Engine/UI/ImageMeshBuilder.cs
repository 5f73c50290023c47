/*
 * Fills an image's mesh with textured triangles from its sprite, type, fill settings and box.
 * Build gathers the box, matrix and texture region, then emits up to nine quads for a bordered
 * sliced sprite, a quad or pie fan for a filled one, and a single quad otherwise. Helpers work in
 * local units and box fractions, and V alone converts positions to screen pixels. No state stays
 * here between calls: Image calls Build when a setting or the layout version changes, so a new
 * input must trigger that too.
 */
using System.Numerics;

namespace Mechshift.Engine.UI;

/// <summary>
/// Turns an image's settings into triangles. Geometry is made in the box's local units (y up), then
/// mapped to screen pixels with the box's matrix, so scale and rotation come for free.
/// </summary>
internal static class ImageMeshBuilder
{
    /// <summary>Texture coordinates of the sprite region: u left/right, v top/bottom (texture rows grow down).</summary>
    struct UvBox
    {
        public float u0, u1, vTop, vBottom;

        /// <summary>
        /// Fraction 0 is the bottom, so fy runs from vBottom to vTop, matching the y-up box.
        /// </summary>
        public readonly Vector2 At(float fx, float fy) => new(u0 + (u1 - u0) * fx, vBottom + (vTop - vBottom) * fy);
    }

    public static void Build(Image img, UiMesh mesh)
    {
        // The image reuses one mesh, so old triangles must go first; paths that return early then
        // leave it empty.
        mesh.Clear();
        var rt = img.rectTransform;
        var r = rt.rect;
        var m = rt.localToScreenMatrix;
        var sprite = img.sprite;
        // Texels become 0..1 coordinates: a region from x 64 to 128 in a texture 256 wide gives u
        // 0.25 to 0.5.
        var uv = sprite == null
            ? new UvBox { u0 = 0, u1 = 1, vTop = 0, vBottom = 1 }
            : new UvBox
            {
                u0 = sprite.rect.xMin / sprite.texture.width,
                u1 = sprite.rect.xMax / sprite.texture.width,
                vTop = sprite.rect.yMin / sprite.texture.height,
                vBottom = sprite.rect.yMax / sprite.texture.height,
            };

        switch (img.type)
        {
            case ImageType.Sliced when sprite != null && sprite.hasBorder:
                Sliced(img, sprite, r, m, mesh);
                break;
            case ImageType.Filled:
                // Fitting comes first, so the fill amount is a share of the visible picture, not
                // of the whole box.
                Filled(img, Fit(img, r), uv, m, mesh);
                break;
            default:
                // A sliced image without a sprite or border also lands here and stretches over the
                // full box, ignoring aspect.
                var box = img.type == ImageType.Simple ? Fit(img, r) : r;
                Quad(mesh, m, box, uv, 0, 0, 1, 1);
                break;
        }
    }

    /// <summary>The drawn box with the sprite's aspect kept, slid along the spare room by the pivot.</summary>
    static Rect Fit(Image img, Rect r)
    {
        var size = img.AspectSize(r.size);
        if (size == r.size) return r;
        var pivot = img.rectTransform.pivot;
        // A square sprite in a 200 by 100 box becomes 100 by 100; pivot 0.5 moves it 50 right.
        return new Rect(r.x + (r.width - size.X) * pivot.X, r.y + (r.height - size.Y) * pivot.Y, size.X, size.Y);
    }

    /// <summary>A part of a box (fractions fx0..fx1, fy0..fy1, y up) with the matching part of the texture.</summary>
    static void Quad(UiMesh mesh, Matrix3x2 m, Rect box, UvBox uv, float fx0, float fy0, float fx1, float fy1)
    {
        if (fx1 <= fx0 || fy1 <= fy0) return;
        // Position and texture use the same fractions, so a partial fill crops the picture instead
        // of squeezing it.
        float x0 = box.x + box.width * fx0, x1 = box.x + box.width * fx1;
        float y0 = box.y + box.height * fy0, y1 = box.y + box.height * fy1;
        mesh.Quad(V(m, x0, y0, uv.At(fx0, fy0)), V(m, x0, y1, uv.At(fx0, fy1)), V(m, x1, y1, uv.At(fx1, fy1)), V(m, x1, y0, uv.At(fx1, fy0)));
    }

    static UiVertex V(Matrix3x2 m, float x, float y, Vector2 uv) => new(Vector2.Transform(new Vector2(x, y), m), uv);

    static void Sliced(Image img, Sprite s, Rect r, Matrix3x2 m, UiMesh mesh)
    {
        float ppu = s.pixelsPerUnit * img.pixelsPerUnitMultiplier;
        // Border order is left, bottom, right, top. 20 texels at a combined ppu of 2 make a corner
        // 10 units wide.
        float left = s.border.X / ppu, bottom = s.border.Y / ppu, right = s.border.Z / ppu, top = s.border.W / ppu;
        // A box smaller than its corners shrinks the corners evenly rather than folding them over.
        if (left + right > r.width && left + right > 0) { float k = r.width / (left + right); left *= k; right *= k; }
        // For example, bottom 30 and top 10 in a height of 20 give k = 0.5, so 15 and 5, leaving
        // no middle row.
        if (bottom + top > r.height && bottom + top > 0) { float k = r.height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = stackalloc float[] { s.rect.xMin / tw, (s.rect.xMin + s.border.X) / tw, (s.rect.xMax - s.border.Z) / tw, s.rect.xMax / tw };
        // Runs from yMax down to yMin because texture rows grow down while ys goes up; index i
        // must mean the same cut in both.
        Span<float> vs = stackalloc float[] { s.rect.yMax / th, (s.rect.yMax - s.border.Y) / th, (s.rect.yMin + s.border.W) / th, s.rect.yMin / th };

        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !img.fillCenter) continue;
                float x0 = xs[ix], x1 = xs[ix + 1], y0 = ys[iy], y1 = ys[iy + 1];
                // Skips cells with no area, such as those of a zero border or a middle squeezed
                // out by the corners.
                if (x1 - x0 <= 1e-4f || y1 - y0 <= 1e-4f) continue;
                mesh.Quad(
                    V(m, x0, y0, new Vector2(us[ix], vs[iy])),
                    V(m, x0, y1, new Vector2(us[ix], vs[iy + 1])),
                    V(m, x1, y1, new Vector2(us[ix + 1], vs[iy + 1])),
                    V(m, x1, y0, new Vector2(us[ix + 1], vs[iy])));
            }
        }
    }

    static void Filled(Image img, Rect box, UvBox uv, Matrix3x2 m, UiMesh mesh)
    {
        float a = img.fillAmount;
        if (a <= 0f) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                if (img.fillOrigin == FillOrigin.Right) Quad(mesh, m, box, uv, 1 - a, 0, 1, 1);
                else Quad(mesh, m, box, uv, 0, 0, a, 1);
                break;
            case FillMethod.Vertical:
                if (img.fillOrigin == FillOrigin.Top) Quad(mesh, m, box, uv, 0, 1 - a, 1, 1);
                else Quad(mesh, m, box, uv, 0, 0, 1, a);
                break;
            default:
                // A full circle is just the whole box, so origin and direction no longer matter.
                if (a >= 1f) Quad(mesh, m, box, uv, 0, 0, 1, 1);
                else Radial(box, uv, m, mesh, a, img.fillOrigin, img.fillClockwise);
                break;
        }
    }

    /// <summary>A pie slice of the box from its centre, cut at the box's edges, as a triangle fan.</summary>
    static void Radial(Rect box, UvBox uv, Matrix3x2 m, UiMesh mesh, float amount, int origin, bool clockwise)
    {
        // The mask wraps any origin into 0..3. Angles are radians, counter-clockwise from the
        // right, hence the negative direction for clockwise.
        float start = (origin & 3) switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => MathF.PI * 0.5f,
            FillOrigin.RadialLeft => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float dir = clockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;
        float hw = box.width * 0.5f, hh = box.height * 0.5f;
        // EdgePoint divides by the box's width and height, so an empty box must stop here.
        if (hw <= 0 || hh <= 0) return;

        // Corners crossed by the sweep, in the order the sweep meets them.
        float ca = MathF.Atan2(hh, hw);
        Span<float> cornerAngles = stackalloc float[] { ca, MathF.PI - ca, -MathF.PI + ca, -ca };
        // Room for the start, at most four corners and the end.
        Span<float> along = stackalloc float[6];
        int n = 0;
        along[n++] = 0f;
        for (int i = 0; i < 4; i++)
        {
            float d = (cornerAngles[i] - start) * dir;
            d %= MathF.Tau;
            // The remainder keeps its sign, so negative distances wrap. Clockwise from the top of
            // a square, the top-left corner is -45 degrees, hence 315.
            if (d < 0) d += MathF.Tau;
            // Corners at either end of the sweep are dropped, as they would only add sliver
            // triangles.
            if (d > 1e-5f && d < sweep - 1e-5f) along[n++] = d;
        }
        along[n++] = sweep;
        // Insertion sort of the few corner distances (the first and last stay in place).
        for (int i = 2; i < n - 1; i++)
        {
            // On a square, 0.75 clockwise from the top collects corners at 45, 225 and 135
            // degrees; unsorted, the fan would fold back over itself.
            float v = along[i];
            int j = i - 1;
            while (j >= 1 && along[j] > v) { along[j + 1] = along[j]; j--; }
            along[j + 1] = v;
        }

        var centre = Corner(box, uv, m, 0.5f, 0.5f);
        var prev = EdgePoint(box, uv, m, start + dir * along[0], hw, hh);
        for (int i = 1; i < n; i++)
        {
            var next = EdgePoint(box, uv, m, start + dir * along[i], hw, hh);
            mesh.Triangle(centre, prev, next);
            prev = next;
        }
    }

    static UiVertex EdgePoint(Rect box, UvBox uv, Matrix3x2 m, float angle, float hw, float hh)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // The nearer side stops the ray; a direction almost parallel to a side ignores it,
        // avoiding division by near zero. At 45 degrees in a 200 by 100 box, t is about 70.7,
        // giving fractions 0.75 and 1.
        float t = MathF.Min(MathF.Abs(c) > 1e-6f ? hw / MathF.Abs(c) : float.MaxValue, MathF.Abs(s) > 1e-6f ? hh / MathF.Abs(s) : float.MaxValue);
        float fx = 0.5f + c * t / box.width, fy = 0.5f + s * t / box.height;
        return Corner(box, uv, m, fx, fy);
    }

    static UiVertex Corner(Rect box, UvBox uv, Matrix3x2 m, float fx, float fy) =>
        V(m, box.x + box.width * fx, box.y + box.height * fy, uv.At(fx, fy));
}
