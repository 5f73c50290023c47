using System.Numerics;
using System.Runtime.CompilerServices;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Painting;

/// <summary>
/// The one CPU painting surface for generated textures and sprites: straight-alpha RGBA in floats, row 0
/// at the top like <see cref="Texture"/>, coordinates in pixels. Shapes are laid over what is there
/// (the "over" rule with straight alpha, so an edge painted on a clear surface keeps its colour instead of
/// fading to black); the Put methods replace pixels outright. Edges come from distance-field coverage
/// (<see cref="Layer(Func{Vector2, float}, Color)"/>, circles, lines) or exact span coverage of four
/// sub-rows a pixel (polygons), so every edge is anti-aliased over about one pixel.
/// </summary>
public sealed partial class PaintSurface
{
    public readonly int width, height;
    readonly Vector4[] px;

    /// <summary>A clear surface (every pixel transparent).</summary>
    public PaintSurface(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"surface size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        px = new Vector4[width * height];
    }

    /// <summary>A surface filled with one colour: opaque black for a skin or a light map painted from dark.</summary>
    public PaintSurface(int width, int height, Color background) : this(width, height) => Fill(background);

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
    public static Vector3 Rgb(string hex) => Rgb(Color.Hex(hex));

    /// <summary>The colour of a pixel (reads clamp to the edge; writes outside are ignored and make the pixel opaque).</summary>
    public Vector3 this[int x, int y]
    {
        get { var p = px[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)]; return new Vector3(p.X, p.Y, p.Z); }
        set { if ((uint)x < (uint)width && (uint)y < (uint)height) px[y * width + x] = new Vector4(value, 1f); }
    }

    /// <summary>The pixel as a colour with its alpha (reads clamp to the edge).</summary>
    public Color Get(int x, int y)
    {
        var p = px[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];
        return new Color(p.X, p.Y, p.Z, p.W);
    }

    /// <summary>Replaces one pixel, alpha included.</summary>
    public void Put(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        px[y * width + x] = new Vector4(c.r, c.g, c.b, c.a);
    }

    /// <summary>Replaces every pixel of a rectangle.</summary>
    public void PutRect(int x0, int y0, int w, int h, Color c)
    {
        var r = new RectI(x0, y0, w, h).Clip(width, height);
        var v = new Vector4(c.r, c.g, c.b, c.a);
        for (int y = r.y; y < r.y + r.h; y++) px.AsSpan(y * width + r.x, r.w).Fill(v);
    }

    /// <summary>Replaces a rectangle by a top-to-bottom gradient, <paramref name="top"/> on its first row and <paramref name="bottom"/> on its last.</summary>
    public void PutGradient(int x0, int y0, int w, int h, Color top, Color bottom)
    {
        for (int y = 0; y < h; y++)
        {
            var c = Color.Lerp(top, bottom, h <= 1 ? 0 : y / (float)(h - 1));
            PutRect(x0, y0 + y, w, 1, c);
        }
    }

    public void Fill(Color c) => Array.Fill(px, new Vector4(c.r, c.g, c.b, c.a));
    public void Fill(Vector3 rgb) => Array.Fill(px, new Vector4(rgb, 1f));

    /// <summary>Lays <paramref name="rgb"/> over one pixel with opacity <paramref name="a"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int x, int y, Vector3 rgb, float a)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || a <= 0f) return;
        Over(ref px[y * width + x], rgb, a);
    }

    public void Blend(int x, int y, Color c, float coverage) => Blend(x, y, Rgb(c), c.a * coverage);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Over(ref Vector4 dst, Vector3 rgb, float a)
    {
        var below = new Vector3(dst.X, dst.Y, dst.Z);
        if (dst.W >= 1f)
        {
            // On an opaque pixel "over" is a plain mix; this is the common case for skins and backdrops.
            dst = new Vector4(a >= 1f ? rgb : below + (rgb - below) * a, 1f);
            return;
        }
        float under = dst.W * (1 - a);
        float outA = a + under;
        if (outA <= 1e-6f) { dst = Vector4.Zero; return; }
        dst = new Vector4((rgb * a + below * under) / outA, outA);
    }

    /// <summary>Multiplies one pixel's brightness (1 keeps it, below darkens, above lightens).</summary>
    public void Shade(int x, int y, float k)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        ref var p = ref px[y * width + x];
        p = new Vector4(p.X * k, p.Y * k, p.Z * k, p.W);
    }

    /// <summary>
    /// Replaces the colour of every pixel of an area by <paramref name="shade"/>(x, y, old colour), keeping
    /// its alpha. Serial on purpose: whole sheets are painted in parallel instead, which scales better
    /// than splitting small areas.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Map(RectI r, Func<int, int, Vector3, Vector3> shade)
    {
        r = r.Clip(width, height);
        for (int y = r.y; y < r.y + r.h; y++)
        for (int x = r.x; x < r.x + r.w; x++)
        {
            ref var p = ref px[y * width + x];
            p = new Vector4(shade(x, y, new Vector3(p.X, p.Y, p.Z)), p.W);
        }
    }

    /// <summary>
    /// The picture as a texture. Clear pixels first take the colour of a painted neighbour, so bilinear
    /// filtering at a shape's edge blends towards the shape's own colour instead of a dark fringe.
    /// </summary>
    public Texture ToTexture(string name, TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, bool mipmaps = false)
    {
        BleedEdges();
        var t = new Texture(width, height, name) { filter = filter, wrap = wrap, mipmaps = mipmaps };
        var bytes = t.pixels;
        for (int k = 0; k < px.Length; k++)
        {
            var p = px[k];
            int i = k * 4;
            bytes[i] = ToByte(p.X); bytes[i + 1] = ToByte(p.Y); bytes[i + 2] = ToByte(p.Z); bytes[i + 3] = ToByte(p.W);
        }
        t.Apply();
        return t;
    }

    /// <summary>A tiling texture with mipmaps: skins and surfaces that repeat over a model.</summary>
    public Texture ToTilingTexture(string name, TextureFilter filter = TextureFilter.Bilinear) =>
        ToTexture(name, filter, TextureWrap.Repeat, mipmaps: true);

    void BleedEdges()
    {
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            ref var c = ref px[y * width + x];
            if (c.W > 0) continue;
            bool found = false;
            for (int dy = -1; dy <= 1 && !found; dy++)
            for (int dx = -1; dx <= 1 && !found; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                var n = px[ny * width + nx];
                if (n.W > 0) { c = new Vector4(n.X, n.Y, n.Z, 0); found = true; }
            }
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
