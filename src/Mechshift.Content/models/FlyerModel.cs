using System.Numerics;
using Mechshift.Content.Textures;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;
using L = Mechshift.Content.Textures.SkinLayout;

namespace Mechshift.Content.Models;

/// <summary>
/// The flying form: a VTOL gunship about 6 m across the fan ducts, centred on its origin, nose to -Z.
/// The two lift fans ("Fan0" left, "Fan1" right) spin about their local Y; "MuzzleL"/"MuzzleR" sit at
/// the nose guns and "RocketMuzzle" under the belly.
/// </summary>
public static class FlyerModel
{
    public const float FanRadius = 0.66f;
    public const float DuctX = 2.2f;

    public static Blueprint Build(RobotMaterials m)
    {
        var root = new PartAuthor("Flyer");
        Fuselage(root.Child("Fuselage"), m);
        foreach (int side in new[] { -1, 1 })
            Wing(root.Child(side < 0 ? "WingL" : "WingR", V(side * 0.62f, 0.05f, 0.25f)), m, side);

        var guns = root.Child("NoseGuns", V(0, -0.5f, -1.9f));
        var metal = guns.Paint(m.bodyTrim, L.Joint);
        guns.Paint(m.flying, L.Detail).Box(V(0.9f, 0.3f, 0.5f), bevel: 0.05f);
        foreach (int side in new[] { -1, 1 })
        {
            Barrel(metal, side * 0.3f, -0.05f, -0.2f, 0.07f, 0.8f);
            guns.Child(side < 0 ? "MuzzleL" : "MuzzleR", V(side * 0.3f, -0.05f, -1.15f));
        }
        var pod = root.Child("RocketPod", V(0, -0.62f, 0.2f));
        pod.Paint(m.flying, L.Detail).Box(V(0.7f, 0.3f, 1.1f), bevel: 0.05f);
        LaunchTubes(pod.Paint(m.bodyTrim, L.Joint), 0, 0, -0.57f, 3, 1, 0.2f, 0.08f);
        pod.Child("RocketMuzzle", V(0, 0, -0.7f));
        return root.ToBlueprint();
    }

    static void Fuselage(PartAuthor p, RobotMaterials m)
    {
        // Centre section, a nose tapering forward and a tail boom tapering back.
        p.Paint(m.flying, L.Panel).Box(V(1.4f, 1.05f, 1.9f), P(0, 0, 0.1f), bevel: 0.1f);
        p.Paint(m.flying, L.Panel).TaperedBox(new Vector2(1.3f, 0.95f), new Vector2(0.5f, 0.36f), 1.6f, P(0, -0.06f, -1.6f, -90, 0, 0), topOffset: new Vector2(0, 0.12f));
        p.Paint(m.flying, L.Pattern).TaperedBox(new Vector2(1.2f, 0.9f), new Vector2(0.5f, 0.42f), 2.0f, P(0, 0.1f, 2.05f, 90, 0, 0), topOffset: new Vector2(0, -0.22f));
        p.Paint(m.flying, L.Decal).Box(V(0.9f, 0.12f, 1.4f), P(0, 0.56f, 0.4f), bevel: 0.04f);
        // Canopy over the cockpit.
        SharedGlass(p).Hexahedron(new[]
        {
            V(-0.45f, 0.42f, -1.7f), V(0.45f, 0.42f, -1.7f), V(-0.22f, 0.55f, -2.0f), V(0.22f, 0.55f, -2.0f),
            V(-0.55f, 0.5f, -0.5f), V(0.55f, 0.5f, -0.5f), V(-0.4f, 0.85f, -0.75f), V(0.4f, 0.85f, -0.75f),
        }).Box(V(0.08f, 0.4f, 0.08f), P(0, 0.62f, -1.45f, -40, 0, 0));
        // Twin fins and the tailplane.
        var fin = p.Paint(m.flying, L.Decal);
        foreach (int side in new[] { -1, 1 })
            fin.Hexahedron(new[]
            {
                V(side * 0.3f - 0.05f, 0.35f, 2.2f), V(side * 0.3f + 0.05f, 0.35f, 2.2f), V(side * 0.55f - 0.03f, 1.3f, 2.75f), V(side * 0.55f + 0.03f, 1.3f, 2.75f),
                V(side * 0.3f - 0.05f, 0.35f, 3.1f), V(side * 0.3f + 0.05f, 0.35f, 3.1f), V(side * 0.55f - 0.03f, 1.3f, 3.2f), V(side * 0.55f + 0.03f, 1.3f, 3.2f),
            });
        p.Paint(m.flying, L.Pattern).Hexahedron(new[]
        {
            V(-1.3f, 0.22f, 2.7f), V(1.3f, 0.22f, 2.7f), V(-1.3f, 0.3f, 2.7f), V(1.3f, 0.3f, 2.7f),
            V(-1.1f, 0.22f, 3.15f), V(1.1f, 0.22f, 3.15f), V(-1.1f, 0.3f, 3.15f), V(1.1f, 0.3f, 3.15f),
        });
        // Exhausts with a hot glow at the back.
        var detail = p.Paint(m.flying, L.Detail);
        var glow = p.Paint(m.flying, L.Uv(L.Detail, 0.1f, 0.55f, 0.9f, 0.65f));
        foreach (int side in new[] { -1, 1 })
        {
            detail.Cylinder(0.24f, 0.6f, P(side * 0.45f, 0.15f, 1.2f, 90, 0, 0), segments: 14);
            glow.Cylinder(0.17f, 0.04f, P(side * 0.45f, 0.15f, 1.52f, 90, 0, 0), segments: 14);
            detail.Box(V(0.12f, 0.5f, 1.2f), P(side * 0.74f, -0.15f, -0.4f), bevel: 0.03f);
        }
        p.Paint(m.bodyTrim, L.Grille).Box(V(1.0f, 0.14f, 2.4f), P(0, -0.55f, -0.2f), bevel: 0.04f);
    }

    static MeshBuilder SharedGlass(PartAuthor p) => p.Paint(SharedMaterials.Glass, new Vector4(0, 0, 1, 1));

    static void Wing(PartAuthor p, RobotMaterials m, int side)
    {
        float inner = 0, outer = side * (DuctX - 0.62f - FanRadius - 0.05f);
        p.Paint(m.flying, L.Pattern).Hexahedron(Order(new[]
        {
            V(inner, -0.08f, -0.75f), V(outer, -0.06f, -0.35f), V(inner, 0.1f, -0.75f), V(outer, 0.06f, -0.35f),
            V(inner, -0.08f, 0.85f), V(outer, -0.06f, 0.5f), V(inner, 0.1f, 0.85f), V(outer, 0.06f, 0.5f),
        }, side));
        // The duct around the fan, with a stator strut across it.
        float cx = side * (DuctX - 0.62f);
        var duct = p.Paint(m.flying, L.Panel);
        duct.Tube(FanRadius + 0.14f, FanRadius + 0.02f, 0.45f, P(cx, 0, 0), segments: 28);
        duct.Torus(FanRadius + 0.1f, 0.07f, P(cx, 0.23f, 0), segments: 28, sides: 8);
        p.Paint(m.flying, L.Uv(L.Detail, 0.1f, 0.55f, 0.9f, 0.65f)).Torus(FanRadius + 0.08f, 0.03f, P(cx, -0.23f, 0), segments: 28, sides: 6);
        var metal = p.Paint(m.bodyTrim, L.Joint);
        metal.Box(V(FanRadius * 2 + 0.1f, 0.06f, 0.1f), P(cx, -0.12f, 0));
        metal.Box(V(0.1f, 0.06f, FanRadius * 2 + 0.1f), P(cx, -0.12f, 0));
        metal.Cylinder(0.05f, 0.5f, P(cx + side * 0.2f, -0.35f, 0.6f), segments: 6);
        // Navigation light at the duct's outer edge.
        p.Paint(m.flying, L.Uv(L.Detail, side < 0 ? 0.05f : 0.82f, 0.74f, side < 0 ? 0.18f : 0.95f, 0.86f))
            .Sphere(0.07f, P(cx + side * (FanRadius + 0.15f), 0, 0), segments: 8, rings: 6);

        var fan = p.Child(side < 0 ? "Fan0" : "Fan1", V(cx, 0.02f, 0));
        var blades = fan.Paint(m.bodyTrim, L.TrimPanel);
        blades.Cylinder(0.16f, 0.22f, segments: 12, topRadius: 0.1f);
        for (int i = 0; i < 6; i++)
        {
            // Each blade is pitched about its own span, pushed out from the hub, then turned into place.
            var pose = Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(FanRadius * 0.5f + 0.05f, 0, 0) * Matrix4x4.CreateRotationY(i * MathF.PI / 3);
            blades.Box(V(FanRadius - 0.08f, 0.03f, 0.2f), pose);
        }
    }

    /// <summary>Mirrors corner lists for the left wing so the hexahedron's corner bits still mean -X/+X.</summary>
    static Vector3[] Order(Vector3[] c, int side)
    {
        if (side > 0) return c;
        var o = new Vector3[8];
        for (int i = 0; i < 8; i++) o[i ^ 1] = c[i];
        return o;
    }
}
