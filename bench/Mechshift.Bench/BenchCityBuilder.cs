/*
 * Deals the scenario's buildings into rows and gives each row its colliders as separate boxes, one
 * merged mesh or boxes under one kinematic body. The boxes cover the same space in each layout, so
 * timings differ by how the colliders are organised and not by what can be hit.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Bench;

/// <summary>Gives the scenario's buildings colliders in one of the layouts the city could use.</summary>
internal static class BenchCityBuilder
{
    public static void Build(PhysicsScenario scenario, CityColliders layout)
    {
        var rows = new List<(Vector3 center, Vector3 size)>[PhysicsScenario.Grid];
        for (int r = 0; r < rows.Length; r++) rows[r] = new();
        // Integer division puts each consecutive group of Grid buildings in one row, so the list
        // must hold no more than Grid * Grid entries or the index runs past the array.
        for (int i = 0; i < scenario.buildings.Count; i++) rows[i / PhysicsScenario.Grid].Add(scenario.buildings[i]);

        for (int r = 0; r < rows.Length; r++)
        {
            switch (layout)
            {
                case CityColliders.Boxes:
                    foreach (var (center, size) in rows[r])
                    {
                        var b = new SceneObject("Building") { layer = Layers.Building };
                        b.transform.position = center;
                        b.AddComponent<BoxCollider>().size = size;
                    }
                    break;
                case CityColliders.RowMeshes:
                    var block = new SceneObject("Block" + r) { layer = Layers.Building };
                    // The merged vertices are already in world coordinates, so the block object
                    // stays at the origin.
                    block.AddComponent<MeshCollider>().sharedMesh = MergedBoxes(rows[r]);
                    break;
                case CityColliders.RowCompounds:
                    var row = new SceneObject("Block" + r) { layer = Layers.Building };
                    row.AddComponent<Rigidbody>().isKinematic = true;
                    foreach (var (center, size) in rows[r])
                    {
                        var b = new SceneObject("Building", row.transform) { layer = Layers.Building };
                        b.transform.position = center;
                        b.AddComponent<BoxCollider>().size = size;
                    }
                    break;
            }
        }
    }

    /// <summary>Boxes merged into one mesh, faces wound counter-clockwise seen from outside.</summary>
    static Mesh MergedBoxes(List<(Vector3 center, Vector3 size)> boxes)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        foreach (var (c, s) in boxes)
        {
            // Indices are relative to the box's first vertex: 0 for the first box, 8 for the
            // second.
            int o = verts.Count;
            var h = s / 2f;
            // The three low bits of i choose the signs of X, Y and Z: i = 5 (binary 101) gives +X,
            // -Y, +Z.
            for (int i = 0; i < 8; i++)
                verts.Add(c + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z));
            // -X, +X, -Y, +Y, -Z, +Z
            int[] quads = { 0, 4, 6, 2, 1, 3, 7, 5, 0, 1, 5, 4, 2, 6, 7, 3, 0, 2, 3, 1, 4, 5, 7, 6 };
            // Each quad a, b, c, d becomes the triangles a, b, c and a, c, d, which keeps its
            // winding: 0, 4, 6, 2 gives 0, 4, 6 and 0, 6, 2. A box adds 12 triangles.
            for (int q = 0; q < quads.Length; q += 4)
            {
                tris.Add(o + quads[q]); tris.Add(o + quads[q + 1]); tris.Add(o + quads[q + 2]);
                tris.Add(o + quads[q]); tris.Add(o + quads[q + 2]); tris.Add(o + quads[q + 3]);
            }
        }
        var mesh = new Mesh { name = "block", vertices = verts.ToArray(), triangles = tris.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }
}
