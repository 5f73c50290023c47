using System.Numerics;
namespace Mechshift.Engine.Rendering.Geometry;

/// <summary>One cell of a split mesh: a contiguous range of its index list and the local bounds of those triangles.</summary>
public readonly record struct MeshCell(int FirstIndex, int IndexCount, Vector3 Min, Vector3 Max);

/// <summary>
/// Splits a large static mesh (a merged city district) into square cells on the ground plane, with each
/// cell's vertices and triangles stored contiguously, so a renderer can cull and draw it cell by cell. A
/// GPU does the vertex work for every vertex of a draw, seen or not; on a software renderer that is most
/// of a frame when a whole district is drawn because one corner of it is in view.
/// </summary>
public sealed class MeshCells
{
    /// <summary>Cell size in metres of the mesh's own space.</summary>
    public const float CellSize = 48f;
    /// <summary>Meshes smaller than this stay whole: a draw per cell has its own cost.</summary>
    public const int MinTriangles = 3000;

    /// <summary>For each vertex of the new layout, the source vertex it copies.</summary>
    public int[] sourceVertex { get; private set; } = Array.Empty<int>();
    /// <summary>Triangle indices into the new layout, cell after cell.</summary>
    public int[] indices { get; private set; } = Array.Empty<int>();
    public MeshCell[] cells { get; private set; } = Array.Empty<MeshCell>();

    public int vertexCount => sourceVertex.Length;

    /// <summary>The cell layout of <paramref name="mesh"/>, or null when it is small or compact enough to draw whole.</summary>
    public static MeshCells? TryBuild(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        int triCount = t.Length / 3;
        var size = mesh.boundsSize;
        if (triCount < MinTriangles || (size.X <= CellSize * 1.5f && size.Z <= CellSize * 1.5f)) return null;

        var min = mesh.boundsMin;
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / CellSize)), nz = Math.Max(1, (int)MathF.Ceiling(size.Z / CellSize));
        int cells = nx * nz;
        var cellOf = new int[triCount];
        var perCell = new int[cells];
        for (int i = 0; i < triCount; i++)
        {
            int a = t[i * 3], b = t[i * 3 + 1], c = t[i * 3 + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) return null;
            var centre = (v[a] + v[b] + v[c]) / 3f - min;
            int cx = Math.Clamp((int)(centre.X / CellSize), 0, nx - 1), cz = Math.Clamp((int)(centre.Z / CellSize), 0, nz - 1);
            cellOf[i] = cx + cz * nx;
            perCell[cellOf[i]]++;
        }

        // Triangles grouped by cell (a counting sort keeps their order within a cell).
        var start = new int[cells + 1];
        for (int c = 0; c < cells; c++) start[c + 1] = start[c] + perCell[c];
        var order = new int[triCount];
        var fill = (int[])start.Clone();
        for (int i = 0; i < triCount; i++) order[fill[cellOf[i]]++] = i;

        var result = new MeshCells();
        var newIndex = new int[t.Length];
        var sourceOf = new List<int>(v.Length + v.Length / 8);
        var remap = new int[v.Length];
        var stamp = new int[v.Length];
        var cellList = new List<MeshCell>(cells);
        for (int c = 0; c < cells; c++)
        {
            if (perCell[c] == 0) continue;
            var cmin = new Vector3(float.MaxValue);
            var cmax = new Vector3(float.MinValue);
            int first = start[c] * 3;
            for (int k = start[c]; k < start[c + 1]; k++)
            {
                int tri = order[k];
                for (int j = 0; j < 3; j++)
                {
                    int sv = t[tri * 3 + j];
                    // Vertices shared with a neighbouring cell are copied into this one.
                    if (stamp[sv] != c + 1)
                    {
                        stamp[sv] = c + 1;
                        remap[sv] = sourceOf.Count;
                        sourceOf.Add(sv);
                    }
                    newIndex[k * 3 + j] = remap[sv];
                    cmin = Vector3.Min(cmin, v[sv]);
                    cmax = Vector3.Max(cmax, v[sv]);
                }
            }
            cellList.Add(new MeshCell(first, perCell[c] * 3, cmin, cmax));
        }
        // 16-bit indices: a split that copies too many vertices stays whole.
        if (sourceOf.Count > Mesh.MaxVertices) return null;
        result.sourceVertex = sourceOf.ToArray();
        result.indices = newIndex;
        result.cells = cellList.ToArray();
        return result.cells.Length > 1 ? result : null;
    }
}
