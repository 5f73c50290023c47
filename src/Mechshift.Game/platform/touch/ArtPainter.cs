using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// Paints the control art from signed distances (negative inside, in pixels), layer over layer with
/// straight alpha, so every edge gets one pixel of exact anti-aliasing and a white icon stays white to
/// its rim (an image's colour then tints it cleanly). Coordinates are pixels, origin top-left, y down.
/// </summary>
internal sealed class ArtPainter
{
    readonly int w, h;
    readonly Vector4[] px;

    public ArtPainter(int width, int height)
    {
        w = width;
        h = height;
        px = new Vector4[w * h];
    }

    public void Layer(Func<Vector2, float> distance, Func<Vector2, Color> colour)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cov = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (cov <= 0f) continue;
                var c = colour(p);
                Over(ref px[y * w + x], new Vector4(c.r, c.g, c.b, c.a * cov));
            }
    }

    public void Layer(Func<Vector2, float> distance, Color colour) => Layer(distance, _ => colour);

    static void Over(ref Vector4 dst, Vector4 src)
    {
        float a = src.W + dst.W * (1 - src.W);
        if (a <= 1e-6f) { dst = Vector4.Zero; return; }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - src.W)) / a;
        dst = new Vector4(rgb, a);
    }

    public Texture ToTexture(string name)
    {
        // Clear pixels take their painted neighbour's colour so bilinear filtering does not pull in a dark fringe.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                ref var c = ref px[y * w + x];
                if (c.W > 0) continue;
                bool found = false;
                for (int dy = -1; dy <= 1 && !found; dy++)
                    for (int dx = -1; dx <= 1 && !found; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                        var n = px[ny * w + nx];
                        if (n.W > 0) { c = new Vector4(n.X, n.Y, n.Z, 0); found = true; }
                    }
            }
        var t = new Texture(w, h, name) { filter = TextureFilter.Bilinear, wrap = TextureWrap.Clamp, mipmaps = false };
        for (int i = 0; i < px.Length; i++)
        {
            var c = px[i];
            t.pixels[i * 4] = ToByte(c.X);
            t.pixels[i * 4 + 1] = ToByte(c.Y);
            t.pixels[i * 4 + 2] = ToByte(c.Z);
            t.pixels[i * 4 + 3] = ToByte(c.W);
        }
        t.Apply();
        return t;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
