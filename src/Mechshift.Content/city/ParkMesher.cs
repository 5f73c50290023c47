/*
 * Turns the planned park into geometry in the city's batches. Lawn and gravel go into the
 * city-wide street batches through AddGround, while hedges, fountain and pond go into the batches
 * of one district, the one the fountain stands in. Both entry points read the same CityPark and
 * add nothing when the layout has no park, so callers need no check of their own. Flat surfaces
 * are stacked a centimetre or so apart above KerbHeight, and that order decides which one is seen
 * where they overlap.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>The park: mown lawn behind low hedges, a cross of gravel paths, a paved round with a tiered fountain, and a pond.</summary>
static class ParkMesher
{
    static readonly Color Gravel = Color.Hex("#EADBC0"), Stone = Color.Hex("#D9D3C7"), Water = Color.Hex("#4FB8E8"), Hedge = Color.Hex("#3E8E45");

    /// <summary>The district whose batches hold the park's fountain, pond and hedges.</summary>
    public static int DistrictOf(CityLayout layout) =>
        layout.park == null ? -1 : CityLayout.DistrictOf(layout.park.fountain.X, layout.park.fountain.Y);

    /// <summary>Lawn and paths, which go with the city-wide ground batches.</summary>
    public static void AddGround(CityBatches batches, CityLayout layout)
    {
        var park = layout.park;
        if (park == null) return;
        var lawn = park.lawn;
        var c = park.fountain;
        float y = CityLayout.KerbHeight;
        // The lawn lies 0.01 above the kerb and the paths 0.02, so the gravel covers the grass
        // without sharing its plane and flickering.
        CityQuads.Level(batches.Streets(CitySlot.Grass), lawn, y + 0.01f, GroundTextures.GrassRepeat, Color.white);

        var paving = batches.Streets(CitySlot.Paving);
        float half = park.pathWidth * 0.5f;
        // Each arm runs 0.5 m in under the paved round, because a straight end that only touched
        // the circle would leave slivers of grass at its corners.
        CityQuads.Level(paving, new CityRect(lawn.minX, c.Y - half, c.X - park.ringOuter + 0.5f, c.Y + half), y + 0.02f, GroundTextures.PavingRepeat, Gravel);
        CityQuads.Level(paving, new CityRect(c.X + park.ringOuter - 0.5f, c.Y - half, lawn.maxX, c.Y + half), y + 0.02f, GroundTextures.PavingRepeat, Gravel);
        CityQuads.Level(paving, new CityRect(c.X - half, lawn.minZ, c.X + half, c.Y - park.ringOuter + 0.5f), y + 0.02f, GroundTextures.PavingRepeat, Gravel);
        CityQuads.Level(paving, new CityRect(c.X - half, c.Y + park.ringOuter - 0.5f, c.X + half, lawn.maxZ), y + 0.02f, GroundTextures.PavingRepeat, Gravel);
        paving.uvTileSize = GroundTextures.PavingRepeat;
        // The disc is centred on its height, so it spans y to y + 0.04: its top hides the arm ends
        // at y + 0.02 and is the level the fountain is built up from.
        paving.Cylinder(park.ringOuter, 0.04f, Pose(c.X, y + 0.02f, c.Y), Stone, 40);
        // The paving builder is shared with the rest of the city, so the tile size must be put
        // back or later shapes would inherit it.
        paving.uvTileSize = 0f;
    }

    /// <summary>Hedges, fountain and pond, into the park's district.</summary>
    public static void AddFeatures(CityBatches batches, CityLayout layout)
    {
        var park = layout.park;
        if (park == null) return;
        var lawn = park.lawn;
        var c = park.fountain;
        int d = DistrictOf(layout);
        float y = CityLayout.KerbHeight;
        float half = park.pathWidth * 0.5f;
        var solid = batches.For(d, CitySlot.Solid, lawn.center);
        // The gap is measured from the path's centre line. Hedge runs reach 0.45 past their end
        // points, so 1.5 leaves 1.05 m clear beside the gravel.
        Hedges(solid, lawn, half + 1.5f, y);
        Fountain(batches, d, c, park.fountainRadius, y + 0.04f);

        // The pond: water in a stone rim, a few lily pads.
        var scale = new Vector3(park.pondRadii.X, 1f, park.pondRadii.Y);
        // A cylinder of radius 1 is stretched to the pond's two radii. The rim uses the same
        // scale, so its 0.06 thickness grows with the pond: 0.6 m along a 10 m radius.
        solid.Cylinder(1f, 0.05f, Pose(new Vector3(park.pond.X, y + 0.03f, park.pond.Y), default, scale), Water, 32);
        solid.Tube(1.06f, 1f, 0.25f, Pose(new Vector3(park.pond.X, y + 0.1f, park.pond.Y), default, scale), Stone, 32);
        // A generator of its own, seeded from the layout, repeats the same pads for the same city
        // and takes no draws from any other sequence.
        var rng = new CityRandom(layout.seed ^ 0x51ab);
        for (int i = 0; i < 7; i++)
        {
            // The distance is a fraction of the pond's radii. With the planner's smallest radius
            // of 6, a pad reaches at most 0.75 * 6 + 0.7 = 5.2, which is inside the rim.
            float a = rng.Range(0f, MathF.Tau), r = rng.Range(0.2f, 0.75f);
            solid.Cylinder(rng.Range(0.4f, 0.7f), 0.02f, Pose(park.pond.X + MathF.Cos(a) * r * park.pondRadii.X, y + 0.07f, park.pond.Y + MathF.Sin(a) * r * park.pondRadii.Y), Color.Hex("#3E9E4A"), 8);
        }
    }

    /// <summary>Low clipped hedges round the lawn with gaps where the paths come in.</summary>
    static void Hedges(MeshBuilder b, CityRect lawn, float gap, float y)
    {
        const float h = 0.9f, w = 0.9f, inset = 0.7f;
        var r = lawn.Inset(inset);
        var c = r.center;
        void Run(float x0, float z0, float x1, float z1)
        {
            // Half a hedge width is added on all sides of the line, so runs that meet at a corner
            // overlap and fill it. Min and Max let the end points come in either order.
            var box = new CityRect(MathF.Min(x0, x1) - w / 2, MathF.Min(z0, z1) - w / 2, MathF.Max(x0, x1) + w / 2, MathF.Max(z0, z1) + w / 2);
            b.Box(new Vector3(box.width, h, box.depth), Pose(box.center.X, y + h / 2, box.center.Y), Hedge, 0.15f);
        }
        Run(r.minX, r.minZ, c.X - gap, r.minZ); Run(c.X + gap, r.minZ, r.maxX, r.minZ);
        Run(r.minX, r.maxZ, c.X - gap, r.maxZ); Run(c.X + gap, r.maxZ, r.maxX, r.maxZ);
        Run(r.minX, r.minZ, r.minX, c.Y - gap); Run(r.minX, c.Y + gap, r.minX, r.maxZ);
        Run(r.maxX, r.minZ, r.maxX, c.Y - gap); Run(r.maxX, c.Y + gap, r.maxX, r.maxZ);
    }

    static void Fountain(CityBatches batches, int d, Vector2 c, float radius, float y)
    {
        var solid = batches.For(d, CitySlot.Solid, c);
        var glow = batches.For(d, CitySlot.Glow, c);
        // Shapes are placed by their centres: the wall is 0.7 high and sits at 0.35, and the
        // basin's water tops out at 0.525, below the rim.
        solid.Tube(radius, radius - 0.5f, 0.7f, Pose(c.X, y + 0.35f, c.Y), Stone, 32);
        solid.Cylinder(radius + 0.15f, 0.1f, Pose(c.X, y + 0.72f, c.Y), Color.Hex("#E9E4DA"), 32, caps: false);
        solid.Cylinder(radius - 0.5f, 0.05f, Pose(c.X, y + 0.5f, c.Y), Water, 32);
        solid.Cylinder(0.8f, 1.6f, Pose(c.X, y + 1.1f, c.Y), Stone, 12);
        solid.Cylinder(0.5f, 0.5f, Pose(c.X, y + 2.0f, c.Y), Stone, 20, topRadius: 2.2f);
        solid.Cylinder(2.0f, 0.04f, Pose(c.X, y + 2.24f, c.Y), Water, 20);
        solid.Cylinder(0.35f, 1.0f, Pose(c.X, y + 2.7f, c.Y), Stone, 10);
        solid.Cylinder(0.3f, 0.35f, Pose(c.X, y + 3.3f, c.Y), Stone, 16, topRadius: 1.1f);
        // Falling water: pale, faintly glowing sheets and a jet at the top.
        CityModel.Swatch(glow, SignAtlas.Swatch.Water);
        glow.Cylinder(2.15f, 1.4f, Pose(c.X, y + 1.55f, c.Y), new Color(0.75f, 0.9f, 1f), 20, caps: false, topRadius: 2.05f);
        glow.Cylinder(1.05f, 0.75f, Pose(c.X, y + 3.05f, c.Y), new Color(0.75f, 0.9f, 1f), 16, caps: false, topRadius: 1.0f);
        glow.Cylinder(0.12f, 1.4f, Pose(c.X, y + 4.15f, c.Y), Color.white, 8, topRadius: 0.04f);
        // Back to the whole texture, since this glow builder is shared and later shapes would
        // otherwise keep sampling the water swatch.
        glow.uvRegion = new Vector4(0, 0, 1, 1);
    }
}
