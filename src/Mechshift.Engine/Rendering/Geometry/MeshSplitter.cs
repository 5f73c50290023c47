using System.Numerics;

namespace Mechshift.Engine.Rendering.Geometry;

/// <summary>
/// Cuts an over-large triangle list into meshes under the vertex limit. Triangles are taken in order
/// (primitives stay together as long as they fit) and a vertex shared across a cut is copied into both sides.
/// </summary>
static class MeshSplitter
{
    public static Mesh[] Split(string name, List<Vector3> pos, List<Vector3> nrm, List<Vector2> uv, List<Color> col, List<int> tri, int maxVertices)
    {
        var result = new List<Mesh>();
        var remap = new int[pos.Count];
        var stamp = new int[pos.Count];
        int chunk = 1;
        var v = new List<Vector3>(); var n = new List<Vector3>(); var u = new List<Vector2>(); var c = new List<Color>(); var t = new List<int>();

        void Flush()
        {
            if (t.Count == 0) return;
            result.Add(MeshBuilder.Make($"{name}#{result.Count}", v.ToArray(), n.ToArray(), u.ToArray(), c.ToArray(), t.ToArray()));
            v.Clear(); n.Clear(); u.Clear(); c.Clear(); t.Clear();
            chunk++;
        }

        int Map(int i)
        {
            if (stamp[i] == chunk) return remap[i];
            stamp[i] = chunk;
            remap[i] = v.Count;
            v.Add(pos[i]); n.Add(nrm[i]); u.Add(uv[i]); c.Add(col[i]);
            return remap[i];
        }

        for (int k = 0; k + 2 < tri.Count; k += 3)
        {
            int a = tri[k], b = tri[k + 1], d = tri[k + 2];
            int fresh = (stamp[a] != chunk ? 1 : 0) + (b != a && stamp[b] != chunk ? 1 : 0) + (d != a && d != b && stamp[d] != chunk ? 1 : 0);
            if (v.Count + fresh > maxVertices) Flush();
            t.Add(Map(a)); t.Add(Map(b)); t.Add(Map(d));
        }
        Flush();
        return result.ToArray();
    }
}
