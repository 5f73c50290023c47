/*
 * Checks how PaintSurface turns shapes into pixels and pixels into a texture. Shapes come as
 * signed distance functions, negative inside, or as polygons; their coverage becomes alpha, and
 * Get reads back straight-alpha colours. The surfaces are only a few pixels wide, so each expected
 * value can be worked out by hand. LatticeNoise is checked apart from them, for repeatability and
 * tiling.
 */
using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tests.Painting;

public sealed class PaintSurfaceTests
{
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    [Fact]
    public void DistanceEdgeCoversOnePixelAndKeepsItsColourOnAClearSurface()
    {
        var s = new PaintSurface(8, 1);
        // Inside left of x = 4: pixel 3's centre (3.5) is half a pixel inside, pixel 4's half outside.
        s.Layer(p => p.X - 4f, Red);
        Assert.Equal(1f, s.Get(2, 0).a, 4);
        Assert.Equal(1f, s.Get(3, 0).a, 4);
        Assert.Equal(0f, s.Get(4, 0).a, 4);
        s = new PaintSurface(8, 1);
        // The edge now runs through pixel 3's centre, at distance 0, which gives half coverage.
        s.Layer(p => p.X - 3.5f, Red);
        var edge = s.Get(3, 0);
        Assert.Equal(0.5f, edge.a, 4);
        Assert.Equal(1f, edge.r, 4); // straight alpha: a half-covered pixel is still fully red, not dark red
    }

    [Fact]
    public void PolygonEdgesGetExactSpanCoverage()
    {
        var s = new PaintSurface(6, 2);
        // Pixel 1 spans x 1 to 2 and the shape starts at 1.5, so half of it is covered; the right
        // edge at 4 falls exactly between pixels 3 and 4.
        s.Polygon(Red, new Vector2(1.5f, 0), new Vector2(4f, 0), new Vector2(4f, 2), new Vector2(1.5f, 2));
        Assert.Equal(0f, s.Get(0, 1).a, 4);
        Assert.Equal(0.5f, s.Get(1, 1).a, 4);
        Assert.Equal(1f, s.Get(2, 1).a, 4);
        Assert.Equal(1f, s.Get(3, 1).a, 4);
        Assert.Equal(0f, s.Get(4, 1).a, 4);
        s.Polygon(Red, new Vector2(-9, -9), new Vector2(-5, -9), new Vector2(-5, -5)); // wholly off: no effect, no fault
    }

    [Fact]
    public void HalfTransparentLayersComposeByTheOverRule()
    {
        var s = new PaintSurface(1, 1);
        s.Blend(0, 0, Blue, 0.5f);
        s.Blend(0, 0, Red, 0.5f);
        var c = s.Get(0, 0);
        // Alpha is 0.5 + 0.5 * 0.5 = 0.75. Red gives 0.5 of that and blue 0.25, so divided by
        // alpha they come to 2/3 and 1/3.
        Assert.Equal(0.75f, c.a, 4);
        Assert.Equal(2f / 3f, c.r, 4);
        Assert.Equal(1f / 3f, c.b, 4);

        var opaque = new PaintSurface(1, 1, Color.black);
        opaque.Blend(0, 0, Color.white, 0.25f);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), opaque.Get(0, 0));
    }

    [Fact]
    public void EraseCutsAlphaAndPutReplacesOutright()
    {
        var s = new PaintSurface(4, 1, Red);
        s.Erase(p => p.X - 2f); // pixels 0 and 1 inside the cut
        Assert.Equal(0f, s.Get(0, 0).a, 4);
        Assert.Equal(1f, s.Get(3, 0).a, 4);
        // Blending here would have left alpha at 1, since the pixel is still opaque red.
        s.Put(3, 0, Blue.WithAlpha(0.2f));
        Assert.Equal(Blue.WithAlpha(0.2f), s.Get(3, 0));
        s.Put(9, 9, Red); // outside: ignored
        s.FillRect(new RectI(-5, -5, 50, 50), Vector3.One, 0.5f); // clipped to the surface
    }

    [Fact]
    public void TextureBleedsEdgeColourIntoClearNeighboursOnly()
    {
        var s = new PaintSurface(4, 1);
        s.Put(0, 0, Red);
        var t = s.ToTexture("t");
        // Pixel 1 takes on red but keeps alpha 0, so filtering at the edge does not mix in black;
        // pixels 2 and 3 have no painted neighbour and stay zero.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, t.pixels);
        Assert.Equal(TextureWrap.Clamp, t.wrap);
        Assert.False(t.mipmaps);
        var tiled = new PaintSurface(2, 2, Color.black).ToTilingTexture("tiled");
        Assert.Equal(TextureWrap.Repeat, tiled.wrap);
        Assert.True(tiled.mipmaps);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(255, tiled.pixels[i * 4 + 3]));
    }

    [Fact]
    public void LatticeNoiseIsRepeatableAndPeriodicNoiseTiles()
    {
        Assert.Equal(LatticeNoise.Value(13.2f, 7.9f, 8f, 3), LatticeNoise.Value(13.2f, 7.9f, 8f, 3));
        Assert.NotEqual(LatticeNoise.Value(13.2f, 7.9f, 8f, 3), LatticeNoise.Value(13.2f, 7.9f, 8f, 4));
        for (int x = 0; x < 64; x += 5)
        {
            float v = LatticeNoise.PeriodicFbm(x, 9, 16f, 3, 64, 5);
            Assert.InRange(v, 0f, 1f);
            // A shift by the period of 64, forwards on one axis and back on the other, lands on
            // the same value up to rounding.
            Assert.Equal(v, LatticeNoise.PeriodicFbm(x + 64, 9 - 64, 16f, 3, 64, 5), 5);
        }
    }
}
