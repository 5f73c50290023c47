using System.Numerics;
using Mechshift.Content.Textures;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;
using L = Mechshift.Content.Textures.SkinLayout;

namespace Mechshift.Content.Models;

/// <summary>
/// The vehicle form: a wide, low sports car about 5 m long, wheels on the ground at y = 0, nose to -Z.
/// "WheelFL/FR/RL/RR" roll about their local X (the front pair also steer about Y); "Bonnet" is its
/// own part; the roof guns carry "MuzzleL"/"MuzzleR" and "RocketMuzzle".
/// </summary>
public static class CarModel
{
    public const float WheelRadius = 0.42f;
    public const float Length = 5f;

    public static Blueprint Build(RobotMaterials m)
    {
        var root = new PartAuthor("Car");
        Body(root.Child("Body"), m);
        var bonnet = root.Child("Bonnet", V(0, 0.92f, -1.55f), V(-7, 0, 0));
        bonnet.Paint(m.vehicleBody, L.Decal).Box(V(1.9f, 0.12f, 1.75f), bevel: 0.05f);
        foreach (int side in new[] { -1, 1 })
            bonnet.Paint(m.vehicleBody, L.Detail).Box(V(0.3f, 0.06f, 0.5f), P(side * 0.62f, 0.07f, 0.3f), bevel: 0.02f);

        foreach (var (name, x, z) in new[] { ("WheelFL", -1f, -1.55f), ("WheelFR", 1f, -1.55f), ("WheelRL", -1f, 1.5f), ("WheelRR", 1f, 1.5f) })
            Wheel(root.Child(name, V(x, WheelRadius, z)), m, MathF.Sign(x), m.vehicleTrim);

        var guns = root.Child("RoofGuns", V(0, 1.42f, 0.35f));
        guns.Paint(m.vehicleTrim, L.TrimPanel).Cylinder(0.42f, 0.16f, segments: 16);
        guns.Paint(m.vehicleBody, L.Detail).Box(V(0.9f, 0.28f, 0.7f), P(0, 0.2f, 0), bevel: 0.06f);
        var metal = guns.Paint(m.bodyTrim, L.Joint);
        foreach (int side in new[] { -1, 1 })
        {
            Barrel(metal, side * 0.26f, 0.2f, -0.35f, 0.065f, 0.75f);
            guns.Child(side < 0 ? "MuzzleL" : "MuzzleR", V(side * 0.26f, 0.2f, -1.25f));
        }
        guns.Child("RocketMuzzle", V(0, 0.4f, -0.5f));
        return root.ToBlueprint();
    }

    static void Body(PartAuthor p, RobotMaterials m)
    {
        // The tub: wide at the sills, slightly pinched at the shoulder line.
        p.Paint(m.vehicleBody, L.Pattern).Hexahedron(new[]
        {
            V(-1.05f, 0.28f, -2.4f), V(1.05f, 0.28f, -2.4f), V(-1.08f, 0.88f, -2.25f), V(1.08f, 0.88f, -2.25f),
            V(-1.05f, 0.28f, 2.4f), V(1.05f, 0.28f, 2.4f), V(-1.08f, 0.98f, 2.45f), V(1.08f, 0.98f, 2.45f),
        });
        // Wheel arches flare over the tyres.
        var arch = p.Paint(m.vehicleBody, L.Panel);
        foreach (int side in new[] { -1, 1 })
        foreach (float z in new[] { -1.55f, 1.5f })
            arch.Box(V(0.3f, 0.34f, 1.25f), P(side * 1.06f, 0.88f, z, 0, 0, side * -10), bevel: 0.1f);
        // Cabin: glass under a painted roof.
        SharedGlass(p).Hexahedron(new[]
        {
            V(-0.98f, 0.9f, -0.7f), V(0.98f, 0.9f, -0.7f), V(-0.78f, 1.34f, 0.05f), V(0.78f, 1.34f, 0.05f),
            V(-0.98f, 0.95f, 1.45f), V(0.98f, 0.95f, 1.45f), V(-0.8f, 1.32f, 0.95f), V(0.8f, 1.32f, 0.95f),
        });
        p.Paint(m.vehicleBody, L.Panel).Box(V(1.58f, 0.07f, 0.96f), P(0, 1.36f, 0.5f), bevel: 0.025f);
        // Rear deck and spoiler.
        var deck = p.Paint(m.vehicleBody, L.Detail);
        deck.Box(V(1.9f, 0.1f, 0.9f), P(0, 1.0f, 1.95f, 3, 0, 0), bevel: 0.03f);
        var trim = p.Paint(m.vehicleTrim, L.TrimPanel);
        trim.Box(V(2.1f, 0.06f, 0.42f), P(0, 1.42f, 2.25f, -8, 0, 0), bevel: 0.02f);
        foreach (int side in new[] { -1, 1 })
        {
            trim.Box(V(0.08f, 0.4f, 0.2f), P(side * 0.7f, 1.2f, 2.25f), bevel: 0.02f);
            trim.Box(V(0.06f, 0.28f, 0.5f), P(side * 1.05f, 1.42f, 2.25f));
            // Sills, and the underglow strip beneath them.
            trim.Box(V(0.16f, 0.14f, 2.0f), P(side * 1.08f, 0.36f, 0), bevel: 0.03f);
            p.Paint(m.vehicleTrim, L.Glow).Box(V(0.05f, 0.04f, 2.1f), P(side * 1.02f, 0.27f, 0));
        }
        // Nose: splitter, intake and the lamp clusters; tail lamps and diffuser.
        trim.Wedge(V(2.1f, 0.16f, 0.35f), P(0, 0.32f, -2.48f));
        p.Paint(m.vehicleBody, L.Detail).Box(V(1.1f, 0.3f, 0.08f), P(0, 0.56f, -2.4f));
        var head = p.Paint(m.vehicleTrim, L.Uv(L.Lamps, 0.05f, 0.05f, 0.95f, 0.45f));
        var tail = p.Paint(m.vehicleTrim, L.Uv(L.Lamps, 0.05f, 0.55f, 0.95f, 0.95f));
        foreach (int side in new[] { -1, 1 })
        {
            head.Box(V(0.55f, 0.16f, 0.14f), P(side * 0.72f, 0.8f, -2.28f, -25, side * -10, 0), bevel: 0.02f);
            tail.Box(V(0.55f, 0.12f, 0.08f), P(side * 0.68f, 0.86f, 2.44f), bevel: 0.02f);
        }
        p.Paint(m.vehicleBody, L.Detail).Box(V(1.7f, 0.24f, 0.1f), P(0, 0.42f, 2.42f));
        p.Paint(m.bodyTrim, L.Joint).Cylinder(0.07f, 0.2f, P(0.5f, 0.4f, 2.48f, 90, 0, 0), segments: 8);
    }

    static MeshBuilder SharedGlass(PartAuthor p) => p.Paint(SharedMaterials.Glass, new Vector4(0, 0, 1, 1));

    /// <summary>A tyre with its rim facing outwards (<paramref name="side"/> -1 left, +1 right).</summary>
    public static void Wheel(PartAuthor w, RobotMaterials m, int side, Material trimMaterial, float radius = WheelRadius, float width = 0.4f)
    {
        w.Paint(trimMaterial, L.Tyre).Cylinder(radius, width, P(0, 0, 0, 0, 0, 90), segments: 20);
        var rim = w.Paint(trimMaterial, L.TrimPanel);
        rim.Cylinder(radius * 0.66f, 0.04f, P(side * width * 0.5f, 0, 0, 0, 0, 90), segments: 16);
        for (int i = 0; i < 5; i++)
            rim.Box(V(0.05f, radius * 1.1f, 0.07f), P(side * (width * 0.5f + 0.03f), 0, 0, i * 36, 0, 0));
        w.Paint(m.bodyTrim, L.Joint).Cylinder(radius * 0.18f, 0.06f, P(side * (width * 0.5f + 0.05f), 0, 0, 0, 0, 90), segments: 10);
    }
}
