using System.Numerics;

namespace Mechshift.Content.City;

/// <summary>Which way along the street grid something travels. North is -Z, east +X.</summary>
public enum StreetHeading { North, East, South, West }

/// <summary>
/// The drivable and walkable shape of the street grid: junctions where the road lines cross, one lane each
/// way at <see cref="LaneOffset"/> right of the centre line (traffic keeps right), stop lines before each
/// junction, and the pavement line people walk along, which meets the zebra crossings at the corners.
/// Junctions are indexed west to east (ix) and north to south (iz), 0 to <see cref="Count"/> - 1.
/// </summary>
public static class StreetGrid
{
    public const int Count = CityPlan.RoadsPerAxis;
    public const float LaneOffset = CityPlan.LaneOffset;
    /// <summary>Centre of a junction to its edge: half the road's width.</summary>
    public const float JunctionHalf = CityPlan.RoadWidth * 0.5f;
    /// <summary>Centre of a junction to the painted stop line of an incoming lane.</summary>
    public const float StopLine = JunctionHalf + 4.1f;
    /// <summary>Road centre line to the walking line on the pavement, clear of lamps, trees and benches.</summary>
    public const float WalkOffset = JunctionHalf + 3.8f;
    /// <summary>Junction centre to the middle of its zebra crossings.</summary>
    public const float CrossingOffset = JunctionHalf + 2.1f;
    /// <summary>Junction centre to junction centre.</summary>
    public const float Pitch = CityPlan.RoadPitch;

    public static Vector3 Junction(int ix, int iz) => new(CityPlan.RoadLines[ix], 0f, CityPlan.RoadLines[iz]);

    public static bool Inside(int ix, int iz) => ix >= 0 && iz >= 0 && ix < Count && iz < Count;

    public static Vector3 Direction(StreetHeading h) => h switch
    {
        StreetHeading.North => new Vector3(0, 0, -1),
        StreetHeading.East => new Vector3(1, 0, 0),
        StreetHeading.South => new Vector3(0, 0, 1),
        _ => new Vector3(-1, 0, 0),
    };

    public static StreetHeading Right(StreetHeading h) => (StreetHeading)(((int)h + 1) & 3);
    public static StreetHeading Left(StreetHeading h) => (StreetHeading)(((int)h + 3) & 3);
    public static StreetHeading Opposite(StreetHeading h) => (StreetHeading)(((int)h + 2) & 3);

    /// <summary>The signal axis that governs traffic travelling this way.</summary>
    public static SignalAxis Axis(StreetHeading h) => h is StreetHeading.East or StreetHeading.West ? SignalAxis.X : SignalAxis.Z;

    /// <summary>The junction one block away, which may lie outside the grid.</summary>
    public static (int ix, int iz) Next(int ix, int iz, StreetHeading h) => h switch
    {
        StreetHeading.North => (ix, iz - 1),
        StreetHeading.East => (ix + 1, iz),
        StreetHeading.South => (ix, iz + 1),
        _ => (ix - 1, iz),
    };

    /// <summary>True when a road leads from the junction this way to another junction (not into the boundary wall).</summary>
    public static bool HasLeg(int ix, int iz, StreetHeading h)
    {
        var (nx, nz) = Next(ix, iz, h);
        return Inside(nx, nz);
    }

    /// <summary>The lane's centre line at the junction's edge, leaving it heading <paramref name="h"/>.</summary>
    public static Vector3 LaneExit(Vector3 junction, StreetHeading h) => junction + Direction(h) * JunctionHalf + Direction(Right(h)) * LaneOffset;

    /// <summary>The lane's centre line at the junction's edge, arriving heading <paramref name="h"/>.</summary>
    public static Vector3 LaneEntry(Vector3 junction, StreetHeading h) => junction - Direction(h) * JunctionHalf + Direction(Right(h)) * LaneOffset;

    /// <summary>Length of the lane between two neighbouring junctions.</summary>
    public const float LegLength = Pitch - 2f * JunctionHalf;

    /// <summary>A pavement corner of a junction: <paramref name="qx"/> and <paramref name="qz"/> (±1) pick the quadrant.</summary>
    public static Vector3 Corner(int ix, int iz, int qx, int qz) => Junction(ix, iz) + new Vector3(qx * WalkOffset, 0f, qz * WalkOffset);

    /// <summary>Heading from one point to another along an axis.</summary>
    public static StreetHeading HeadingOf(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (MathF.Abs(d.X) >= MathF.Abs(d.Z)) return d.X >= 0 ? StreetHeading.East : StreetHeading.West;
        return d.Z >= 0 ? StreetHeading.South : StreetHeading.North;
    }
}
