/*
 * Turns one lot into building parcels: Split picks a grid size from the lot's proportions, the
 * zone and a random roll, Grid forms the rectangles, and Cuts places the divisions along each
 * axis. The outer parcels reach the lot's edges, so gaps appear only between parcels. All draws
 * come from the caller's rng in sequence, so adding or moving one changes the results that follow.
 * Open middle cells go into the caller's courtyards list instead of the returned parcels.
 */
namespace Mechshift.Content.City;

/// <summary>Divides a lot into parcels with alleys between them; the pattern depends on the zone and the lot's shape.</summary>
static class LotSplitter
{
    public static List<CityRect> Split(CityRect lot, BuildingPlanner.Zone zone, CityRandom rng, List<CityRect> courtyards)
    {
        float gap = rng.Range(2.5f, 4f);
        float longSide = MathF.Max(lot.width, lot.depth), shortSide = MathF.Min(lot.width, lot.depth);
        bool wide = lot.width >= lot.depth;
        // Narrow lots ignore the zone. A long side of 60 gives 60 / 16 = 3 or 60 / 26 = 2 parcels,
        // depending on the draw.
        if (shortSide < 40f)
        {
            // Strips along the wall: a row of parcels along the long side.
            int n = Math.Clamp((int)(longSide / rng.Range(16f, 26f)), 1, 4);
            return wide ? Grid(lot, n, 1, gap, rng, false) : Grid(lot, 1, n, gap, rng, false);
        }
        float roll = rng.Range(0f, 1f);
        // The thresholds are cumulative: Downtown keeps the lot whole in 45 % of cases, halves it
        // in 30 % and quarters it in 25 %.
        switch (zone)
        {
            case BuildingPlanner.Zone.Downtown:
                if (roll < 0.45f) return new List<CityRect> { lot };
                if (roll < 0.75f) return rng.Chance(0.5f) ? Grid(lot, 2, 1, gap, rng, false) : Grid(lot, 1, 2, gap, rng, false);
                return Grid(lot, 2, 2, gap, rng, false);
            case BuildingPlanner.Zone.Midtown:
                if (roll < 0.4f) return Grid(lot, 2, 2, gap, rng, false);
                if (roll < 0.7f) return rng.Chance(0.5f) ? Grid(lot, 3, 2, gap, rng, false) : Grid(lot, 2, 3, gap, rng, false);
                if (roll < 0.9f) return rng.Chance(0.5f) ? Grid(lot, 2, 1, gap, rng, false) : Grid(lot, 1, 2, gap, rng, false);
                return Grid(lot, 3, 3, gap, rng, true, courtyards);
            default:
                if (roll < 0.35f) return rng.Chance(0.5f) ? Grid(lot, 3, 2, gap, rng, false) : Grid(lot, 2, 3, gap, rng, false);
                if (roll < 0.65f) return Grid(lot, 3, 3, gap, rng, true, courtyards);
                if (roll < 0.9f) return Grid(lot, 2, 2, gap, rng, false);
                return rng.Chance(0.5f) ? Grid(lot, 4, 2, gap, rng, false) : Grid(lot, 2, 4, gap, rng, false);
        }
    }

    /// <summary>An nx by nz grid of parcels with uneven widths; <paramref name="courtyard"/> leaves the middle cell open.</summary>
    static List<CityRect> Grid(CityRect lot, int nx, int nz, float gap, CityRandom rng, bool courtyard, List<CityRect>? courtyards = null)
    {
        var xs = Cuts(lot.minX, lot.maxX, nx, gap, rng);
        var zs = Cuts(lot.minZ, lot.maxZ, nz, gap, rng);
        var result = new List<CityRect>(nx * nz);
        for (int j = 0; j < nz; j++)
        for (int i = 0; i < nx; i++)
        {
            // In a 3 by 3 grid only cell (1, 1) passes, leaving eight parcels around it.
            if (courtyard && i > 0 && i < nx - 1 && j > 0 && j < nz - 1)
            {
                courtyards?.Add(new CityRect(xs[i].a, zs[j].a, xs[i].b, zs[j].b));
                continue;
            }
            result.Add(new CityRect(xs[i].a, zs[j].a, xs[i].b, zs[j].b));
        }
        return result;
    }

    /// <summary>
    /// Splits min to max into n spans separated by gap. It needs n of at least 1 and a length above
    /// the combined gaps. For 0 to 63, n = 2, gap = 3 and weights 0.8 and 1.2, usable is 60 and the
    /// spans are 0 to 24 and 27 to 63.
    /// </summary>
    static (float a, float b)[] Cuts(float min, float max, int n, float gap, CityRandom rng)
    {
        var weights = new float[n];
        float sum = 0f;
        for (int i = 0; i < n; i++) { weights[i] = n == 1 ? 1f : rng.Range(0.75f, 1.25f); sum += weights[i]; }
        float usable = max - min - gap * (n - 1);
        var cuts = new (float, float)[n];
        float x = min;
        for (int i = 0; i < n; i++)
        {
            float w = usable * weights[i] / sum;
            // The last span ends at max itself, so rounding cannot shift the lot's edge.
            cuts[i] = (x, i == n - 1 ? max : x + w);
            x += w + gap;
        }
        return cuts;
    }
}
