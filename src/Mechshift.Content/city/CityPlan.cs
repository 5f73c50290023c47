using System.Numerics;

namespace Mechshift.Content.City;

/// <summary>
/// The street grid every level is laid out on: a 600 m square inside boundary walls, seven roads each
/// way on an 86 m pitch with the centre road through the origin, so blocks are 70 m across. Levels put
/// their markers and paths on these lines; the city builder puts buildings between them.
/// North is -Z (an object at heading 0 faces north), east is +X.
/// </summary>
public static class CityPlan
{
    public const float HalfSize = 300f;
    public const float RoadPitch = 86f;
    public const float RoadWidth = 16f;
    public const float SidewalkWidth = 3f;
    public const float LaneOffset = 4f;
    public const int RoadsPerAxis = 7;

    /// <summary>Centre lines of the roads, west to east (and north to south).</summary>
    public static readonly float[] RoadLines = BuildRoadLines();

    static float[] BuildRoadLines()
    {
        var lines = new float[RoadsPerAxis];
        for (int i = 0; i < RoadsPerAxis; i++) lines[i] = (i - RoadsPerAxis / 2) * RoadPitch;
        return lines;
    }

    /// <summary>True when the point lies on a road surface (not a block or sidewalk).</summary>
    public static bool IsOnRoad(Vector3 p) => NearLine(p.X) || NearLine(p.Z);

    static bool NearLine(float v)
    {
        foreach (var l in RoadLines)
            if (MathF.Abs(v - l) <= RoadWidth / 2f) return true;
        return false;
    }

    public static bool IsInside(Vector3 p, float margin = 0f) =>
        MathF.Abs(p.X) <= HalfSize - margin && MathF.Abs(p.Z) <= HalfSize - margin;
}
