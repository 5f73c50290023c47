using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// What a built city costs to draw: renderers (each one mesh, drawn in one call or, when large, cell by
/// cell), vertices and triangles of the full meshes, and the triangles of the far stand-ins.
/// </summary>
public readonly record struct CityStats(int renderers, int vertices, int triangles, int largestMesh, int standInTriangles, int buildings, int props)
{
    public static CityStats Of(SceneObject environment, CityLayout layout)
    {
        int count = 0, verts = 0, tris = 0, largest = 0, far = 0;
        foreach (var r in environment.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.mesh == null) continue;
            count++;
            verts += r.mesh.vertices.Length;
            tris += r.mesh.triangleCount;
            largest = Math.Max(largest, r.mesh.vertices.Length);
            if (r.lods is { Length: > 0 } lods) far += lods[^1].mesh?.triangleCount ?? 0;
            else far += r.mesh.triangleCount;
        }
        return new CityStats(count, verts, tris, largest, far, layout.buildings.Count, layout.props.Count);
    }

    public override string ToString() =>
        $"{renderers} renderers, {vertices:N0} vertices, {triangles:N0} triangles (largest mesh {largestMesh:N0}; {standInTriangles:N0} triangles far away), {buildings} buildings, {props} props";
}
