using System.Numerics;
using Mechshift.Content.Models;

namespace Mechshift.Content.City;

/// <summary>
/// Spreads traffic over the whole street grid from the city's seed: a car or two on most lanes, people on
/// every stretch of pavement, each assigned to the district it starts in. The match wakes only the groups'
/// members near the action, so the whole city can be planned once for every level.
/// </summary>
public static class TrafficPlanner
{
    /// <summary>How much traffic to plan: mean cars per lane between two junctions, mean walkers per stretch of pavement.</summary>
    public readonly record struct Density(float carsPerLane, float walkersPerSide)
    {
        public static readonly Density City = new(1.5f, 2.2f);
    }

    public const int Looks = 8;
    /// <summary>Closest two planned cars start on one lane, nose to nose.</summary>
    public const float CarSpacing = 14f;
    public const float MinCruiseKmh = 28f, MaxCruiseKmh = 40f;

    public static TrafficPlan Plan(int seed) => Plan(seed, Density.City);

    public static TrafficPlan Plan(int seed, Density density)
    {
        var rng = new CityRandom(seed ^ 0x7A3F11);
        int n = CityLayout.DistrictsPerAxis;
        var groups = new TrafficGroupPlan[n * n];
        TrafficGroupPlan GroupAt(Vector3 p)
        {
            int d = CityLayout.DistrictOf(p.X, p.Z);
            return groups[d] ??= new TrafficGroupPlan($"Traffic {d / n}-{d % n}", DistrictCentre(d));
        }

        for (int iz = 0; iz < StreetGrid.Count; iz++)
        for (int ix = 0; ix < StreetGrid.Count; ix++)
        {
            var j = StreetGrid.Junction(ix, iz);
            for (int h = 0; h < 4; h++)
            {
                var heading = (StreetHeading)h;
                if (!StreetGrid.HasLeg(ix, iz, heading)) continue;
                PlanLane(rng, density, ix, iz, heading, j, GroupAt);
            }
            // Pavement stretches leave each corner east and south, so every stretch is planned once.
            foreach (int qz in new[] { -1, 1 })
            foreach (int qx in new[] { -1, 1 })
            {
                if (qx > 0 && StreetGrid.Inside(ix + 1, iz)) PlanSide(rng, density, ix, iz, qx, qz, StreetHeading.East, GroupAt);
                if (qz > 0 && StreetGrid.Inside(ix, iz + 1)) PlanSide(rng, density, ix, iz, qx, qz, StreetHeading.South, GroupAt);
            }
        }
        var plan = new TrafficPlan();
        foreach (var g in groups)
            if (g != null && (g.cars.Count > 0 || g.walkers.Count > 0)) plan.groups.Add(g);
        return plan;
    }

    static Vector3 DistrictCentre(int d)
    {
        int n = CityLayout.DistrictsPerAxis, per = CityLayout.BlocksPerDistrict;
        var e = CityLayout.BlockEdges;
        int row = d / n, col = d % n;
        return new Vector3((e[col * per] + e[(col + 1) * per]) * 0.5f, 0f, (e[row * per] + e[(row + 1) * per]) * 0.5f);
    }

    static int Count(CityRandom rng, float mean)
    {
        int whole = (int)mean;
        return whole + (rng.Chance(mean - whole) ? 1 : 0);
    }

    static void PlanLane(CityRandom rng, Density density, int ix, int iz, StreetHeading heading, Vector3 junction, Func<Vector3, TrafficGroupPlan> groupAt)
    {
        int cars = Count(rng, density.carsPerLane);
        float last = -CarSpacing;
        for (int c = 0; c < cars; c++)
        {
            float lo = Math.Max(4f, last + CarSpacing), hi = StreetGrid.LegLength - 10f;
            if (lo > hi) break;
            float along = rng.Range(lo, Math.Min(hi, lo + 30f));
            last = along;
            var kind = rng.Range(0, 20) switch { < 8 => CivilianKind.Sedan, < 13 => CivilianKind.Hatchback, < 16 => CivilianKind.Van, _ => CivilianKind.Taxi };
            var at = StreetGrid.LaneExit(junction, heading) + StreetGrid.Direction(heading) * along;
            groupAt(at).cars.Add(new CarSpawn(ix, iz, heading, along, kind, rng.Range(0, CivilianCarModel.paints.Length), rng.Range(MinCruiseKmh, MaxCruiseKmh)));
        }
    }

    static void PlanSide(CityRandom rng, Density density, int ix, int iz, int qx, int qz, StreetHeading heading, Func<Vector3, TrafficGroupPlan> groupAt)
    {
        int walkers = Count(rng, density.walkersPerSide);
        float length = StreetGrid.Pitch - 2f * StreetGrid.WalkOffset;
        for (int w = 0; w < walkers; w++)
        {
            float along = rng.Range(2f, length - 2f);
            var at = StreetGrid.Corner(ix, iz, qx, qz) + StreetGrid.Direction(heading) * along;
            // Some walk the stretch the other way: they start from its far corner.
            bool back = rng.Chance(0.5f);
            var spawn = back
                ? FarEnd(ix, iz, qx, qz, heading, length - along)
                : new WalkerSpawn(ix, iz, qx, qz, heading, along, 0, 1f);
            groupAt(at).walkers.Add(spawn with { look = rng.Range(0, Looks), size = Size(rng) });
        }
    }

    /// <summary>The same stretch seen from its other corner, walked the opposite way.</summary>
    static WalkerSpawn FarEnd(int ix, int iz, int qx, int qz, StreetHeading heading, float along) => heading == StreetHeading.East
        ? new WalkerSpawn(ix + 1, iz, -qx, qz, StreetHeading.West, along, 0, 1f)
        : new WalkerSpawn(ix, iz + 1, qx, -qz, StreetHeading.North, along, 0, 1f);

    /// <summary>Mostly adults of ordinary height, now and then a child or a tall one.</summary>
    static float Size(CityRandom rng) => rng.Range(0, 10) switch
    {
        0 => rng.Range(0.62f, 0.75f),
        9 => rng.Range(1.08f, 1.14f),
        _ => rng.Range(0.9f, 1.04f),
    };
}
