using System.Numerics;

namespace Mechshift.Engine.Rendering;

// Round primitives around the local Y axis: cylinders and cones, tubes, spheres, capsules, tori.
// Angles run so that, seen from outside, u grows to the right: a point is (cos a, y, -sin a).
public sealed partial class MeshBuilder
{
    static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, -MathF.Sin(angle) * radius);

    /// <summary>
    /// A cylinder of <paramref name="height"/> centred on the pose origin along Y. A different
    /// <paramref name="topRadius"/> makes a frustum or (0) a cone. Unsmoothed, each segment is a flat facet,
    /// which suits angular enemy parts and hex bolts.
    /// </summary>
    public MeshBuilder Cylinder(float radius, float height, Matrix4x4? pose = null, Color? tint = null, int segments = 16,
        bool caps = true, float? topRadius = null, bool smooth = true)
    {
        segments = Math.Max(3, segments);
        float rb = radius, rt = topRadius ?? radius, hh = height * 0.5f;
        var f = Begin(pose, tint);
        float step = MathF.Tau / segments;
        var span = UvSpan(MathF.Tau * MathF.Max(rb, rt), MathF.Sqrt(height * height + (rb - rt) * (rb - rt)));
        if (smooth)
        {
            for (int i = 0; i <= segments; i++)
            {
                float a = i * step;
                var n = new Vector3(MathF.Cos(a) * height, rb - rt, -MathF.Sin(a) * height);
                float u = i / (float)segments * span.X;
                Vertex(f, Ring(a, rb, -hh), n, new Vector2(u, span.Y));
                Vertex(f, Ring(a, rt, hh), n, new Vector2(u, 0));
            }
            for (int i = 0; i < segments; i++)
            {
                int b = f.firstVertex + i * 2;
                OrientedQuad(b, b + 2, b + 3, b + 1);
            }
        }
        else
        {
            for (int i = 0; i < segments; i++)
            {
                float a0 = i * step, a1 = a0 + step, am = a0 + step * 0.5f;
                var n = new Vector3(MathF.Cos(am) * height, rb - rt, -MathF.Sin(am) * height);
                float u0 = i / (float)segments * span.X, u1 = (i + 1) / (float)segments * span.X;
                int b = Vertex(f, Ring(a0, rb, -hh), n, new Vector2(u0, span.Y));
                Vertex(f, Ring(a1, rb, -hh), n, new Vector2(u1, span.Y));
                Vertex(f, Ring(a1, rt, hh), n, new Vector2(u1, 0));
                Vertex(f, Ring(a0, rt, hh), n, new Vector2(u0, 0));
                OrientedQuad(b, b + 1, b + 2, b + 3);
            }
        }
        if (caps)
        {
            if (rt > 1e-5f) Disc(f, rt, hh, Vector3.UnitY, segments);
            if (rb > 1e-5f) Disc(f, rb, -hh, -Vector3.UnitY, segments);
        }
        return this;
    }

    void Disc(in Frame f, float radius, float y, Vector3 normal, int segments)
    {
        float step = MathF.Tau / segments;
        var span = UvSpan(radius * 2, radius * 2);
        int c = Vertex(f, new Vector3(0, y, 0), normal, span * 0.5f);
        for (int i = 0; i <= segments; i++)
        {
            float a = i * step;
            Vertex(f, Ring(a, radius, y), normal, new Vector2((MathF.Cos(a) * 0.5f + 0.5f) * span.X, (MathF.Sin(a) * 0.5f + 0.5f) * span.Y));
        }
        for (int i = 0; i < segments; i++) Oriented(c, c + 1 + i, c + 2 + i);
    }

    /// <summary>A hollow cylinder (ducted fan rings, gun barrels, wheel rims) with walls inside and out and flat ends.</summary>
    public MeshBuilder Tube(float outerRadius, float innerRadius, float height, Matrix4x4? pose = null, Color? tint = null, int segments = 16)
    {
        segments = Math.Max(3, segments);
        innerRadius = Math.Clamp(innerRadius, 0f, outerRadius * 0.999f);
        float hh = height * 0.5f, step = MathF.Tau / segments;
        var f = Begin(pose, tint);
        var span = UvSpan(MathF.Tau * outerRadius, height);
        // Rows around: outer bottom, outer top, inner top, inner bottom (and the ends join them).
        for (int i = 0; i <= segments; i++)
        {
            float a = i * step, u = i / (float)segments * span.X;
            var radial = Ring(a, 1, 0);
            Vertex(f, Ring(a, outerRadius, -hh), radial, new Vector2(u, span.Y));
            Vertex(f, Ring(a, outerRadius, hh), radial, new Vector2(u, 0));
            Vertex(f, Ring(a, innerRadius, hh), -radial, new Vector2(u, 0));
            Vertex(f, Ring(a, innerRadius, -hh), -radial, new Vector2(u, span.Y));
            Vertex(f, Ring(a, outerRadius, hh), Vector3.UnitY, new Vector2(u, 0));
            Vertex(f, Ring(a, innerRadius, hh), Vector3.UnitY, new Vector2(u, 0.1f * span.Y));
            Vertex(f, Ring(a, outerRadius, -hh), -Vector3.UnitY, new Vector2(u, span.Y));
            Vertex(f, Ring(a, innerRadius, -hh), -Vector3.UnitY, new Vector2(u, 0.9f * span.Y));
        }
        for (int i = 0; i < segments; i++)
        {
            int b = f.firstVertex + i * 8, n = b + 8;
            OrientedQuad(b, n, n + 1, b + 1);
            OrientedQuad(b + 2, n + 2, n + 3, b + 3);
            OrientedQuad(b + 4, n + 4, n + 5, b + 5);
            OrientedQuad(b + 6, n + 6, n + 7, b + 7);
        }
        return this;
    }

    /// <summary>A UV sphere; <paramref name="rings"/> counts the bands from pole to pole.</summary>
    public MeshBuilder Sphere(float radius, Matrix4x4? pose = null, Color? tint = null, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments); rings = Math.Max(2, rings);
        var f = Begin(pose, tint);
        var span = UvSpan(MathF.Tau * radius, MathF.PI * radius);
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            float y = MathF.Cos(phi), rr = j == 0 || j == rings ? 0f : MathF.Sin(phi);
            for (int i = 0; i <= segments; i++)
            {
                var n = Ring(MathF.Tau * i / segments, rr, y);
                Vertex(f, n * radius, n, new Vector2(i / (float)segments * span.X, j / (float)rings * span.Y));
            }
        }
        LatitudeBands(f.firstVertex, segments, rings);
        return this;
    }

    /// <summary>A capsule along Y whose total <paramref name="height"/> includes both hemispherical caps.</summary>
    public MeshBuilder Capsule(float radius, float height, Matrix4x4? pose = null, Color? tint = null, int segments = 16, int capRings = 6)
    {
        segments = Math.Max(3, segments); capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var f = Begin(pose, tint);
        var span = UvSpan(MathF.Tau * radius, height);
        int rows = 0;
        for (int cap = 0; cap < 2; cap++)
        for (int j = 0; j <= capRings; j++)
        {
            float phi = MathF.PI * 0.5f * (cap + j / (float)capRings);
            float y = MathF.Cos(phi), rr = (cap == 0 && j == 0) || (cap == 1 && j == capRings) ? 0f : MathF.Sin(phi), offset = cap == 0 ? half : -half;
            float py = y * radius + offset;
            for (int i = 0; i <= segments; i++)
            {
                var n = Ring(MathF.Tau * i / segments, rr, y);
                Vertex(f, n * radius + new Vector3(0, offset, 0), n, new Vector2(i / (float)segments * span.X, (0.5f - py / MathF.Max(height, 1e-5f)) * span.Y));
            }
            rows++;
        }
        LatitudeBands(f.firstVertex, segments, rows - 1);
        return this;
    }

    /// <summary>A ring around Y: <paramref name="radius"/> to the centre of the tube, <paramref name="tubeRadius"/> its thickness.</summary>
    public MeshBuilder Torus(float radius, float tubeRadius, Matrix4x4? pose = null, Color? tint = null, int segments = 24, int sides = 10)
    {
        segments = Math.Max(3, segments); sides = Math.Max(3, sides);
        var f = Begin(pose, tint);
        var span = UvSpan(MathF.Tau * radius, MathF.Tau * tubeRadius);
        for (int j = 0; j <= sides; j++)
        {
            float psi = MathF.Tau * j / sides;
            for (int i = 0; i <= segments; i++)
            {
                var radial = Ring(MathF.Tau * i / segments, 1, 0);
                var n = radial * MathF.Cos(psi) + new Vector3(0, MathF.Sin(psi), 0);
                Vertex(f, radial * radius + n * tubeRadius, n, new Vector2(i / (float)segments * span.X, j / (float)sides * span.Y));
            }
        }
        LatitudeBands(f.firstVertex, segments, sides);
        return this;
    }

    void LatitudeBands(int first, int segments, int bands)
    {
        int row = segments + 1;
        for (int j = 0; j < bands; j++)
        for (int i = 0; i < segments; i++)
        {
            int a = first + j * row + i;
            OrientedQuad(a, a + row, a + row + 1, a + 1);
        }
    }

    void OrientedQuad(int a, int b, int c, int d)
    {
        Oriented(a, b, c);
        Oriented(a, c, d);
    }

    /// <summary>
    /// Adds a triangle wound to face its vertices' normals, judged on the placed positions, so mirrored poses
    /// need no special case. Collapsed triangles (at poles and cone tips) are dropped.
    /// </summary>
    void Oriented(int a, int b, int c)
    {
        var pa = positions[a];
        var cross = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        if (cross.LengthSquared() < 1e-16f) return;
        var n = normalList[a] + normalList[b] + normalList[c];
        indices.Add(a);
        if (Vector3.Dot(cross, n) < 0) { indices.Add(c); indices.Add(b); }
        else { indices.Add(b); indices.Add(c); }
    }
}
