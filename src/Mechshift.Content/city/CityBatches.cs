using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content;

/// <summary>
/// One mesh builder per district and material slot. Everything static in the city is added here and comes
/// out as a handful of merged meshes per district (split under the vertex limit), so the city draws in a
/// few dozen calls and the renderer can drop whole districts that are out of view.
/// </summary>
public sealed class CityBatches
{
    /// <summary>The district index of things that span the whole city (ground, markings, walls).</summary>
    public static readonly int Shared = CityLayout.DistrictsPerAxis * CityLayout.DistrictsPerAxis;

    readonly MeshBuilder?[,] builders = new MeshBuilder?[Shared + 1, CityMaterials.SlotCount];

    public MeshBuilder For(int district, CitySlot slot) => builders[district, (int)slot] ??= new MeshBuilder();

    public MeshBuilder For(float x, float z, CitySlot slot) => For(CityLayout.DistrictOf(x, z), slot);

    public MeshBuilder Streets(CitySlot slot) => For(Shared, slot);

    /// <summary>Turns every batch into renderers under <paramref name="parent"/>: one child per district, one grandchild per mesh.</summary>
    public void Emit(Transform parent)
    {
        // Packing the meshes is the costly part and touches no scene state, so it runs in parallel.
        int slots = CityMaterials.SlotCount;
        var packed = new Mesh[]?[(Shared + 1) * slots];
        Parallel.For(0, packed.Length, k =>
        {
            var b = builders[k / slots, k % slots];
            if (b != null && b.vertexCount > 0) packed[k] = b.ToMeshes($"{DistrictName(k / slots)} {(CitySlot)(k % slots)}");
        });
        for (int d = 0; d <= Shared; d++)
        {
            SceneObject? holder = null;
            for (int s = 0; s < slots; s++)
            {
                var meshes = packed[d * slots + s];
                if (meshes == null) continue;
                var slot = (CitySlot)s;
                holder ??= new SceneObject(DistrictName(d), parent);
                for (int i = 0; i < meshes.Length; i++)
                {
                    var go = new SceneObject(meshes.Length == 1 ? slot.ToString() : $"{slot} {i}", holder.transform);
                    var r = go.AddComponent<MeshRenderer>();
                    r.mesh = meshes[i];
                    r.material = CityMaterials.Get(slot);
                    bool flat = slot is CitySlot.Asphalt or CitySlot.Paving or CitySlot.Grass or CitySlot.LightPool;
                    r.castShadows = !flat;
                    r.receiveShadows = slot != CitySlot.LightPool;
                }
            }
        }
    }

    public static string DistrictName(int d) =>
        d == Shared ? "Streets" : $"District {d / CityLayout.DistrictsPerAxis}-{d % CityLayout.DistrictsPerAxis}";
}
