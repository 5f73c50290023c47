using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Models;

/// <summary>
/// Burnt-out remains of a machine: the intact model's silhouette cut into 8–15 charred pieces, each a
/// child object ("Piece0", "Piece1", ...) whose origin is at its own centre, so an explosion can push
/// and spin them apart. Pieces come from the model's parts; small parts are welded onto their
/// neighbours and big ones sawn in two until the count is in range.
/// </summary>
public static class WreckModel
{
    public const int MinPieces = 8, MaxPieces = 15;

    sealed class Piece
    {
        public readonly MeshBuilder geometry = new();
        public Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        public Vector3 centre => (min + max) * 0.5f;
        public float size => Vector3.Distance(min, max);

        public void Add(Mesh mesh, Matrix4x4 pose)
        {
            geometry.AddMesh(mesh, pose, Color.white);
            foreach (var v in mesh.vertices)
            {
                var w = Vector3.Transform(v, pose);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        }
    }

    public static Blueprint From(Blueprint intact, int seed = 1)
    {
        var pieces = new List<Piece>();
        intact.root.Walk(Matrix4x4.Identity, (node, pose) =>
        {
            if (node.meshes.Count == 0 || node.name.StartsWith("HealthBar", StringComparison.Ordinal)) return;
            var p = new Piece();
            foreach (var (mesh, material) in node.meshes)
                if (material != SharedMaterials.HealthBar) p.Add(mesh, pose);
            if (p.geometry.triangleCount > 0) pieces.Add(p);
        });
        if (pieces.Count == 0) throw new ArgumentException($"model '{intact.name}' has no geometry to wreck", nameof(intact));

        while (pieces.Count > MaxPieces) WeldSmallest(pieces);
        while (pieces.Count < MinPieces && SawSomething(pieces)) { }

        var root = new Blueprint.Node(intact.name + "Wreck");
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var c = p.centre;
            // Each piece sits a little askew, slumped towards the ground: burnt, not merely taken apart.
            float tilt = 6f + 10f * LatticeNoise.Hash(i, 1, seed);
            var rot = MathEx.Euler((LatticeNoise.Hash(i, 2, seed) - 0.5f) * tilt * 2, (LatticeNoise.Hash(i, 3, seed) - 0.5f) * 20f, (LatticeNoise.Hash(i, 4, seed) - 0.5f) * tilt * 2);
            var node = new Blueprint.Node("Piece" + i) { position = c, rotation = rot };
            var local = new MeshBuilder().AddMesh(p.geometry.ToMesh("tmp"), Matrix4x4.CreateTranslation(-c));
            foreach (var mesh in local.ToMeshes($"{root.name}/Piece{i}")) node.meshes.Add((mesh, SharedMaterials.Wreck));
            root.children.Add(node);
        }
        return new Blueprint(root);
    }

    static void WeldSmallest(List<Piece> pieces)
    {
        int small = 0;
        for (int i = 1; i < pieces.Count; i++) if (pieces[i].size < pieces[small].size) small = i;
        var s = pieces[small];
        pieces.RemoveAt(small);
        int near = 0;
        for (int i = 1; i < pieces.Count; i++)
            if (Vector3.Distance(pieces[i].centre, s.centre) < Vector3.Distance(pieces[near].centre, s.centre)) near = i;
        pieces[near].Add(s.geometry.ToMesh("tmp"), Matrix4x4.Identity);
    }

    /// <summary>Saws the biggest piece that can be cut; false when none can.</summary>
    static bool SawSomething(List<Piece> pieces)
    {
        foreach (var p in pieces.OrderByDescending(p => p.size).ToList())
            if (Saw(pieces, pieces.IndexOf(p))) return true;
        return false;
    }

    /// <summary>Cuts a piece across its longest side by triangle centres; false when every triangle falls on one side.</summary>
    static bool Saw(List<Piece> pieces, int big)
    {
        var mesh = pieces[big].geometry.ToMesh("tmp");
        if (mesh.triangleCount < 2) return false;
        var ext = pieces[big].max - pieces[big].min;
        var axis = ext.X >= ext.Y && ext.X >= ext.Z ? Vector3.UnitX : ext.Y >= ext.Z ? Vector3.UnitY : Vector3.UnitZ;
        float cut = Vector3.Dot(pieces[big].centre, axis);
        var halves = new[] { new List<int>(), new List<int>() };
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var mid = (mesh.vertices[mesh.triangles[t]] + mesh.vertices[mesh.triangles[t + 1]] + mesh.vertices[mesh.triangles[t + 2]]) / 3f;
            var half = halves[Vector3.Dot(mid, axis) < cut ? 0 : 1];
            half.Add(mesh.triangles[t]); half.Add(mesh.triangles[t + 1]); half.Add(mesh.triangles[t + 2]);
        }
        if (halves[0].Count == 0 || halves[1].Count == 0) return false;
        pieces.RemoveAt(big);
        foreach (var tris in halves)
        {
            var part = new Mesh { vertices = mesh.vertices, normals = mesh.normals, uv = mesh.uv, colors = mesh.colors, triangles = tris.ToArray() };
            var p = new Piece();
            p.Add(Compact(part), Matrix4x4.Identity);
            pieces.Add(p);
        }
        return true;
    }

    /// <summary>Drops vertices no triangle uses (a sawn half keeps only its own).</summary>
    static Mesh Compact(Mesh m)
    {
        var remap = new int[m.vertices.Length];
        Array.Fill(remap, -1);
        var b = new List<int>();
        foreach (int i in m.triangles) if (remap[i] < 0) { remap[i] = b.Count; b.Add(i); }
        var mesh = new Mesh
        {
            vertices = b.Select(i => m.vertices[i]).ToArray(),
            normals = b.Select(i => m.normals[i]).ToArray(),
            uv = b.Select(i => m.uv[i]).ToArray(),
            colors = b.Select(i => m.colors[i]).ToArray(),
            triangles = m.triangles.Select(i => remap[i]).ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
