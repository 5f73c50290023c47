using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.UI;

/// <summary>Rasterises layered shapes into a texture: each layer is a colour laid over the last with its coverage.</summary>
internal sealed class SpritePainter
{
    readonly int w, h;
    readonly Vector4[] px; // straight-alpha RGBA

    public SpritePainter(int width, int height)
    {
        w = width;
        h = height;
        px = new Vector4[w * h];
    }

    public int width => w;
    public int height => h;

    /// <summary>Lays a layer over the picture: for each pixel centre, a distance (pixels) and a colour.</summary>
    public void Layer(Func<Vector2, float> distance, Func<Vector2, Color> colour)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cov = Sdf.Coverage(distance(p));
                if (cov <= 0) continue;
                var c = colour(p);
                Over(ref px[y * w + x], new Vector4(c.r, c.g, c.b, c.a * cov));
            }
        }
    }

    public void Layer(Func<Vector2, float> distance, Color colour) => Layer(distance, _ => colour);

    /// <summary>Removes what lies inside a shape (holes, cut-outs), with a soft edge.</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float cov = Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (cov > 0) px[y * w + x].W *= 1 - cov;
            }
    }

    static void Over(ref Vector4 dst, Vector4 src)
    {
        float a = src.W + dst.W * (1 - src.W);
        if (a <= 1e-6f) { dst = Vector4.Zero; return; }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - src.W)) / a;
        dst = new Vector4(rgb, a);
    }

    /// <summary>
    /// Clear pixels take the colour of a painted neighbour, so bilinear filtering at the edge blends
    /// towards the shape's own colour instead of a dark fringe.
    /// </summary>
    void BleedEdges()
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                ref var c = ref px[y * w + x];
                if (c.W > 0) continue;
                for (int k = 0; k < 8; k++)
                {
                    int nx = x + (k % 3) - 1, ny = y + (k / 3) - 1;
                    if (k >= 4) { nx = x + ((k + 1) % 3) - 1; ny = y + ((k + 1) / 3) - 1; }
                    if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                    var n = px[ny * w + nx];
                    if (n.W > 0) { c = new Vector4(n.X, n.Y, n.Z, 0); break; }
                }
            }
    }

    public Texture ToTexture(string name)
    {
        BleedEdges();
        var t = new Texture(w, h, name) { filter = TextureFilter.Bilinear, wrap = TextureWrap.Clamp, mipmaps = false };
        for (int i = 0; i < px.Length; i++)
        {
            var c = px[i];
            int o = i * 4;
            t.pixels[o] = ToByte(c.X);
            t.pixels[o + 1] = ToByte(c.Y);
            t.pixels[o + 2] = ToByte(c.Z);
            t.pixels[o + 3] = ToByte(c.W);
        }
        t.Apply();
        return t;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
