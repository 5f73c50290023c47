/*
 * Sums up what a finished city's scene holds by walking its mesh renderers, takes the building and
 * prop counts from the layout, and formats the result as one line.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content;

/// <summary>What a built city costs to draw: renderers (each one mesh, one draw call), vertices, triangles.</summary>
public readonly record struct CityStats(int drawCalls, int vertices, int triangles, int largestMesh, int buildings, int props)
{
    public static CityStats Of(SceneObject environment, CityLayout layout)
    {
        int calls = 0, verts = 0, tris = 0, largest = 0;
        foreach (var r in environment.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // A renderer without a mesh adds nothing. Two renderers sharing one mesh add its
            // vertices and triangles twice, so totals follow renderers, not distinct meshes.
            if (r.mesh == null) continue;
            calls++;
            verts += r.mesh.vertices.Length;
            tris += r.mesh.triangleCount;
            largest = Math.Max(largest, r.mesh.vertices.Length);
        }
        return new CityStats(calls, verts, tris, largest, layout.buildings.Count, layout.props.Count);
    }

    public override string ToString() =>
        $"{drawCalls} draw calls, {vertices:N0} vertices, {triangles:N0} triangles (largest mesh {largestMesh:N0}), {buildings} buildings, {props} props";
}
