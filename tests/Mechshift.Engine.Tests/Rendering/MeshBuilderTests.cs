/*
 * Checks the geometry MeshBuilder produces: closed surfaces, winding, normals, UVs, colours,
 * poses, merging and splitting. The convex solids are named by strings that run through Solid,
 * which builds the shape, and ExpectedVolume, which gives its volume by formula. Volume and
 * AssertWindingMatchesNormals then judge the finished mesh, and their checks work together: one
 * ties each triangle to its normals, the other shows that the whole surface faces outward. The
 * remaining tests compare counts, bounds or whole arrays with values worked out by hand.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name here needs an arm in both Solid and ExpectedVolume, which throw ArgumentException
    /// for a name they do not know.
    /// </summary>
    public static TheoryData<string> ConvexSolids => new() { "box", "bevelBox", "sphere", "capsule", "cylinder", "facetedCylinder", "cone", "frustum", "taperedBox", "wedge" };

    /// <summary>
    /// Round shapes get many segments because their volume is compared with that of the true curve.
    /// A 64-sided cylinder has about 0.16% less volume than a round one, well inside the 2%
    /// allowed.
    /// </summary>
    static MeshBuilder Solid(string kind, Matrix4x4? pose = null)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case "box": b.Box(new Vector3(2, 1, 3), pose); break;
            case "bevelBox": b.Box(new Vector3(2, 1, 3), pose, bevel: 0.2f); break;
            case "sphere": b.Sphere(1.5f, pose, segments: 48, rings: 32); break;
            case "capsule": b.Capsule(0.5f, 3f, pose, segments: 48, capRings: 16); break;
            case "cylinder": b.Cylinder(1f, 2f, pose, segments: 64); break;
            case "facetedCylinder": b.Cylinder(1f, 2f, pose, segments: 6, smooth: false); break;
            case "cone": b.Cylinder(1f, 2f, pose, segments: 64, topRadius: 0f); break;
            case "frustum": b.Cylinder(1f, 2f, pose, segments: 64, topRadius: 0.5f); break;
            case "taperedBox": b.TaperedBox(new Vector2(2, 2), new Vector2(1, 0.5f), 1.5f, pose, topOffset: new Vector2(0.2f, 0.3f)); break;
            case "wedge": b.Wedge(new Vector3(2, 1, 3), pose); break;
            default: throw new ArgumentException(kind);
        }
        return b;
    }

    /// <summary>
    /// The sizes repeat those in Solid and must change with them. The capsule's height of 3
    /// includes its caps, leaving a straight part of 2 between two half spheres of radius 0.5. The
    /// faceted cylinder is a hexagonal prism, and the bevelled box comes to about 5.56. The
    /// taperedBox formula is exact only for ends of the same shape: it gives about 2.96, while ends
    /// of 2×2 and 1×0.5 at height 1.5 enclose 3.
    /// </summary>
    static double ExpectedVolume(string kind) => kind switch
    {
        "box" => 6,
        "bevelBox" => 6 - BevelLoss(new Vector3(2, 1, 3), 0.2f),
        "sphere" => 4.0 / 3 * Math.PI * 1.5 * 1.5 * 1.5,
        "capsule" => Math.PI * 0.25 * 2 + 4.0 / 3 * Math.PI * 0.125,
        "cylinder" => Math.PI * 2,
        "facetedCylinder" => 3 * Math.Sqrt(3) / 2 * 2,
        "cone" => Math.PI * 2 / 3,
        "frustum" => Math.PI * 2 / 3 * (1 + 0.5 + 0.25),
        "taperedBox" => 1.5 / 3 * (4 + 0.5 + Math.Sqrt(2)), // prism of similar-ish ends: checked loosely below
        "wedge" => 3,
        _ => throw new ArgumentException(kind),
    };

    // A chamfer removes a triangular prism along each edge and a little corner tetrahedron at each corner.
    static double BevelLoss(Vector3 s, float b) =>
        4 * (s.X - 2 * b + s.Y - 2 * b + s.Z - 2 * b) * b * b / 2 + 8 * (b * b * b - b * b * b / 6);

    /// <summary>Signed volume by the divergence theorem: positive only when every face winds outward.</summary>
    static double Volume(Mesh m)
    {
        // Each triangle adds the signed volume of the tetrahedron it forms with the origin. On a
        // closed mesh the parts outside the solid cancel, so the origin may lie anywhere; on an
        // open one the result depends on where it lies.
        double v = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]]; var b = m.vertices[m.triangles[i + 1]]; var c = m.vertices[m.triangles[i + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return v;
    }

    /// <summary>
    /// The cross product of two edges gives the side a triangle faces, and the sum of its corner
    /// normals gives the side it is lit from. The comparison is strict, so a triangle without area
    /// fails as well.
    /// </summary>
    static void AssertWindingMatchesNormals(Mesh m)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            var n = m.normals[a] + m.normals[b] + m.normals[c];
            Assert.True(Vector3.Dot(face, n) > 0, $"triangle {i / 3} of {m.name} winds against its normals");
        }
    }

    /// <summary>
    /// The plain average of the vertices, not the centre of mass. For a convex solid it still lies
    /// inside, which is all the outward test needs.
    /// </summary>
    static Vector3 Centroid(Mesh m)
    {
        var c = Vector3.Zero;
        foreach (var v in m.vertices) c += v;
        return c / m.vertices.Length;
    }

    [Theory]
    [MemberData(nameof(ConvexSolids))]
    public void ConvexSolidsAreClosedWithOutwardNormalsAndFrontFacesOutside(string kind)
    {
        var m = Solid(kind).ToMesh(kind);
        AssertWindingMatchesNormals(m);
        var centre = Centroid(m);
        for (int i = 0; i < m.vertices.Length; i++)
        {
            Assert.Equal(1f, m.normals[i].Length(), 3);
            // This holds at every vertex only because the solids are convex; a torus needs a
            // different reference point.
            Assert.True(Vector3.Dot(m.normals[i], m.vertices[i] - centre) > 0, $"{kind} vertex {i} normal points inward");
        }
        // The wider margin for taperedBox covers its approximate formula, the 2% the flat facets
        // of round shapes.
        double tolerance = kind is "taperedBox" ? 0.15 : 0.02;
        Assert.InRange(Volume(m), ExpectedVolume(kind) * (1 - tolerance), ExpectedVolume(kind) * (1 + tolerance));
    }

    [Theory]
    [MemberData(nameof(ConvexSolids))]
    public void MirroredAndSquashedPosesKeepFacesOutward(string kind)
    {
        // The negative X scale mirrors the solid, which reverses its winding unless the builder
        // turns the triangles back. The volume grows by |-1.5 × 0.5 × 2| = 1.5, so the box goes
        // from 6 to 9. Volume is signed, so a mesh left inside out would come out negative and
        // miss the range.
        var pose = MeshBuilder.Pose(new Vector3(5, -2, 1), new Vector3(30, 45, 10), new Vector3(-1.5f, 0.5f, 2f));
        var m = Solid(kind, pose).ToMesh();
        AssertWindingMatchesNormals(m);
        double det = Math.Abs(pose.GetDeterminant());
        double tolerance = kind is "taperedBox" ? 0.15 : 0.02;
        Assert.InRange(Volume(m), ExpectedVolume(kind) * det * (1 - tolerance), ExpectedVolume(kind) * det * (1 + tolerance));
    }

    [Fact]
    public void NonUniformScaleKeepsNormalsPerpendicularToTheSurface()
    {
        // On an ellipsoid x²/a² + y²/b² + z²/c² = 1 the normal is the gradient (x/a², y/b², z/c²).
        var s = new Vector3(3, 1, 0.5f);
        // Scaling normals like positions would tilt them the wrong way. The sphere point (0.707,
        // 0.707, 0) moves to (2.12, 0.707, 0), where the true normal is about (0.32, 0.95, 0),
        // leaning towards Y and not X.
        var m = new MeshBuilder().Sphere(1f, Matrix4x4.CreateScale(s)).ToMesh();
        for (int i = 0; i < m.vertices.Length; i++)
        {
            var v = m.vertices[i];
            var expected = Vector3.Normalize(new Vector3(v.X / (s.X * s.X), v.Y / (s.Y * s.Y), v.Z / (s.Z * s.Z)));
            Assert.True(Vector3.Dot(expected, m.normals[i]) > 0.999f, $"vertex {i}: {m.normals[i]} vs {expected}");
        }
    }

    /// <summary>
    /// Faces do not share vertices, so each can have a flat normal. The box has 6 × 4 vertices. The
    /// bevelled one has 18 quads and 8 corner triangles: 72 + 24 vertices and 36 + 8 triangles. The
    /// wedge keeps four vertices on each of its five faces, but its two triangular sides yield one
    /// triangle each.
    /// </summary>
    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("bevelBox", 96, 44)]
    [InlineData("wedge", 20, 8)]     // the front face collapses to an edge and is dropped
    public void FlatSolidsHaveOneVertexSetPerFace(string kind, int vertices, int triangles)
    {
        var b = Solid(kind);
        Assert.Equal(vertices, b.vertexCount);
        Assert.Equal(triangles, b.triangleCount);
    }

    /// <summary>
    /// The grid has (segments + 1) × (rings + 1) vertices, since the seam column is repeated: 9 × 5
    /// = 45. Of 2 × 8 × 4 = 64 triangles, the 8 collapsed ones at each pole are dropped, leaving
    /// 48.
    /// </summary>
    [Theory]
    [InlineData(8, 4, 45, 48)]    // poles drop their collapsed triangles
    [InlineData(3, 2, 12, 6)]
    public void SphereCounts(int segments, int rings, int vertices, int triangles)
    {
        var b = new MeshBuilder().Sphere(1, segments: segments, rings: rings);
        Assert.Equal(vertices, b.vertexCount);
        Assert.Equal(triangles, b.triangleCount);
    }

    [Fact]
    public void CylinderWithCapsHasSideAndTwoFans()
    {
        var b = new MeshBuilder().Cylinder(1, 2, segments: 8);
        // The side is two rows of 8 + 1 vertices with the seam repeated, making 16 triangles; each
        // cap adds 10 vertices and 8 triangles.
        Assert.Equal(18 + 2 * 10, b.vertexCount);
        Assert.Equal(16 + 16, b.triangleCount);
        var open = new MeshBuilder().Cylinder(1, 2, segments: 8, caps: false);
        Assert.Equal(16, open.triangleCount);
    }

    [Fact]
    public void TorusAndTubeNormalsFaceAwayFromTheirMaterial()
    {
        var torus = new MeshBuilder().Torus(2f, 0.5f, segments: 32, sides: 16).ToMesh();
        AssertWindingMatchesNormals(torus);
        for (int i = 0; i < torus.vertices.Length; i++)
        {
            var v = torus.vertices[i];
            // The nearest point on the circle through the middle of the torus's ring. Normals must
            // point away from it, because on the inner side they point towards the torus's centre.
            var ringPoint = Vector3.Normalize(new Vector3(v.X, 0, v.Z)) * 2f;
            Assert.True(Vector3.Dot(torus.normals[i], v - ringPoint) > 0);
        }
        // The exact volume is 2π²Rr² with R = 2 and r = 0.5. The range reaches further down than
        // up because flat facets cut inside the curve.
        Assert.InRange(Volume(torus), 0.95 * 2 * Math.PI * Math.PI * 2 * 0.25, 1.01 * 2 * Math.PI * Math.PI * 2 * 0.25);

        var tube = new MeshBuilder().Tube(1f, 0.8f, 0.5f, segments: 64).ToMesh();
        AssertWindingMatchesNormals(tube);
        Assert.InRange(Volume(tube), 0.98 * Math.PI * (1 - 0.64) * 0.5, 1.01 * Math.PI * (1 - 0.64) * 0.5);
    }

    [Fact]
    public void PlaneAndQuadFaceTheirFront()
    {
        var plane = new MeshBuilder().Plane(new Vector2(4, 2), divisionsX: 3, divisionsZ: 2).ToMesh();
        // Both counts happen to be 12: (3 + 1) × (2 + 1) vertices, and 3 × 2 cells of two
        // triangles.
        Assert.Equal(12, plane.vertices.Length);
        Assert.Equal(12, plane.triangleCount);
        AssertWindingMatchesNormals(plane);
        Assert.All(plane.normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(4, 0, 2), plane.boundsSize);

        // Corners given anticlockwise as seen from +Z make a quad that faces +Z.
        var quad = new MeshBuilder().Quad(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)).ToMesh();
        AssertWindingMatchesNormals(quad);
        Assert.Equal(Vector3.UnitZ, quad.normals[0]);
    }

    [Fact]
    public void PosedPartsLandWhereTheirPoseSays()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(2, 2, 2), MeshBuilder.Pose(new Vector3(10, 0, 0), new Vector3(0, 0, 45)));
        var m = b.ToMesh();
        // Turned 45° about Z, the 2 × 2 cross-section reaches half its diagonal, √2, to each side
        // in X, while Z keeps its half size of 1.
        float d = MathF.Sqrt(2);
        Assert.Equal(10 - d, m.boundsMin.X, 4);
        Assert.Equal(10 + d, m.boundsMax.X, 4);
        Assert.Equal(-1f, m.boundsMin.Z, 4);

        var nested = new MeshBuilder();
        // The inner push applies first: the sphere is doubled and then raised, so its top is at 2
        // + 5 = 7; the other order would give 12. Both poses end with this statement, so the next
        // sphere is centred on the origin and supplies the lowest point, -0.5.
        using (nested.Push(MeshBuilder.Pose(0, 5, 0)))
        using (nested.Push(Matrix4x4.CreateScale(2)))
            nested.Sphere(1f);
        nested.Sphere(0.5f);
        var all = nested.ToMesh();
        Assert.Equal(7f, all.boundsMax.Y, 3);
        Assert.Equal(-0.5f, all.boundsMin.Y, 3);
    }

    [Fact]
    public void UvsReadUprightAndFollowTilingAndRegion()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.One);
        var m = b.ToMesh();
        // The front face (-Z): the vertex at the top has v = 0, so an image's row 0 sits at the top.
        for (int i = 0; i < m.vertices.Length; i++)
            if (m.normals[i] == -Vector3.UnitZ) Assert.Equal(m.vertices[i].Y > 0 ? 0f : 1f, m.uv[i].Y);

        // With a tile size set, UVs count repeats instead of running from 0 to 1: a face 2 wide at
        // 0.5 per tile gives 4.
        var tiled = new MeshBuilder { uvTileSize = 0.5f };
        tiled.Box(new Vector3(2, 1, 1));
        Assert.Equal(4f, tiled.ToMesh().uv.Max(u => u.X), 4);

        // The region is an offset followed by a size, so U runs from 0.5 to 1 and V from 0.25 to
        // 0.5.
        var region = new MeshBuilder { uvRegion = new Vector4(0.5f, 0.25f, 0.5f, 0.25f) };
        region.Box(Vector3.One);
        Assert.All(region.ToMesh().uv, u => { Assert.InRange(u.X, 0.5f, 1f); Assert.InRange(u.Y, 0.25f, 0.5f); });
    }

    [Fact]
    public void TintsBecomeVertexColours()
    {
        var b = new MeshBuilder { color = Color.red };
        // The tint applies to this sphere alone. Parts keep the order they were added in, so the
        // first vertex belongs to the box and the last to the sphere.
        b.Box(Vector3.One).Sphere(1, tint: Color.blue, segments: 4, rings: 2);
        var m = b.ToMesh();
        Assert.Equal(Color.red, m.colors[0]);
        Assert.Equal(Color.blue, m.colors[^1]);
    }

    [Fact]
    public void MergeKeepsEveryTriangleAndTurnsNormalsWithThePose()
    {
        var box = new MeshBuilder().Box(Vector3.One).ToMesh();
        var merged = MeshBuilder.Merge(new[]
        {
            (box, Matrix4x4.Identity),
            (box, MeshBuilder.Pose(new Vector3(3, 0, 0), new Vector3(0, 90, 0))),
        });
        var m = Assert.Single(merged);
        Assert.Equal(24, m.triangleCount);
        Assert.Equal(48, m.vertices.Length);
        // The first box's +X face normal turned 90° about Y points to -Z in the copy.
        int plusX = Array.FindIndex(box.normals, n => n == Vector3.UnitX);
        // The copy's vertices follow the first box's 24 in the same order, so this is the same
        // corner after the turn.
        var turned = m.normals[24 + plusX];
        Assert.True(Vector3.Distance(turned, -Vector3.UnitZ) < 1e-5f, turned.ToString());
        Assert.InRange(Volume(m), 1.999, 2.001);
    }

    [Fact]
    public void BigMergesSplitUnderTheVertexLimit()
    {
        // 301 × 301 = 90,601 vertices, more than one mesh may hold.
        var b = new MeshBuilder().Sphere(1f, segments: 300, rings: 300);
        Assert.True(b.vertexCount > Mesh.MaxVertices);
        Assert.Throws<InvalidOperationException>(() => b.ToMesh());
        var parts = b.ToMeshes("big");
        Assert.Equal(2, parts.Length);
        Assert.All(parts, p => Assert.True(p.vertices.Length <= Mesh.MaxVertices));
        Assert.Equal(b.triangleCount, parts.Sum(p => p.triangleCount));
        // A part alone is an open surface whose volume means nothing. The sum is valid because all
        // parts are measured from the same origin, so together they count as the closed sphere.
        Assert.InRange(parts.Sum(Volume), 0.999 * 4 / 3 * Math.PI, 1.0001 * 4 / 3 * Math.PI);
    }

    /// <summary>
    /// Three is the smallest possible limit, one triangle per chunk; the bevelled box has 96
    /// vertices, so all these limits force a split.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(25)]
    public void SplitChunksCopyTrianglesExactly(int limit)
    {
        var b = new MeshBuilder().Box(Vector3.One, bevel: 0.1f);
        var whole = b.ToMesh();
        var parts = b.ToMeshes("chunk", limit);
        Assert.All(parts, p => Assert.InRange(p.vertices.Length, 3, limit));
        var expected = Triangles(whole).ToList();
        var actual = parts.SelectMany(Triangles).ToList();
        // The lists are compared unsorted, so the chunks must also keep the triangles in their
        // first order.
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Writes out each triangle's positions, normals and UVs instead of its indices, which start
    /// afresh in every chunk and so cannot be compared.
    /// </summary>
    static IEnumerable<string> Triangles(Mesh m)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
            yield return string.Join(";", Enumerable.Range(0, 3).Select(k => $"{m.vertices[m.triangles[i + k]]}{m.normals[m.triangles[i + k]]}{m.uv[m.triangles[i + k]]}"));
    }

    [Fact]
    public void AddingABuilderCopiesItsPartsAsAddingItsMeshWould()
    {
        // The region differs from the receiving builder's, so the part's UVs must arrive as they
        // were built and not be mapped again.
        var part = new MeshBuilder { uvRegion = new Vector4(0.5f, 0, 0.5f, 0.5f) };
        part.Box(Vector3.One, MeshBuilder.Pose(2, 0, 0), new Color(1, 0, 0));
        part.Cylinder(0.5f, 2f, MeshBuilder.Pose(0, 1, 0), new Color(0, 1, 0), 6);
        var first = new MeshBuilder().Box(new Vector3(3, 1, 1));

        // Adding another builder first means that the part's triangle indices must be shifted by
        // the vertices already there.
        var byLists = new MeshBuilder().AddBuilder(first).AddBuilder(part).ToMesh();
        var byMesh = new MeshBuilder().AddMesh(first.ToMesh()).AddMesh(part.ToMesh()).ToMesh();

        Assert.Equal(byMesh.vertices, byLists.vertices);
        Assert.Equal(byMesh.normals, byLists.normals);
        Assert.Equal(byMesh.uv, byLists.uv);
        Assert.Equal(byMesh.colors, byLists.colors);
        Assert.Equal(byMesh.triangles, byLists.triangles);
        // Under a pushed pose the parts still move with it.
        var moved = new MeshBuilder();
        using (moved.Push(MeshBuilder.Pose(0, 10, 0))) moved.AddBuilder(part);
        Assert.Equal(part.ToMesh().boundsMin.Y + 10, moved.ToMesh().boundsMin.Y, 3);
    }
}
