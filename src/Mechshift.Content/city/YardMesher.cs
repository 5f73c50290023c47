/*
 * Turns the planned yards in layout.yards into geometry, in two passes. AddGround lays one flat
 * surface per yard into the city-wide street batches, while AddEdges adds lawn kerbs and bay lines
 * to the batches of one district, so it has to run once for each district. BayLines repeats the
 * slot arithmetic of YardPlanner.Parking, and the two must change together or parked cars will
 * stand across the paint.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>Surfaces of the yards: lawns in a low concrete edge, warm plaza paving, car parks with painted bays.</summary>
static class YardMesher
{
    static readonly Color Edge = Color.Hex("#CFCAC0"), PlazaTint = Color.Hex("#F3E6D0");

    /// <summary>The yard surfaces, which go with the city-wide ground batches.</summary>
    public static void AddGround(CityBatches batches, CityLayout layout)
    {
        // Raised 12 mm above kerb height so the surface does not flicker against paving at that
        // level.
        float y = CityLayout.KerbHeight + 0.012f;
        foreach (var yard in layout.yards)
        {
            var r = yard.rect;
            switch (yard.kind)
            {
                // The inset equals the edge width w in AddEdges, so the grass stops where the
                // concrete starts.
                case YardKind.Lawn: CityQuads.Level(batches.Streets(CitySlot.Grass), r.Inset(0.25f), y, GroundTextures.GrassRepeat, Color.white); break;
                case YardKind.Plaza: CityQuads.Level(batches.Streets(CitySlot.Paving), r, y, GroundTextures.PavingRepeat * 0.75f, PlazaTint); break;
                default: CityQuads.Level(batches.Streets(CitySlot.Asphalt), r, y, GroundTextures.AsphaltRepeat, Color.white); break;
            }
        }
    }

    /// <summary>Lawn edges and car-park lines of the yards in one district.</summary>
    public static void AddEdges(CityBatches batches, int district, CityLayout layout)
    {
        float y = CityLayout.KerbHeight;
        foreach (var yard in layout.yards)
        {
            var r = yard.rect;
            // The centre alone decides the district, so a yard straddling a border is still built
            // once.
            if (CityLayout.DistrictOf(r.center.X, r.center.Y) != district) continue;
            var solid = batches.For(district, CitySlot.Solid, r.center);
            if (yard.kind == YardKind.Lawn)
            {
                const float w = 0.25f, h = 0.12f;
                solid.Box(new Vector3(r.width, h, w), Pose(r.center.X, y + h / 2, r.minZ + w / 2), Edge);
                solid.Box(new Vector3(r.width, h, w), Pose(r.center.X, y + h / 2, r.maxZ - w / 2), Edge);
                // Shortened by both edge widths, since the two bars along X already fill the
                // corners.
                solid.Box(new Vector3(w, h, r.depth - 2 * w), Pose(r.minX + w / 2, y + h / 2, r.center.Y), Edge);
                solid.Box(new Vector3(w, h, r.depth - 2 * w), Pose(r.maxX - w / 2, y + h / 2, r.center.Y), Edge);
            }
            else if (yard.kind == YardKind.Parking) BayLines(solid, r, y + 0.02f);
        }
    }

    static void BayLines(MeshBuilder b, CityRect r, float y)
    {
        bool rowsAlongX = r.width >= r.depth;
        float len = rowsAlongX ? r.width : r.depth, depth = rowsAlongX ? r.depth : r.width;
        // A 20 m side gives 6 slots of 3 m starting 1 m in, hence 7 lines at 1, 4, ... 19 m.
        int slots = (int)((len - 1f) / 3f);
        float start = (rowsAlongX ? r.minX : r.minZ) + (len - slots * 3f) / 2f;
        float lo = rowsAlongX ? r.minZ : r.minX, hi = rowsAlongX ? r.maxZ : r.maxX;
        var rows = new List<(float a0, float a1)> { (lo + 0.3f, lo + 5.3f) };
        if (depth >= 16f) rows.Add((hi - 5.3f, hi - 0.3f));
        foreach (var (c0, c1) in rows)
        for (int s = 0; s <= slots; s++)
        {
            float a = start + s * 3f;
            var line = rowsAlongX ? new CityRect(a - 0.06f, c0, a + 0.06f, c1) : new CityRect(c0, a - 0.06f, c1, a + 0.06f);
            CityQuads.Level(b, line, y, 1f, StreetMesher.LaneWhite);
        }
    }
}
