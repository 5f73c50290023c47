using System.Numerics;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world pose. Live renderers sit in <see cref="RenderRegistry"/>.
/// Far away it may draw a simpler stand-in (<see cref="lods"/>) or nothing (<see cref="drawDistance"/>); both
/// distances are measured from the camera to the nearest point of the mesh's bounds and scaled by the
/// quality level's <see cref="QualitySettings.Level.detailScale"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    public Material? material;
    public bool castShadows = true;
    public bool receiveShadows = true;
    /// <summary>
    /// Never moves and never changes its mesh (the city): its shadow may be drawn once and kept. Set it before
    /// the renderer is enabled; turning such a renderer on or off makes the kept shadows be drawn again.
    /// </summary>
    public bool isStatic
    {
        get => staticFlag;
        set
        {
            if (value == staticFlag) return;
            staticFlag = value;
            RenderRegistry.staticVersion++;
        }
    }

    bool staticFlag;
    /// <summary>Metres beyond which nothing is drawn; 0 leaves only the quality level's draw distance.</summary>
    public float drawDistance;
    /// <summary>Stand-ins by rising distance; each replaces everything nearer from its distance on.</summary>
    public MeshLod[]? lods;

    protected internal override void OnEnable()
    {
        RenderRegistry.renderers.Add(this);
        if (isStatic) RenderRegistry.staticVersion++;
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.renderers.Remove(this);
        if (isStatic) RenderRegistry.staticVersion++;
    }

    /// <summary>
    /// The mesh to draw when the nearest point of the bounds lies <paramref name="distance"/> metres from the
    /// camera, with the level's <paramref name="detailScale"/>: the mesh, a stand-in, or null for nothing.
    /// </summary>
    public Mesh? MeshAt(float distance, float detailScale)
    {
        if (drawDistance > 0f && distance > drawDistance * detailScale) return null;
        var chosen = mesh;
        if (lods != null)
            foreach (var lod in lods)
                if (distance >= lod.distance * detailScale) chosen = lod.mesh;
        return chosen;
    }

    /// <summary>Distance from a point to the nearest point of a world box (0 inside it).</summary>
    public static float DistanceToBounds(Vector3 point, Vector3 center, Vector3 extents) =>
        Vector3.Distance(Vector3.Clamp(point, center - extents, center + extents), point);
}
