/*
 * Fills the layout with one block per grid cell, row by row, each with its road sides, slab, lot
 * and parking bays. Plan sets the slab and road sides first because PlanBays reads them. Both draw
 * from the same rng, so an extra or missing draw changes every block after it.
 */
namespace Mechshift.Content.City;

/// <summary>Cuts the ground between the roads into blocks, picks the park block and cuts parking bays into pavements.</summary>
static class BlockPlanner
{
    const float CornerClearance = 12f, SlotLength = 6f;

    /// <summary>Blocks near the centre that may become the park (column, row).</summary>
    static readonly (int ix, int iz)[] ParkCandidates = { (3, 3), (4, 3), (3, 4), (4, 4), (2, 4), (5, 3) };

    public static void Plan(CityLayout layout, CityRandom rng)
    {
        var e = CityLayout.BlockEdges;
        float half = CityPlan.RoadWidth * 0.5f, s = CityPlan.HalfSize;
        int n = CityLayout.BlocksPerAxis;
        var park = rng.Pick(ParkCandidates);
        for (int iz = 0; iz < n; iz++)
        for (int ix = 0; ix < n; ix++)
        {
            var b = new CityBlock { ix = ix, iz = iz, isPark = (ix, iz) == park };
            if (ix > 0) b.roadSides |= Sides.West;
            if (ix < n - 1) b.roadSides |= Sides.East;
            if (iz > 0) b.roadSides |= Sides.North;
            if (iz < n - 1) b.roadSides |= Sides.South;
            // Inner edges stop half a road width short of the road line; outer edges run to the
            // city limit.
            b.slab = new CityRect(ix > 0 ? e[ix] + half : -s, iz > 0 ? e[iz] + half : -s,
                ix < n - 1 ? e[ix + 1] - half : s, iz < n - 1 ? e[iz + 1] - half : s);
            float Inset(Sides side) => b.HasRoad(side) ? CityLayout.PavementDepth : 3f;
            b.lot = b.slab.Inset(Inset(Sides.West), Inset(Sides.North), Inset(Sides.East), Inset(Sides.South));
            foreach (var side in new[] { Sides.West, Sides.North, Sides.East, Sides.South })
                if (b.HasRoad(side)) PlanBays(b, side, rng);
            layout.blocks.Add(b);
        }
    }

    static void PlanBays(CityBlock b, Sides side, CityRandom rng)
    {
        bool alongZ = side is Sides.West or Sides.East;
        float a0 = alongZ ? b.slab.minZ : b.slab.minX, a1 = alongZ ? b.slab.maxZ : b.slab.maxX;
        float start = a0 + CornerClearance, end = a1 - CornerClearance;
        // Needs room for two slots plus 1, so 13 between the corner clearances. Shorter sides
        // return before drawing from rng.
        if (end - start < 2 * SlotLength + 1 || rng.Chance(0.3f)) return;
        int count = end - start > 40f && rng.Chance(0.45f) ? 2 : 1;
        float seg = (end - start) / count;
        for (int k = 0; k < count; k++)
        {
            // Whole slots are taken off until 2 units of slack remain or only two slots are left:
            // in a segment of 22, 25 shrinks to 19.
            float len = SlotLength * rng.Range(2, 5) + 1f;
            while (len > seg - 2f && len > 2 * SlotLength + 1f) len -= SlotLength;
            if (len > seg) continue;
            // The offset keeps a bay inside its own segment, so two bays on one side can't
            // overlap.
            float a = start + k * seg + rng.Range(0f, seg - len);
            float d = CityLayout.BayDepth;
            b.bays.Add(side switch
            {
                Sides.West => new CityRect(b.slab.minX, a, b.slab.minX + d, a + len),
                Sides.East => new CityRect(b.slab.maxX - d, a, b.slab.maxX, a + len),
                Sides.North => new CityRect(a, b.slab.minZ, a + len, b.slab.minZ + d),
                _ => new CityRect(a, b.slab.maxZ - d, a + len, b.slab.maxZ),
            });
        }
    }
}
