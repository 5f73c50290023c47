using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering.Geometry;

namespace Mechshift.Engine.Rendering;

/// <summary>
/// Builds triangle meshes from primitives placed with a pose and tinted with a vertex colour, and merges
/// them into as few meshes as the 16-bit index limit allows. Front faces wind counter-clockwise seen from
/// outside (right-handed, what the GPU culls against); normals point out of the solid.
/// UV (0,0) is the top-left of the image: on upright faces v grows downwards, so decals read the right
/// way up. With <see cref="uvTileSize"/> 0 every face spans the whole <see cref="uvRegion"/>; with a tile
/// size the texture repeats every that many metres, so panel lines keep one density across parts.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> positions = new(256);
    readonly List<Vector3> normalList = new(256);
    readonly List<Vector2> uvList = new(256);
    readonly List<Color> colorList = new(256);
    readonly List<int> indices = new(512);
    readonly Stack<Matrix4x4> transformStack = new();

    Matrix4x4 current = Matrix4x4.Identity;
    Matrix4x4 currentNormal = Matrix4x4.Identity;
    bool currentFlips;

    /// <summary>Vertex colour of primitives that do not pass their own.</summary>
    public Color color = Color.white;

    /// <summary>Metres per texture repeat; 0 maps every face onto the whole <see cref="uvRegion"/>.</summary>
    public float uvTileSize;

    /// <summary>Offset (xy) and size (zw) of the texture area generated UVs land in, for atlas-style skins.</summary>
    public Vector4 uvRegion = new(0, 0, 1, 1);

    public int vertexCount => positions.Count;
    public int triangleCount => indices.Count / 3;

    /// <summary>A pose matrix: scale, then rotation (Euler degrees, as <see cref="MathEx.Euler(Vector3)"/>), then translation.</summary>
    public static Matrix4x4 Pose(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Pose(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>Places everything added until the returned scope is disposed inside <paramref name="pose"/> (nests).</summary>
    public TransformScope Push(Matrix4x4 pose)
    {
        transformStack.Push(current);
        SetCurrent(pose * current);
        return new TransformScope(this);
    }

    void Pop() => SetCurrent(transformStack.Pop());

    void SetCurrent(Matrix4x4 m)
    {
        current = m;
        currentFlips = m.GetDeterminant() < 0f;
        currentNormal = NormalMatrix(m);
    }

    /// <summary>Puts the builder's previous transform back when disposed.</summary>
    public readonly struct TransformScope : IDisposable
    {
        readonly MeshBuilder owner;
        internal TransformScope(MeshBuilder b) => owner = b;
        public void Dispose() => owner.Pop();
    }

    public void Clear()
    {
        positions.Clear(); normalList.Clear(); uvList.Clear(); colorList.Clear(); indices.Clear();
        transformStack.Clear();
        SetCurrent(Matrix4x4.Identity);
    }

    // ---- low-level emission: primitives write in their own local frame through these ----

    /// <summary>A primitive's local frame: its pose inside the builder's current transform.</summary>
    struct Frame
    {
        public Matrix4x4 point, normal;
        public bool flips;
        public Color color;
        public int firstVertex;
    }

    Frame Begin(Matrix4x4? pose, Color? tint)
    {
        var m = pose.HasValue ? pose.Value * current : current;
        return new Frame
        {
            point = m,
            normal = pose.HasValue ? NormalMatrix(m) : currentNormal,
            flips = pose.HasValue ? m.GetDeterminant() < 0f : currentFlips,
            color = tint ?? color,
            firstVertex = positions.Count,
        };
    }

    int Vertex(in Frame f, Vector3 p, Vector3 n, Vector2 uvLocal)
    {
        positions.Add(Vector3.Transform(p, f.point));
        var wn = Vector3.TransformNormal(n, f.normal);
        normalList.Add(wn.LengthSquared() > 1e-20f ? Vector3.Normalize(wn) : Vector3.UnitY);
        uvList.Add(new Vector2(uvRegion.X + uvLocal.X * uvRegion.Z, uvRegion.Y + uvLocal.Y * uvRegion.W));
        colorList.Add(f.color);
        return positions.Count - 1;
    }

    void Triangle(in Frame f, int a, int b, int c)
    {
        indices.Add(a);
        if (f.flips) { indices.Add(c); indices.Add(b); }
        else { indices.Add(b); indices.Add(c); }
    }

    /// <summary>Two triangles a-b-c, a-c-d (counter-clockwise seen from the front).</summary>
    void Quad(in Frame f, int a, int b, int c, int d)
    {
        Triangle(f, a, b, c);
        Triangle(f, a, c, d);
    }

    /// <summary>UV span of a face <paramref name="w"/> × <paramref name="h"/> metres under the tiling rule.</summary>
    Vector2 UvSpan(float w, float h) => uvTileSize > 0f ? new Vector2(w / uvTileSize, h / uvTileSize) : Vector2.One;

    static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        // Normals follow the inverse transpose, so non-uniform scale keeps them perpendicular to the surface.
        m.Translation = Vector3.Zero;
        if (!Matrix4x4.Invert(m, out var inv)) return m;
        return Matrix4x4.Transpose(inv);
    }

    // ---- meshes in and out ----

    /// <summary>Adds another mesh (already built parts) placed by <paramref name="pose"/>; its vertex colours are kept, white if it has none.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4? pose = null, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var f = Begin(pose, tint);
        var saveRegion = uvRegion;
        uvRegion = new Vector4(0, 0, 1, 1);
        bool hasN = mesh.normals.Length == mesh.vertices.Length, hasUv = mesh.uv.Length == mesh.vertices.Length, hasC = mesh.colors.Length == mesh.vertices.Length;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var vf = f;
            vf.color = hasC ? mesh.colors[i] * (tint ?? Color.white) : f.color;
            Vertex(vf, mesh.vertices[i], hasN ? mesh.normals[i] : Vector3.UnitY, hasUv ? mesh.uv[i] : Vector2.Zero);
        }
        uvRegion = saveRegion;
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3) Triangle(f, f.firstVertex + t[i], f.firstVertex + t[i + 1], f.firstVertex + t[i + 2]);
        return this;
    }

    /// <summary>Adds everything another builder holds, placed by <paramref name="pose"/>.</summary>
    public MeshBuilder AddBuilder(MeshBuilder other, Matrix4x4? pose = null)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (pose == null && current.IsIdentity && !ReferenceEquals(other, this))
        {
            // Nothing moves: the lists are appended as they stand (city tiles merge their parts this way).
            int offset = positions.Count;
            positions.AddRange(other.positions);
            normalList.AddRange(other.normalList);
            uvList.AddRange(other.uvList);
            colorList.AddRange(other.colorList);
            indices.EnsureCapacity(indices.Count + other.indices.Count);
            foreach (int i in other.indices) indices.Add(i + offset);
            return this;
        }
        foreach (var m in other.ToMeshes("part")) AddMesh(m, pose);
        return this;
    }

    /// <summary>One mesh; fails when the content is over the vertex limit (use <see cref="ToMeshes"/> for big merges).</summary>
    public Mesh ToMesh(string name = "mesh")
    {
        if (positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"Mesh '{name}' would have {positions.Count} vertices, over the limit of {Mesh.MaxVertices}; call ToMeshes.");
        return Make(name, positions.ToArray(), normalList.ToArray(), uvList.ToArray(), colorList.ToArray(), indices.ToArray());
    }

    /// <summary>As few meshes as the vertex limit allows; each triangle lands whole in one of them.</summary>
    public Mesh[] ToMeshes(string name = "mesh", int maxVertices = Mesh.MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, "a mesh needs room for at least one triangle");
        if (positions.Count <= maxVertices) return new[] { ToMesh(name) };
        return MeshSplitter.Split(name, positions, normalList, uvList, colorList, indices, maxVertices);
    }

    /// <summary>Merges already built meshes, each at its pose, into as few meshes as the vertex limit allows.</summary>
    public static Mesh[] Merge(IEnumerable<(Mesh mesh, Matrix4x4 pose)> parts, string name = "merged", int maxVertices = Mesh.MaxVertices)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, pose) in parts) b.AddMesh(mesh, pose);
        return b.ToMeshes(name, maxVertices);
    }

    internal static Mesh Make(string name, Vector3[] v, Vector3[] n, Vector2[] uv, Color[] c, int[] t)
    {
        var mesh = new Mesh { name = name, vertices = v, normals = n, uv = uv, colors = c, triangles = t };
        mesh.MarkChanged();
        return mesh;
    }
}
