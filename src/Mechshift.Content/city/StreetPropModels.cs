using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>
/// Street furniture models, built once. Each faces local -Z (its yaw turns that to the street): lamp arms
/// reach over the road, benches look out, signals face the crossing.
/// </summary>
static class StreetPropModels
{
    static readonly Color Iron = Color.Hex("#3E434B"), Steel = Color.Hex("#8C939C"), Bark = Color.Hex("#7A5236"), Soil = Color.Hex("#4A3B2E");

    public static readonly float LampArmReach = 1.7f, LampHeight = 7.6f;

    static CityModel? lamp, parkLamp, bench, parkBench, bin, hydrant, signal, planter;
    static CityModel?[]? trees;

    public static CityModel Lamp => lamp ??= CityModel.Build(null, b =>
    {
        b.TaperedBox(new Vector2(0.42f, 0.42f), new Vector2(0.26f, 0.26f), 0.6f, Pose(0, 0.3f, 0), Iron);
        b.Cylinder(0.09f, LampHeight, Pose(0, LampHeight * 0.5f, 0), Iron, 6, caps: false, topRadius: 0.07f);
        // The arm leans out over the kerb and ends in a flat head.
        b.Box(new Vector3(0.1f, 0.1f, LampArmReach), Pose(new Vector3(0, LampHeight - 0.05f, -LampArmReach * 0.5f), new Vector3(-4, 0, 0)), Iron);
        b.TaperedBox(new Vector2(0.46f, 0.85f), new Vector2(0.3f, 0.6f), 0.2f, Pose(0, LampHeight - 0.02f, -LampArmReach), Iron);
    }, g =>
    {
        CityModel.Swatch(g, SignAtlas.Swatch.WarmLamp);
        // The lit panel under the head, facing down.
        float y = LampHeight - 0.13f, z = -LampArmReach;
        g.Quad(new Vector3(-0.19f, y, z - 0.37f), new Vector3(0.19f, y, z - 0.37f), new Vector3(0.19f, y, z + 0.37f), new Vector3(-0.19f, y, z + 0.37f), tint: Color.white);
    }, "lamp").Far(CityModel.Build(null, b =>
    {
        // A square post and the arm with its head in one bar, just over the lit panel.
        b.Box(new Vector3(0.18f, LampHeight, 0.18f), Pose(0, LampHeight * 0.5f, 0), Iron);
        b.Box(new Vector3(0.4f, 0.16f, LampArmReach + 0.45f), Pose(0, LampHeight - 0.03f, -(LampArmReach + 0.45f) * 0.5f + 0.1f), Iron);
    }, null, "lamp far"));

    public static CityModel ParkLamp => parkLamp ??= CityModel.Build(null, b =>
    {
        b.TaperedBox(new Vector2(0.32f, 0.32f), new Vector2(0.18f, 0.18f), 0.4f, Pose(0, 0.2f, 0), Iron);
        b.Cylinder(0.06f, 3.6f, Pose(0, 1.8f, 0), Iron, 6, caps: false);
        b.Cylinder(0.22f, 0.12f, Pose(0, 4.3f, 0), Iron, 6, topRadius: 0.05f, smooth: false);
    }, g =>
    {
        CityModel.Swatch(g, SignAtlas.Swatch.WarmLamp);
        g.Sphere(0.28f, Pose(0, 3.95f, 0), Color.white, 6, 4);
    }, "park lamp").Far(CityModel.Build(null, b => b.Box(new Vector3(0.14f, 4.3f, 0.14f), Pose(0, 2.15f, 0), Iron), null, "park lamp far"));

    /// <summary>A slatted bench, seat towards -Z, backrest behind.</summary>
    public static CityModel Bench => bench ??= BenchModel(Color.Hex("#B0783F"), "bench");
    public static CityModel ParkBench => parkBench ??= BenchModel(Color.Hex("#2F7D4F"), "park bench");

    static CityModel BenchModel(Color wood, string name) => CityModel.Build(null, b =>
    {
        b.Box(new Vector3(1.8f, 0.07f, 0.46f), Pose(0, 0.45f, -0.02f), wood);
        b.Box(new Vector3(1.8f, 0.32f, 0.05f), Pose(new Vector3(0, 0.72f, 0.21f), new Vector3(-10, 0, 0)), wood);
        foreach (float x in new[] { -0.75f, 0.75f }) b.Box(new Vector3(0.06f, 0.45f, 0.46f), Pose(x, 0.22f, 0f), Iron);
    }, null, name).Far(null);

    /// <summary>A square concrete planter with soil and a ring of low shrubs round the tree planted in it.</summary>
    public static CityModel Planter => planter ??= CityModel.Build(null, b =>
    {
        b.Box(new Vector3(2.4f, 0.6f, 2.4f), Pose(0, 0.3f, 0), Color.Hex("#D6D1C6"));
        b.Box(new Vector3(2.1f, 0.05f, 2.1f), Pose(0, 0.6f, 0), Soil);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            b.Sphere(0.42f, Pose(new Vector3(MathF.Cos(a) * 0.7f, 0.72f, MathF.Sin(a) * 0.7f), default, new Vector3(1, 0.75f, 1)), Color.Hex("#4E9E46"), 5, 3);
        }
    }, null, "planter").Far(CityModel.Build(null, b =>
    {
        b.Box(new Vector3(2.4f, 0.6f, 2.4f), Pose(0, 0.3f, 0), Color.Hex("#D6D1C6"));
        b.Box(new Vector3(1.9f, 0.35f, 1.9f), Pose(0, 0.75f, 0), Color.Hex("#4E9E46"));
    }, null, "planter far"));

    public static CityModel Bin => bin ??= CityModel.Build(null, b =>
    {
        b.Cylinder(0.3f, 0.85f, Pose(0, 0.43f, 0), Color.Hex("#2E6B4A"), 7, caps: false);
        b.Cylinder(0.33f, 0.1f, Pose(0, 0.9f, 0), Color.Hex("#23543A"), 7, smooth: false);
    }, null, "bin").Far(null);

    public static CityModel Hydrant => hydrant ??= CityModel.Build(null, b =>
    {
        var red = Color.Hex("#E0322A");
        b.Cylinder(0.16f, 0.6f, Pose(0, 0.3f, 0), red, 6, caps: false);
        b.Cylinder(0.17f, 0.16f, Pose(0, 0.66f, 0), red, 6, topRadius: 0.06f, smooth: false);
        b.Box(new Vector3(0.44f, 0.1f, 0.1f), Pose(0, 0.42f, 0), Steel);
    }, null, "hydrant").Far(null);

    /// <summary>A signal post with two heads looking along the two streets of the crossing.</summary>
    public static CityModel TrafficLight => signal ??= CityModel.Build(null, b =>
    {
        b.Cylinder(0.1f, 4.2f, Pose(0, 2.1f, 0), Iron, 6, caps: false);
        foreach (float yaw in SignalHeadYaws)
        {
            using (b.Push(SignalHead(yaw)))
            {
                b.Box(new Vector3(0.38f, 1.05f, 0.3f), Pose(0, 0, -0.2f), Color.Hex("#24262B"));
                b.Box(new Vector3(0.46f, 1.13f, 0.04f), Pose(0, 0, -0.04f), Color.Hex("#F2F2F2"));
            }
        }
    }, g =>
    {
        // Every lens shaded down: the lit one is drawn over it by the signal controller, which switches them.
        foreach (float yaw in SignalHeadYaws)
        using (g.Push(SignalHead(yaw)))
            for (int i = 0; i < 3; i++) SignalLens(g, i, SignalLensDepth, new Color(0.3f, 0.3f, 0.3f));
    }, "traffic light").Far(CityModel.Build(null, b =>
    {
        b.Box(new Vector3(0.18f, 4.2f, 0.18f), Pose(0, 2.1f, 0), Iron);
        foreach (float yaw in SignalHeadYaws)
        using (b.Push(SignalHead(yaw)))
            b.Box(new Vector3(0.38f, 1.05f, 0.3f), Pose(0, 0, -0.2f), Color.Hex("#24262B"));
    }, null, "traffic light far"));

    /// <summary>The two heads of a signal post, turned from the post's yaw.</summary>
    public static readonly float[] SignalHeadYaws = { -45f, 45f };
    public const float SignalLensDepth = -0.36f;

    public static Matrix4x4 SignalHead(float yaw) => Pose(new Vector3(0, 3.3f, 0), new Vector3(0, yaw, 0));

    /// <summary>Lens <paramref name="index"/> of a head (0 red at the top, 1 amber, 2 green), facing the head's -Z.</summary>
    public static void SignalLens(MeshBuilder g, int index, float depth, Color tint, float grow = 1f)
    {
        CityModel.Swatch(g, index switch { 0 => SignAtlas.Swatch.Red, 1 => SignAtlas.Swatch.Amber, _ => SignAtlas.Swatch.Green });
        float y = 0.33f - index * 0.33f, h = 0.11f * grow;
        g.Quad(new Vector3(h, y - h, depth), new Vector3(-h, y - h, depth), new Vector3(-h, y + h, depth), new Vector3(h, y + h, depth), tint: tint);
    }

    /// <summary>Tree variants: 0 round crown, 1 tall round crown, 2 pine. The crown is the tinted part.</summary>
    public static CityModel Tree(int variant) => (trees ??= new CityModel?[3])[variant] ??= variant switch
    {
        2 => CityModel.Build(b =>
        {
            for (int i = 0; i < 3; i++)
                b.Cylinder(2.1f - i * 0.5f, 2.6f, Pose(0, 2.6f + i * 1.6f, 0), Color.Hex("#3F8F4A"), 7, caps: true, topRadius: 0.15f, smooth: false);
        }, b => b.Cylinder(0.22f, 2.4f, Pose(0, 1.2f, 0), Bark, 5, caps: false), null, "pine").Far(CityModel.Build(
            b => b.Cylinder(2.1f, 5.8f, Pose(0, 4.2f, 0), Color.Hex("#3F8F4A"), 7, caps: false, topRadius: 0.1f, smooth: false),
            b => b.Cylinder(0.22f, 1.4f, Pose(0, 0.7f, 0), Bark, 4, caps: false), null, "pine far")),
        _ => CityModel.Build(b =>
        {
            float s = variant == 1 ? 1.2f : 1f;
            var leaf = Color.Hex("#5DB84A");
            b.Sphere(2.0f * s, Pose(new Vector3(0, 4.4f * s, 0), default, new Vector3(1f, 0.85f, 1f)), leaf, 7, 4);
            b.Sphere(1.35f * s, Pose(0.95f * s, 3.7f * s, 0.4f * s), Color.Shade(leaf, 0.9f), 6, 3);
            b.Sphere(1.2f * s, Pose(-0.7f * s, 5.2f * s, -0.4f * s), Color.Shade(leaf, 1.08f), 6, 3);
        }, b =>
        {
            float s = variant == 1 ? 1.2f : 1f;
            b.Cylinder(0.2f * s, 3.6f * s, Pose(0, 1.8f * s, 0), Bark, 5, caps: false, topRadius: 0.14f * s);
        }, null, variant == 1 ? "tall tree" : "tree").Far(RoundCrownFar(variant == 1 ? 1.2f : 1f)),
    };

    /// <summary>One low sphere for the three of the crown, and a square trunk.</summary>
    static CityModel RoundCrownFar(float s) => CityModel.Build(
        b => b.Sphere(2.0f * s, Pose(new Vector3(0, 4.45f * s, 0), default, new Vector3(1f, 0.9f, 1f)), Color.Hex("#5DB84A"), 6, 3),
        b => b.Cylinder(0.2f * s, 2.8f * s, Pose(0, 1.4f * s, 0), Bark, 4, caps: false), null, "tree far");

    /// <summary>The square of soil round a street tree's foot, with a steel edge.</summary>
    public static void TreePit(MeshBuilder b, float x, float y, float z)
    {
        b.Box(new Vector3(1.4f, 0.04f, 1.4f), Pose(x, y, z), Steel);
        b.Box(new Vector3(1.2f, 0.05f, 1.2f), Pose(x, y + 0.01f, z), Soil);
    }
}
