using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;

namespace Mechshift.Content.Models;

/// <summary>
/// A simple townsperson, 1.8 m, feet at the origin, facing -Z: "Torso" (with the head), "ArmL"/"ArmR"
/// hinged at the shoulders and "LegL"/"LegR" at the hips, so a walk clip swings them about X.
/// Variants mix clothes, skin and hair colours from small tables. Kept light (about 600 triangles): a
/// street holds dozens of them, and at their size more facets would not show. From a few dozen metres each
/// part is a box or two in the same colours, and far off, where a person is a few pixels, nothing.
/// </summary>
public static class PedestrianModel
{
    static readonly Color[] shirts = { Color.Hex("#D9534F"), Color.Hex("#3E7CB1"), Color.Hex("#F0AD4E"), Color.Hex("#5CB85C"), Color.Hex("#EDEDED"), Color.Hex("#8E5EA2") };
    static readonly Color[] trousers = { Color.Hex("#2D3A4F"), Color.Hex("#3B3B3B"), Color.Hex("#6B5B45"), Color.Hex("#1F2E4D") };
    static readonly Color[] skins = { Color.Hex("#F1C7A5"), Color.Hex("#C99672"), Color.Hex("#8D5A3B"), Color.Hex("#5C3A24") };
    static readonly Color[] hairs = { Color.Hex("#2B1E16"), Color.Hex("#6B4A2B"), Color.Hex("#C9A25E"), Color.Hex("#1A1A1A") };

    public const int Variants = 24;
    /// <summary>Metres from which the parts are boxes, and from which a pedestrian is not drawn (both stretched by the quality level).</summary>
    public const float StandInFrom = 35f, HiddenFrom = 180f;

    public static Blueprint Build(int variant)
    {
        int v = ((variant % Variants) + Variants) % Variants;
        Color shirt = shirts[v % shirts.Length], legs = trousers[(v / 2) % trousers.Length], skin = skins[(v / 3) % skins.Length], hair = hairs[(v * 7) % hairs.Length];
        var shoe = Color.Hex("#1C1C1E");
        var mat = SharedMaterials.VertexColour;
        var all = new Vector4(0, 0, 1, 1);
        var root = new PartAuthor("Pedestrian" + v);

        var torso = Part(root.Child("Torso", V(0, 0.95f, 0)));
        var t = torso.Paint(mat, all);
        var tf = torso.PaintFar(mat, all);
        tf.Box(V(0.4f, 0.72f, 0.24f), P(0, 0.22f, 0), tint: shirt);
        tf.Box(V(0.22f, 0.26f, 0.24f), P(0, 0.78f, 0), tint: skin);
        t.TaperedBox(new Vector2(0.34f, 0.22f), new Vector2(0.44f, 0.25f), 0.58f, P(0, 0.3f, 0), tint: shirt);
        t.Box(V(0.36f, 0.14f, 0.22f), P(0, 0.0f, 0), tint: legs, bevel: 0.03f);
        t.Cylinder(0.055f, 0.08f, P(0, 0.62f, 0), tint: skin, segments: 6);
        t.Sphere(0.12f, P(0, 0.76f, -0.01f), tint: skin, segments: 9, rings: 6);
        t.Sphere(0.125f, P(0, 0.8f, 0.015f), tint: hair, segments: 9, rings: 5);
        if (v % 3 == 0) t.Box(V(0.26f, 0.34f, 0.12f), P(0, 0.32f, 0.17f), tint: Color.Hex("#4A4F57"), bevel: 0.03f);

        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Part(torso.Child("Arm" + s, V(side * 0.25f, 0.55f, 0)));
            var a = arm.Paint(mat, all);
            arm.PaintFar(mat, all).Box(V(0.1f, 0.68f, 0.1f), P(0, -0.3f, 0), tint: shirt);
            a.Capsule(0.055f, 0.36f, P(0, -0.15f, 0), tint: shirt, segments: 6, capRings: 2);
            a.Capsule(0.045f, 0.34f, P(0, -0.42f, 0), tint: skin, segments: 6, capRings: 2);

            var leg = Part(root.Child("Leg" + s, V(side * 0.1f, 0.92f, 0)));
            var l = leg.Paint(mat, all);
            leg.PaintFar(mat, all).Box(V(0.14f, 0.94f, 0.16f), P(0, -0.46f, 0), tint: legs);
            l.Capsule(0.075f, 0.9f, P(0, -0.44f, 0), tint: legs, segments: 7, capRings: 2);
            l.Box(V(0.11f, 0.07f, 0.24f), P(0, -0.89f, -0.04f), tint: shoe, bevel: 0.02f);
        }
        return root.ToBlueprint();
    }

    static PartAuthor Part(PartAuthor p)
    {
        p.standInFrom = StandInFrom;
        p.hiddenFrom = HiddenFrom;
        return p;
    }
}
