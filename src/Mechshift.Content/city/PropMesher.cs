/*
 * Writes planned props into the city's batches: models go to the district their position falls in,
 * lamplight pools to one city-wide batch. Nothing random is drawn here; a tree's size and tint
 * come from a hash of its position, and shapes and car paint come from the planned variant.
 * AddLightPools walks the whole layout, while Add takes whatever list the caller passes, along
 * with the park, which it needs to set props at lawn height.
 */
using System.Numerics;
using Mechshift.Engine.Painting;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>Places the planned street furniture and parked cars, and lays a pool of lamplight under every lamp.</summary>
static class PropMesher
{
    /// <summary>
    /// Trees pick an entry by hash modulo the array's length, so adding or removing a tint
    /// recolours existing trees.
    /// </summary>
    static readonly Color[] LeafTints =
    {
        Color.white, new(0.82f, 0.96f, 0.78f), new(1f, 0.95f, 0.72f), new(0.76f, 0.92f, 0.86f), new(0.9f, 1f, 0.85f),
    };

    /// <summary>Pools of light on the ground under the lamps (one shared batch for the whole city).</summary>
    public static void AddLightPools(CityBatches batches, CityLayout layout)
    {
        var pools = batches.Streets(CitySlot.LightPool);
        foreach (var p in layout.props)
        {
            // A street lamp's light falls near the end of its arm, so the pool is shifted along
            // the lamp's facing. A park lamp has its pool centred on the post.
            if (p.kind == StreetPropKind.Lamp) Pool(pools, new Vector2(p.x, p.z) + Forward(p.yaw) * (StreetPropModels.LampArmReach - 0.3f), 12f);
            else if (p.kind == StreetPropKind.ParkLamp) Pool(pools, new Vector2(p.x, p.z), 8f);
        }
    }

    /// <summary>Places props into their districts' batches, in the order given.</summary>
    public static void Add(CityBatches batches, IEnumerable<CityProp> props, CityPark? park)
    {
        float pave = CityLayout.KerbHeight;
        foreach (var p in props)
        {
            int d = CityLayout.DistrictOf(p.x, p.z);
            // Position is hashed in whole tenths of a metre, so 12.34 becomes 123.
            uint h = LatticeNoise.Bits((int)(p.x * 10), (int)(p.z * 10), 5);
            bool inPark = park != null && park.lawn.Contains(p.x, p.z);
            // Matches the lawn, which ParkMesher lays 0.01 above the kerb.
            float ground = inPark ? pave + 0.01f : pave;
            switch (p.kind)
            {
                case StreetPropKind.Lamp:
                    StreetPropModels.Lamp.Place(batches, d, CityModel.At(p.x, ground, p.z, p.yaw), Color.white);
                    break;
                case StreetPropKind.ParkLamp:
                    StreetPropModels.ParkLamp.Place(batches, d, CityModel.At(p.x, ground, p.z, p.yaw), Color.white);
                    break;
                case StreetPropKind.Tree:
                {
                    // The hash's last three digits set the size and the rest the tint, so the two
                    // vary independently. A hash of 123456 gives 0.85 + 0.456 * 0.3 = 0.987 and
                    // tint 123 % 5 = 3. Scale stays below 1.15.
                    float scale = 0.85f + (h % 1000) / 1000f * 0.3f;
                    var tint = LeafTints[(int)(h / 1000 % (uint)LeafTints.Length)];
                    // The variant packs a shape number and a bed flag. A tree on the park lawn
                    // counts as bedded whatever its flag, so it gets no pit cut in paving.
                    bool bed = inPark || (p.variant & CityProp.TreeInBed) != 0;
                    StreetPropModels.Tree(p.variant & CityProp.TreeShapeMask).Place(batches, d, CityModel.At(p.x, bed ? ground + 0.02f : ground, p.z, p.yaw, scale), tint);
                    if (!bed) StreetPropModels.TreePit(batches.For(d, CitySlot.Solid, new Vector2(p.x, p.z), CityDetail.Near), p.x, pave + 0.005f, p.z);
                    break;
                }
                case StreetPropKind.Bench:
                    (p.variant == 1 ? StreetPropModels.ParkBench : StreetPropModels.Bench).Place(batches, d, CityModel.At(p.x, ground, p.z, p.yaw), Color.white);
                    break;
                case StreetPropKind.Planter:
                    StreetPropModels.Planter.Place(batches, d, CityModel.At(p.x, ground, p.z, p.yaw), Color.white);
                    break;
                case StreetPropKind.Bin:
                    StreetPropModels.Bin.Place(batches, d, CityModel.At(p.x, ground, p.z, p.yaw), Color.white);
                    break;
                case StreetPropKind.Hydrant:
                    StreetPropModels.Hydrant.Place(batches, d, CityModel.At(p.x, ground, p.z, p.yaw), Color.white);
                    break;
                case StreetPropKind.TrafficLight:
                    StreetPropModels.TrafficLight.Place(batches, d, CityModel.At(p.x, ground, p.z, p.yaw), Color.white);
                    break;
                case StreetPropKind.ParkedCar:
                {
                    var (model, paint) = CarModels.For(p.variant);
                    // Cars stand on the road at height 0, not on the raised pavement.
                    model.Place(batches, d, CityModel.At(p.x, 0f, p.z, p.yaw), paint);
                    break;
                }
            }
        }
    }

    /// <summary>Ground direction (x, z) a yaw faces: 0 is north (-Z), 90 west.</summary>
    public static Vector2 Forward(float yawDegrees)
    {
        // ParkPlanner inverts this for its benches: a facing of (1, 0) gives yaw -90, and
        // Forward(-90) gives (1, 0) again. Change both together.
        float a = yawDegrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(a), -MathF.Cos(a));
    }

    /// <summary>
    /// At 0.03 above the kerb the decal clears both the lawn (0.01) and the gravel arms (0.02).
    /// </summary>
    static void Pool(MeshBuilder pools, Vector2 at, float size) =>
        CityQuads.Decal(pools, at, new Vector2(size, size), 0f, CityLayout.KerbHeight + 0.03f, (0f, 0f, 1f, 1f), Color.white);
}
