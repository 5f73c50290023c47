using System.Numerics;
using Mechshift.Engine.Painting;

namespace Mechshift.Content.Textures;

/// <summary>
/// Every machine skin is a 2×2 atlas of 'faces': a plain panel, a decal panel (numbers, the robot's
/// emblem stripes), a pattern panel and a mechanical detail panel. Models point each part's faces at
/// one of them with <see cref="Uv"/>; the rectangles stop a few texels short of the seams so bilinear
/// filtering and mip levels do not bleed the neighbour in.
/// </summary>
public static class SkinLayout
{
    public const int Panel = 0, Decal = 1, Pattern = 2, Detail = 3;

    // Trim sheets use the same slots for their own kinds of surface.
    public const int TrimPanel = 0, Joint = 1, Grille = 2, Glow = 3;

    // Vehicle trim: tyres and lamps.
    public const int Tyre = 1, Lamps = 2;

    /// <summary>The UV rectangle (offset xy, size zw) of a region, for <c>MeshBuilder.uvRegion</c>.</summary>
    public static Vector4 Uv(int region, float insetTexels = 3f, int size = 512)
    {
        if (region is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(region), region, "skin regions are 0 to 3");
        float inset = insetTexels / size;
        float x = (region & 1) * 0.5f, y = (region >> 1) * 0.5f;
        return new Vector4(x + inset, y + inset, 0.5f - 2 * inset, 0.5f - 2 * inset);
    }

    /// <summary>A sub-rectangle of a region in its own 0..1 coordinates (v down), e.g. just the lamp strip.</summary>
    public static Vector4 Uv(int region, float u0, float v0, float u1, float v1)
    {
        var r = Uv(region);
        return new Vector4(r.X + u0 * r.Z, r.Y + v0 * r.W, (u1 - u0) * r.Z, (v1 - v0) * r.W);
    }

    /// <summary>The saturated band of the glow region (its colour, not the white-hot centre): eyes, cores, light strips.</summary>
    public static Vector4 GlowStrip => Uv(Glow, 0.1f, 0.39f, 0.9f, 0.45f);

    /// <summary>The pixel rectangle of a region in a square skin of <paramref name="size"/> pixels.</summary>
    public static RectI Pixels(int region, int size)
    {
        int half = size / 2;
        return new RectI((region & 1) * half, (region >> 1) * half, half, half);
    }
}
