using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Rendering.Culling;

namespace Mechshift.Content.City;

/// <summary>
/// The city's occluders: one box per building mass, kept just inside its walls and roof. The walls stand
/// on the footprint, the roof slab and parapet close the top, the ground or the mass below closes the
/// bottom, so every side the camera can see a box from has drawn, opaque faces in front of it.
/// </summary>
static class CityOccluders
{
    /// <summary>How far a box keeps inside the faces round it: enough that no rounding puts a box corner in front of a wall.</summary>
    public const float Inset = 0.1f;

    public static Occluder Add(SceneObject environment, CityLayout layout)
    {
        var occluder = environment.AddComponent<Occluder>();
        foreach (var b in layout.buildings)
        foreach (var m in b.masses)
        {
            var r = m.rect.Inset(Inset);
            if (r.width <= 0 || r.depth <= 0 || m.top - m.bottom <= 2 * Inset) continue;
            occluder.boxes.Add(new OccluderBox(new Vector3(r.minX, m.bottom + Inset, r.minZ), new Vector3(r.maxX, m.top - Inset, r.maxZ)));
        }
        return occluder;
    }
}
