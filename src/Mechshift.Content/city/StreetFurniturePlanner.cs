/*
 * Fills layout.props with street furniture, one block at a time. Plan wraps each side that has a
 * road in a Kerb, which turns distances along and in from the kerb into world positions, so
 * PlanKerb needs no case for each side. Parking bays must already be in the blocks, since they
 * decide where lamps, trees and cars may go. All random choices come from one shared generator, so
 * adding, removing or reordering a draw changes everything planned after it.
 */
using System.Numerics;

namespace Mechshift.Content.City;

/// <summary>
/// Lamps, street trees, benches, bins, hydrants, traffic lights and parked cars. Everything stands on the
/// pavement or in a parking bay, never on the carriageway, so the streets the levels use stay clear.
/// </summary>
static class StreetFurniturePlanner
{
    /// <summary>
    /// Spacing is a target that gets rounded to fit the kerb; the clearance keeps the first and
    /// last lamp away from the corners.
    /// </summary>
    const float LampSpacing = 42f, EndClearance = 9f;

    /// <summary>One kerb of a block: the line it runs along, which way is into the block, and how things face.</summary>
    readonly struct Kerb
    {
        public readonly bool alongZ;
        public readonly float line, inward, a0, a1, yawOut, carYaw;

        public Kerb(CityBlock b, Sides side)
        {
            // West and east kerbs run along Z, the others along X. carYaw is a quarter turn from
            // yawOut, so parked cars line up with the kerb.
            alongZ = side is Sides.West or Sides.East;
            (line, inward, yawOut, carYaw) = side switch
            {
                Sides.West => (b.slab.minX, 1f, 90f, 0f),
                Sides.East => (b.slab.maxX, -1f, 270f, 180f),
                Sides.North => (b.slab.minZ, 1f, 0f, 270f),
                _ => (b.slab.maxZ, -1f, 180f, 90f),
            };
            a0 = alongZ ? b.slab.minZ : b.slab.minX;
            a1 = alongZ ? b.slab.maxZ : b.slab.maxX;
        }

        /// <summary>
        /// Offset counts from the kerb line into the block: on an east kerb at x = 100, an offset
        /// of 0.6 gives x = 99.4. The Y of the result holds world Z.
        /// </summary>
        public Vector2 Point(float along, float offset) =>
            alongZ ? new Vector2(line + inward * offset, along) : new Vector2(along, line + inward * offset);

        /// <summary>
        /// A bay belongs to the kerb its outer edge lies on, with a small tolerance for float
        /// rounding.
        /// </summary>
        public bool Owns(CityRect bay) => alongZ
            ? MathF.Abs((inward > 0 ? bay.minX : bay.maxX) - line) < 0.01f
            : MathF.Abs((inward > 0 ? bay.minZ : bay.maxZ) - line) < 0.01f;

        public (float a, float b) Span(CityRect bay) => alongZ ? (bay.minZ, bay.maxZ) : (bay.minX, bay.maxX);
    }

    public static void Plan(CityLayout layout, CityRandom rng)
    {
        foreach (var block in layout.blocks)
        {
            foreach (var side in new[] { Sides.West, Sides.North, Sides.East, Sides.South })
                if (block.HasRoad(side)) PlanKerb(layout, block, new Kerb(block, side), rng);
            PlanCornerSignals(layout, block);
        }
    }

    static void PlanKerb(CityLayout layout, CityBlock block, Kerb k, CityRandom rng)
    {
        var bays = block.bays.Where(k.Owns).Select(k.Span).ToList();
        // The margin widens the bay at both ends, so props also keep clear of its corners.
        bool InBay(float a, float margin) => bays.Any(s => a >= s.a - margin && a <= s.b + margin);
        void Add(StreetPropKind kind, float along, float offset, float yaw, float radius, int variant)
        {
            var p = k.Point(along, offset);
            layout.props.Add(new CityProp(kind, p.X, p.Y, yaw, radius, variant));
        }

        float start = k.a0 + EndClearance, end = k.a1 - EndClearance;
        if (end <= start) return;
        // A kerb of 100 leaves 82 between the clearances, which rounds to 2 gaps of 41 and so 3
        // lamps. At least one gap keeps the division below valid on short kerbs.
        int gaps = Math.Max(1, (int)MathF.Round((end - start) / LampSpacing));
        float step = (end - start) / gaps;
        for (int i = 0; i <= gaps; i++)
        {
            float a = start + i * step;
            // A lamp at a bay moves back behind it instead of being dropped, which keeps the row
            // even.
            float set = InBay(a, 0.8f) ? CityLayout.BayDepth : 0f;
            Add(StreetPropKind.Lamp, a, set + 0.6f, k.yawOut, 0.3f, 0);
            // The chance is drawn before the bay test, so a blocked bin still uses up a random
            // number.
            if (rng.Chance(0.3f) && !InBay(a + 1.4f, 0.8f)) Add(StreetPropKind.Bin, a + 1.4f, 0.7f, k.yawOut, 0.35f, 0);
            if (rng.Chance(0.15f) && !InBay(a - 2.2f, 0.8f)) Add(StreetPropKind.Hydrant, a - 2.2f, 0.55f, k.yawOut, 0.25f, 0);
            // The last lamp has no gap after it to plant.
            if (i == gaps) break;
            // Street trees between the lamps, out of the bays where the pavement is too narrow for a crown.
            int trees = Math.Max(2, (int)MathF.Round(step / 13f) - 1);
            for (int t = 1; t <= trees; t++)
            {
                float ta = a + step * t / (trees + 1f) + rng.Range(-1f, 1f);
                if (InBay(ta, 2.5f) || !rng.Chance(0.75f)) continue;
                Add(StreetPropKind.Tree, ta, 2.0f, rng.Range(0f, 360f), 0.4f, rng.Chance(0.12f) ? 2 : rng.Range(0, 2));
                if (rng.Chance(0.14f) && !InBay(ta + 2.6f, 1f)) Add(StreetPropKind.Bench, ta + 2.6f, 4.5f, k.yawOut, 1f, 0);
            }
        }

        foreach (var (b0, b1) in bays)
        {
            // Slots are 6 long with 1 spare: a bay of 20 holds 3 cars, centred 3.5, 9.5 and 15.5
            // from its start. A bay shorter than 7 holds none.
            int slots = (int)((b1 - b0 - 1f) / 6f);
            for (int s = 0; s < slots; s++)
            {
                if (!rng.Chance(0.55f)) continue;
                float a = b0 + 0.5f + 6f * s + 3f + rng.Range(-0.4f, 0.4f);
                // One car in ten or so faces the other way; the mask keeps the variant between 0
                // and 65535.
                Add(StreetPropKind.ParkedCar, a, CityLayout.BayDepth * 0.5f, k.carYaw + (rng.Chance(0.1f) ? 180f : 0f), 2.4f, rng.Next() & 0xFFFF);
            }
        }
    }

    /// <summary>Traffic signals on two opposite corners of every junction, turned to face the crossing.</summary>
    static void PlanCornerSignals(CityLayout layout, CityBlock b)
    {
        const float inset = 0.7f;
        void Corner(Sides sx, Sides sz, float x, float z, float dx, float dz, float yaw)
        {
            // A corner is a junction only where both of its sides have roads.
            if (b.HasRoad(sx) && b.HasRoad(sz))
                layout.props.Add(new CityProp(StreetPropKind.TrafficLight, x + dx * inset, z + dz * inset, yaw, 0.3f, 0));
        }
        var s = b.slab;
        // Each block serves its north-west and south-east corners, so a junction gets its two
        // signals from the blocks diagonally across it.
        Corner(Sides.West, Sides.North, s.minX, s.minZ, 1, 1, 45f);
        Corner(Sides.East, Sides.South, s.maxX, s.maxZ, -1, -1, 225f);
    }
}
