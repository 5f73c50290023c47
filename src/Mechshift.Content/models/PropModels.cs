/*
 * Assembles each street prop from tinted boxes, cylinders and spheres on a single PartAuthor node
 * with no child joints. Nearly every shape goes into one vertex-coloured builder, so a prop's
 * colours come from tints and cost no extra materials; the two lamps add a second builder for
 * their glowing parts. ModelCatalog calls in here by kind and keeps the result, so a prop is built
 * once and shared.
 */
using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;

namespace Mechshift.Content.Models;

/// <summary>
/// The member names double as catalog names: ModelCatalog.Prop looks up kind.ToString() and Make
/// parses it back, so renaming one breaks lookups by the old string.
/// </summary>
public enum PropKind { StreetLamp, TrafficLight, Hydrant, Bench, TrafficCone, Barrier, TrashBin }

/// <summary>Street furniture, standing at the origin and facing -Z: static, one mesh per material.</summary>
public static class PropModels
{
    static readonly Color Pole = Color.Hex("#4A5058"), Dark = Color.Hex("#2A2D33"), Red = Color.Hex("#D23B2F"), Orange = Color.Hex("#FF7A1A"),
        White = Color.Hex("#F2F2F2"), Yellow = Color.Hex("#FFC400"), Green = Color.Hex("#2E7D4F"), Wood = Color.Hex("#9C6B3E");

    /// <summary>
    /// A value outside the enum matches no case and yields a node without meshes, because empty
    /// builders are skipped; the catalog checks Enum.IsDefined first.
    /// </summary>
    public static Blueprint Build(PropKind kind)
    {
        var root = new PartAuthor(kind.ToString());
        var b = root.Paint(SharedMaterials.VertexColour, new Vector4(0, 0, 1, 1));
        switch (kind)
        {
            case PropKind.StreetLamp:
                b.Cylinder(0.18f, 0.4f, P(0, 0.2f, 0), tint: Dark, segments: 10);
                b.Cylinder(0.09f, 6.8f, P(0, 3.6f, 0), tint: Pole, segments: 10, topRadius: 0.06f);
                b.Box(V(0.08f, 0.08f, 1.6f), P(0, 6.95f, -0.75f), tint: Pole);
                b.TaperedBox(new Vector2(0.5f, 0.7f), new Vector2(0.3f, 0.45f), 0.2f, P(0, 6.95f, -1.45f), tint: Dark);
                // The panel spans y 6.81 to 6.85, just touching the underside of the lamp head.
                root.Paint(SharedMaterials.LampGlow, new Vector4(0, 0, 1, 1)).Box(V(0.4f, 0.04f, 0.6f), P(0, 6.83f, -1.45f));
                break;
            case PropKind.TrafficLight:
                b.Cylinder(0.1f, 4.2f, P(0, 2.1f, 0), tint: Pole, segments: 10);
                b.Box(V(0.36f, 1.0f, 0.3f), P(0, 3.8f, -0.2f), tint: Dark, bevel: 0.04f);
                var lights = root.Paint(SharedMaterials.LampGlow, new Vector4(0, 0, 1, 1));
                // Turned 90 degrees about X to face -Z. The housing's front is at z -0.35 and the
                // discs reach -0.38, so they stand 0.03 proud.
                lights.Cylinder(0.1f, 0.04f, P(0, 4.1f, -0.36f, 90, 0, 0), tint: Red, segments: 10);
                lights.Cylinder(0.1f, 0.04f, P(0, 3.8f, -0.36f, 90, 0, 0), tint: Yellow * 0.5f, segments: 10);
                lights.Cylinder(0.1f, 0.04f, P(0, 3.5f, -0.36f, 90, 0, 0), tint: Color.Hex("#3DDC84") * 0.5f, segments: 10);
                break;
            case PropKind.Hydrant:
                b.Cylinder(0.16f, 0.6f, P(0, 0.3f, 0), tint: Red, segments: 10);
                b.Sphere(0.16f, P(0, 0.6f, 0), tint: Red, segments: 10, rings: 6);
                b.Cylinder(0.22f, 0.06f, P(0, 0.05f, 0), tint: Red * 0.8f, segments: 10);
                // Lies along X, poking 0.06 out of each side of the 0.16 radius body.
                b.Cylinder(0.07f, 0.44f, P(0, 0.42f, 0, 0, 0, 90), tint: Yellow, segments: 8);
                break;
            case PropKind.Bench:
                for (int i = 0; i < 3; i++) b.Box(V(1.8f, 0.05f, 0.12f), P(0, 0.45f, -0.15f + i * 0.15f), tint: Wood, bevel: 0.015f);
                for (int i = 0; i < 2; i++) b.Box(V(1.8f, 0.12f, 0.04f), P(0, 0.65f + i * 0.18f, 0.24f, -10, 0, 0), tint: Wood, bevel: 0.015f);
                foreach (int side in new[] { -1, 1 }) b.Box(V(0.06f, 0.45f, 0.5f), P(side * 0.8f, 0.22f, 0.05f), tint: Dark);
                break;
            case PropKind.TrafficCone:
                b.Box(V(0.42f, 0.04f, 0.42f), P(0, 0.02f, 0), tint: Orange * 0.8f);
                // Each section's top radius and top height start the next (0.36, then 0.48), so
                // change them together.
                b.Cylinder(0.17f, 0.32f, P(0, 0.2f, 0), tint: Orange, segments: 12, topRadius: 0.11f);
                b.Cylinder(0.11f, 0.12f, P(0, 0.42f, 0), tint: White, segments: 12, topRadius: 0.085f);
                b.Cylinder(0.085f, 0.2f, P(0, 0.58f, 0), tint: Orange, segments: 12, topRadius: 0.02f);
                break;
            case PropKind.Barrier:
                foreach (int side in new[] { -1, 1 }) b.Box(V(0.1f, 1.0f, 0.1f), P(side * 0.9f, 0.5f, 0), tint: White);
                // Six 0.33 boards centred from -0.825 to 0.825 fill -0.99 to 0.99 without gaps.
                for (int i = 0; i < 6; i++)
                    b.Box(V(0.33f, 0.24f, 0.05f), P(-0.825f + i * 0.33f, 0.78f, 0), tint: (i & 1) == 0 ? Red : White);
                break;
            case PropKind.TrashBin:
                b.Cylinder(0.3f, 0.9f, P(0, 0.45f, 0), tint: Green, segments: 12, topRadius: 0.33f);
                b.Cylinder(0.35f, 0.08f, P(0, 0.93f, 0), tint: Green * 0.7f, segments: 12);
                break;
        }
        return root.ToBlueprint();
    }
}
