using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift;

/// <summary>A box centred on the origin with per-face normals; uv in metres divided by <c>uvMetres</c>, so textures keep their scale on any size.</summary>
static class BoxMesh
{
    public static Mesh Create(Vector3 size, float uvMetres, string name = "box", bool baseAtZero = false, bool plainCaps = false)
    {
        var verts = new List<Vector3>(24);
        var norms = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var tris = new List<int>(36);
        var cols = new List<Color>(24);
        var h = size * 0.5f;
        var offset = baseAtZero ? new Vector3(0, h.Y, 0) : Vector3.Zero;
        // For each face: outward normal n and the face's up direction v; u = v × n keeps the winding counter-clockwise from outside.
        Face(Vector3.UnitX, Vector3.UnitY); Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitZ, Vector3.UnitY); Face(-Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, -Vector3.UnitZ); Face(-Vector3.UnitY, Vector3.UnitZ);
        var mesh = new Mesh { name = name, vertices = verts.ToArray(), normals = norms.ToArray(), uv = uvs.ToArray(), colors = cols.ToArray(), triangles = tris.ToArray() };
        mesh.MarkChanged();
        return mesh;

        void Face(Vector3 n, Vector3 v)
        {
            var u = Vector3.Cross(v, n);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            var c = n * hn + offset;
            int i = verts.Count;
            verts.Add(c - u * hu - v * hv); verts.Add(c + u * hu - v * hv); verts.Add(c + u * hu + v * hv); verts.Add(c - u * hu + v * hv);
            float su = 2 * hu / uvMetres, sv = 2 * hv / uvMetres;
            if (plainCaps && n.Y != 0)
            {
                // Roofs and floors take one plain texel of the texture (its left margin) instead of the pattern.
                for (int k = 0; k < 4; k++) uvs.Add(new Vector2(0.04f, 0.5f));
            }
            else
            {
                uvs.Add(new Vector2(0, 0)); uvs.Add(new Vector2(su, 0)); uvs.Add(new Vector2(su, sv)); uvs.Add(new Vector2(0, sv));
            }
            for (int k = 0; k < 4; k++) norms.Add(n);
            // Caps a shade darker than the walls, so a roof reads as a roof in any tint.
            var shade = plainCaps && n.Y != 0 ? new Color(0.8f, 0.8f, 0.84f) : Color.white;
            for (int k = 0; k < 4; k++) cols.Add(shade);
            tris.Add(i); tris.Add(i + 1); tris.Add(i + 2); tris.Add(i); tris.Add(i + 2); tris.Add(i + 3);
        }
    }
}
