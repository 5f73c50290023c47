/*
 * Paints small surfaces pixel by pixel and turns each into a texture; every method stands alone
 * and returns a new texture on each call, so callers should keep the result. Asphalt, Paving and
 * Grass combine coarse variation with per-pixel grain and rely on patterns that divide Size or
 * noise that wraps at it. White and LightPool are plain helpers made without noise.
 */
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.Color;

namespace Mechshift.Content.City;

/// <summary>Tileable surface textures: asphalt, paving slabs, lawn, plus the plain white and the soft light pool.</summary>
static class GroundTextures
{
    public const int Size = 256;
    /// <summary>Metres covered by one repeat of each texture.</summary>
    public const float AsphaltRepeat = 8f, PavingRepeat = 3f, GrassRepeat = 10f;

    public static Texture Asphalt()
    {
        var t = new PaintSurface(Size, Size);
        var baseColour = Color.Hex("#3A3D44");
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // The noise wraps at Size, so the broad patches continue over the texture's edge.
            float patches = CityNoise.Fbm(x, y, Size, 4, 11) - 0.5f;
            float grain = LatticeNoise.Bits01(x, y, 12) - 0.5f;
            float k = 1f + patches * 0.16f + grain * 0.12f;
            // About 1.5 % of the pixels become pale stone flecks.
            if (LatticeNoise.Bits01(x, y, 13) > 0.985f) k += 0.22f;
            t.Put(x, y, Shade(baseColour, k));
        }
        return t.ToTilingTexture("asphalt", TextureFilter.Trilinear);
    }

    public static Texture Paving()
    {
        var t = new PaintSurface(Size, Size);
        var baseColour = Color.Hex("#B9B5AC");
        // Four slabs per side; with a repeat of 3 m each slab is 0.75 m wide.
        const int slab = Size / 4;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            int sx = x / slab, sy = y / slab, lx = x % slab, ly = y % slab;
            float k = 0.93f + LatticeNoise.Bits01(sx, sy, 21) * 0.1f + (LatticeNoise.Bits01(x, y, 22) - 0.5f) * 0.06f;
            // Joints lie only on the left and top of a slab, so neighbours share one, also across
            // the repeat. The next two pixels are lightened as a bevel.
            if (lx < 2 || ly < 2) k = 0.72f;
            else if (lx < 4 || ly < 4) k *= 1.04f;
            t.Put(x, y, Shade(baseColour, k));
        }
        return t.ToTilingTexture("paving", TextureFilter.Trilinear);
    }

    public static Texture Grass()
    {
        var t = new PaintSurface(Size, Size);
        Color a = Color.Hex("#6FC24A"), b = Color.Hex("#4FA23A");
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float clumps = CityNoise.Fbm(x, y, Size, 8, 31);
            // Halving y makes each noise sample one pixel wide and two tall, like short blades.
            float blade = LatticeNoise.Bits01(x, y / 2, 32);
            var c = Lerp(b, a, clumps * 0.8f + blade * 0.3f);
            // Mowing stripes: two wide bands per repeat.
            if ((y / (Size / 4)) % 2 == 0) c = Shade(c, 1.05f);
            t.Put(x, y, c);
        }
        return t.ToTilingTexture("grass", TextureFilter.Trilinear);
    }

    /// <summary>
    /// Being uniform, it looks the same at any UV and leaves a surface's tint unchanged.
    /// </summary>
    public static Texture White()
    {
        var t = new PaintSurface(4, 4);
        t.PutRect(0, 0, 4, 4, Color.white);
        return t.ToTexture("white", wrap: TextureWrap.Repeat);
    }

    /// <summary>A soft round pool of light, white in the middle and clear at the rim, for lamps at night.</summary>
    public static Texture LightPool()
    {
        const int n = 64;
        var t = new PaintSurface(n, n);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            // Takes pixel centres into the range -1 to 1, which keeps the pool symmetric.
            float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float k = Math.Clamp(1f - r, 0f, 1f);
            // Smoothstep: 0.25 becomes 0.16 and 0.75 becomes 0.84, so the light flattens at both
            // centre and rim and shows no hard edge. Corners have r above 1 and were clamped to 0.
            k = k * k * (3 - 2 * k);
            t.Put(x, y, new Color(k, k, k, k));
        }
        return t.ToTexture("light pool", mipmaps: true);
    }
}
