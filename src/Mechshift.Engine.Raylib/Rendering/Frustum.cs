/*
 * Culls boxes, given as centre and half-size, against a view volume: From derives six
 * inward-facing planes from the matrix, and Intersects rejects a box wholly behind one of them.
 */
using System.Numerics;

namespace Mechshift.Engine.Raylib.Rendering;

/// <summary>The six planes of a view-projection (GL clip space), for box-against-frustum culling.</summary>
struct Frustum
{
    Vector4 p0, p1, p2, p3, p4, p5;

    public static Frustum From(in Matrix4x4 vp)
    {
        // Row-vector convention: clip = v * M, so each clip coordinate is a column of M.
        var c1 = new Vector4(vp.M11, vp.M21, vp.M31, vp.M41);
        var c2 = new Vector4(vp.M12, vp.M22, vp.M32, vp.M42);
        var c3 = new Vector4(vp.M13, vp.M23, vp.M33, vp.M43);
        var c4 = new Vector4(vp.M14, vp.M24, vp.M34, vp.M44);
        // Inside means -w <= x, y, z <= w; the near plane is c4 + c3 because GL depth starts at
        // -1.
        return new Frustum
        {
            p0 = Normalize(c4 + c1), p1 = Normalize(c4 - c1),
            p2 = Normalize(c4 + c2), p3 = Normalize(c4 - c2),
            p4 = Normalize(c4 + c3), p5 = Normalize(c4 - c3),
        };
    }

    static Vector4 Normalize(Vector4 p)
    {
        float l = new Vector3(p.X, p.Y, p.Z).Length();
        return l > 0 ? p / l : p;
    }

    /// <summary>
    /// Conservative: a box outside near a frustum corner can still pass, but one that overlaps is
    /// kept.
    /// </summary>
    public readonly bool Intersects(Vector3 center, Vector3 extents) =>
        Inside(p0, center, extents) && Inside(p1, center, extents) && Inside(p2, center, extents) &&
        Inside(p3, center, extents) && Inside(p4, center, extents) && Inside(p5, center, extents);

    static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        float d = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
        // The box's reach along the normal: normal (0.6, 0.8, 0) with extents (1, 2, 1) gives 2.2,
        // so a centre 2 behind still passes.
        float r = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
        return d + r >= 0;
    }
}
