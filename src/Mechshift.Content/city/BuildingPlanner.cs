/*
 * Walks the blocks of a laid-out city, cuts each lot that is not a park into parcels and tries to
 * put one building on each. Plan drives this: Place settles kind, facade, footprint and street
 * sides, then Colour and Stack finish the same record, and YardPlanner gets the ground left over.
 * Stack reads the footprint, so it must run after that is set. Random choices draw from the one
 * CityRandom handed down, so adding, dropping or reordering a draw changes the choices that
 * follow.
 */
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.City;

/// <summary>
/// Fills each lot with buildings: towers downtown, offices and flats further out, shop rows and sheds by
/// the walls. Footprints are whole bays of their facade and stand flush with the street where they can.
/// </summary>
static class BuildingPlanner
{
    public enum Zone { Downtown, Midtown, Outskirts, Edge }

    /// <summary>
    /// Both limits count the ground floor and the parapet; Stack turns them into a floor count.
    /// </summary>
    public const float MaxHeight = 90f, MinHeight = 12f;

    static readonly Color[] Pastels =
    {
        Color.Hex("#FFD8C2"), Color.Hex("#CFF2E0"), Color.Hex("#CFE6FF"), Color.Hex("#FFF1B8"),
        Color.Hex("#E9D9FF"), Color.Hex("#FFC9C9"), Color.Hex("#F4F4F4"), Color.Hex("#D8F0F7"),
    };
    static readonly Color[] ShedColours =
    {
        Color.Hex("#B9C7D6"), Color.Hex("#C6D3BE"), Color.Hex("#E2C6A8"), Color.Hex("#EDE6D6"), Color.Hex("#A9C2C9"),
    };
    static readonly Color[] Trims = { Color.Hex("#F2F0EA"), Color.Hex("#D9D4CA"), Color.Hex("#BFC6D1"), Color.Hex("#E8E1D2") };

    /// <summary>
    /// The outer ring is tested first, so it is Edge whatever its distance. Inside it the larger of
    /// the two centre offsets decides, which makes the zones squares about the origin: a centre at
    /// (100, 30) gives 100 and so Midtown.
    /// </summary>
    public static Zone ZoneOf(CityBlock b)
    {
        int last = CityLayout.BlocksPerAxis - 1;
        if (b.ix == 0 || b.iz == 0 || b.ix == last || b.iz == last) return Zone.Edge;
        float d = MathF.Max(MathF.Abs(b.lot.center.X), MathF.Abs(b.lot.center.Y));
        return d < 90f ? Zone.Downtown : d < 180f ? Zone.Midtown : Zone.Outskirts;
    }

    public static void Plan(CityLayout layout, CityRandom rng)
    {
        foreach (var block in layout.blocks)
        {
            if (block.isPark) continue;
            var zone = ZoneOf(block);
            var courtyards = new List<CityRect>();
            foreach (var parcel in LotSplitter.Split(block.lot, zone, rng, courtyards))
            {
                var building = Place(block, parcel, zone, rng);
                // Null means the parcel is too small for three bays each way, so the whole of it
                // becomes open ground.
                if (building == null)
                {
                    YardPlanner.Open(layout, parcel, zone, rng);
                    continue;
                }
                // The id is the building's index in the list, so it must be taken before the add.
                // Rejected parcels use up no id.
                building.id = layout.buildings.Count;
                layout.buildings.Add(building);
                YardPlanner.AroundBuilding(layout, parcel, building.footprint, zone, rng);
            }
            // Split receives this list to fill, so it is read only after the parcels have been
            // walked.
            foreach (var c in courtyards) YardPlanner.Courtyard(layout, c, rng);
        }
    }

    /// <summary>
    /// One roll is compared with rising thresholds. A Midtown parcel at least 22 wide gets a tower
    /// below 0.25, a mid-rise up to 0.75 and a shop above; on a narrower one the tower's share
    /// falls to the mid-rise.
    /// </summary>
    static BuildingKind PickKind(Zone zone, CityRect parcel, CityRandom rng)
    {
        float small = MathF.Min(parcel.width, parcel.depth);
        float roll = rng.Range(0f, 1f);
        return zone switch
        {
            Zone.Downtown => small >= 22f && roll < 0.8f ? BuildingKind.Tower : BuildingKind.MidRise,
            Zone.Midtown => small >= 22f && roll < 0.25f ? BuildingKind.Tower : roll < 0.75f ? BuildingKind.MidRise : BuildingKind.Shop,
            Zone.Outskirts => roll < 0.45f ? BuildingKind.MidRise : BuildingKind.Shop,
            _ => roll < 0.4f ? BuildingKind.Warehouse : roll < 0.7f ? BuildingKind.Shop : BuildingKind.MidRise,
        };
    }

    static CityBuilding? Place(CityBlock block, CityRect parcel, Zone zone, CityRandom rng)
    {
        var kind = PickKind(zone, parcel, rng);
        var b = new CityBuilding { kind = kind, detailSeed = rng.Next() };
        b.upperStyle = kind switch
        {
            BuildingKind.Tower => rng.Pick(FacadeStyles.towerStyles),
            BuildingKind.MidRise => rng.Chance(0.55f) ? rng.Pick(FacadeStyles.officeStyles) : rng.Pick(FacadeStyles.homeStyles),
            BuildingKind.Shop => rng.Pick(FacadeStyles.homeStyles),
            _ => FacadeStyles.IndustrialStyle,
        };
        var style = FacadeStyles.upper[b.upperStyle];
        float bay = style.bayWidth;
        // The casts drop any part bay: a 20 wide parcel with 3 wide bays holds 6 bays, which fill
        // 18.
        int maxX = (int)(parcel.width / bay), maxZ = (int)(parcel.depth / bay);
        if (maxX < 3 || maxZ < 3) return null;
        int bx = maxX, bz = maxZ;
        if (kind == BuildingKind.Tower)
        {
            // The parcel still caps the drawn size, so a tower can stand clear of its neighbours
            // on a large parcel but cannot outgrow a small one.
            bx = Math.Min(maxX, rng.Range(7, 13));
            bz = Math.Min(maxZ, rng.Range(7, 13));
        }
        else if (rng.Chance(0.3f))
        {
            // Some buildings leave a forecourt or side yard.
            if (rng.Chance(0.5f)) bx = Math.Max(3, bx - 1); else bz = Math.Max(3, bz - 1);
        }
        float w = bx * bay, d = bz * bay;
        float x0 = Align(parcel.minX, parcel.maxX, w, block.lot.minX, block.lot.maxX, block.HasRoad(Sides.West), block.HasRoad(Sides.East));
        float z0 = Align(parcel.minZ, parcel.maxZ, d, block.lot.minZ, block.lot.maxZ, block.HasRoad(Sides.North), block.HasRoad(Sides.South));
        b.footprint = new CityRect(x0, z0, x0 + w, z0 + d);
        b.streetSides = StreetSides(b.footprint, block);
        b.groundStyle = kind switch
        {
            BuildingKind.Tower => rng.Chance(0.6f) ? rng.Pick(FacadeStyles.lobbies) : rng.Pick(FacadeStyles.shopFronts),
            BuildingKind.MidRise => rng.Chance(0.7f) ? rng.Pick(FacadeStyles.shopFronts) : rng.Chance(0.5f) ? FacadeStyles.BrickBase : rng.Pick(FacadeStyles.lobbies),
            BuildingKind.Shop => rng.Pick(FacadeStyles.shopFronts),
            _ => FacadeStyles.RollerDoors,
        };
        Colour(b, style.family, rng);
        Stack(b, zone, style, rng);
        return b;
    }

    /// <summary>Puts a span flush with the street when the parcel touches one, else in the middle of the parcel.</summary>
    static float Align(float p0, float p1, float size, float lot0, float lot1, bool road0, bool road1)
    {
        // An end counts as on the street only if it has a road and the parcel lies within 0.5 of
        // the lot's edge. With both ends or neither on a street, the span is centred and snapped
        // to quarter units: 10 to 30.3 with size 18 gives 11.15, then 11.25.
        bool at0 = road0 && p0 - lot0 < 0.5f, at1 = road1 && lot1 - p1 < 0.5f;
        if (at0 && !at1) return p0;
        if (at1 && !at0) return p1 - size;
        return MathF.Round((p0 + p1 - size) * 0.5f * 4f) / 4f;
    }

    static Sides StreetSides(CityRect f, CityBlock block)
    {
        var s = Sides.None;
        // Looser than the 0.5 in Align, so a footprint centred between two streets with a gap of 2
        // still faces both.
        const float near = 3.5f;
        if (block.HasRoad(Sides.West) && f.minX - block.lot.minX < near) s |= Sides.West;
        if (block.HasRoad(Sides.East) && block.lot.maxX - f.maxX < near) s |= Sides.East;
        if (block.HasRoad(Sides.North) && f.minZ - block.lot.minZ < near) s |= Sides.North;
        if (block.HasRoad(Sides.South) && block.lot.maxZ - f.maxZ < near) s |= Sides.South;
        return s;
    }

    static void Colour(CityBuilding b, FacadeStyles.Family family, CityRandom rng)
    {
        // One shared brightness keeps the channels together, while the extra factors mostly lower
        // green and blue for a slightly warm tint. The draw happens for every family, even those
        // that ignore it.
        float j = rng.Range(0.92f, 1.04f);
        b.tint = family switch
        {
            FacadeStyles.Family.Plaster => rng.Pick(Pastels),
            FacadeStyles.Family.Industrial => rng.Pick(ShedColours),
            FacadeStyles.Family.Glass => new Color(rng.Range(0.9f, 1f), rng.Range(0.94f, 1f), 1f),
            _ => new Color(Math.Min(1f, j), Math.Min(1f, j * rng.Range(0.97f, 1.01f)), Math.Min(1f, j * rng.Range(0.94f, 1.0f))),
        };
        b.trimColor = family == FacadeStyles.Family.Industrial ? Color.Hex("#5B6370") : rng.Pick(Trims);
    }

    /// <summary>Decides floors and setbacks, and so the masses and the roof height.</summary>
    static void Stack(CityBuilding b, Zone zone, FacadeStyles.Upper style, CityRandom rng)
    {
        float fh = style.floorHeight, gh = FacadeStyles.GroundFloorHeight, bay = style.bayWidth;
        float parapet = b.kind switch
        {
            BuildingKind.Tower => rng.Range(1.5f, 2.5f),
            BuildingKind.Warehouse => 1.0f,
            _ => rng.Range(1.0f, 1.5f),
        };
        int floors = b.kind switch
        {
            BuildingKind.Tower => zone == Zone.Downtown ? rng.Range(13, 24) : rng.Range(9, 16),
            BuildingKind.MidRise => rng.Range(4, zone == Zone.Downtown ? 11 : 9),
            BuildingKind.Shop => rng.Range(2, 4),
            _ => rng.Range(1, 3),
        };
        int maxFloors = (int)((MaxHeight - gh - parapet) / fh);
        // Floors here exclude the ground floor. Clamp throws if maxFloors is below 1, so a style's
        // floors must be low enough for one to fit. The loop then adds floors to buildings under
        // MinHeight.
        floors = Math.Clamp(floors, 1, maxFloors);
        while (gh + floors * fh + parapet < MinHeight) floors++;

        var rect = b.footprint;
        // Rounding recovers the bay count from float widths; a cast could turn 5.9999 into 5.
        int bx = (int)MathF.Round(rect.width / bay), bz = (int)MathF.Round(rect.depth / bay);
        // Tiers run from bottom to top and their floors add up to the total. Insets are in bays
        // from the footprint, not from the tier below.
        var plan = new List<(int floors, int inset)>();
        if (b.kind == BuildingKind.Tower && floors >= 12 && bx >= 8 && bz >= 8 && rng.Chance(0.5f))
        {
            // A podium with the tower shaft rising from it.
            int podium = rng.Range(1, 3);
            plan.Add((podium, 0));
            int shaft = floors - podium, inset = bx >= 10 && bz >= 10 && rng.Chance(0.5f) ? 2 : 1;
            // A shaft of 18 splits into 12 floors and a top of 6 set in one bay further.
            if (shaft >= 14 && rng.Chance(0.6f)) { int top = shaft / 3; plan.Add((shaft - top, inset)); plan.Add((top, inset + 1)); }
            else plan.Add((shaft, inset));
        }
        else if ((b.kind == BuildingKind.Tower && floors >= 14 && rng.Chance(0.6f)) || (b.kind == BuildingKind.MidRise && floors >= 6 && rng.Chance(0.25f)))
        {
            int top = b.kind == BuildingKind.Tower ? floors / 3 : rng.Range(1, 3);
            plan.Add((floors - top, 0));
            plan.Add((top, 1));
        }
        else plan.Add((floors, 0));

        float y = 0f;
        int totalInset = 0;
        for (int i = 0; i < plan.Count; i++)
        {
            var (f, inset) = plan[i];
            // Leaves at least three bays each way: 8 bays allow an inset of 2, leaving 4.
            int maxInset = Math.Min((bx - 3) / 2, (bz - 3) / 2);
            int ins = Math.Min(inset, maxInset);
            // Keeps a tier from being wider than the one it stands on.
            if (ins < totalInset) ins = totalInset;
            totalInset = ins;
            var r = rect.Inset(ins * bay);
            // Only the lowest mass contains the ground floor, so its height is added once and
            // later tiers start at the previous top.
            float top = y + (i == 0 ? gh : 0f) + f * fh;
            b.masses.Add(new BuildingMass(r, y, top, f, i == 0));
            y = top;
        }
        // The parapet rises above the last mass, so height exceeds that mass's top.
        b.height = y + parapet;
    }
}
