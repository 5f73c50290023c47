using System.Numerics;
using Mechshift.Content.Textures;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Models;

/// <summary>
/// Authoring side of a <see cref="Blueprint"/> node: geometry is added per material in the node's own
/// space, and <see cref="Build"/> merges each material's pieces into one mesh (split only past the vertex
/// limit), so a rigid part costs one draw call per material however many boxes it is made of.
/// </summary>
public sealed class PartAuthor
{
    readonly List<(Material material, Vector4 region, MeshBuilder builder)> painters = new(), farPainters = new();
    readonly List<PartAuthor> children = new();
    readonly Blueprint.Node node;

    public PartAuthor(string name, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        node = new Blueprint.Node(name) { position = position, rotation = MathEx.Euler(eulerDegrees) };
    }

    public string name => node.name;
    public Vector3 position => node.position;

    public bool castShadows { get => node.castShadows; set => node.castShadows = value; }

    public Vector3 scale { get => node.scale; set => node.scale = value; }

    /// <summary>A child node (a joint, a muzzle, a spinning fan) at a pose relative to this one.</summary>
    public PartAuthor Child(string childName, Vector3 position = default, Vector3 eulerDegrees = default)
    {
        var c = new PartAuthor(childName, position, eulerDegrees);
        children.Add(c);
        return c;
    }

    /// <summary>The builder for this node's geometry in <paramref name="material"/>, aimed at one skin region.</summary>
    public MeshBuilder Paint(Material material, int region) => Paint(material, SkinLayout.Uv(region));

    /// <summary>
    /// One builder per material and region, so holding two of them at once (metal and glow of the same trim)
    /// never mixes their UVs; they merge into one mesh per material when the node is built.
    /// </summary>
    public MeshBuilder Paint(Material material, Vector4 uvRegion) => Painter(painters, material, uvRegion);

    /// <summary>
    /// The builder for the node's far stand-in in <paramref name="material"/>: drawn instead of the node's mesh
    /// in that material from <see cref="standInFrom"/> metres on (the quality level stretches it).
    /// </summary>
    public MeshBuilder PaintFar(Material material, Vector4 uvRegion) => Painter(farPainters, material, uvRegion);

    public MeshBuilder PaintFar(Material material, int region) => PaintFar(material, SkinLayout.Uv(region));

    /// <summary>Metres from which the node draws its stand-in (see <see cref="PaintFar"/>).</summary>
    public float standInFrom = 40f;
    /// <summary>Metres from which the node draws nothing at all; 0 keeps it to the draw distance.</summary>
    public float hiddenFrom;

    static MeshBuilder Painter(List<(Material, Vector4, MeshBuilder)> list, Material material, Vector4 uvRegion)
    {
        foreach (var (m, r, b) in list)
            if (m == material && r == uvRegion) return b;
        var nb = new MeshBuilder { uvRegion = uvRegion };
        list.Add((material, uvRegion, nb));
        return nb;
    }

    static MeshBuilder? Merged(List<(Material, Vector4, MeshBuilder)> list, Material material)
    {
        MeshBuilder? merged = null;
        foreach (var (m, _, b) in list)
            if (m == material && b.triangleCount > 0) (merged ??= new MeshBuilder()).AddBuilder(b);
        return merged;
    }

    public Blueprint.Node Build(string path = "")
    {
        string here = path.Length == 0 ? node.name : path + "/" + node.name;
        var done = new HashSet<Material>();
        foreach (var (material, _, _) in painters)
        {
            if (!done.Add(material)) continue;
            var merged = Merged(painters, material);
            if (merged == null) continue;
            var meshes = merged.ToMeshes(here + ":" + material.name);
            foreach (var mesh in meshes) node.meshes.Add((mesh, material));
            var lods = new List<MeshLod>(2);
            // A part split over the vertex limit keeps its full meshes: its pieces could not switch together.
            if (meshes.Length == 1 && Merged(farPainters, material) is { } far) lods.Add(new MeshLod(far.ToMesh(here + ":" + material.name + " far"), standInFrom));
            if (hiddenFrom > 0f) lods.Add(new MeshLod(null, hiddenFrom));
            if (lods.Count > 0) foreach (var mesh in meshes) node.standIns[mesh] = lods.ToArray();
        }
        foreach (var c in children) node.children.Add(c.Build(here));
        return node;
    }

    public Blueprint ToBlueprint() => new(Build());
}
