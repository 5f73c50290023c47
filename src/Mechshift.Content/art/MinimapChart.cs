using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Engine.Rendering;

namespace Mechshift.Content.Art;

/// <summary>
/// The city seen from above as a chart: blocks, streets and the boundary, one texel per
/// <see cref="MetresPerTexel"/> metres, north (-Z) at the top. Painted once and shared.
/// </summary>
public static class MinimapChart
{
    public const float MetresPerTexel = 1f;
    public const int Size = 640;

    static readonly Color Outside = Color.Hex("#070C18"), Block = Color.Hex("#1C2A4A"), Street = Color.Hex("#5C6C8C"),
        Walk = Color.Hex("#34456A"), Park = Color.Hex("#1F5A43"), Wall = Color.Hex("#9FB3D9");

    static readonly Lazy<Texture> chart = new(Paint);

    public static Texture Texture => chart.Value;

    /// <summary>Texel of a world point (x east, z south).</summary>
    public static (float u, float v) ToTexel(float x, float z) => (x / MetresPerTexel + Size / 2f, z / MetresPerTexel + Size / 2f);

    static Texture Paint()
    {
        var t = new Texture(Size, Size, "minimap-chart") { mipmaps = false, wrap = TextureWrap.Clamp };
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f - Size / 2f) * MetresPerTexel, z = (py + 0.5f - Size / 2f) * MetresPerTexel;
                t.SetPixel(px, py, Classify(x, z));
            }
        }
        t.Apply();
        return t;
    }

    static Color Classify(float x, float z)
    {
        float ax = MathF.Abs(x), az = MathF.Abs(z);
        if (ax > CityPlan.HalfSize + 2 || az > CityPlan.HalfSize + 2) return Outside;
        if (ax > CityPlan.HalfSize - 1 || az > CityPlan.HalfSize - 1) return Wall;
        float dx = DistanceToRoad(x), dz = DistanceToRoad(z);
        float d = MathF.Min(dx, dz);
        if (d <= CityPlan.RoadWidth / 2) return Street;
        if (d <= CityPlan.RoadWidth / 2 + CityPlan.SidewalkWidth) return Walk;
        // The block south-west of the centre crossing is the park.
        return x is > -CityPlan.RoadPitch and < 0 && z is > 0 and < CityPlan.RoadPitch ? Park : Block;
    }

    static float DistanceToRoad(float v)
    {
        float best = float.MaxValue;
        foreach (var l in CityPlan.RoadLines) best = MathF.Min(best, MathF.Abs(v - l));
        return best;
    }
}
