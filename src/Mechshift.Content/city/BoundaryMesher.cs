using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>
/// The boundary: a concrete wall with pilasters, hazard bands and warning lights round the city, the land
/// beyond it, and a far skyline that fades into the fog so the city does not end at the wall.
/// </summary>
static class BoundaryMesher
{
    static readonly Color Concrete = Color.Hex("#C5C9CF"), Pilaster = Color.Hex("#A7ADB6"), Coping = Color.Hex("#E4E6E9"),
        Plinth = Color.Hex("#6D727A"), Hazard = Color.Hex("#FFC400"), HazardDark = Color.Hex("#2B2D33"), Land = Color.Hex("#7F8F7B");

    public static void Add(CityBatches batches, CityLayout layout)
    {
        var solid = batches.Streets(CitySlot.Solid);
        var glow = batches.Streets(CitySlot.Glow);
        float s = CityPlan.HalfSize, t = CityLayout.WallThickness, h = CityLayout.WallHeight;
        for (int side = 0; side < 4; side++)
        {
            // Build the north wall and turn it round the city.
            float yaw = side * 90f;
            using (solid.Push(Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f)))
            using (glow.Push(Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f)))
                Wall(solid, glow, s, t, h);
        }
        Beyond(solid, layout.seed, s + t);
    }

    static void Wall(MeshBuilder solid, MeshBuilder glow, float s, float t, float h)
    {
        float len = 2 * (s + t);
        float z = -s - t / 2;
        solid.Box(new Vector3(len, h, t), Pose(0, h / 2, z), Concrete);
        solid.Box(new Vector3(len, 0.9f, 0.3f), Pose(0, 0.45f, -s + 0.1f), Plinth);
        solid.Box(new Vector3(len + 1f, 0.6f, t + 0.8f), Pose(0, h + 0.3f, z), Coping);
        // Hazard band: alternating yellow and dark panels along the inner face.
        for (float x = -s; x < s; x += 2f)
            solid.Quad(new Vector3(x + 1f, 1.25f, -s + 0.03f), new Vector3(x, 1.25f, -s + 0.03f), new Vector3(x, 1.95f, -s + 0.03f), new Vector3(x + 1f, 1.95f, -s + 0.03f), tint: Hazard);
        solid.Box(new Vector3(len, 0.7f, 0.04f), Pose(0, 1.6f, -s + 0.01f), HazardDark);
        for (float x = -s + 6f; x < s; x += 12f)
        {
            solid.Box(new Vector3(1.4f, h + 0.4f, 0.7f), Pose(x, (h + 0.4f) / 2, -s + 0.3f), Pilaster);
            if (((int)((x + s) / 12f)) % 2 == 0)
            {
                CityModel.Swatch(glow, SignAtlas.Swatch.Red);
                glow.Box(new Vector3(0.4f, 0.3f, 0.4f), Pose(x, h + 0.75f, -s + 0.3f), Color.white);
            }
        }
        // A cool light strip under the coping, which outlines the city at night.
        CityModel.Swatch(glow, SignAtlas.Swatch.Cyan);
        glow.Box(new Vector3(len, 0.15f, 0.08f), Pose(0, h - 0.4f, -s + 0.04f), Color.white);
        glow.uvRegion = new Vector4(0, 0, 1, 1);
    }

    /// <summary>Flat land out to the horizon and a ring of distant towers, tinted towards the fog.</summary>
    static void Beyond(MeshBuilder solid, int seed, float edge)
    {
        const float far = 1600f;
        solid.Box(new Vector3(2 * far, 0.1f, far - edge), Pose(0, -0.06f, -(edge + far) / 2), Land);
        solid.Box(new Vector3(2 * far, 0.1f, far - edge), Pose(0, -0.06f, (edge + far) / 2), Land);
        solid.Box(new Vector3(far - edge, 0.1f, 2 * edge), Pose(-(edge + far) / 2, -0.06f, 0), Land);
        solid.Box(new Vector3(far - edge, 0.1f, 2 * edge), Pose((edge + far) / 2, -0.06f, 0), Land);
        var rng = new CityRandom(seed ^ 0x5ca1e);
        var near = Color.Hex("#9FAABA");
        var distant = Color.Hex("#B9C6D6");
        for (int i = 0; i < 150; i++)
        {
            float a = i / 150f * MathF.Tau + rng.Range(-0.02f, 0.02f);
            float r = rng.Range(345f, 520f);
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r;
            // Keep the ring square-ish so the gap to the wall is even.
            float k = MathF.Max(MathF.Abs(x), MathF.Abs(z));
            if (k < edge + 40f) { float f = (edge + 40f) / k; x *= f; z *= f; }
            float w = rng.Range(18f, 45f), d = rng.Range(18f, 45f), hgt = rng.Range(14f, 40f) + (r - 345f) * rng.Range(0.02f, 0.12f);
            var c = Color.Lerp(near, distant, (r - 345f) / 175f);
            solid.Box(new Vector3(w, hgt, d), Pose(new Vector3(x, hgt / 2, z), new Vector3(0, rng.Range(0f, 90f), 0)), c);
            if (rng.Chance(0.3f)) solid.Box(new Vector3(w * 0.6f, hgt * 0.25f, d * 0.6f), Pose(new Vector3(x, hgt + hgt * 0.125f, z), new Vector3(0, rng.Range(0f, 90f), 0)), Color.Shade(c, 1.04f));
        }
    }
}
