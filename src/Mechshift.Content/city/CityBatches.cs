using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>Which of a tile's two versions geometry belongs to: both, the full one only, or the far stand-in only.</summary>
public enum CityDetail { Always, Near, Far }

/// <summary>
/// Mesh builders for the city, by district and material slot. Everything static in the city is added here and
/// comes out as a handful of merged meshes per district (split under the vertex limit). The slot that carries
/// the small things (street furniture, cars, roof clutter, trims) goes further, in square tiles: each tile is
/// built twice, in full and as a far stand-in with simpler models and without the smallest pieces, and its
/// renderer switches at <see cref="StandInDistance"/> (stretched by the quality level).
/// </summary>
public sealed class CityBatches
{
    /// <summary>The district index of things that span the whole city (ground, markings, walls).</summary>
    public static readonly int Shared = CityLayout.DistrictsPerAxis * CityLayout.DistrictsPerAxis;

    /// <summary>Side of a tile in metres: small enough that a tile's near edge says where its props are.</summary>
    public const float TileSize = 48f;
    /// <summary>From this far on (at the default quality) a tile draws its stand-in.</summary>
    public const float StandInDistance = 150f;

    static int TilesPerAxis => (int)MathF.Ceiling(2 * (CityPlan.HalfSize + CityLayout.WallThickness) / TileSize);

    readonly MeshBuilder?[,] builders = new MeshBuilder?[Shared + 1, CityMaterials.SlotCount];
    // One dictionary per district: each district is meshed on its own thread and writes only its own.
    readonly Dictionary<(int tile, CitySlot slot, CityDetail detail), MeshBuilder>[] tiles =
        Enumerable.Range(0, Shared).Select(_ => new Dictionary<(int, CitySlot, CityDetail), MeshBuilder>()).ToArray();

    /// <summary>The slot with the many small things; the rest (facades, lit signs and lamps, the ground) draw in full everywhere.</summary>
    public static bool IsTiled(CitySlot slot) => slot == CitySlot.Solid;

    /// <summary>
    /// The builder for geometry of a district standing at <paramref name="at"/> (x, z). Untiled slots have one
    /// builder per district and draw at every distance, so <see cref="CityDetail.Far"/> geometry has no place there.
    /// </summary>
    public MeshBuilder For(int district, CitySlot slot, Vector2 at, CityDetail detail = CityDetail.Always)
    {
        if (district == Shared || !IsTiled(slot))
        {
            if (detail == CityDetail.Far) throw new InvalidOperationException($"The {slot} slot of {DistrictName(district)} has no far version.");
            return builders[district, (int)slot] ??= new MeshBuilder();
        }
        var key = (TileOf(at), slot, detail);
        var all = tiles[district];
        if (!all.TryGetValue(key, out var b)) all[key] = b = new MeshBuilder();
        return b;
    }

    public MeshBuilder For(float x, float z, CitySlot slot, CityDetail detail = CityDetail.Always) =>
        For(CityLayout.DistrictOf(x, z), slot, new Vector2(x, z), detail);

    public MeshBuilder Streets(CitySlot slot) => builders[Shared, (int)slot] ??= new MeshBuilder();

    static int TileOf(Vector2 at)
    {
        int n = TilesPerAxis;
        float origin = -(CityPlan.HalfSize + CityLayout.WallThickness);
        int tx = Math.Clamp((int)((at.X - origin) / TileSize), 0, n - 1), tz = Math.Clamp((int)((at.Y - origin) / TileSize), 0, n - 1);
        return tx + tz * n;
    }

    /// <summary>Turns every batch into renderers under <paramref name="parent"/>: one child per district, one grandchild per mesh.</summary>
    public void Emit(Transform parent)
    {
        // Packing the meshes is the costly part and touches no scene state, so it runs in parallel.
        int slots = CityMaterials.SlotCount;
        var packed = new Mesh[]?[(Shared + 1) * slots];
        var tileKeys = tiles.Select(t => t.Keys.Select(k => (k.tile, k.slot)).Distinct().Order().ToArray()).ToArray();
        var tileJobs = tileKeys.SelectMany((keys, d) => keys.Select(k => (district: d, k.tile, k.slot))).ToArray();
        var tileMeshes = new (Mesh[] near, Mesh[]? far)[tileJobs.Length];
        Parallel.For(0, packed.Length + tileJobs.Length, k =>
        {
            if (k >= packed.Length)
            {
                var (d, tile, slot) = tileJobs[k - packed.Length];
                tileMeshes[k - packed.Length] = PackTile(d, tile, slot);
                return;
            }
            var b = builders[k / slots, k % slots];
            if (b != null && b.vertexCount > 0) packed[k] = b.ToMeshes($"{DistrictName(k / slots)} {(CitySlot)(k % slots)}");
        });
        int job = 0;
        for (int d = 0; d <= Shared; d++)
        {
            SceneObject? holder = null;
            for (int s = 0; s < slots; s++)
            {
                var meshes = packed[d * slots + s];
                if (meshes == null) continue;
                var slot = (CitySlot)s;
                holder ??= new SceneObject(DistrictName(d), parent);
                for (int i = 0; i < meshes.Length; i++) Renderer(holder, meshes.Length == 1 ? slot.ToString() : $"{slot} {i}", meshes[i], slot, null);
            }
            if (d == Shared) continue;
            foreach (var (tile, slot) in tileKeys[d])
            {
                var (near, far) = tileMeshes[job++];
                holder ??= new SceneObject(DistrictName(d), parent);
                // A tile too big for one mesh keeps its full version everywhere: its parts could not switch together.
                MeshLod[]? lods = far != null && near.Length == 1 && far.Length <= 1 ? [new MeshLod(far.Length == 1 ? far[0] : null, StandInDistance)] : null;
                for (int i = 0; i < near.Length; i++) Renderer(holder, $"{slot} tile {tile}{(near.Length == 1 ? "" : $" {i}")}", near[i], slot, lods);
            }
        }
    }

    /// <summary>A tile's full meshes and its stand-in's (null when the tile has nothing that differs far away).</summary>
    (Mesh[] near, Mesh[]? far) PackTile(int district, int tile, CitySlot slot)
    {
        var all = tiles[district];
        MeshBuilder? Part(CityDetail detail) => all.TryGetValue((tile, slot, detail), out var b) && b.vertexCount > 0 ? b : null;
        var common = Part(CityDetail.Always) ?? new MeshBuilder();
        var nearOnly = Part(CityDetail.Near);
        var farOnly = Part(CityDetail.Far);
        string name = $"{DistrictName(district)} {slot} tile {tile}";
        if (nearOnly == null && farOnly == null) return (common.ToMeshes(name), null);
        // The far version copies the common part first; then the common builder itself becomes the near version.
        var far = new MeshBuilder().AddBuilder(common);
        if (farOnly != null) far.AddBuilder(farOnly);
        if (nearOnly != null) common.AddBuilder(nearOnly);
        return (common.ToMeshes(name + " near"), far.vertexCount > 0 ? far.ToMeshes(name + " far") : Array.Empty<Mesh>());
    }

    static void Renderer(SceneObject holder, string name, Mesh mesh, CitySlot slot, MeshLod[]? lods)
    {
        var go = new SceneObject(name, holder.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.lods = lods;
        r.isStatic = true;
        r.material = CityMaterials.Get(slot);
        bool flat = slot is CitySlot.Asphalt or CitySlot.Paving or CitySlot.Grass or CitySlot.LightPool;
        r.castShadows = !flat;
        r.receiveShadows = slot != CitySlot.LightPool;
    }

    public static string DistrictName(int d) =>
        d == Shared ? "Streets" : $"District {d / CityLayout.DistrictsPerAxis}-{d % CityLayout.DistrictsPerAxis}";
}
