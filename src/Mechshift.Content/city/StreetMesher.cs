using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>
/// The carriageways: asphalt under the whole city, then painted markings — a double yellow centre line,
/// white edge lines, stop lines on the incoming half, zebra crossings at every junction, bay lines and
/// manhole covers.
/// </summary>
static class StreetMesher
{
    public static readonly Color LaneWhite = Color.Hex("#F2F2F2"), CentreYellow = Color.Hex("#FFC400");
    const float PaintY = 0.015f, Half = CityPlan.RoadWidth * 0.5f;

    public static void Add(CityBatches batches, CityLayout layout)
    {
        // Asphalt only where it shows: the carriageways and the bays. Blocks stand on their own slabs, so
        // nothing is painted twice under them. Crossing strips overlap at junctions with the same texels.
        var asphalt = batches.Streets(CitySlot.Asphalt);
        float s = CityPlan.HalfSize + CityLayout.WallThickness;
        foreach (float line in CityPlan.RoadLines)
        {
            CityQuads.Level(asphalt, new CityRect(line - Half, -s, line + Half, s), 0f, GroundTextures.AsphaltRepeat, Color.white);
            CityQuads.Level(asphalt, new CityRect(-s, line - Half, s, line + Half), 0f, GroundTextures.AsphaltRepeat, Color.white);
        }
        foreach (var block in layout.blocks)
        foreach (var bay in block.bays) CityQuads.Level(asphalt, bay, 0f, GroundTextures.AsphaltRepeat, Color.white);

        var paint = batches.Streets(CitySlot.Solid);
        foreach (float line in CityPlan.RoadLines)
        {
            Road(paint, line, alongZ: true);
            Road(paint, line, alongZ: false);
        }
        foreach (var block in layout.blocks)
        foreach (var bay in block.bays) BayLines(paint, bay);
    }

    /// <summary>A marking rectangle in road coordinates: along the road from a0 to a1, across from c0 to c1 (relative to the centre line).</summary>
    static void Mark(MeshBuilder b, float line, bool alongZ, float a0, float a1, float c0, float c1, Color colour, float lift = 0f)
    {
        var r = alongZ ? new CityRect(line + c0, a0, line + c1, a1) : new CityRect(a0, line + c0, a1, line + c1);
        CityQuads.Level(b, r, PaintY + lift, 1f, colour);
    }

    static void Road(MeshBuilder b, float line, bool alongZ)
    {
        // Stretches between junction boxes (and out to the wall at each end).
        var stops = new List<float> { -CityPlan.HalfSize };
        foreach (float cross in CityPlan.RoadLines) { stops.Add(cross - Half); stops.Add(cross + Half); }
        stops.Add(CityPlan.HalfSize);
        for (int k = 0; k + 1 < stops.Count; k += 2)
        {
            float s0 = stops[k], s1 = stops[k + 1];
            bool junction0 = k > 0, junction1 = k + 2 < stops.Count;
            float a0 = s0 + (junction0 ? 4.5f : 1f), a1 = s1 - (junction1 ? 4.5f : 1f);
            // Centre: two yellow lines; edges: solid white.
            Mark(b, line, alongZ, a0 + 0.8f, a1 - 0.8f, -0.3f, -0.15f, CentreYellow);
            Mark(b, line, alongZ, a0 + 0.8f, a1 - 0.8f, 0.15f, 0.3f, CentreYellow);
            Mark(b, line, alongZ, a0, a1, -Half + 0.5f, -Half + 0.65f, LaneWhite);
            Mark(b, line, alongZ, a0, a1, Half - 0.65f, Half - 0.5f, LaneWhite);
            // Dashed lane dividers between the traffic lane and the kerb-side lane.
            for (float a = a0 + 2f; a + 3f < a1 - 1f; a += 9f)
            {
                Mark(b, line, alongZ, a, a + 3f, -Half + 2.6f, -Half + 2.75f, LaneWhite);
                Mark(b, line, alongZ, a, a + 3f, Half - 2.75f, Half - 2.6f, LaneWhite);
            }
            if (junction0) Crossing(b, line, alongZ, s0, +1f, incomingPositive: alongZ);
            if (junction1) Crossing(b, line, alongZ, s1, -1f, incomingPositive: !alongZ);
            // Manhole covers now and then, in the middle of the lanes.
            for (float a = a0 + 12f; a < a1 - 6f; a += 43f)
                CityQuads.Decal(b, new Vector2(alongZ ? line - 4f : a, alongZ ? a : line + 4f), new Vector2(0.8f, 0.8f), 45f, PaintY, (0f, 0f, 1f, 1f), Color.Hex("#2B2D32"));
        }
    }

    /// <summary>
    /// Zebra stripes across the road just outside the junction, then the stop line on the half whose
    /// traffic comes towards the junction (traffic keeps right).
    /// </summary>
    static void Crossing(MeshBuilder b, float line, bool alongZ, float edge, float dir, bool incomingPositive)
    {
        float z0 = edge + dir * 0.6f, z1 = edge + dir * 3.6f;
        float lo = MathF.Min(z0, z1), hi = MathF.Max(z0, z1);
        for (float c = -Half + 0.9f; c + 0.6f <= Half - 0.8f; c += 1.2f)
            Mark(b, line, alongZ, lo, hi, c, c + 0.6f, LaneWhite, 0.002f);
        float s = edge + dir * 4.1f;
        float c0 = incomingPositive ? 0.3f : -Half + 0.5f, c1 = incomingPositive ? Half - 0.5f : -0.3f;
        Mark(b, line, alongZ, MathF.Min(s, s + dir * 0.45f), MathF.Max(s, s + dir * 0.45f), c0, c1, LaneWhite, 0.002f);
    }

    /// <summary>White ticks between the parking slots of a bay.</summary>
    static void BayLines(MeshBuilder b, CityRect bay)
    {
        bool alongZ = bay.depth > bay.width;
        float a0 = alongZ ? bay.minZ : bay.minX, a1 = alongZ ? bay.maxZ : bay.maxX;
        for (float a = a0 + 0.5f; a <= a1 - 0.4f; a += 6f)
        {
            var r = alongZ ? new CityRect(bay.minX + 0.1f, a - 0.06f, bay.maxX - 0.1f, a + 0.06f) : new CityRect(a - 0.06f, bay.minZ + 0.1f, a + 0.06f, bay.maxZ - 0.1f);
            CityQuads.Level(b, r, PaintY, 1f, LaneWhite);
        }
    }
}
