using System.Numerics;

namespace Mechshift.Engine.Rendering;

/// <summary>
/// Triangle mesh as CPU data. The backend uploads it on first draw and again when <see cref="version"/>
/// changes. Indices are 16-bit on the GPU side, so one mesh holds at most 65,535 vertices
/// (<see cref="MaxVertices"/>): builders split larger merges.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    public string name = "mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex tint (multiplied with the material colour); empty means white.</summary>
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    public int version { get; private set; }
    /// <summary>Bumped by <see cref="MarkChanged"/> only: the uv and triangles may have changed, which <see cref="MarkLiveChanged"/> keeps.</summary>
    public int layoutVersion { get; private set; }
    /// <summary>Vertices in use and indices to draw, from the front of the arrays (-1: all of them); set by <see cref="MarkLiveChanged"/>.</summary>
    public int liveVertexCount { get; private set; } = -1;
    public int liveIndexCount { get; private set; } = -1;
    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }
    public Vector3 boundsCenter => (boundsMin + boundsMax) * 0.5f;
    public Vector3 boundsSize => boundsMax - boundsMin;

    /// <summary>Call after changing the arrays: checks them, recomputes bounds and schedules a re-upload.</summary>
    public void MarkChanged()
    {
        if (vertices.Length > MaxVertices) throw new InvalidOperationException($"Mesh '{name}' has {vertices.Length} vertices; the limit is {MaxVertices}.");
        if (normals.Length != 0 && normals.Length != vertices.Length) throw new InvalidOperationException($"Mesh '{name}': normals and vertices differ in count.");
        if (uv.Length != 0 && uv.Length != vertices.Length) throw new InvalidOperationException($"Mesh '{name}': uv and vertices differ in count.");
        if (colors.Length != 0 && colors.Length != vertices.Length) throw new InvalidOperationException($"Mesh '{name}': colors and vertices differ in count.");
        if (triangles.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{name}': triangle index count is not a multiple of 3.");
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        boundsMin = vertices.Length == 0 ? Vector3.Zero : min;
        boundsMax = vertices.Length == 0 ? Vector3.Zero : max;
        liveVertexCount = liveIndexCount = -1;
        layoutVersion++;
        version++;
    }

    /// <summary>
    /// Call after rewriting the positions, normals and colours of the first <paramref name="vertexCount"/> vertices
    /// of a mesh that uses only the front of its arrays (particle quads): only those are uploaded again, the first
    /// <paramref name="indexCount"/> indices are drawn, and the uv and triangles stay as they were. The bounds
    /// cover the live vertices.
    /// </summary>
    public void MarkLiveChanged(int vertexCount, int indexCount)
    {
        if ((uint)vertexCount > (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(vertexCount), $"Mesh '{name}' has {vertices.Length} vertices, not {vertexCount}.");
        if ((uint)indexCount > (uint)triangles.Length || indexCount % 3 != 0) throw new ArgumentOutOfRangeException(nameof(indexCount), $"Mesh '{name}' cannot draw {indexCount} of its {triangles.Length} indices.");
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < vertexCount; i++) { min = Vector3.Min(min, vertices[i]); max = Vector3.Max(max, vertices[i]); }
        boundsMin = vertexCount == 0 ? Vector3.Zero : min;
        boundsMax = vertexCount == 0 ? Vector3.Zero : max;
        liveVertexCount = vertexCount;
        liveIndexCount = indexCount;
        version++;
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    public int triangleCount => triangles.Length / 3;
}
