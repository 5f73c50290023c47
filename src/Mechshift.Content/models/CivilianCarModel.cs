using System.Numerics;
using Mechshift.Content.Textures;
using Mechshift.Engine.Rendering;
using static Mechshift.Content.Models.Kit;
using L = Mechshift.Content.Textures.SkinLayout;

namespace Mechshift.Content.Models;

public enum CivilianKind { Sedan, Van, Taxi, Hatchback }

/// <summary>
/// Traffic: plain city cars, wheels on the ground at y = 0, nose to -Z. Each car is one mesh in one
/// shared material (the colour is in the vertex tint), so a street full of them costs one draw call
/// per car. Taxis are always yellow with a roof sign.
/// </summary>
public static class CivilianCarModel
{
    public static readonly Color[] paints =
    {
        Color.Hex("#E9ECEF"), Color.Hex("#C8302C"), Color.Hex("#2F5FA8"), Color.Hex("#9AA3AD"),
        Color.Hex("#2E7D4F"), Color.Hex("#2A2B2E"), Color.Hex("#E07B24"),
    };

    public static readonly Color TaxiYellow = Color.Hex("#FFC21A");
    static readonly Color Tyre = Color.Hex("#1E1F22"), Chrome = Color.Hex("#B9BEC4"), Black = Color.Hex("#26272B");

    /// <summary>A car of a kind in one of <see cref="paints"/> (the index wraps; taxis ignore it).</summary>
    public static Blueprint Build(CivilianKind kind, int paintIndex)
    {
        var paint = kind == CivilianKind.Taxi ? TaxiYellow : paints[((paintIndex % paints.Length) + paints.Length) % paints.Length];
        var root = new PartAuthor(kind + (kind == CivilianKind.Taxi ? "" : paintIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var mat = SharedMaterials.CivilianCar;
        var body = root.Paint(mat, L.Panel);
        body.color = paint;
        var glass = root.Paint(mat, L.Pattern);
        var headlamps = root.Paint(mat, L.Uv(L.Detail, 0.05f, 0.05f, 0.95f, 0.32f));
        var taillamps = root.Paint(mat, L.Uv(L.Detail, 0.05f, 0.72f, 0.95f, 0.92f));
        var dark = root.Paint(mat, L.Uv(L.Panel, 0.1f, 0.85f, 0.9f, 0.98f));

        // Shapes: length, width, body height, cabin length, cabin height, cabin offset.
        var (len, wid, bodyH, cabLen, cabH, cabZ) = kind switch
        {
            CivilianKind.Van => (4.8f, 2.0f, 1.0f, 3.9f, 1.05f, 0.35f),
            CivilianKind.Hatchback => (3.8f, 1.8f, 0.7f, 2.0f, 0.62f, 0.35f),
            _ => (4.5f, 1.85f, 0.68f, 2.2f, 0.6f, 0.1f),
        };
        float floor = 0.3f, top = floor + bodyH;
        body.Box(V(wid, bodyH, len), P(0, floor + bodyH * 0.5f, 0), bevel: 0.08f);
        // The cabin narrows to the roof; glass goes on its faces, paint on the roof and pillars.
        float rw = wid * 0.86f;
        glass.TaperedBox(new Vector2(rw, cabLen), new Vector2(rw * 0.9f, cabLen * (kind == CivilianKind.Van ? 0.95f : 0.62f)), cabH, P(0, top + cabH * 0.5f, cabZ), topOffset: new Vector2(0, kind == CivilianKind.Hatchback ? cabLen * 0.15f : 0));
        body.Box(V(rw * 0.92f, 0.07f, cabLen * (kind == CivilianKind.Van ? 0.95f : 0.6f)), P(0, top + cabH + 0.02f, cabZ + (kind == CivilianKind.Hatchback ? cabLen * 0.15f : 0)), bevel: 0.02f);
        foreach (int side in new[] { -1, 1 })
        {
            headlamps.Box(V(0.36f, 0.14f, 0.05f), P(side * wid * 0.34f, floor + bodyH * 0.7f, -len * 0.5f - 0.01f));
            taillamps.Box(V(0.3f, 0.16f, 0.05f), P(side * wid * 0.36f, floor + bodyH * 0.65f, len * 0.5f + 0.01f));
        }
        dark.Box(V(wid + 0.06f, 0.18f, 0.22f), P(0, floor + 0.12f, -len * 0.5f), tint: Black);
        dark.Box(V(wid + 0.06f, 0.18f, 0.22f), P(0, floor + 0.12f, len * 0.5f), tint: Black);
        float wz = len * 0.5f - 0.8f;
        var wheelNodes = new List<string>(4);
        foreach (float z in new[] { -wz, wz })
        foreach (int side in new[] { -1, 1 })
        {
            var wheel = root.Child(WheelNames[wheelNodes.Count], V(side * (wid * 0.5f - 0.08f), WheelRadius, z));
            wheelNodes.Add(wheel.name);
        }
        if (kind == CivilianKind.Taxi)
        {
            var sign = root.Paint(mat, L.Uv(L.Decal, 0.1f, 0.1f, 0.9f, 0.5f));
            sign.color = TaxiYellow;
            sign.TaperedBox(new Vector2(0.7f, 0.3f), new Vector2(0.6f, 0.22f), 0.22f, P(0, top + cabH + 0.16f, cabZ));
            var checks = root.Paint(mat, L.Uv(L.Decal, 0f, 0.54f, 1f, 0.7f));
            checks.color = TaxiYellow;
            foreach (int side in new[] { -1, 1 }) checks.Box(V(0.02f, 0.16f, len * 0.8f), P(side * (wid * 0.5f + 0.005f), floor + bodyH * 0.55f, 0));
        }
        // Far off a car is its painted body, the glass and the roof: plain boxes in the same colours.
        root.standInFrom = 60f;
        var farBody = root.PaintFar(mat, L.Panel);
        farBody.color = paint;
        farBody.Box(V(wid, bodyH + 0.2f, len), P(0, floor - 0.1f + (bodyH + 0.2f) * 0.5f, 0));
        farBody.Box(V(rw * 0.92f, 0.07f, cabLen * (kind == CivilianKind.Van ? 0.95f : 0.6f)), P(0, top + cabH + 0.02f, cabZ + (kind == CivilianKind.Hatchback ? cabLen * 0.15f : 0)));
        root.PaintFar(mat, L.Pattern).TaperedBox(new Vector2(rw, cabLen), new Vector2(rw * 0.9f, cabLen * (kind == CivilianKind.Van ? 0.95f : 0.62f)), cabH, P(0, top + cabH * 0.5f, cabZ), topOffset: new Vector2(0, kind == CivilianKind.Hatchback ? cabLen * 0.15f : 0));
        var blueprint = root.ToBlueprint();
        // Every wheel of every car is the same mesh, so a street of traffic draws its wheels in one instanced call.
        foreach (var n in wheelNodes)
        {
            var node = blueprint.root.Find(n)!;
            node.meshes.Add((Wheel.Value, mat));
            node.standIns[Wheel.Value] = WheelLods.Value;
        }
        return blueprint;
    }

    /// <summary>Wheel nodes, front pair first (left, right), then the rear pair; each turns about its own X axis.</summary>
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };
    public const float WheelRadius = 0.34f;

    static readonly Lazy<Mesh> Wheel = new(() =>
    {
        var b = new MeshBuilder { uvRegion = L.Uv(L.Panel, 0.1f, 0.85f, 0.9f, 0.98f) };
        b.Cylinder(WheelRadius, 0.26f, P(0, 0, 0, 0, 0, 90), tint: Tyre, segments: 14);
        // Hubs on both faces, so one mesh serves the left and the right side.
        foreach (int side in new[] { -1, 1 })
            b.Cylinder(WheelRadius * 0.6f, 0.03f, P(side * 0.125f, 0, 0, 0, 0, 90), tint: Chrome, segments: 10);
        // A spoke bar across each hub, so the turning shows.
        b.Box(V(0.28f, 0.06f, WheelRadius * 1.1f), P(0, 0, 0), tint: Chrome);
        return b.ToMesh("civilian wheel");
    });

    /// <summary>
    /// Past a few car lengths a wheel is a dark disc under the wing: a plain eight-sided tyre stands in,
    /// and far off, where a wheel is a few pixels, nothing does.
    /// </summary>
    static readonly Lazy<MeshLod[]> WheelLods = new(() =>
    {
        var b = new MeshBuilder { uvRegion = L.Uv(L.Panel, 0.1f, 0.85f, 0.9f, 0.98f) };
        b.Cylinder(WheelRadius, 0.26f, P(0, 0, 0, 0, 0, 90), tint: Tyre, segments: 8);
        return [new MeshLod(b.ToMesh("civilian wheel far"), 35f), new MeshLod(null, 200f)];
    });
}
