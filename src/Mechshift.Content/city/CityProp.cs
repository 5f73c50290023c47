namespace Mechshift.Content.City;

public enum StreetPropKind { Lamp, Tree, Bench, Bin, ParkedCar, TrafficLight, Hydrant, ParkLamp, Planter }

/// <summary>
/// A piece of street furniture: where it stands, which way it faces (yaw in degrees, as the level files'
/// headings: 0 faces north, 90 west) and how much ground it takes (radius), so checks can keep it clear.
/// </summary>
public readonly record struct CityProp(StreetPropKind kind, float x, float z, float yaw, float radius, int variant)
{
    /// <summary>Half length and half width of a parked car, nose along its yaw.</summary>
    public const float CarHalfLength = 2.45f, CarHalfWidth = 1.0f;

    /// <summary>Tree variants: the low bits pick the shape; this bit marks a tree in a lawn or planter (no pavement pit).</summary>
    public const int TreeShapeMask = 3, TreeInBed = 4;

    /// <summary>Distance from a ground point to the prop's footprint (a box for cars, a disc for the rest); 0 inside.</summary>
    public float DistanceTo(float px, float pz)
    {
        if (kind != StreetPropKind.ParkedCar) return MathF.Max(0f, MathF.Sqrt((px - x) * (px - x) + (pz - z) * (pz - z)) - radius);
        float a = yaw * MathF.PI / 180f;
        // Into the car's frame: forward is (-sin, -cos), right is (cos, -sin).
        float dx = px - x, dz = pz - z;
        float along = -dx * MathF.Sin(a) - dz * MathF.Cos(a), side = dx * MathF.Cos(a) - dz * MathF.Sin(a);
        float ea = MathF.Max(0f, MathF.Abs(along) - CarHalfLength), es = MathF.Max(0f, MathF.Abs(side) - CarHalfWidth);
        return MathF.Sqrt(ea * ea + es * es);
    }

    /// <summary>Points on the rim of the footprint (and its centre), for checks against the road bands.</summary>
    public IEnumerable<(float x, float z)> Outline()
    {
        yield return (x, z);
        float a = yaw * MathF.PI / 180f;
        var fwd = (x: -MathF.Sin(a), z: -MathF.Cos(a));
        var right = (x: MathF.Cos(a), z: -MathF.Sin(a));
        float hl = kind == StreetPropKind.ParkedCar ? CarHalfLength : radius, hw = kind == StreetPropKind.ParkedCar ? CarHalfWidth : radius;
        foreach (var (sl, sw) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1), (1, 0), (-1, 0), (0, 1), (0, -1) })
            yield return (x + fwd.x * hl * sl + right.x * hw * sw, z + fwd.z * hl * sl + right.z * hw * sw);
    }
}
