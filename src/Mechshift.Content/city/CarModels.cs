using System.Numerics;
using Mechshift.Engine.Rendering;
using static Mechshift.Engine.Rendering.MeshBuilder;

namespace Mechshift.Content.City;

/// <summary>
/// Parked civilian cars: saloon, hatchback, van and taxi, nose towards local -Z. The painted body is the
/// tinted part, so one model per shape serves every colour.
/// </summary>
static class CarModels
{
    public const int Shapes = 4;

    static readonly Color Tyre = Color.Hex("#1C1D21"), Glass = Color.Hex("#26374C"), Trim = Color.Hex("#2C2F35"), Chrome = Color.Hex("#C9CED6");

    public static readonly Color[] Paints =
    {
        Color.Hex("#D7261E"), Color.Hex("#F4F6FA"), Color.Hex("#2F6BFF"), Color.Hex("#1B1B1F"), Color.Hex("#B8C0CA"),
        Color.Hex("#2E9B5A"), Color.Hex("#FF8A00"), Color.Hex("#6A3FB5"), Color.Hex("#1FB5A8"), Color.Hex("#8A1C2B"),
    };

    public static readonly Color TaxiYellow = Color.Hex("#FFC400");

    static readonly CityModel?[] models = new CityModel?[Shapes];

    /// <summary>The model and paint of a parked car variant.</summary>
    public static (CityModel model, Color paint) For(int variant)
    {
        int shape = variant % Shapes;
        var paint = shape == 3 ? TaxiYellow : Paints[(variant / Shapes) % Paints.Length];
        return (models[shape] ??= Build(shape), paint);
    }

    static CityModel Build(int shape) => shape switch
    {
        1 => Car("hatchback", 3.9f, 1.8f, cabinLength: 2.3f, cabinOffset: 0.45f, cabinHeight: 0.62f, van: false, taxi: false),
        2 => Car("van", 4.9f, 2.0f, cabinLength: 3.9f, cabinOffset: 0.35f, cabinHeight: 1.05f, van: true, taxi: false),
        3 => Car("taxi", 4.5f, 1.85f, cabinLength: 2.3f, cabinOffset: 0.1f, cabinHeight: 0.58f, van: false, taxi: true),
        _ => Car("saloon", 4.5f, 1.85f, cabinLength: 2.3f, cabinOffset: 0.1f, cabinHeight: 0.58f, van: false, taxi: false),
    };

    static CityModel Car(string name, float length, float width, float cabinLength, float cabinOffset, float cabinHeight, bool van, bool taxi)
    {
        float bodyBottom = 0.25f, bodyHeight = van ? 0.75f : 0.62f, bodyTop = bodyBottom + bodyHeight;
        float cabinTop = bodyTop + cabinHeight;
        return CityModel.Build(b =>
        {
            // The body tapers a little towards its top edge, which reads as rounded shoulders.
            b.TaperedBox(new Vector2(width, length), new Vector2(width - 0.16f, length - 0.3f), bodyHeight, Pose(0, bodyBottom + bodyHeight * 0.5f, 0), Color.white);
            // The roof: the glass band below is the plain part, so the paint wraps over the top only.
            var roof = van ? new Vector2(width - 0.08f, cabinLength) : new Vector2(width - 0.36f, cabinLength - 0.7f);
            b.Box(new Vector3(roof.X, 0.08f, roof.Y), Pose(0, cabinTop, cabinOffset + (van ? 0f : 0.1f)), Color.white);
        }, b =>
        {
            var bottom = new Vector2(width - 0.1f, cabinLength);
            var top = van ? new Vector2(width - 0.1f, cabinLength - 0.15f) : new Vector2(width - 0.36f, cabinLength - 0.7f);
            b.TaperedBox(bottom, top, cabinHeight, Pose(0, bodyTop + cabinHeight * 0.5f - 0.02f, cabinOffset), Glass, new Vector2(0, van ? 0.08f : 0.1f));
            // Bumpers, sills and the grille.
            // Bumpers and sills in one low dark band round the body.
            b.Box(new Vector3(width + 0.04f, 0.24f, length + 0.1f), Pose(0, bodyBottom + 0.1f, 0), Trim);
            foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
            {
                var at = new Vector3(sx * (width * 0.5f - 0.12f), 0.36f, sz * (length * 0.5f - 0.85f));
                b.Cylinder(0.36f, 0.26f, Pose(at, new Vector3(0, 0, 90)), Tyre, 6, smooth: false);
            }
        }, g =>
        {
            // Lamps as flat faces on the nose and the tail.
            float fy = bodyTop - 0.16f, fz = -length * 0.5f - 0.01f, ry = bodyTop - 0.14f, rz = length * 0.5f + 0.01f;
            foreach (float sx in new[] { -1f, 1f })
            {
                float cx = sx * (width * 0.5f - 0.3f);
                CityModel.Swatch(g, SignAtlas.Swatch.Headlight);
                g.Quad(new Vector3(cx + 0.19f, fy - 0.07f, fz), new Vector3(cx - 0.19f, fy - 0.07f, fz), new Vector3(cx - 0.19f, fy + 0.07f, fz), new Vector3(cx + 0.19f, fy + 0.07f, fz), tint: Color.white);
                CityModel.Swatch(g, SignAtlas.Swatch.Red);
                g.Quad(new Vector3(cx - 0.17f, ry - 0.06f, rz), new Vector3(cx + 0.17f, ry - 0.06f, rz), new Vector3(cx + 0.17f, ry + 0.06f, rz), new Vector3(cx - 0.17f, ry + 0.06f, rz), tint: Color.white);
            }
            if (taxi)
            {
                CityModel.Swatch(g, SignAtlas.Swatch.Amber);
                g.Box(new Vector3(0.7f, 0.22f, 0.3f), Pose(0, cabinTop + 0.15f, cabinOffset + 0.1f), Color.white);
            }
        }, name).Far(CityModel.Build(b =>
        {
            // The painted body and roof, the glass between, the dark band below: the car's colour and outline.
            b.Box(new Vector3(width, bodyHeight + 0.2f, length), Pose(0, bodyBottom - 0.1f + (bodyHeight + 0.2f) * 0.5f, 0), Color.white);
            var roof = van ? new Vector2(width - 0.08f, cabinLength) : new Vector2(width - 0.36f, cabinLength - 0.7f);
            b.Box(new Vector3(roof.X, 0.08f, roof.Y), Pose(0, cabinTop, cabinOffset + (van ? 0f : 0.1f)), Color.white);
        }, b =>
        {
            var bottom = new Vector2(width - 0.1f, cabinLength);
            var top = van ? new Vector2(width - 0.1f, cabinLength - 0.15f) : new Vector2(width - 0.36f, cabinLength - 0.7f);
            b.TaperedBox(bottom, top, cabinHeight, Pose(0, bodyTop + cabinHeight * 0.5f - 0.02f, cabinOffset), Glass, new Vector2(0, van ? 0.08f : 0.1f));
            b.Box(new Vector3(width + 0.04f, 0.3f, length + 0.1f), Pose(0, 0.2f, 0), Tyre);
        }, null, name + " far"));
    }
}
