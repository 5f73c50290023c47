using System.Numerics;

namespace Mechshift.Engine.Rendering;

// Flat-faced primitives: boxes (optionally chamfered), hexahedra from eight corners, frustums, wedges, planes.
public sealed partial class MeshBuilder
{
    // Each box face: normal axis and sign, then the axis/sign that runs right and up in its image.
    static readonly (int n, int ns, int r, int rs, int u, int us)[] faces =
    {
        (0, +1, 2, -1, 1, +1), (0, -1, 2, +1, 1, +1),
        (1, +1, 0, +1, 2, -1), (1, -1, 0, +1, 2, +1),
        (2, +1, 0, +1, 1, +1), (2, -1, 0, -1, 1, +1),
    };

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 Axis(int axis, float value) => axis == 0 ? new Vector3(value, 0, 0) : axis == 1 ? new Vector3(0, value, 0) : new Vector3(0, 0, value);

    /// <summary>Corner index of a hexahedron from per-axis signs: bit 0 = +X, bit 1 = +Y, bit 2 = +Z.</summary>
    static int CornerIndex(int sx, int sy, int sz) => (sx > 0 ? 1 : 0) | (sy > 0 ? 2 : 0) | (sz > 0 ? 4 : 0);

    /// <summary>A box centred on the pose origin. A bevel cuts every edge at 45° by that many metres, which catches light the way machined plates do.</summary>
    public MeshBuilder Box(Vector3 size, Matrix4x4? pose = null, Color? tint = null, float bevel = 0f)
    {
        var h = size * 0.5f;
        float maxBevel = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        bevel = Math.Clamp(bevel, 0f, maxBevel * 0.98f);
        if (bevel <= 1e-5f)
        {
            Span<Vector3> c = stackalloc Vector3[8];
            for (int i = 0; i < 8; i++) c[i] = new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
            return Hexahedron(c, pose, tint);
        }
        var f = Begin(pose, tint);
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        // Main faces, inset by the bevel.
        foreach (var face in faces)
        {
            var span = UvSpan(Get(size, face.r), Get(size, face.u));
            for (int k = 0; k < 4; k++)
            {
                int rs = k is 1 or 2 ? 1 : -1, us = k >= 2 ? 1 : -1;
                var sgn = Axis(face.n, face.ns) + Axis(face.r, rs * face.rs) + Axis(face.u, us * face.us);
                p[k] = FacePoint(face.n, sgn, h, bevel);
                t[k] = FaceUv(face, p[k], h, span);
            }
            Poly(f, p, t, Axis(face.n, face.ns));
        }
        // Chamfer strips along the twelve edges.
        for (int e = 0; e < 3; e++)
        {
            int a1 = (e + 1) % 3, a2 = (e + 2) % 3;
            var face = faces[a1 * 2];
            var span = UvSpan(Get(size, face.r), Get(size, face.u));
            for (int s1 = -1; s1 <= 1; s1 += 2)
            for (int s2 = -1; s2 <= 1; s2 += 2)
            {
                var side = Axis(a1, s1) + Axis(a2, s2);
                p[0] = FacePoint(a1, side + Axis(e, -1), h, bevel);
                p[1] = FacePoint(a1, side + Axis(e, +1), h, bevel);
                p[2] = FacePoint(a2, side + Axis(e, +1), h, bevel);
                p[3] = FacePoint(a2, side + Axis(e, -1), h, bevel);
                for (int k = 0; k < 4; k++) t[k] = FaceUv(face, p[k], h, span);
                Poly(f, p, t, Vector3.Normalize(side));
            }
        }
        // Corner triangles.
        var tri = p[..3];
        var triUv = t[..3];
        for (int i = 0; i < 8; i++)
        {
            var sgn = new Vector3((i & 1) != 0 ? 1 : -1, (i & 2) != 0 ? 1 : -1, (i & 4) != 0 ? 1 : -1);
            for (int a = 0; a < 3; a++) tri[a] = FacePoint(a, sgn, h, bevel);
            var face = faces[0];
            var span = UvSpan(Get(size, face.r), Get(size, face.u));
            for (int k = 0; k < 3; k++) triUv[k] = FaceUv(face, tri[k], h, span);
            Poly(f, tri, triUv, Vector3.Normalize(sgn));
        }
        return this;
    }

    static Vector3 FacePoint(int faceAxis, Vector3 sgn, Vector3 h, float bevel) => new(
        Get(sgn, 0) * (faceAxis == 0 ? h.X : h.X - bevel),
        Get(sgn, 1) * (faceAxis == 1 ? h.Y : h.Y - bevel),
        Get(sgn, 2) * (faceAxis == 2 ? h.Z : h.Z - bevel));

    static Vector2 FaceUv((int n, int ns, int r, int rs, int u, int us) face, Vector3 p, Vector3 h, Vector2 span)
    {
        float hr = Get(h, face.r), hu = Get(h, face.u);
        float r = Get(p, face.r) * face.rs, u = Get(p, face.u) * face.us;
        return new Vector2((r + hr) / (2 * hr) * span.X, (hu - u) / (2 * hu) * span.Y);
    }

    /// <summary>
    /// A six-faced solid from eight corners indexed by sign bits (bit 0 = +X side, bit 1 = top, bit 2 = +Z side).
    /// Corners may coincide (wedges, spikes): faces and triangles that collapse are dropped.
    /// </summary>
    public MeshBuilder Hexahedron(ReadOnlySpan<Vector3> corners, Matrix4x4? pose = null, Color? tint = null)
    {
        if (corners.Length != 8) throw new ArgumentException($"a hexahedron needs 8 corners, got {corners.Length}", nameof(corners));
        var f = Begin(pose, tint);
        var centre = Vector3.Zero;
        foreach (var c in corners) centre += c;
        centre /= 8f;
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        foreach (var face in faces)
        {
            for (int k = 0; k < 4; k++)
            {
                int rs = (k is 1 or 2 ? 1 : -1) * face.rs, us = (k >= 2 ? 1 : -1) * face.us;
                var sgn = Axis(face.n, face.ns) + Axis(face.r, rs) + Axis(face.u, us);
                p[k] = corners[CornerIndex((int)sgn.X, (int)sgn.Y, (int)sgn.Z)];
            }
            var n = Vector3.Cross(p[2] - p[0], p[3] - p[1]);
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, (p[0] + p[1] + p[2] + p[3]) * 0.25f - centre) < 0) n = -n;
            var span = UvSpan(((p[1] - p[0]).Length() + (p[2] - p[3]).Length()) * 0.5f, ((p[3] - p[0]).Length() + (p[2] - p[1]).Length()) * 0.5f);
            t[0] = new Vector2(0, span.Y); t[1] = new Vector2(span.X, span.Y); t[2] = new Vector2(span.X, 0); t[3] = Vector2.Zero;
            Poly(f, p, t, n);
        }
        return this;
    }

    /// <summary>
    /// A frustum: a <paramref name="bottom"/> (x by z) rectangle at -height/2 and a <paramref name="top"/> rectangle
    /// at +height/2 shifted by <paramref name="topOffset"/> (x, z). Heads, chest plates and armour flare out of this.
    /// </summary>
    public MeshBuilder TaperedBox(Vector2 bottom, Vector2 top, float height, Matrix4x4? pose = null, Color? tint = null, Vector2 topOffset = default)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool up = (i & 2) != 0;
            var s = up ? top : bottom;
            var o = up ? topOffset : Vector2.Zero;
            c[i] = new Vector3(o.X + ((i & 1) != 0 ? s.X : -s.X) * 0.5f, up ? height * 0.5f : -height * 0.5f, o.Y + ((i & 4) != 0 ? s.Y : -s.Y) * 0.5f);
        }
        return Hexahedron(c, pose, tint);
    }

    /// <summary>A ramp in a <paramref name="size"/> box: full height at the back (+Z), sloping down to the front (-Z) bottom edge.</summary>
    public MeshBuilder Wedge(Vector3 size, Matrix4x4? pose = null, Color? tint = null)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool up = (i & 2) != 0, back = (i & 4) != 0;
            float y = up && back ? h.Y : -h.Y;
            c[i] = new Vector3((i & 1) != 0 ? h.X : -h.X, y, back ? h.Z : -h.Z);
        }
        return Hexahedron(c, pose, tint);
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y, split into a grid (ground patches, decals, health bars when turned).</summary>
    public MeshBuilder Plane(Vector2 size, Matrix4x4? pose = null, Color? tint = null, int divisionsX = 1, int divisionsZ = 1)
    {
        divisionsX = Math.Max(1, divisionsX); divisionsZ = Math.Max(1, divisionsZ);
        var f = Begin(pose, tint);
        var span = UvSpan(size.X, size.Y);
        for (int j = 0; j <= divisionsZ; j++)
        for (int i = 0; i <= divisionsX; i++)
        {
            float u = i / (float)divisionsX, v = j / (float)divisionsZ;
            Vertex(f, new Vector3((u - 0.5f) * size.X, 0, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u * span.X, v * span.Y));
        }
        int row = divisionsX + 1;
        for (int j = 0; j < divisionsZ; j++)
        for (int i = 0; i < divisionsX; i++)
        {
            int a = f.firstVertex + j * row + i;
            // Seen from above (+Y), +X then +Z turns clockwise, so the rows are wound the other way round.
            Quad(f, a, a + row, a + row + 1, a + 1);
        }
        return this;
    }

    /// <summary>One quad from four corners given counter-clockwise as seen from its front; the normal follows from that order.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Matrix4x4? pose = null, Color? tint = null)
    {
        var f = Begin(pose, tint);
        var n = Vector3.Cross(c - a, d - b);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        var span = UvSpan((b - a).Length(), (d - a).Length());
        int i0 = Vertex(f, a, n, new Vector2(0, span.Y)), i1 = Vertex(f, b, n, span), i2 = Vertex(f, c, n, new Vector2(span.X, 0)), i3 = Vertex(f, d, n, Vector2.Zero);
        Quad(f, i0, i1, i2, i3);
        return this;
    }

    /// <summary>A flat polygon (3 or 4 points) with one normal; the point order is turned to face the normal and collapsed triangles are skipped.</summary>
    void Poly(in Frame f, Span<Vector3> p, Span<Vector2> t, Vector3 normal)
    {
        var n = p.Length == 4 ? Vector3.Cross(p[2] - p[0], p[3] - p[1]) : Vector3.Cross(p[1] - p[0], p[2] - p[0]);
        if (Vector3.Dot(n, normal) < 0) { p.Reverse(); t.Reverse(); }
        int first = positions.Count;
        for (int k = 0; k < p.Length; k++) Vertex(f, p[k], normal, t[k]);
        for (int k = 1; k + 1 < p.Length; k++)
        {
            if (Vector3.Cross(p[k] - p[0], p[k + 1] - p[0]).LengthSquared() < 1e-14f) continue;
            Triangle(f, first, first + k, first + k + 1);
        }
    }
}
