using System.Numerics;
using Mechshift.Content.Textures;
using static Mechshift.Content.Models.Kit;
using L = Mechshift.Content.Textures.SkinLayout;

namespace Mechshift.Content.Models;

/// <summary>
/// The player's walking robot, about 4.5 m tall, feet at the origin, facing -Z. Joints are named so
/// clips address them by path: Hips, Hips/Torso, Hips/Torso/Head, Hips/Torso/ArmL/ForearmL/MuzzleL,
/// Hips/LegL/ShinL/FootL, and so on. The arms end in gun pods pointing forward; the rocket pod sits on
/// the right shoulder.
/// </summary>
public static class RobotModel
{
    public const float Height = 4.5f;

    /// <summary>Builds the model in the given materials (normally <see cref="RobotMaterials.shared"/>).</summary>
    public static Blueprint Build(RobotMaterials m)
    {
        var root = new PartAuthor("Robot");
        var hips = root.Child("Hips", V(0, 2.2f, 0));
        Pelvis(hips, m);

        var torso = hips.Child("Torso", V(0, 0.22f, 0));
        Torso(torso, m);
        Head(torso.Child("Head", V(0, 1.24f, -0.05f)), m);
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            ShoulderPad(torso.Child("ShoulderPad" + s, V(side * 1.22f, 1.12f, 0.02f)), m, side);
            Arm(torso.Child("Arm" + s, V(side * 1.22f, 0.92f, 0)), m, side, s);
            Leg(hips.Child("Leg" + s, V(side * 0.5f, -0.12f, 0)), m, side, s);
        }
        RocketPod(torso.Child("RocketPod", V(0.92f, 1.5f, 0.3f)), m);
        return root.ToBlueprint();
    }

    static void Pelvis(PartAuthor p, RobotMaterials m)
    {
        var body = p.Paint(m.body, L.Panel);
        body.TaperedBox(new Vector2(0.95f, 0.75f), new Vector2(1.35f, 0.9f), 0.45f, P(0, 0, 0));
        p.Paint(m.body, L.Pattern).Hexahedron(new[]
        {
            V(-0.22f, -0.42f, -0.5f), V(0.22f, -0.42f, -0.5f), V(-0.4f, 0.1f, -0.52f), V(0.4f, 0.1f, -0.52f),
            V(-0.2f, -0.38f, -0.3f), V(0.2f, -0.38f, -0.3f), V(-0.4f, 0.1f, -0.3f), V(0.4f, 0.1f, -0.3f),
        });
        var joint = p.Paint(m.bodyTrim, L.Joint);
        AxleX(joint, 0, -0.1f, 0, 0.22f, 1.5f);
        p.Paint(m.bodyTrim, L.TrimPanel).Box(V(1.1f, 0.16f, 0.95f), P(0, 0.25f, 0), bevel: 0.04f);
    }

    static void Torso(PartAuthor p, RobotMaterials m)
    {
        p.Paint(m.bodyTrim, L.Joint).Cylinder(0.42f, 0.4f, P(0, 0.12f, 0), segments: 16);
        Ribs(p.Paint(m.bodyTrim, L.Joint), 0, 0.25f, 0, 0.44f, 0.1f, 3);

        // The heavy chest: a frustum widening to the shoulders, the plate bolted on its front.
        p.Paint(m.body, L.Panel).TaperedBox(new Vector2(1.35f, 0.95f), new Vector2(2.0f, 1.25f), 0.95f, P(0, 0.72f, 0.02f));
        // The chest plate is its own part: it slides forward to become the vehicle's bonnet.
        var plate = p.Child("ChestPlate", V(0, 0.86f, -0.62f), V(-9, 0, 0));
        plate.Paint(m.body, L.Decal).Box(V(1.35f, 0.8f, 0.26f), bevel: 0.07f);
        plate.Paint(m.bodyTrim, L.TrimPanel).Box(V(0.5f, 0.12f, 0.1f), P(0, 0.32f, -0.14f), bevel: 0.02f);
        var pattern = p.Paint(m.body, L.Pattern);
        pattern.Box(V(1.85f, 0.32f, 1.15f), P(0, 1.25f, 0.05f), bevel: 0.06f);
        pattern.TaperedBox(new Vector2(0.9f, 0.6f), new Vector2(1.3f, 0.75f), 0.3f, P(0, 0.42f, -0.35f));

        var grille = p.Paint(m.bodyTrim, L.Grille);
        foreach (int side in new[] { -1, 1 }) grille.Box(V(0.32f, 0.5f, 0.3f), P(side * 0.86f, 0.75f, -0.42f, 0, side * 18, 0), bevel: 0.03f);
        // Backpack with two thrusters that glow at the nozzle (the flying form's engines).
        var pack = p.Child("Backpack", V(0, 0.9f, 0.78f));
        // The chase camera looks at this most of the game: paint in the robot's emblem, the mechanics as an inset panel.
        pack.Paint(m.body, L.Pattern).Box(V(1.35f, 0.95f, 0.55f), bevel: 0.08f);
        pack.Paint(m.body, L.Detail).Box(V(0.8f, 0.55f, 0.08f), P(0, 0.05f, 0.29f), bevel: 0.02f);
        var packTrim = pack.Paint(m.bodyTrim, L.TrimPanel);
        foreach (int side in new[] { -1, 1 }) packTrim.Box(V(0.16f, 1.0f, 0.5f), P(side * 0.66f, 0, 0.04f), bevel: 0.04f);
        var joint = pack.Paint(m.bodyTrim, L.Joint);
        var glow = pack.Paint(m.bodyTrim, L.Glow);
        foreach (int side in new[] { -1, 1 })
        {
            joint.Cylinder(0.2f, 0.5f, P(side * 0.4f, -0.6f, 0.14f), segments: 14, topRadius: 0.16f);
            glow.Cylinder(0.15f, 0.04f, P(side * 0.4f, -0.86f, 0.14f), segments: 14);
        }
    }

    static void Head(PartAuthor p, RobotMaterials m)
    {
        p.Paint(m.bodyTrim, L.Joint).Cylinder(0.2f, 0.3f, P(0, 0.1f, 0), segments: 12);
        // Helmet narrowing to the crown, with the crest running front to back.
        p.Paint(m.body, L.Panel).TaperedBox(new Vector2(0.72f, 0.78f), new Vector2(0.56f, 0.62f), 0.52f, P(0, 0.46f, 0), topOffset: new Vector2(0, 0.04f));
        p.Paint(m.body, L.Pattern).Wedge(V(0.14f, 0.2f, 0.7f), P(0, 0.78f, 0.02f, 0, 180, 0));
        var trim = p.Paint(m.bodyTrim, L.TrimPanel);
        foreach (int side in new[] { -1, 1 })
        {
            trim.Box(V(0.1f, 0.38f, 0.5f), P(side * 0.39f, 0.4f, -0.02f), bevel: 0.03f);
            trim.Cylinder(0.025f, 0.3f, P(side * 0.3f, 0.78f, 0.2f, -10, 0, side * -8), segments: 6);
        }
        trim.Wedge(V(0.5f, 0.16f, 0.2f), P(0, 0.2f, -0.36f, 0, 0, 0));
        // The visor: a glowing strip across the face, set in a dark frame.
        p.Paint(m.bodyTrim, L.Grille).Box(V(0.64f, 0.22f, 0.08f), P(0, 0.5f, -0.37f, -6, 0, 0));
        p.Paint(m.bodyTrim, L.Glow).Box(V(0.56f, 0.13f, 0.06f), P(0, 0.5f, -0.4f, -6, 0, 0), bevel: 0.02f);
    }

    static void ShoulderPad(PartAuthor p, RobotMaterials m, int side)
    {
        // Sloped armour that overhangs the arm; it becomes the flying form's wing root.
        p.Paint(m.body, L.Pattern).Box(V(0.95f, 0.34f, 1.15f), P(side * 0.08f, 0.14f, 0, 0, 0, side * -14), bevel: 0.08f);
        p.Paint(m.bodyTrim, L.TrimPanel).Box(V(0.2f, 0.5f, 1.05f), P(side * 0.5f, -0.08f, 0, 0, 0, side * -14), bevel: 0.04f);
        p.Paint(m.body, L.Detail).Box(V(0.5f, 0.1f, 0.5f), P(side * 0.05f, 0.34f, 0, 0, 0, side * -14), bevel: 0.03f);
    }

    static void Arm(PartAuthor p, RobotMaterials m, int side, string s)
    {
        p.Paint(m.bodyTrim, L.Joint).Sphere(0.32f, segments: 14, rings: 10);
        p.Paint(m.body, L.Panel).Box(V(0.46f, 0.8f, 0.52f), P(side * 0.04f, -0.5f, 0), bevel: 0.06f);
        Ribs(p.Paint(m.bodyTrim, L.Joint), side * 0.04f, -0.12f, 0, 0.22f, 0.08f, 2);

        var fore = p.Child("Forearm" + s, V(side * 0.04f, -0.95f, 0));
        AxleX(fore.Paint(m.bodyTrim, L.Joint), 0, 0, 0, 0.2f, 0.5f);
        fore.Paint(m.body, L.Panel).Box(V(0.5f, 0.5f, 0.85f), P(0, 0, -0.42f), bevel: 0.07f);
        fore.Paint(m.body, L.Pattern).Box(V(0.56f, 0.16f, 0.6f), P(0, 0.28f, -0.45f), bevel: 0.04f);
        // The gun pod: a dark housing with twin barrels.
        var pod = fore.Paint(m.bodyTrim, L.Grille);
        pod.Box(V(0.6f, 0.48f, 0.75f), P(0, -0.04f, -1.0f), bevel: 0.06f);
        var metal = fore.Paint(m.bodyTrim, L.Joint);
        Barrel(metal, -0.13f, -0.06f, -1.35f, 0.075f, 0.55f);
        Barrel(metal, 0.13f, -0.06f, -1.35f, 0.075f, 0.55f);
        fore.Paint(m.bodyTrim, L.Glow).Box(V(0.4f, 0.05f, 0.05f), P(0, 0.12f, -1.38f));
        fore.Child("Muzzle" + s, V(0, -0.06f, -1.95f));
    }

    static void Leg(PartAuthor p, RobotMaterials m, int side, string s)
    {
        p.Paint(m.bodyTrim, L.Joint).Sphere(0.28f, segments: 14, rings: 10);
        p.Paint(m.body, L.Panel).Box(V(0.52f, 0.85f, 0.62f), P(0, -0.45f, 0), bevel: 0.06f);
        p.Paint(m.body, L.Pattern).Box(V(0.58f, 0.5f, 0.2f), P(side * 0.02f, -0.38f, -0.33f, -4, 0, 0), bevel: 0.05f);

        var shin = p.Child("Shin" + s, V(0, -0.92f, 0));
        AxleX(shin.Paint(m.bodyTrim, L.Joint), 0, 0, 0, 0.21f, 0.56f);
        // The knee guard juts forward over the joint.
        shin.Child("KneeGuard" + s).Paint(m.body, L.Pattern).Hexahedron(new[]
        {
            V(-0.27f, -0.25f, -0.3f), V(0.27f, -0.25f, -0.3f), V(-0.3f, 0.22f, -0.46f), V(0.3f, 0.22f, -0.46f),
            V(-0.27f, -0.25f, -0.12f), V(0.27f, -0.25f, -0.12f), V(-0.3f, 0.26f, -0.14f), V(0.3f, 0.26f, -0.14f),
        });
        shin.Paint(m.body, L.Panel).TaperedBox(new Vector2(0.6f, 0.66f), new Vector2(0.5f, 0.56f), 0.95f, P(0, -0.55f, 0.02f));
        shin.Paint(m.body, L.Pattern).Box(V(0.46f, 0.62f, 0.12f), P(0, -0.5f, -0.33f, 4, 0, 0), bevel: 0.04f);
        var joint = shin.Paint(m.bodyTrim, L.Joint);
        joint.Cylinder(0.06f, 0.7f, P(side * 0.18f, -0.5f, 0.34f, 8, 0, 0), segments: 8);
        shin.Paint(m.bodyTrim, L.Grille).Box(V(0.3f, 0.35f, 0.1f), P(0, -0.55f, 0.33f), bevel: 0.02f);

        var foot = shin.Child("Foot" + s, V(0, -1.0f, 0));
        foot.Paint(m.bodyTrim, L.Joint).Sphere(0.19f, segments: 12, rings: 8);
        foot.Paint(m.body, L.Panel).Box(V(0.64f, 0.28f, 1.15f), P(0, -0.06f, -0.12f), bevel: 0.07f);
        var trim = foot.Paint(m.bodyTrim, L.TrimPanel);
        trim.Wedge(V(0.62f, 0.2f, 0.38f), P(0, -0.1f, -0.86f));
        trim.Box(V(0.5f, 0.22f, 0.28f), P(0, -0.09f, 0.52f), bevel: 0.04f);
        foot.Paint(m.bodyTrim, L.Grille).Box(V(0.7f, 0.06f, 1.3f), P(0, -0.17f, -0.12f));
    }

    static void RocketPod(PartAuthor p, RobotMaterials m)
    {
        p.Paint(m.body, L.Panel).Box(V(0.62f, 0.46f, 0.85f), P(0, 0, 0), bevel: 0.06f);
        p.Paint(m.bodyTrim, L.TrimPanel).Box(V(0.66f, 0.1f, 0.9f), P(0, 0.26f, 0), bevel: 0.03f);
        p.Paint(m.body, L.Detail).Box(V(0.5f, 0.3f, 0.06f), P(0, 0, 0.44f), bevel: 0.015f);
        LaunchTubes(p.Paint(m.bodyTrim, L.Joint), 0, 0, -0.45f, 2, 2, 0.22f, 0.09f);
        p.Paint(m.bodyTrim, L.Joint).Cylinder(0.12f, 0.25f, P(-0.2f, -0.3f, 0.1f), segments: 10);
        p.Child("RocketMuzzle", V(0, 0, -0.55f));
    }
}
