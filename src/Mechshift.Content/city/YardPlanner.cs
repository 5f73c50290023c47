/*
 * Turns open rectangles into entries in layout.yards and adds the trees, planters, benches and
 * parked cars standing on them to layout.props. AroundBuilding cuts a parcel into strips and
 * passes each to Open, which picks a kind by zone and hands the yard to Trees, Planters or
 * Parking; Courtyard goes straight to a lawn. One random generator runs through all of it, so
 * adding, removing or reordering a draw changes everything planned afterwards from the same seed.
 */
namespace Mechshift.Content.City;

/// <summary>
/// Gives the ground a building leaves free a purpose: lawns with trees, plazas with planters and benches
/// round the towers, car parks further out. Strips too narrow to use stay plain paving (alleys).
/// </summary>
static class YardPlanner
{
    /// <summary>
    /// Measured after the one-metre inset, so a strip must be at least 7 m wide to become a yard.
    /// </summary>
    const float MinWidth = 5f;

    /// <summary>The strips of a parcel round its building's footprint.</summary>
    public static void AroundBuilding(CityLayout layout, CityRect parcel, CityRect f, BuildingPlanner.Zone zone, CityRandom rng)
    {
        // The two side strips take the parcel's full depth and the other two only the footprint's
        // width, so the corners are covered once and no yards overlap.
        Open(layout, new CityRect(parcel.minX, parcel.minZ, f.minX, parcel.maxZ), zone, rng);
        Open(layout, new CityRect(f.maxX, parcel.minZ, parcel.maxX, parcel.maxZ), zone, rng);
        Open(layout, new CityRect(f.minX, parcel.minZ, f.maxX, f.minZ), zone, rng);
        Open(layout, new CityRect(f.minX, f.maxZ, f.maxX, parcel.maxZ), zone, rng);
    }

    public static void Courtyard(CityLayout layout, CityRect r, CityRandom rng)
    {
        var yard = r.Inset(1f);
        if (yard.width < MinWidth || yard.depth < MinWidth) return;
        layout.yards.Add(new CityYard(yard, YardKind.Lawn));
        Trees(layout, yard, 7f, rng);
    }

    /// <summary>Decides what an open rectangle becomes, keeping a metre of paving round it.</summary>
    public static void Open(CityLayout layout, CityRect r, BuildingPlanner.Zone zone, CityRandom rng)
    {
        var yard = r.Inset(1f);
        if (yard.width < MinWidth || yard.depth < MinWidth) return;
        float big = MathF.Max(yard.width, yard.depth), small = MathF.Min(yard.width, yard.depth);
        // 11 m holds one row of bays, which ends 5.3 m in, and leaves 5.7 m to drive in; 14 m
        // gives four slots.
        bool parkingFits = small >= 11f && big >= 14f;
        float roll = rng.Range(0f, 1f);
        // In Midtown a roll of 0.2 gives parking where it fits and otherwise falls through to the
        // lawn test, so small yards become lawns more often.
        var kind = zone switch
        {
            BuildingPlanner.Zone.Downtown => roll < 0.65f ? YardKind.Plaza : YardKind.Lawn,
            BuildingPlanner.Zone.Midtown => parkingFits && roll < 0.3f ? YardKind.Parking : roll < 0.65f ? YardKind.Lawn : YardKind.Plaza,
            _ => parkingFits && roll < 0.5f ? YardKind.Parking : YardKind.Lawn,
        };
        if (kind == YardKind.Parking && !parkingFits) kind = YardKind.Lawn;
        layout.yards.Add(new CityYard(yard, kind));
        switch (kind)
        {
            case YardKind.Lawn: Trees(layout, yard, 7.5f, rng); break;
            case YardKind.Plaza: Planters(layout, yard, rng); break;
            default: Parking(layout, yard, rng); break;
        }
    }

    static void Trees(CityLayout layout, CityRect yard, float spacing, CityRandom rng)
    {
        var inner = yard.Inset(2.2f);
        if (inner.width < 0 || inner.depth < 0) return;
        // Rounding down keeps neighbours at least one spacing apart before the jitter: a 20 m side
        // leaves 15.6 m inside, so at 7.5 m spacing 3 trees stand 7.8 m apart. A single tree goes
        // to the centre, which also avoids dividing by nx - 1 = 0.
        int nx = Math.Max(1, (int)(inner.width / spacing) + 1), nz = Math.Max(1, (int)(inner.depth / spacing) + 1);
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            if (!rng.Chance(0.7f)) continue;
            float x = nx == 1 ? inner.center.X : inner.minX + inner.width * i / (nx - 1);
            float z = nz == 1 ? inner.center.Y : inner.minZ + inner.depth * j / (nz - 1);
            x += rng.Range(-0.8f, 0.8f); z += rng.Range(-0.8f, 0.8f);
            // A quarter are pines (2), the rest split between the two round crowns (0 and 1) of
            // StreetPropModels.Tree.
            int shape = rng.Chance(0.25f) ? 2 : rng.Range(0, 2);
            layout.props.Add(new CityProp(StreetPropKind.Tree, x, z, rng.Range(0f, 360f), 0.4f, shape | CityProp.TreeInBed));
        }
    }

    /// <summary>Square planters with a tree each in a row along the plaza, benches between them.</summary>
    static void Planters(CityLayout layout, CityRect yard, CityRandom rng)
    {
        bool alongX = yard.width >= yard.depth;
        float len = alongX ? yard.width : yard.depth;
        int n = Math.Max(1, (int)((len - 3f) / 8f) + 1);
        var c = yard.center;
        for (int i = 0; i < n; i++)
        {
            // Planters spread evenly, with the end ones 2.5 m from the yard's ends: 20 m gives
            // three, at -7.5, 0 and 7.5 from the centre.
            float a = n == 1 ? 0f : -len / 2 + 2.5f + (len - 5f) * i / (n - 1);
            float x = alongX ? c.X + a : c.X, z = alongX ? c.Y : c.Y + a;
            layout.props.Add(new CityProp(StreetPropKind.Planter, x, z, 0f, 1.3f, 0));
            layout.props.Add(new CityProp(StreetPropKind.Tree, x, z, rng.Range(0f, 360f), 0.4f, rng.Range(0, 2) | CityProp.TreeInBed));
            if (i + 1 < n && rng.Chance(0.6f))
            {
                // Half a gap further on, midway to the next planter; the i + 1 < n test guarantees
                // n - 1 is not zero here.
                float b = a + (len - 5f) / (n - 1) * 0.5f;
                layout.props.Add(new CityProp(StreetPropKind.Bench, alongX ? c.X + b : c.X, alongX ? c.Y : c.Y + b, alongX ? 0f : 90f, 1f, 0));
            }
        }
    }

    /// <summary>A car park: rows of bays across the short side, most of them taken.</summary>
    static void Parking(CityLayout layout, CityRect yard, CityRandom rng)
    {
        bool rowsAlongX = yard.width >= yard.depth;
        float len = rowsAlongX ? yard.width : yard.depth;
        // Same slot count and start as YardMesher.BayLines, which paints the lines; cars go 1.5 m
        // past each line, in the middle of the slot.
        int slots = (int)((len - 1f) / 3f);
        float start = (rowsAlongX ? yard.minX : yard.minZ) + (len - slots * 3f) / 2f;
        // Two rows facing each other across a central aisle when there is room, else one.
        var rows = new List<(float at, float yaw)>();
        float depth = rowsAlongX ? yard.depth : yard.width;
        float lo = rowsAlongX ? yard.minZ : yard.minX, hi = rowsAlongX ? yard.maxZ : yard.maxX;
        // 2.8 m is the middle of the painted bay, which runs from 0.3 to 5.3 m. The second row
        // needs 16 m, leaving a 5.4 m aisle between the bays.
        rows.Add((lo + 2.8f, rowsAlongX ? 180f : 270f));
        if (depth >= 16f) rows.Add((hi - 2.8f, rowsAlongX ? 0f : 90f));
        foreach (var (at, yaw) in rows)
        for (int s = 0; s < slots; s++)
        {
            if (!rng.Chance(0.5f)) continue;
            float a = start + 1.5f + s * 3f;
            // The extra half turn parks some cars the other way round in their bay.
            layout.props.Add(new CityProp(StreetPropKind.ParkedCar, rowsAlongX ? a : at, rowsAlongX ? at : a, yaw + (rng.Chance(0.3f) ? 180f : 0f), 2.4f, rng.Next() & 0xFFFF));
        }
    }
}
