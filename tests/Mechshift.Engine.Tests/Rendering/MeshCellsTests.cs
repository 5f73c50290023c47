/*
 * Checks that MeshCells.TryBuild splits a large, dense mesh into cells without losing, repeating
 * or flipping a triangle, and returns null for meshes better left whole. Ground makes the flat
 * test meshes, and Triangles turns index ranges into text that can be compared before and after
 * the split.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Geometry;

namespace Mechshift.Engine.Tests.Rendering;

public sealed class MeshCellsTests
{
    static Mesh Ground(float size, int divisions) =>
        new MeshBuilder { uvTileSize = 10f }.Plane(new Vector2(size, size), divisionsX: divisions, divisionsZ: divisions).ToMesh("ground");

    /// <summary>
    /// Describes triangles by corner position, rounded to three decimals, because the split has its
    /// own vertex numbering and indices can't be compared directly.
    /// </summary>
    static IEnumerable<string> Triangles(Vector3[] v, int[] t, int from, int count)
    {
        for (int i = from; i < from + count; i += 3)
        {
            var corners = new[] { v[t[i]], v[t[i + 1]], v[t[i + 2]] }.Select(p => $"{p.X:0.###},{p.Y:0.###},{p.Z:0.###}").ToArray();
            // Rotate to a canonical start so the same triangle reads the same, winding kept.
            int k = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            yield return string.Join("|", corners[k], corners[(k + 1) % 3], corners[(k + 2) % 3]);
        }
    }

    [Fact]
    public void ALargeMeshIsSplitIntoCellsThatHoldEveryTriangleOnceWithTheirBounds()
    {
        var mesh = Ground(200f, 40);
        var split = MeshCells.TryBuild(mesh);

        Assert.NotNull(split);
        Assert.True(split!.cells.Length >= 9, $"{split.cells.Length} cells for 200 m");
        // Each vertex of the split names the mesh vertex it came from, so this rebuilds the
        // positions that split.indices refers to.
        var positions = split.sourceVertex.Select(s => mesh.vertices[s]).ToArray();
        // Both lists are sorted because splitting reorders triangles. Duplicates are kept, so a
        // lost or repeated triangle still shows.
        var before = Triangles(mesh.vertices, mesh.triangles, 0, mesh.triangles.Length).OrderBy(x => x, StringComparer.Ordinal);
        var after = split.cells.SelectMany(c => Triangles(positions, split.indices, c.FirstIndex, c.IndexCount)).OrderBy(x => x, StringComparer.Ordinal);
        Assert.Equal(before, after);

        foreach (var cell in split.cells)
        {
            var size = cell.Max - cell.Min;
            // The quads are 200 / 40 = 5 m wide, so a cell may exceed CellSize by one quad, plus
            // 0.01 for rounding.
            Assert.True(size.X <= MeshCells.CellSize + 5.01f && size.Z <= MeshCells.CellSize + 5.01f, $"cell spans {size}");
            for (int i = cell.FirstIndex; i < cell.FirstIndex + cell.IndexCount; i++)
            {
                var p = positions[split.indices[i]];
                Assert.True(p.X >= cell.Min.X && p.Z >= cell.Min.Z && p.X <= cell.Max.X && p.Z <= cell.Max.Z, $"{p} outside its cell {cell}");
            }
        }
        Assert.Equal(mesh.triangles.Length, split.cells.Sum(c => c.IndexCount));
    }

    [Theory]
    [InlineData(200f, 20)]  // large but few triangles: drawing it whole is cheaper than a draw per cell
    [InlineData(60f, 60)]   // many triangles in a small area: nothing to cull separately
    public void SmallOrCompactMeshesStayWhole(float size, int divisions)
    {
        // At two triangles per quad, the first case has 800 triangles over 200 m and the second
        // 7200 over only 60 m, so each fails a different condition for splitting.
        Assert.Null(MeshCells.TryBuild(Ground(size, divisions)));
    }
}
