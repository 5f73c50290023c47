using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// Builds the city of a match from a seed: plans it, merges all static geometry into a few meshes per
/// district, adds the sun and applies the sky. The same seed always gives the same city. The result is
/// one object, "Environment", which can be built inactive and switched on by the match.
/// </summary>
public static class CityBuilder
{
    public const string EnvironmentName = "Environment", SunName = "Sun";

    /// <summary>
    /// The city of <paramref name="seed"/> under <paramref name="sky"/>. Built inactive, nothing registers
    /// with the renderer or physics until the match switches it on.
    /// </summary>
    public static SceneObject Build(int seed, string sky, bool active = true) => Build(CityLayoutGenerator.Generate(seed), sky, null, active);

    public static SceneObject Build(CityLayout layout, string sky, Transform? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var preset = SkyPresets.Get(sky);
        var env = new SceneObject(EnvironmentName, parent, active);
        var info = env.AddComponent<CityEnvironment>();
        info.layout = layout;
        info.sky = preset;

        var batches = new CityBatches();
        Mesh(batches, layout);
        batches.Emit(env.transform);
        CityColliders.Add(env.transform, layout);
        CityOccluders.Add(env, layout);

        var sun = new SceneObject(SunName, env.transform).AddComponent<Light>();
        SkyPresets.Apply(preset.name, sun);
        return env;
    }

    /// <summary>
    /// Fills the batches. Each district only writes its own builders, so districts are meshed side by
    /// side; the order inside a district follows the layout, so the result is the same on every run.
    /// </summary>
    static void Mesh(CityBatches batches, CityLayout layout)
    {
        WarmUpShared();
        int n = CityBatches.Shared;
        var buildings = new List<CityBuilding>[n];
        var props = new List<CityProp>[n];
        for (int d = 0; d < n; d++) { buildings[d] = new(); props[d] = new(); }
        foreach (var b in layout.buildings) buildings[CityLayout.DistrictOf(b.footprint.center.X, b.footprint.center.Y)].Add(b);
        foreach (var p in layout.props) props[CityLayout.DistrictOf(p.x, p.z)].Add(p);
        int parkDistrict = ParkMesher.DistrictOf(layout);
        Parallel.For(0, n + 1, d =>
        {
            if (d == n)
            {
                StreetMesher.Add(batches, layout);
                BlockMesher.Add(batches, layout);
                ParkMesher.AddGround(batches, layout);
                YardMesher.AddGround(batches, layout);
                PropMesher.AddLightPools(batches, layout);
                BoundaryMesher.Add(batches, layout);
                return;
            }
            foreach (var b in buildings[d]) BuildingMesher.Add(batches, b);
            PropMesher.Add(batches, props[d], layout.park);
            if (d == parkDistrict) ParkMesher.AddFeatures(batches, layout);
            YardMesher.AddEdges(batches, d, layout);
        });
    }

    /// <summary>Materials and model templates are made lazily; make them before the parallel part touches them.</summary>
    static void WarmUpShared()
    {
        for (int s = 0; s < CityMaterials.SlotCount; s++) CityMaterials.Get((CitySlot)s);
        _ = StreetPropModels.Lamp; _ = StreetPropModels.ParkLamp; _ = StreetPropModels.Bench; _ = StreetPropModels.ParkBench;
        _ = StreetPropModels.Bin; _ = StreetPropModels.Hydrant; _ = StreetPropModels.TrafficLight; _ = StreetPropModels.Planter;
        for (int i = 0; i < 3; i++) StreetPropModels.Tree(i);
        for (int i = 0; i < CarModels.Shapes; i++) CarModels.For(i);
        _ = RooftopModels.AcUnit; _ = RooftopModels.WaterTank; _ = RooftopModels.Mast; _ = RooftopModels.Dish;
        _ = RooftopModels.Vent; _ = RooftopModels.Solar;
    }
}
