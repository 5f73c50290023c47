using System.Numerics;

namespace Mechshift.Game.Platform.Traffic;

/// <summary>
/// One stretch of a car's route: a straight lane between junctions or a quarter circle through a junction
/// (a tight one turning right, a wide one turning left). Positions are exact by distance, so speeds are true.
/// </summary>
public readonly struct RoadPiece
{
    public readonly Vector3 start, end, centre;
    public readonly float radius, length;
    public readonly bool arc;

    RoadPiece(Vector3 start, Vector3 end, Vector3 centre, float radius, float length, bool arc)
    {
        this.start = start;
        this.end = end;
        this.centre = centre;
        this.radius = radius;
        this.length = length;
        this.arc = arc;
    }

    public static RoadPiece Straight(Vector3 from, Vector3 to) => new(from, to, default, 0f, Vector3.Distance(from, to), false);

    /// <summary>A quarter circle from <paramref name="from"/> to <paramref name="to"/> about <paramref name="centre"/> (both the same distance from it).</summary>
    public static RoadPiece Quarter(Vector3 from, Vector3 to, Vector3 centre)
    {
        float r = Vector3.Distance(from, centre);
        return new RoadPiece(from, to, centre, r, r * MathF.PI * 0.5f, true);
    }

    /// <summary>The point <paramref name="s"/> metres along, and the direction of travel there.</summary>
    public Vector3 PointAt(float s, out Vector3 tangent)
    {
        float k = length <= 0f ? 1f : Math.Clamp(s / length, 0f, 1f);
        if (!arc)
        {
            tangent = length <= 0f ? Vector3.UnitZ : (end - start) / length;
            return Vector3.Lerp(start, end, k);
        }
        var a = (start - centre) / radius;
        var b = (end - centre) / radius;
        float phi = k * MathF.PI * 0.5f;
        float c = MathF.Cos(phi), sn = MathF.Sin(phi);
        tangent = b * c - a * sn;
        return centre + (a * c + b * sn) * radius;
    }
}
