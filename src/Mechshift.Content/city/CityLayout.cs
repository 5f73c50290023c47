using System.Numerics;

namespace Mechshift.Content.City;

/// <summary>
/// Everything the city builder decided for one seed, as plain data: blocks, buildings, street furniture,
/// the park and the boundary walls. Meshes and colliders are made from this, and tests check it.
/// </summary>
public sealed class CityLayout
{
    /// <summary>Kerb to building line on a road side: the raised pavement (and the parking bays cut into it).</summary>
    public const float PavementDepth = 6f;
    public const float KerbHeight = 0.15f;
    public const float BayDepth = 2.5f;
    /// <summary>Blocks per district edge: districts are the unit of merged meshes.</summary>
    public const int BlocksPerDistrict = 2;
    public const int BlocksPerAxis = CityPlan.RoadsPerAxis + 1;
    public const int DistrictsPerAxis = BlocksPerAxis / BlocksPerDistrict;
    public const float WallThickness = 3f, WallHeight = 14f, WallColliderHeight = 220f;

    public CityLayout(int seed) => this.seed = seed;

    public readonly int seed;
    public readonly List<CityBlock> blocks = new(BlocksPerAxis * BlocksPerAxis);
    public readonly List<CityBuilding> buildings = new(400);
    public readonly List<CityProp> props = new(3000);
    public readonly List<CityBox> walls = new(4);
    public readonly List<CityYard> yards = new(200);
    public CityPark? park;

    /// <summary>Block boundaries along one axis: the wall, the road lines, the wall.</summary>
    public static readonly float[] BlockEdges = BuildEdges();

    static float[] BuildEdges()
    {
        var e = new float[BlocksPerAxis + 1];
        e[0] = -CityPlan.HalfSize;
        for (int i = 0; i < CityPlan.RoadsPerAxis; i++) e[i + 1] = CityPlan.RoadLines[i];
        e[^1] = CityPlan.HalfSize;
        return e;
    }

    /// <summary>District index (row-major, north-west first) of a ground point.</summary>
    public static int DistrictOf(float x, float z)
    {
        int Cell(float v)
        {
            int b = 0;
            while (b < BlocksPerAxis - 1 && v >= BlockEdges[b + 1]) b++;
            return Math.Clamp(b / BlocksPerDistrict, 0, DistrictsPerAxis - 1);
        }
        return Cell(z) * DistrictsPerAxis + Cell(x);
    }

    /// <summary>A hash of every decision, so two builds can be compared cheaply.</summary>
    public ulong Fingerprint()
    {
        ulong h = 14695981039346656037UL;
        void Mix(float v) { h ^= BitConverter.SingleToUInt32Bits(v); h *= 1099511628211UL; }
        void MixI(int v) { h ^= (uint)v; h *= 1099511628211UL; }
        void MixR(CityRect r) { Mix(r.minX); Mix(r.minZ); Mix(r.maxX); Mix(r.maxZ); }
        foreach (var b in blocks) { MixR(b.slab); MixR(b.lot); MixI((int)b.roadSides); foreach (var bay in b.bays) MixR(bay); }
        foreach (var b in buildings)
        {
            MixI((int)b.kind); MixR(b.footprint); Mix(b.height); MixI(b.upperStyle); MixI(b.groundStyle); MixI(b.detailSeed);
            Mix(b.tint.r); Mix(b.tint.g); Mix(b.tint.b);
            foreach (var m in b.masses) { MixR(m.rect); Mix(m.bottom); Mix(m.top); MixI(m.floors); }
        }
        foreach (var p in props) { MixI((int)p.kind); Mix(p.x); Mix(p.z); Mix(p.yaw); MixI(p.variant); }
        foreach (var y in yards) { MixR(y.rect); MixI((int)y.kind); }
        if (park != null) { MixR(park.lawn); Mix(park.pond.X); Mix(park.pond.Y); }
        return h;
    }

    /// <summary>Every solid box of the buildings, for colliders and overlap checks.</summary>
    public IEnumerable<CityBox> BuildingBoxes() => buildings.SelectMany(b => b.Boxes());

    public static Vector3 Ground(float x, float z) => new(x, 0f, z);
}
