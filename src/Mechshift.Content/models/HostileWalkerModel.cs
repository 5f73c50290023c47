/*
 * Turns a small set of proportions into a jointed enemy walker, so a new kind needs only a new
 * WalkerSpec. Build lays out the joints from the hips up and hands each node to a helper that
 * paints it and adds its child joints. Torso has to run first among them, because the height it
 * returns places the head, shoulders, back weapons and health bar. Arms, head and weapons hang
 * from the torso and legs from the hips, so twisting the torso leaves the legs alone. Asymmetric
 * solids are written for the right side and passed through Mirror for the left.
 */
using System.Numerics;
using Mechshift.Content.Textures;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;
using L = Mechshift.Content.Textures.SkinLayout;

namespace Mechshift.Content.Models;

/// <summary>The proportions and weapons of one kind of hostile walker.</summary>
public sealed record WalkerSpec(
    string name, RobotPalette palette,
    float hipHeight, float torsoWidth, float torsoHeight, float torsoDepth,
    float limbThickness, float headSize, bool gatlings, bool shoulderCannons, bool core, int spikes);

/// <summary>
/// Enemy walkers: hard-edged armour, no bevels, spikes, red eye slits and a health bar. They share the
/// player's joint names (Hips, Hips/Torso, .../ArmL/ForearmL/MuzzleL, Hips/LegL/ShinL/FootL), so the
/// same walk clips drive them.
/// </summary>
public static class HostileWalkerModel
{
    /// <summary>
    /// The three flags are gatlings, shoulderCannons and core, in that order. With all of them off,
    /// a walker gets box guns on the forearms, a rocket pod on its back and no chest core; the last
    /// number is its count of back spines.
    /// </summary>
    public static readonly WalkerSpec Raider = new("Raider", RobotPalette.raider, 2.0f, 1.6f, 1.1f, 1.0f, 0.42f, 0.55f, false, false, false, 2);
    /// <summary>
    /// Only the gatling flag is on, so the forearms carry rotary cannons while the back still gets
    /// the rocket pod.
    /// </summary>
    public static readonly WalkerSpec Brute = new("Brute", RobotPalette.brute, 1.75f, 2.4f, 1.45f, 1.5f, 0.62f, 0.5f, true, false, false, 3);
    /// <summary>Built at walker size; <see cref="BossModel"/> scales it up three times.</summary>
    public static readonly WalkerSpec Warlord = new("Boss", RobotPalette.warlord, 2.0f, 2.3f, 1.5f, 1.4f, 0.58f, 0.55f, true, true, true, 4);

    public static Blueprint Build(WalkerSpec w)
    {
        var m = RobotMaterials.Enemy(w.palette);
        var root = new PartAuthor(w.name);
        var hips = root.Child("Hips", V(0, w.hipHeight, 0));
        hips.Paint(m.body, L.Panel).TaperedBox(new Vector2(w.torsoWidth * 0.45f, w.torsoDepth * 0.6f), new Vector2(w.torsoWidth * 0.7f, w.torsoDepth * 0.7f), 0.4f);
        // The axle sits at the same height as the leg joints and reaches 0.375 of the torso width
        // to each side, past the legs at 0.24, so it visibly joins them.
        AxleX(hips.Paint(m.bodyTrim, L.Joint), 0, -0.1f, 0, w.limbThickness * 0.45f, w.torsoWidth * 0.75f, 8);

        var torso = hips.Child("Torso", V(0, 0.2f, 0));
        float top = Torso(torso, m, w);
        var head = torso.Child("Head", V(0, top, -w.torsoDepth * 0.18f));
        Head(head, m, w);
        // The shoulder stands outside the chest by just under half a limb. For Raider, x = 0.8 +
        // 0.189 = 0.989 and y = 1.55 - 0.231 = 1.319, both in the torso's space.
        float shoulderX = w.torsoWidth * 0.5f + w.limbThickness * 0.45f, shoulderY = top - w.limbThickness * 0.55f;
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            Arm(torso.Child("Arm" + s, V(side * shoulderX, shoulderY, 0)), m, w, side, s);
            Leg(hips.Child("Leg" + s, V(side * w.torsoWidth * 0.24f, -0.1f, 0)), m, w, side, s);
            if (w.shoulderCannons) Cannon(torso.Child("Cannon" + s, V(side * (shoulderX - 0.1f), top + 0.1f, 0.25f)), m, side, s);
        }
        if (!w.shoulderCannons)
        {
            // A walker ends up with one "RocketMuzzle" whichever way the flag goes: on this pod,
            // or on the right shoulder cannon. Its path differs between the two cases, though its
            // name does not.
            var pod = torso.Child("RocketPod", V(-shoulderX * 0.6f, top + 0.05f, 0.35f));
            pod.Paint(m.body, L.Detail).TaperedBox(new Vector2(0.6f, 0.8f), new Vector2(0.45f, 0.6f), 0.4f);
            LaunchTubes(pod.Paint(m.bodyTrim, L.Joint), 0, 0, -0.42f, 2, 1, 0.22f, 0.08f);
            pod.Child("RocketMuzzle", V(0, 0, -0.5f));
        }
        // The bar hangs from the root, so the sum climbs from the ground: hips, the torso's 0.2
        // offset, the neck height, then room for head and horns. Raider gives 2.0 + 0.2 + 1.55 +
        // 0.715 + 0.6 = 5.065.
        HealthBarModel.Attach(root, w.hipHeight + 0.2f + top + w.headSize * 1.3f + 0.6f, w.core ? 1.6f : 1.8f);
        return root.ToBlueprint();
    }

    static float Torso(PartAuthor p, RobotMaterials m, WalkerSpec w)
    {
        float tw = w.torsoWidth, th = w.torsoHeight, td = w.torsoDepth;
        p.Paint(m.bodyTrim, L.Joint).Cylinder(tw * 0.2f, 0.35f, P(0, 0.1f, 0), segments: 8, smooth: false);
        // An inverted wedge: narrow waist, broad armoured chest jutting forward.
        p.Paint(m.body, L.Panel).Hexahedron(new[]
        {
            V(-tw * 0.3f, 0.2f, -td * 0.3f), V(tw * 0.3f, 0.2f, -td * 0.3f), V(-tw * 0.5f, 0.2f + th, -td * 0.5f), V(tw * 0.5f, 0.2f + th, -td * 0.5f),
            V(-tw * 0.3f, 0.2f, td * 0.3f), V(tw * 0.3f, 0.2f, td * 0.3f), V(-tw * 0.45f, 0.2f + th, td * 0.45f), V(tw * 0.45f, 0.2f + th, td * 0.45f),
        });
        // The inner edge is at x = 0.02, so the mirrored pair leaves a 0.04 seam down the middle
        // of the chest.
        var plate = p.Paint(m.body, L.Pattern);
        foreach (int side in new[] { -1, 1 })
            plate.Hexahedron(Mirror(new[]
            {
                V(0.02f, 0.35f, -td * 0.42f), V(tw * 0.42f, 0.5f + th * 0.25f, -td * 0.5f), V(0.02f, th * 0.85f, -td * 0.62f), V(tw * 0.48f, th * 0.95f, -td * 0.58f),
                V(0.02f, 0.35f, -td * 0.3f), V(tw * 0.42f, 0.5f + th * 0.25f, -td * 0.4f), V(0.02f, th * 0.85f, -td * 0.45f), V(tw * 0.48f, th * 0.95f, -td * 0.45f),
            }, side));
        if (w.core)
        {
            // The glowing core sits in a dark socket between the chest plates.
            var core = p.Child("Core", V(0, th * 0.6f, -td * 0.55f));
            core.Paint(m.bodyTrim, L.Grille).Cylinder(0.38f, 0.2f, P(0, 0, 0.05f, 90, 0, 0), segments: 8, smooth: false);
            core.Paint(m.bodyTrim, L.GlowStrip).Sphere(0.28f, P(0, 0, -0.06f), segments: 14, rings: 10);
        }
        var trim = p.Paint(m.bodyTrim, L.TrimPanel);
        trim.TaperedBox(new Vector2(tw * 0.9f, td * 0.85f), new Vector2(tw * 0.7f, td * 0.6f), 0.25f, P(0, th + 0.32f, 0));
        // Back spines.
        for (int i = 0; i < w.spikes; i++)
        {
            // Centres the row whatever the count: two spines sit at -0.5 and 0.5 steps, three at
            // -1, 0 and 1. A step is 0.22 of the torso width, and a count of zero draws none.
            float x = (i - (w.spikes - 1) * 0.5f) * tw * 0.22f;
            trim.Cylinder(0.12f, 0.8f, P(x, th * 0.7f, td * 0.5f, 55, 0, 0), segments: 4, topRadius: 0f, smooth: false);
        }
        p.Paint(m.body, L.Detail).Box(V(tw * 0.6f, th * 0.6f, 0.35f), P(0, th * 0.55f, td * 0.45f));
        // The collar is 0.25 thick and centred at th + 0.32, so it ends at th + 0.445 and the neck
        // starts just above it. Changing the collar means changing this too.
        return th + 0.45f;
    }

    static void Head(PartAuthor p, RobotMaterials m, WalkerSpec w)
    {
        float s = w.headSize;
        p.Paint(m.bodyTrim, L.Joint).Cylinder(s * 0.28f, s * 0.4f, P(0, s * 0.1f, 0), segments: 6, smooth: false);
        // A low, sharp-browed helmet: wide at the back, a beak at the front.
        p.Paint(m.body, L.Panel).Hexahedron(new[]
        {
            V(-s * 0.45f, s * 0.2f, -s * 0.45f), V(s * 0.45f, s * 0.2f, -s * 0.45f), V(-s * 0.6f, s * 0.85f, -s * 0.55f), V(s * 0.6f, s * 0.85f, -s * 0.55f),
            V(-s * 0.55f, s * 0.2f, s * 0.5f), V(s * 0.55f, s * 0.2f, s * 0.5f), V(-s * 0.45f, s * 0.95f, s * 0.45f), V(s * 0.45f, s * 0.95f, s * 0.45f),
        });
        p.Paint(m.body, L.Pattern).Wedge(V(s * 0.5f, s * 0.35f, s * 0.45f), P(0, s * 0.32f, -s * 0.68f));
        var eyes = p.Paint(m.bodyTrim, L.GlowStrip);
        foreach (int side in new[] { -1, 1 })
        {
            // The helmet's front leans forward by 0.1 over a rise of 0.65, close to 9 degrees, so
            // the -8 tilt keeps the slits nearly flush. The roll flips with the side to make the
            // pair symmetrical.
            eyes.Box(V(s * 0.4f, s * 0.14f, 0.08f), P(side * s * 0.26f, s * 0.64f, -s * 0.57f, -8, 0, side * -14));
            // Horns sweeping back.
            p.Paint(m.bodyTrim, L.TrimPanel).Cylinder(s * 0.09f, s * 0.7f, P(side * s * 0.5f, s * 1.0f, s * 0.1f, 50, 0, side * -35), segments: 4, topRadius: 0f, smooth: false);
        }
    }

    static void Arm(PartAuthor p, RobotMaterials m, WalkerSpec w, int side, string s)
    {
        float t = w.limbThickness;
        p.Paint(m.body, L.Pattern).Hexahedron(Mirror(new[]
        {
            V(-t * 0.5f, -t * 0.2f, -t * 0.9f), V(t * 1.1f, -t * 0.5f, -t * 0.8f), V(-t * 0.6f, t * 0.7f, -t * 1.0f), V(t * 0.7f, t * 0.45f, -t * 0.9f),
            V(-t * 0.5f, -t * 0.2f, t * 0.9f), V(t * 1.1f, -t * 0.5f, t * 0.8f), V(-t * 0.6f, t * 0.7f, t * 1.0f), V(t * 0.7f, t * 0.45f, t * 0.9f),
        }, side));
        p.Paint(m.bodyTrim, L.TrimPanel).Cylinder(0.1f, 0.6f, P(side * t * 0.6f, t * 0.8f, 0, 0, 0, side * -30), segments: 4, topRadius: 0f, smooth: false);
        p.Paint(m.bodyTrim, L.Joint).Sphere(t * 0.5f, segments: 8, rings: 6);
        p.Paint(m.body, L.Panel).TaperedBox(new Vector2(t * 0.9f, t), new Vector2(t * 1.1f, t * 1.15f), t * 1.6f, P(0, -t * 0.95f, 0));

        // The upper arm ends at -1.75t and the elbow is at -1.9t; the elbow axle, 0.38t in radius,
        // covers the gap. The forearm is modelled already bent, pointing along -Z.
        var fore = p.Child("Forearm" + s, V(0, -t * 1.9f, 0));
        AxleX(fore.Paint(m.bodyTrim, L.Joint), 0, 0, 0, t * 0.38f, t * 1.1f, 6);
        fore.Paint(m.body, L.Panel).TaperedBox(new Vector2(t * 1.1f, t * 1.2f), new Vector2(t * 0.9f, t), t * 1.8f, P(0, 0, -t * 0.8f, -90, 0, 0));
        var metal = fore.Paint(m.bodyTrim, L.Joint);
        // The forearm's front end is at -0.8t - 0.9t = -1.7t, so the weapon's centre lies just
        // beyond it and its rear half overlaps the forearm.
        float gunZ = -t * 1.75f;
        if (w.gatlings)
        {
            // A rotary cannon: a drum of barrels round a spindle.
            fore.Paint(m.bodyTrim, L.Grille).Cylinder(t * 0.55f, t * 0.6f, P(0, 0, gunZ, 90, 0, 0), segments: 8, smooth: false);
            for (int i = 0; i < 6; i++)
            {
                // Six barrels at 60 degree steps on a circle of 0.3t have centres 0.3t apart, so
                // barrels of radius 0.09t do not touch. They are painted on the forearm and have
                // no node of their own.
                float a = i * MathF.PI / 3;
                Barrel(metal, MathF.Cos(a) * t * 0.3f, MathF.Sin(a) * t * 0.3f, gunZ - t * 0.3f, t * 0.09f, t * 1.3f, 6);
            }
            fore.Child("Muzzle" + s, V(0, 0, gunZ - t * 1.75f));
        }
        else
        {
            fore.Paint(m.bodyTrim, L.Grille).Box(V(t * 0.9f, t * 0.7f, t * 1.0f), P(0, -t * 0.1f, gunZ));
            Barrel(metal, 0, -t * 0.1f, gunZ - t * 0.5f, t * 0.14f, t * 1.2f, 6);
            fore.Child("Muzzle" + s, V(0, -t * 0.1f, gunZ - t * 1.8f));
        }
        fore.Paint(m.bodyTrim, L.GlowStrip).Box(V(t * 0.5f, 0.05f, 0.05f), P(0, t * 0.5f, gunZ + t * 0.2f));
    }

    static void Leg(PartAuthor p, RobotMaterials m, WalkerSpec w, int side, string s)
    {
        // Thigh and shin take 42% and 48% of the hip height, and the remaining 10% becomes the
        // foot height h below. At a hip height of 2.0 that is 0.84, 0.96 and 0.2.
        float t = w.limbThickness, thigh = w.hipHeight * 0.42f, shinLen = w.hipHeight * 0.48f;
        p.Paint(m.bodyTrim, L.Joint).Sphere(t * 0.5f, segments: 8, rings: 6);
        p.Paint(m.body, L.Panel).TaperedBox(new Vector2(t * 0.8f, t * 0.9f), new Vector2(t * 1.1f, t * 1.2f), thigh, P(0, -thigh * 0.5f, 0));

        var shin = p.Child("Shin" + s, V(0, -thigh, 0));
        AxleX(shin.Paint(m.bodyTrim, L.Joint), 0, 0, 0, t * 0.4f, t * 1.1f, 6);
        shin.Child("KneeGuard" + s).Paint(m.body, L.Pattern).Hexahedron(new[]
        {
            V(-t * 0.5f, -t * 0.5f, -t * 0.55f), V(t * 0.5f, -t * 0.5f, -t * 0.55f), V(-t * 0.1f, t * 0.6f, -t * 0.95f), V(t * 0.1f, t * 0.6f, -t * 0.95f),
            V(-t * 0.5f, -t * 0.5f, -t * 0.2f), V(t * 0.5f, -t * 0.5f, -t * 0.2f), V(-t * 0.1f, t * 0.5f, -t * 0.3f), V(t * 0.1f, t * 0.5f, -t * 0.3f),
        });
        shin.Paint(m.body, L.Panel).TaperedBox(new Vector2(t * 0.75f, t * 0.85f), new Vector2(t * 1.05f, t * 1.1f), shinLen * 0.9f, P(0, -shinLen * 0.5f, 0));
        shin.Paint(m.bodyTrim, L.Grille).Box(V(t * 0.5f, shinLen * 0.5f, 0.08f), P(0, -shinLen * 0.5f, t * 0.5f));

        var foot = shin.Child("Foot" + s, V(0, -shinLen, 0));
        float h = w.hipHeight - thigh - shinLen;
        foot.Paint(m.bodyTrim, L.Joint).Cylinder(t * 0.35f, t * 0.5f, segments: 6, smooth: false);
        // Three clawed toes forward, one spur back.
        var claw = foot.Paint(m.body, L.Panel);
        // The angle is in degrees for P but must be in radians for the sine. A positive one moves
        // the toe towards +X, and the negated yaw turns its tip the same way, so the toes fan out
        // instead of crossing.
        foreach (float a in new[] { -28f, 0f, 28f })
            claw.Wedge(V(t * 0.45f, h, t * 1.5f), P(MathF.Sin(a * MathEx.Deg2Rad) * t * 0.6f, -h * 0.5f, -t * 0.6f, 0, -a, 0));
        claw.Wedge(V(t * 0.4f, h, t * 0.8f), P(0, -h * 0.5f, t * 0.5f, 0, 180, 0));
    }

    static void Cannon(PartAuthor p, RobotMaterials m, int side, string s)
    {
        // Sizes here are fixed numbers, not taken from the spec, so a cannon does not grow with
        // the torso. The housing reaches 0.45 outwards and 0.35 inwards, hence the mirroring.
        p.Paint(m.body, L.Detail).Hexahedron(Mirror(new[]
        {
            V(-0.35f, -0.3f, -0.6f), V(0.45f, -0.3f, -0.6f), V(-0.3f, 0.35f, -0.5f), V(0.35f, 0.35f, -0.5f),
            V(-0.35f, -0.3f, 0.7f), V(0.45f, -0.3f, 0.7f), V(-0.3f, 0.4f, 0.7f), V(0.35f, 0.4f, 0.7f),
        }, side));
        var metal = p.Paint(m.bodyTrim, L.Joint);
        metal.Cylinder(0.3f, 0.4f, P(0, -0.45f, 0), segments: 8, smooth: false);
        Barrel(metal, 0, 0.02f, -0.55f, 0.17f, 1.5f, 8);
        // The sleeve's inner radius of 0.18 just clears the 0.17 barrel it surrounds.
        metal.Tube(0.3f, 0.18f, 0.5f, P(0, 0.02f, -1.55f, 90, 0, 0), segments: 8);
        p.Paint(m.bodyTrim, L.GlowStrip).Box(V(0.5f, 0.06f, 0.06f), P(0, 0.42f, -0.3f));
        // The forearm has a muzzle of the same name, so on a walker with shoulder cannons only the
        // path tells the two apart.
        p.Child("Muzzle" + s, V(0, 0.02f, -2.38f));
        if (side > 0) p.Child("RocketMuzzle", V(0, 0.02f, -2.38f));
    }

    /// <summary>Corner lists are written for the right side; the left side mirrors X and swaps the corner bits to match.</summary>
    internal static Vector3[] Mirror(Vector3[] c, int side)
    {
        // The right side gets the caller's own array back, not a copy.
        if (side > 0) return c;
        var o = new Vector3[8];
        // Bit 0 of a corner's index picks -X or +X, so negating X alone would leave the pairs
        // reversed. With X of 0.02 and 0.5 in corners 0 and 1, the result holds -0.5 in corner 0
        // and -0.02 in corner 1. The list must have eight corners: fewer throws, and extra ones
        // are dropped.
        for (int i = 0; i < 8; i++) o[i ^ 1] = c[i] with { X = -c[i].X };
        return o;
    }
}
