using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>Quads with atlas or world-space UVs on top of the mesh builder, for walls, signs and ground.</summary>
static class CityQuads
{
    /// <summary>
    /// An upright quad seen from outside: bottom-left corner, unit vector to the right, width and height. The
    /// image region (x, y, w, h; y down) lands on it the right way up; a negative w mirrors it.
    /// </summary>
    public static void Upright(MeshBuilder b, Vector3 bottomLeft, Vector3 right, float width, float height,
        (float x, float y, float w, float h) uv, Color tint)
    {
        var saved = b.uvRegion;
        b.uvRegion = new Vector4(uv.x, uv.y, uv.w, uv.h);
        var p0 = bottomLeft;
        var p1 = bottomLeft + right * width;
        var up = new Vector3(0, height, 0);
        b.Quad(p0, p1, p1 + up, p0 + up, tint: tint);
        b.uvRegion = saved;
    }

    /// <summary>A level quad facing up whose UVs follow world X and Z, so neighbouring pieces tile seamlessly.</summary>
    public static void Level(MeshBuilder b, CityRect r, float y, float repeat, Color tint)
    {
        if (r.width <= 0 || r.depth <= 0) return;
        var saved = b.uvRegion;
        b.uvRegion = new Vector4(r.minX / repeat, r.minZ / repeat, r.width / repeat, r.depth / repeat);
        // Seen from above: a(minX, maxZ) → b(maxX, maxZ) → c(maxX, minZ) → d(minX, minZ) is counter-clockwise.
        b.Quad(new Vector3(r.minX, y, r.maxZ), new Vector3(r.maxX, y, r.maxZ), new Vector3(r.maxX, y, r.minZ), new Vector3(r.minX, y, r.minZ), tint: tint);
        b.uvRegion = saved;
    }

    /// <summary>A level quad facing up with one image region stretched over it (decals, helipads, light pools).</summary>
    public static void Decal(MeshBuilder b, Vector2 center, Vector2 size, float yawDegrees, float y, (float x, float y, float w, float h) uv, Color tint)
    {
        var saved = b.uvRegion;
        b.uvRegion = new Vector4(uv.x, uv.y, uv.w, uv.h);
        float c = MathF.Cos(yawDegrees * MathF.PI / 180f), s = MathF.Sin(yawDegrees * MathF.PI / 180f);
        Vector3 P(float lx, float lz) => new(center.X + lx * c + lz * s, y, center.Y - lx * s + lz * c);
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        b.Quad(P(-hx, hz), P(hx, hz), P(hx, -hz), P(-hx, -hz), tint: tint);
        b.uvRegion = saved;
    }

    /// <summary>Outward normal of a footprint side and the "right" direction along it as seen from outside.</summary>
    public static (Vector3 normal, Vector3 right, Vector3 bottomLeft, float width) SideOf(CityRect r, Sides side, float y) => side switch
    {
        Sides.North => (-Vector3.UnitZ, -Vector3.UnitX, new Vector3(r.maxX, y, r.minZ), r.width),
        Sides.South => (Vector3.UnitZ, Vector3.UnitX, new Vector3(r.minX, y, r.maxZ), r.width),
        Sides.West => (-Vector3.UnitX, Vector3.UnitZ, new Vector3(r.minX, y, r.minZ), r.depth),
        _ => (Vector3.UnitX, -Vector3.UnitZ, new Vector3(r.maxX, y, r.maxZ), r.depth),
    };

    public static readonly Sides[] AllSides = { Sides.North, Sides.East, Sides.South, Sides.West };
}
